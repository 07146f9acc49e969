using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Tests.Harness;
using Tirachinas.World;

namespace Tirachinas.Tests.World;

/// <summary>Contacts handed straight to a piece, for exact speeds; the other side is a parked, inactive collider.</summary>
static class Contactos
{
    /// <summary>A solid contact at <paramref name="velocidad"/> units/s along x.</summary>
    public static void Golpe(JuegoDePrueba juego, SceneObject pieza, float velocidad)
    {
        var otro = Otro(juego, "Untagged");
        var propio = pieza.GetComponent<Collider2D>()!;
        var contacto = new Collision2D { RelativeVelocity = new Vector2(velocidad, 0f), Collider = otro, OtherCollider = propio };
        Pieza(pieza).OnCollisionEnter2D(contacto);
    }

    /// <summary>An explosion area entering the piece.</summary>
    public static void Explosion(JuegoDePrueba juego, SceneObject pieza) => Pieza(pieza).OnTriggerEnter2D(Otro(juego, "ExplosionTanque"));

    static Component Pieza(SceneObject o) =>
        (Component?)o.GetComponent<Bloques>() ?? (Component?)o.GetComponent<Enemy>() ?? o.GetComponent<TanqueExplosivo>()
        ?? throw new InvalidOperationException($"{o} is no level piece.");

    static Collider2D Otro(JuegoDePrueba juego, string tag)
    {
        string nombre = "ContactoDePrueba " + tag;
        foreach (var o in juego.App.Objects)
            if (o.Name == nombre) return o.GetComponent<Collider2D>()!;
        var nuevo = new SceneObject(juego.App, nombre) { Tag = tag };
        nuevo.Transform.Position = new Vector3(0f, 60f, 0f);
        var c = nuevo.AddComponent<CircleCollider2D>();
        c.IsTrigger = tag != "Untagged";
        nuevo.SetActive(false);
        return c;
    }
}
