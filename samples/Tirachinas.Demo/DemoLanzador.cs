using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Demo;

/// <summary>
/// Throws a ball every few seconds on an arc that lands in the trigger zone; the ball leaves a trail
/// and is removed a while after it lands.
/// </summary>
public sealed class DemoLanzador : Component
{
    public Vector2 desde = new(0.4f, -2.9f);
    public Vector2 hacia = new(6.6f, -2.6f);
    public float tiempoDeVuelo = 1.1f;
    public float cadaSegundos = 3f;
    public string sprite = "sprites/characters/char_0_fly.png";

    protected override void Start() => StartRoutine(Lanzar());

    IEnumerator<Wait> Lanzar()
    {
        yield return Routines.Wait(1f);
        while (true)
        {
            var bola = Bola();
            // Velocity for a ballistic arc that reaches the target in the flight time.
            var g = App.ActiveScene.Gravity;
            var d = hacia - desde;
            var v = d / tiempoDeVuelo - 0.5f * g * tiempoDeVuelo;
            bola.GetComponent<Rigidbody2D>()!.Velocity = v;
            yield return Routines.Wait(cadaSegundos);
            App.Destroy(bola);
        }
    }

    SceneObject Bola()
    {
        var imagen = App.Assets.LoadSprite(sprite);
        return App.Build(() =>
        {
            var o = new SceneObject(App, "Thrown ball");
            o.Transform.Position = new Vector3(desde, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = imagen;
            r.Size = new Vector2(0.8f, 0.8f);
            r.SortingOrder = 15;
            o.AddComponent<Rigidbody2D>();
            o.AddComponent<CircleCollider2D>().Radius = 0.38f;
            var trail = o.AddComponent<TrailRenderer>();
            trail.Time = 0.5f;
            trail.StartWidth = 0.5f;
            trail.StartColor = new Color(1f, 0.45f, 0.3f, 0.8f);
            trail.EndColor = new Color(1f, 0.45f, 0.3f, 0f);
            trail.SortingOrder = 14;
            return o;
        });
    }
}
