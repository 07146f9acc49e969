using Tirachinas.Engine;

namespace Tirachinas.Play;

/// <summary>How an ability-bar slot reads: usable now, in effect (lit and used), or not available now.</summary>
public enum EstadoHabilidad { Disponible, EnEfecto, NoDisponible }

/// <summary>
/// Keeps the ability bar readable: a slot in effect shows in full colour with its halo lit, a slot
/// that cannot be used now shows grey and faded, a usable one plain. Read after the frame's changes.
/// </summary>
public sealed class AspectoHabilidades : Component
{
    public Button[] botones = [];
    public SceneObject[] halos = [];

    /// <summary>The look of a slot that cannot be used now, and of one in effect (its button is off too).</summary>
    public Color apagado = new(0.5f, 0.5f, 0.55f, 0.35f), encendido = Color.White;

    protected override void LateUpdate()
    {
        var gm = CanvasGameManager.gm;
        if (gm is null) return;
        for (int i = 0; i < botones.Length; i++)
        {
            bool efecto = gm.EstadoHabilidad(i) == EstadoHabilidad.EnEfecto;
            if (halos[i].ActiveSelf != efecto) halos[i].SetActive(efecto);
            botones[i].DisabledColor = efecto ? encendido : apagado;
        }
    }
}
