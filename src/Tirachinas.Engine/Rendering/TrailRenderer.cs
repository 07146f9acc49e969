using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Leaves a fading band behind its object: the object's world position is recorded each frame (when
/// it has moved at least <see cref="MinVertexDistance"/>) and kept for <see cref="Time"/> seconds of
/// game time, so the trail stands still while the game is paused. Drawn from the object
/// (<see cref="StartWidth"/>, <see cref="StartColor"/>) to the oldest point (<see cref="EndWidth"/>,
/// <see cref="EndColor"/>). Points live in a ring buffer that grows only while the trail gets longer.
/// </summary>
public sealed class TrailRenderer : Renderer2D
{
    Vector2[] points = new Vector2[64];
    double[] stamps = new double[64];
    int oldest, count;
    Vector2[] drawPoints = new Vector2[65];
    float[] drawAlong = new float[65];

    /// <summary>How long a point stays, in seconds of game time.</summary>
    public new float Time { get; set; } = 1f;

    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>World distance the object must move before a new point is kept.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are recorded; off lets the existing trail fade out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Recorded points (for tests and tools).</summary>
    public int PointCount => count;

    /// <summary>Forgets every recorded point.</summary>
    public void Clear()
    {
        oldest = 0;
        count = 0;
    }

    protected internal override void LateUpdate()
    {
        double now = App.Time.Now;
        Trim(now);
        if (!Emitting) return;
        var pos = DrawnPosition();
        if (count > 0 && Vector2.DistanceSquared(Newest, pos) < MinVertexDistance * MinVertexDistance) return;
        Push(pos, now);
    }

    // Where the object is drawn this frame: a flying body is shown between physics steps, and the
    // trail must start at the drawn ball, not ahead of it.
    Vector2 DrawnPosition()
    {
        var p = Transform.Position;
        var pos = new Vector2(p.X, p.Y);
        float rot = 0f;
        var scene = SceneObject.Scene ?? App.ActiveSceneOrNull;
        if (scene != null) DrawContext.Interpolate(SceneObject, scene.Physics.Interpolation, ref pos, ref rot);
        return pos;
    }

    Vector2 Newest => points[(oldest + count - 1) % points.Length];

    void Trim(double now)
    {
        while (count > 0 && now - stamps[oldest] > Time)
        {
            oldest = (oldest + 1) % points.Length;
            count--;
        }
    }

    void Push(Vector2 pos, double now)
    {
        if (count == points.Length) Grow();
        int i = (oldest + count) % points.Length;
        points[i] = pos;
        stamps[i] = now;
        count++;
    }

    void Grow()
    {
        var np = new Vector2[points.Length * 2];
        var ns = new double[points.Length * 2];
        for (int k = 0; k < count; k++)
        {
            int i = (oldest + k) % points.Length;
            np[k] = points[i];
            ns[k] = stamps[i];
        }
        points = np;
        stamps = ns;
        oldest = 0;
        drawPoints = new Vector2[np.Length + 1];
        drawAlong = new float[np.Length + 1];
    }

    internal override void Draw(DrawContext context)
    {
        double now = App.Time.Now;
        Trim(now);
        if (count == 0 || Time <= 0f) return;
        int n = 0;
        // From the object back to the oldest point.
        if (Emitting)
        {
            var head = DrawnPosition();
            if (Vector2.DistanceSquared(head, Newest) > 1e-8f)
            {
                drawPoints[n] = head;
                drawAlong[n++] = 0f;
            }
        }
        for (int k = count - 1; k >= 0; k--)
        {
            int i = (oldest + k) % points.Length;
            drawPoints[n] = points[i];
            drawAlong[n++] = Mathf.Clamp01((float)((now - stamps[i]) / Time));
        }
        if (n < 2) return;
        var batch = context.Batch;
        batch.Use(null);
        StripMesh.Add(batch, context.WorldToPixels, drawPoints.AsSpan(0, n), drawAlong.AsSpan(0, n), StartWidth, EndWidth, StartColor, EndColor);
        batch.Flush();
    }
}
