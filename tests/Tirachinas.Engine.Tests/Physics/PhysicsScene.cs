/*
 * Builds ready-made objects for physics tests and records the callbacks they receive. Body and
 * Static create an object, place it, let AddShape give it a collider and add a Recorder; Body
 * alone adds a Rigidbody2D. A test then runs frames and reads the results through Rec, Rb and Pos.
 * The Recorder's Update keeps the latest velocity so that a later collision can be paired with the
 * speed seen before it.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.Physics;

/// <summary>Builders of small physics scenes and a component that records what physics tells it.</summary>
static class PhysicsScene
{
    public const float Dt = 0.02f;

    public static SceneObject Body(App app, string name, Vector2 position, string shape = "circle", bool kinematic = false, float gravityScale = 1f)
    {
        var o = new SceneObject(app, name);
        o.Transform.Position = new Vector3(position, 0f);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.IsKinematic = kinematic;
        rb.GravityScale = gravityScale;
        AddShape(o, shape);
        o.AddComponent<Recorder>();
        return o;
    }

    /// <summary>
    /// Without a Rigidbody2D, so Rb must not be used on the result. The "edge" and "wide" shapes
    /// reach 5 units to either side of the position, enough to serve as ground.
    /// </summary>
    public static SceneObject Static(App app, string name, Vector2 position, string shape = "box")
    {
        var o = new SceneObject(app, name);
        o.Transform.Position = new Vector3(position, 0f);
        AddShape(o, shape);
        o.AddComponent<Recorder>();
        return o;
    }

    /// <summary>Unit-sized shapes: each fits in the square of side 1 around the object's origin.</summary>
    public static Collider2D AddShape(SceneObject o, string shape) => shape switch
    {
        "circle" => Set(o.AddComponent<CircleCollider2D>(), c => c.Radius = 0.5f),
        "box" => Set(o.AddComponent<BoxCollider2D>(), c => c.Size = Vector2.One),
        "polygon" => Set(o.AddComponent<PolygonCollider2D>(), c => c.Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(0f, 0.1f), new(-0.5f, 0.5f)]),
        "capsule" => Set(o.AddComponent<CapsuleCollider2D>(), c => c.Size = new Vector2(0.5f, 1f)),
        "edge" => Set(o.AddComponent<EdgeCollider2D>(), c => c.Points = [new(-5f, 0f), new(0f, 0f), new(5f, 0f)]),
        "wide" => Set(o.AddComponent<BoxCollider2D>(), c => c.Size = new Vector2(10f, 1f)),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// Returns the collider it has just configured, so each arm of the switch in AddShape stays a
    /// single expression.
    /// </summary>
    static T Set<T>(T c, Action<T> set) { set(c); return c; }

    public static Recorder Rec(this SceneObject o) => o.GetComponent<Recorder>()!;
    public static Rigidbody2D Rb(this SceneObject o) => o.GetComponent<Rigidbody2D>()!;
    public static Vector2 Pos(this SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);
}

/// <summary>Keeps every physics and pointer callback its object receives, with the frame it came in.</summary>
sealed class Recorder : Component
{
    /// <summary>
    /// The names turn around here: what the collision calls OtherCollider is stored as Own, and its
    /// Collider as Other.
    /// </summary>
    public readonly List<(Collider2D Other, Collider2D Own, Vector2 Relative, string Tag, Rigidbody2D? Body)> Hits = new();
    public readonly List<Collider2D> Triggers = new();
    public readonly List<int> DragFrames = new();
    public readonly List<int> UpFrames = new();

    /// <summary>The body's velocity as the last Update saw it (after the latest physics step).</summary>
    public Vector2 LastVelocity;
    /// <summary>
    /// Set by the first collision alone and zero until then; later hits leave it as it is.
    /// </summary>
    public Vector2 VelocityAtHit;

    protected internal override void Update()
    {
        var rb = GetComponent<Rigidbody2D>();
        if (rb != null) LastVelocity = rb.Velocity;
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        // The count is tested before the hit is added, so this runs for the first hit only. It
        // copies the value from the last Update instead of asking the body, whose velocity may
        // already have changed.
        if (Hits.Count == 0) VelocityAtHit = LastVelocity;
        Hits.Add((collision.Collider, collision.OtherCollider, collision.RelativeVelocity, collision.Tag, collision.Rigidbody));
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Triggers.Add(other);
    protected internal override void OnPointerDrag() => DragFrames.Add(Time.FrameCount);
    protected internal override void OnPointerUp() => UpFrames.Add(Time.FrameCount);
}
