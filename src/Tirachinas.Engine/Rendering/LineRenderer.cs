using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// A polyline through world points (or points local to its object when <see cref="UseWorldSpace"/>
/// is off), drawn as a band from <see cref="StartWidth"/>/<see cref="StartColor"/> at the first point to
/// <see cref="EndWidth"/>/<see cref="EndColor"/> at the last. Changing <see cref="PositionCount"/>
/// may allocate; drawing does not.
/// </summary>
public sealed class LineRenderer : Renderer2D
{
    Vector3[] positions = new Vector3[2];
    Vector2[] scratch = new Vector2[2];
    float[] along = new float[2];
    int count = 2;

    /// <summary>Number of points; growing it past the current storage reallocates, so set it up front. New points start at the origin.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line cannot have a negative number of points.");
            if (value > positions.Length)
            {
                Array.Resize(ref positions, value);
                scratch = new Vector2[value];
                along = new float[value];
            }
            for (int i = count; i < value; i++) positions[i] = Vector3.Zero;
            count = value;
        }
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");
        return positions[index];
    }

    /// <summary>Replaces every point, setting <see cref="PositionCount"/> to the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>Width (world units) and colour at the first and last point, blended along the line.</summary>
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Stretched along the line (u from start to end, v across); null draws solid colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Points are world positions (default) or positions local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    internal override void Draw(DrawContext context)
    {
        if (count < 2) return;
        for (int i = 0; i < count; i++)
        {
            var p = positions[i];
            if (!UseWorldSpace) p = Transform.TransformPoint(p);
            scratch[i] = new Vector2(p.X, p.Y);
            along[i] = i / (float)(count - 1);
        }
        var batch = context.Batch;
        batch.Use(Texture);
        StripMesh.Add(batch, context.WorldToPixels, scratch.AsSpan(0, count), along.AsSpan(0, count), StartWidth, EndWidth, StartColor, EndColor);
        batch.Flush();
    }
}
