namespace Tirachinas.Engine;

/// <summary>A value drawn between two bounds (both included); equal bounds make a constant.</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public static MinMaxFloat Constant(float value) => new(value, value);

    public static implicit operator MinMaxFloat(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> in 0..1 between the bounds.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}
