using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>A loaded scene: its name and place in the app's scene order, its physics world and main camera.</summary>
public sealed class Scene
{
    internal Scene(App app, string name, int buildIndex)
    {
        App = app;
        Name = name;
        BuildIndex = buildIndex;
        Physics = new PhysicsWorld(app, this);
    }

    public App App { get; }
    public string Name { get; }
    /// <summary>Place of the scene in the app's order of registration, from 0.</summary>
    public int BuildIndex { get; }
    /// <summary>The scene's own physics world, made with the scene and disposed when the next one loads.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The camera the world is drawn and picked through; the first enabled camera claims it.</summary>
    public Camera2D? MainCamera { get; set; }

    /// <summary>Colour the frame is cleared to before the world is drawn.</summary>
    public Color Background { get; set; } = new(0.53f, 0.75f, 0.92f);

    /// <summary>The scene's gravity in world units per second squared; (0, -9.81) unless set.</summary>
    public Vector2 Gravity
    {
        get => Physics.Gravity;
        set => Physics.Gravity = value;
    }

    public override string ToString() => Name;
}
