using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Pointer on colliders: the press of the primary pointer picks the top collider under it (triggers
/// included) through the scene's main camera; its object then gets <see cref="Component.OnPointerDrag"/>
/// every frame while the pointer is held (the press frame too) and <see cref="Component.OnPointerUp"/>
/// once on release, wherever the pointer is by then. The UI does not block it.
/// </summary>
sealed class PointerRouter
{
    readonly PhysicsWorld physics;
    SceneObject? pressed;
    Collider2D? pressedCollider;

    public PointerRouter(PhysicsWorld physics) => this.physics = physics;

    /// <summary>The object holding the pointer, if any.</summary>
    public SceneObject? Pressed => pressed;

    public void Process()
    {
        var input = physics.App.Input;
        if (input.GetMouseButtonDown(0))
        {
            pressed = null;
            pressedCollider = null;
            var cam = physics.Scene.MainCamera;
            if (cam != null && cam.IsActiveAndEnabled)
            {
                var w = cam.ScreenToWorldPoint(input.MousePosition);
                var hit = physics.OverlapPoint(new Vector2(w.X, w.Y));
                if (hit != null)
                {
                    pressedCollider = hit;
                    pressed = hit.SceneObject;
                }
            }
        }
        if (pressed is null) return;

        var target = pressed;
        if (input.GetMouseButton(0))
        {
            Send(target, pressedCollider, up: false);
        }
        else
        {
            pressed = null;
            var col = pressedCollider;
            pressedCollider = null;
            Send(target, col, up: true);
        }
    }

    static void Send(SceneObject obj, Collider2D? collider, bool up)
    {
        Deliver(obj, up);
        var rbObj = collider?.OwnerRigidbody?.SceneObject;
        if (rbObj != null && rbObj != obj) Deliver(rbObj, up);
    }

    static void Deliver(SceneObject obj, bool up)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Awoken) continue;
            if (up) c.OnPointerUp();
            else c.OnPointerDrag();
        }
    }

    /// <summary>Drops the press when its object goes away.</summary>
    public void Forget(SceneObject obj)
    {
        if (pressed == obj && obj.IsDestroyed)
        {
            pressed = null;
            pressedCollider = null;
        }
    }
}
