using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;

namespace Tirachinas.Play;

// Points of destroyed enemies and broken blocks, the score label and the win test.
public partial class CanvasGameManager
{
    /// <summary>
    /// Points of one destroyed enemy: 5000 plus its share of a base that grows with the balls left
    /// (none awarded before the first launch); the label pulses either way.
    /// </summary>
    public void Puntos()
    {
        int? base_ = spawn switch { 0 => 7000, 1 => 27000, 2 => 37000, 3 => 47000, _ => null };
        if (base_ is int b)
        {
            int r = App.Random.Range(b, b + 3000);
            // A level always starts with at least one enemy when one falls; the guard only keeps
            // a broken set-up from dividing by zero.
            score += r / Math.Max(enemigosIniciales, 1) + 5000;
            ActualizacionPuntos();
        }
        PulsoPuntuacion(1.5f);
    }

    /// <summary>100 points for a broken block, only while block points are switched on.</summary>
    public void PuntosBloques()
    {
        if (!activadorBloquesPuntos) return;
        score += 100;
        ActualizacionPuntos();
        PulsoPuntuacion(1.3f);
    }

    public void ActualizacionPuntos() => textPuntuacion.Value = score.ToString();

    void PulsoPuntuacion(float p)
    {
        var t = textPuntuacion.Transform;
        Tweens.Scale(t, new Vector3(p, p, 0f), 0.2f);
        Tweens.Scale(t, new Vector3(1f, 1f, 0f), 0.2f).SetDelay(0.3f);
    }

    /// <summary>The level is won when the enemies' container has no child left.</summary>
    public void Ganar()
    {
        if (enemigos.Transform.ChildCount == 0) Routines.Run(Ganaste());
    }

    IEnumerator<Wait> Ganaste()
    {
        ActivarDesactivarBotones(false);
        Camara.camara.CamaraPosicionFinal();
        textPuntuacion2.Value = score.ToString();
        yield return Routines.Wait(1f);
        if (Time.TimeScale != 1f) yield break; // the level is already over: a loss stands
        MostrarBoton(BotonReiniciar);
        Tweens.AnchorPosY(Rect(botonActivables[BotonReiniciar]), LugaresHud.ReiniciarDentro, 0.5f);
        MostrarBoton(BotonContinuar);
        botonActivables[BotonContinuar].Interactable = true;
        Tweens.AnchorPosX(Rect(botonActivables[BotonContinuar]), LugaresHud.ContinuarDentro, 0.5f);
    }

    void MostrarBoton(int i) => botonActivables[i].SceneObject.SetActive(true);
}
