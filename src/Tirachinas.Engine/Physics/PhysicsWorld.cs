using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>The scene's physics world. (Being built: bodies, colliders, contacts, queries.)</summary>
public sealed class PhysicsWorld
{
    readonly App app;
    readonly Scene scene;

    internal PhysicsWorld(App app, Scene scene)
    {
        this.app = app;
        this.scene = scene;
    }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>One fixed step of <paramref name="dt"/> seconds, followed by the contact callbacks it produced.</summary>
    internal void Step(float dt) { _ = app; _ = scene; _ = dt; }

    /// <summary>Pointer press/drag/release on colliders, through the scene's main camera.</summary>
    internal void ProcessPointer() { }

    /// <summary>Fraction of a fixed step since the last one, for drawing bodies between steps.</summary>
    internal float Interpolation { get; set; }

    internal void Dispose() { }
}
