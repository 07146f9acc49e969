using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Demo;

/// <summary>
/// Pointer on colliders: a pressed block follows the pointer while held (pulled by its velocity, so
/// it still pushes the others) and is let go on release.
/// </summary>
public sealed class DemoArrastre : Component
{
    public float rigidez = 12f;
    Rigidbody2D? cuerpo;

    protected override void Awake() => cuerpo = GetComponent<Rigidbody2D>();

    protected override void OnPointerDrag()
    {
        var camara = App.ActiveScene.MainCamera;
        if (camara is null || cuerpo is null) return;
        var p = camara.ScreenToWorldPoint(Input.MousePosition);
        cuerpo.Velocity = (new Vector2(p.X, p.Y) - cuerpo.Position) * rigidez;
        cuerpo.AngularVelocity *= 0.9f;
    }

    protected override void OnPointerUp()
    {
        if (cuerpo != null) cuerpo.Velocity *= 0.5f;
    }
}
