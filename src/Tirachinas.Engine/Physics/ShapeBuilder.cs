using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace Tirachinas.Engine;

/// <summary>
/// Turns a collider's local outline into fixtures on the body it belongs to. Points are given in the
/// collider object's local units (offset included); the builder applies the transform's lossy scale
/// and, for a collider on a child of the body's object, the child's placement relative to the body.
/// Runs only when a shape changes. The collider's previous fixtures are reshaped in place where the
/// kind matches (a resized box or circle allocates little or nothing); the rest is made anew.
/// </summary>
sealed class ShapeBuilder
{
    readonly List<NVec> mapped = new(16);
    readonly List<Fixture> spares = new(4);
    readonly Vertices outline = new(16);
    Body body = null!;
    Collider2D collider = null!;
    List<Fixture> output = null!;
    Transform colliderTransform = null!;
    bool onBodyObject;
    NVec scale;
    NVec bodyPosition;
    float bodyRotation;

    /// <summary>Smallest length or area a shape may have; anything smaller takes no part until it grows.</summary>
    const float Tiny = 1e-5f;

    /// <summary>Starts a build into <paramref name="fixtures"/>, taking the fixtures it holds off their body as spares.</summary>
    public void Begin(Collider2D c, Body target, Transform? bodyTransform, List<Fixture> fixtures)
    {
        spares.Clear();
        foreach (var f in fixtures)
        {
            f.Body?.Remove(f);
            spares.Add(f);
        }
        fixtures.Clear();
        collider = c;
        body = target;
        output = fixtures;
        colliderTransform = c.Transform;
        var ls = colliderTransform.LossyScale;
        scale = new NVec(ls.X, ls.Y);
        onBodyObject = bodyTransform is null || bodyTransform == colliderTransform;
        if (!onBodyObject)
        {
            var p = bodyTransform!.Position;
            bodyPosition = new NVec(p.X, p.Y);
            bodyRotation = bodyTransform.RawEulerZ;
        }
    }

    /// <summary>Drops the spares the new shape did not need.</summary>
    public void End() => spares.Clear();

    /// <summary>A spare fixture of the kind (and, for polygons, vertex count), or null.</summary>
    Fixture? Spare(ShapeType type, int vertices = 0)
    {
        for (int i = 0; i < spares.Count; i++)
        {
            var s = spares[i].Shape;
            if (s.ShapeType != type || (s is PolygonShape p && p.Vertices.Count != vertices)) continue;
            var f = spares[i];
            spares.RemoveAt(i);
            return f;
        }
        return null;
    }

    /// <summary>Largest scale factor, used for radii (a circle stays a circle under uneven scale).</summary>
    public float RadiusScale => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    /// <summary>A point of the collider's local outline in the body's frame.</summary>
    public NVec Map(NVec local)
    {
        if (onBodyObject) return local * scale;
        var w = colliderTransform.TransformPoint(new System.Numerics.Vector3(local, 0f));
        return Mathf.Rotate(new NVec(w.X, w.Y) - bodyPosition, -bodyRotation);
    }

    public void Circle(NVec localCenter, float localRadius)
    {
        float r = localRadius * RadiusScale;
        if (!(r > Tiny)) return;
        var at = Map(localCenter).ToAether();
        if (Spare(ShapeType.Circle) is { } f)
        {
            var circle = (CircleShape)f.Shape;
            circle.Radius = r;
            circle.Position = at;
            Attach(f);
            return;
        }
        Add(new CircleShape(r, 1f) { Position = at });
    }

    /// <summary>A closed outline; concave or many-sided outlines are split into convex pieces.</summary>
    public void Polygon(ReadOnlySpan<NVec> localPoints)
    {
        mapped.Clear();
        foreach (var p in localPoints) mapped.Add(Map(p));
        if (mapped.Count < 3) return;

        var verts = outline;
        verts.Clear();
        foreach (var p in mapped) verts.Add(p.ToAether());
        float area = verts.GetSignedArea();
        if (!(MathF.Abs(area) > Tiny * Tiny)) return;
        if (area < 0f) verts.Reverse();

        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            // The shape copies the outline, so the builder's own list serves every build.
            if (Spare(ShapeType.Polygon, verts.Count) is { } f)
            {
                ((PolygonShape)f.Shape).Vertices = verts;
                Attach(f);
            }
            else Add(new PolygonShape(verts, 1f));
            return;
        }
        verts = new Vertices(outline);
        List<Vertices> pieces;
        try { pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f, false); }
        catch (Exception) { pieces = new List<Vertices> { verts }; } // an outline the splitter rejects falls back to its hull
        foreach (var piece in pieces)
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) > Tiny * Tiny) Add(new PolygonShape(piece, 1f));
    }

    /// <summary>An open chain of segments (one fixture each, joined smoothly through ghost vertices).</summary>
    public void Edges(ReadOnlySpan<NVec> localPoints)
    {
        mapped.Clear();
        foreach (var p in localPoints) mapped.Add(Map(p));
        int n = mapped.Count;
        for (int i = 0; i + 1 < n; i++)
        {
            var a = mapped[i];
            var b = mapped[i + 1];
            if (!((b - a).LengthSquared() > Tiny * Tiny)) continue;
            var spare = Spare(ShapeType.Edge);
            EdgeShape edge;
            if (spare != null)
            {
                edge = (EdgeShape)spare.Shape;
                edge.Set(a.ToAether(), b.ToAether());
            }
            else edge = new EdgeShape(a.ToAether(), b.ToAether());
            edge.HasVertex0 = i > 0;
            edge.Vertex0 = i > 0 ? mapped[i - 1].ToAether() : default;
            edge.HasVertex3 = i + 2 < n;
            edge.Vertex3 = i + 2 < n ? mapped[i + 2].ToAether() : default;
            if (spare != null) Attach(spare);
            else Add(edge);
        }
    }

    void Add(Shape shape) => Attach(new Fixture(shape));

    void Attach(Fixture f)
    {
        f.Tag = collider;
        body.Add(f);
        if (f.IsSensor != collider.IsTrigger) f.IsSensor = collider.IsTrigger;
        f.Friction = collider.Friction;
        f.Restitution = collider.Bounciness;
        // Triggers are kept by the layer's own overlap pass; the engine need not pair them at all.
        var mask = collider.IsTrigger ? Category.None : Category.All;
        if (f.CollidesWith != mask) f.CollidesWith = mask;
        output.Add(f);
    }
}
