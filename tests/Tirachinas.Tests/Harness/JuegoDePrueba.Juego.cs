using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Tests.World;
using Tirachinas.World;

namespace Tirachinas.Tests.Harness;

// The play flow as a player drives it: character buttons, shots, the level's enemies, the HUD.
public sealed partial class JuegoDePrueba
{
    /// <summary>Clicks character button <paramref name="tipo"/> (1 to 4) where it stands on the screen.</summary>
    public void Elegir(int tipo) => Click(Gestor.botonesPersonajes[tipo - 1]);

    /// <summary>The ball of the queue that a character button loads (or has loaded).</summary>
    public Ball EnLaHonda => Gestor.pelotas[Gestor.spawn - 1].GetComponent<Ball>()!;

    /// <summary>
    /// Chooses character <paramref name="tipo"/> and shoots it with a full pull along
    /// <paramref name="tirada"/> from the rest point (the ball flies the opposite way). By default
    /// the ball goes left, away from the structures, into the bounds.
    /// </summary>
    public Ball Disparar(int tipo, Vector2? tirada = null)
    {
        Elegir(tipo);
        var b = EnLaHonda;
        // Pressed on the ball itself (its grab area is 1.75 around it), then pulled.
        Press(b.anchorPos);
        Drag(b.anchorPos + (tirada ?? new Vector2(2.5f, 0f)), fotogramas: 2);
        Backend.PointerUp();
        Frames(1);
        return b;
    }

    /// <summary>Shoots characters 1 to 4 in turn, each once the character panel has come back.</summary>
    public void DispararTodas()
    {
        for (int tipo = 1; tipo <= 4; tipo++)
        {
            Disparar(tipo);
            if (tipo < 4) Seconds(2.2);
        }
    }

    /// <summary>The enemies standing in the level, as laid out.</summary>
    public IReadOnlyList<SceneObject> EnemigosEnPie =>
        [.. Pool.listEnemigos.Where(e => e.ActiveSelf && e.Transform.Parent == Gestor.enemigos.Transform)];

    /// <summary>Destroys one standing enemy, as an explosion reaching it would.</summary>
    public void Destruir(SceneObject enemigo) => Contactos.Explosion(this, enemigo);

    /// <summary>Destroys every standing enemy at once.</summary>
    public void DestruirTodos()
    {
        foreach (var e in EnemigosEnPie) Destruir(e);
    }

    /// <summary>Where a rectangle's pivot stands in anchored terms once its slide has ended.</summary>
    public static Vector2 Ancla(Component c) => Ancla(c.SceneObject);

    public static Vector2 Ancla(SceneObject o) => o.GetComponent<RectTransform>()!.AnchoredPosition;

    /// <summary>How many times <paramref name="clip"/> has started playing since the app started.</summary>
    public int VecesSonado(AudioClip clip) => Backend.Audio.PlayedClips.Count(p => p.Clip == clip.Name);

    public int VecesSonadoUI(int numero) => VecesSonado(Gestor.audiosUIyEfectos.audios[numero]);

    public int VecesSonadoEfecto(int numero) => VecesSonado(Gestor.audiosUIyEfectos.audiosEfectos[numero]);
}

static class UsoDePrueba
{
    /// <summary>Reads something off a game and disposes of it.</summary>
    public static T Usar<T>(this JuegoDePrueba juego, Func<JuegoDePrueba, T> leer)
    {
        using (juego) return leer(juego);
    }
}
