namespace Tirachinas.Engine;

/// <summary>A colour drawn between two colours: one random blend per draw, the same for all four channels.</summary>
public readonly record struct MinMaxColor(Color A, Color B)
{
    public static MinMaxColor Constant(Color color) => new(color, color);

    public static implicit operator MinMaxColor(Color color) => new(color, color);

    public Color At(float t) => Color.Lerp(A, B, t);
}
