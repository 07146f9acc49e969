using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;

namespace Tirachinas.Tests.Harness;

// The slingshot, the balls and the camera controller of the running game scene, with pulls given
// as world points relative to the loaded ball's rest point.
public sealed partial class JuegoDePrueba
{
    /// <summary>The camera's opening move hands control over 2 s after the first frame; this is just past it.</summary>
    public void HastaElegir() => Seconds(2.05);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The harness reads the running game through the test game, like the rest of its API.")]
    public Tirachinas.Launch.Camara Control => Tirachinas.Launch.Camara.camara;

    public Ball Pelota(int i) => Gestor.pelotas[i].GetComponent<Ball>()!;

    /// <summary>The ball in the slingshot (or the next one to load).</summary>
    public Ball PelotaCargada => Pelota(Gestor.spawn - 1);

    /// <summary>
    /// Loads the next ball into the slingshot through the character button of slot
    /// <paramref name="personaje"/>, then gives it move <paramref name="tipoDeHabilidad"/> whatever
    /// the level's character there.
    /// </summary>
    public Ball Cargar(int tipoDeHabilidad, int personaje = 0)
    {
        Gestor.BotonesPersonajes(personaje + 1);
        var b = PelotaCargada;
        b.tipoDeHabilidad = tipoDeHabilidad;
        Frames(1);
        return b;
    }

    /// <summary>The world point at <paramref name="tirada"/> from the loaded ball's rest point.</summary>
    public Vector2 DesdeReposo(Vector2 tirada) => PelotaCargada.anchorPos + tirada;

    /// <summary>
    /// Presses on the loaded ball's rest point (the press frame is a drag step with no pull) and
    /// then holds the pointer at a pull of <paramref name="tirada"/> for <paramref name="pasos"/> more drag steps.
    /// </summary>
    public void Tirar(Vector2 tirada, int pasos = 2)
    {
        var reposo = Pantalla(PelotaCargada.anchorPos);
        Backend.MovePointer(reposo);
        Backend.PointerDown(reposo);
        Frames(1);
        if (pasos > 0) Drag(DesdeReposo(tirada), pasos);
    }

    /// <summary>Lets go of the pointer where it is.</summary>
    public void Soltar()
    {
        Backend.PointerUp();
        Frames(1);
    }

    /// <summary>A ball for move <paramref name="tipoDeHabilidad"/> loaded and launched with a full pull straight to the right.</summary>
    public Ball Lanzar(int tipoDeHabilidad = 0)
    {
        var b = Cargar(tipoDeHabilidad);
        Tirar(new Vector2(-2.5f, 0f), pasos: 2);
        Soltar();
        return b;
    }

    /// <summary>A launched ball whose move has just been armed (0.15 s after the release).</summary>
    public Ball LanzarArmada(int tipoDeHabilidad)
    {
        var b = Lanzar(tipoDeHabilidad);
        Seconds(0.17);
        return b;
    }
}
