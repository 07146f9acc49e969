using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Orthographic camera looking down the z axis from its transform's (x, y). The view is
/// <see cref="OrthographicSize"/> × 2 world units high and <see cref="Aspect"/> times as wide.
/// Screen points are pixels with the origin at the bottom left (as <see cref="Input"/> reports them);
/// viewport points run from (0, 0) bottom-left to (1, 1) top-right. The first enabled camera of a
/// scene becomes its <see cref="Scene.MainCamera"/>. Conversions allocate nothing.
/// </summary>
public sealed class Camera2D : Component
{
    float? aspectOverride;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>View width over height: the screen's unless set; <see cref="ResetAspect"/> goes back to the screen's.</summary>
    public float Aspect
    {
        get => aspectOverride ?? ScreenAspect;
        set => aspectOverride = value;
    }

    /// <summary>Goes back to the screen's aspect.</summary>
    public void ResetAspect() => aspectOverride = null;

    float ScreenAspect => App.ScreenHeight > 0 ? App.ScreenWidth / (float)App.ScreenHeight : 1f;

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    Vector2 ScreenSize => new(App.ScreenWidth, App.ScreenHeight);

    /// <summary>The camera's centre in the world.</summary>
    public Vector2 Center
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
    }

    /// <summary>Screen pixels (origin bottom-left) to a world point with z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var v = ScreenToViewportPoint(screen);
        return ViewportToWorldPoint(v);
    }

    /// <summary>A world point to screen pixels (origin bottom-left).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => WorldToViewportPoint(world) * ScreenSize;

    /// <summary>Screen pixels (origin bottom-left) to the viewport (0..1 across the screen).</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var s = ScreenSize;
        return new Vector2(s.X > 0 ? screen.X / s.X : 0f, s.Y > 0 ? screen.Y / s.Y : 0f);
    }

    /// <summary>The viewport (0..1) to screen pixels (origin bottom-left).</summary>
    public Vector2 ViewportToScreenPoint(Vector2 viewport) => viewport * ScreenSize;

    /// <summary>The viewport (0..1) to a world point with z = 0.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport)
    {
        var c = Center;
        return new Vector3(c.X + (viewport.X * 2f - 1f) * HalfWidth, c.Y + (viewport.Y * 2f - 1f) * OrthographicSize, 0f);
    }

    /// <summary>A world point to the viewport (0..1 inside the view); z is ignored.</summary>
    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var c = Center;
        float hw = HalfWidth, hh = OrthographicSize;
        return new Vector2(
            hw != 0f ? ((world.X - c.X) / hw + 1f) * 0.5f : 0.5f,
            hh != 0f ? ((world.Y - c.Y) / hh + 1f) * 0.5f : 0.5f);
    }

    /// <summary>World to the backend's pixels (origin top-left, y down): what drawing uses.</summary>
    internal Matrix3x2 WorldToPixels()
    {
        var c = Center;
        float w = App.ScreenWidth, h = App.ScreenHeight;
        float hw = HalfWidth, hh = OrthographicSize;
        float sx = hw != 0f ? w / (2f * hw) : 0f;
        float sy = hh != 0f ? h / (2f * hh) : 0f;
        return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(sx, -sy) * Matrix3x2.CreateTranslation(w * 0.5f, h * 0.5f);
    }

    protected internal override void OnEnable()
    {
        var scene = SceneObject.Scene ?? App.ActiveSceneOrNull;
        if (scene != null && (scene.MainCamera is null || !scene.MainCamera.IsActiveAndEnabled)) scene.MainCamera = this;
    }

    protected internal override void OnDisable()
    {
        var scene = SceneObject.Scene ?? App.ActiveSceneOrNull;
        if (scene is null || scene.MainCamera != this) return;
        scene.MainCamera = null;
        foreach (var other in App.FindAll<Camera2D>())
            if (other != this && other.IsActiveAndEnabled) { scene.MainCamera = other; break; }
    }
}
