using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Demo;

/// <summary>
/// Drops blocks from the sky one after another; they fall under gravity and stack on the ground.
/// Once the pile is full it waits, clears it and starts again, so the demo never fills up. The
/// blocks can be dragged about with the pointer.
/// </summary>
public sealed class DemoLluvia : Component
{
    static readonly string[] Piezas =
    {
        "sprites/blocks/wood_square.png", "sprites/blocks/stone_square.png", "sprites/blocks/ice_plank.png",
        "sprites/blocks/glass_square.png", "sprites/blocks/wood_plank.png", "sprites/blocks/stone_plank.png",
    };

    public float xMin = -7.0f;
    public float xMax = -5.4f;
    public float alturaCaida = 6.5f;
    public int maximo = 14;
    public float intervalo = 0.45f;

    readonly List<SceneObject> caidos = new();

    protected override void Start() => StartRoutine(Llover());

    IEnumerator<Wait> Llover()
    {
        while (true)
        {
            for (int i = 0; i < maximo; i++)
            {
                Soltar(i);
                yield return Routines.Wait(intervalo);
            }
            yield return Routines.Wait(4f);
            foreach (var o in caidos) App.Destroy(o);
            caidos.Clear();
            yield return Routines.Wait(0.5f);
        }
    }

    void Soltar(int i)
    {
        var path = Piezas[i % Piezas.Length];
        var sprite = App.Assets.LoadSprite(path);
        float x = App.Random.Range(xMin, xMax);
        var bloque = App.Build(() =>
        {
            var o = new SceneObject(App, "Falling block");
            o.Transform.Position = new Vector3(x, alturaCaida, 0);
            o.Transform.EulerZ = App.Random.Range(-8f, 8f);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = 10;
            o.AddComponent<Rigidbody2D>();
            if (path.Contains("circle", StringComparison.Ordinal)) o.AddComponent<CircleCollider2D>().Radius = sprite.WorldSize.X * 0.5f;
            else o.AddComponent<BoxCollider2D>().Size = sprite.WorldSize;
            o.AddComponent<DemoArrastre>();
            return o;
        });
        caidos.Add(bloque);
    }
}
