using System.Numerics;

namespace Tirachinas.Play;

/// <summary>
/// Where the HUD's sliding pieces stand, in canvas units from their anchors: each waits just off its
/// edge (Fuera) and slides to its place (Dentro) when shown. The HUD is built at the Fuera places.
/// </summary>
public static class LugaresHud
{
    /// <summary>The top bar, stretched along the top edge: y.</summary>
    public static readonly Vector2 BarraFuera = new(0f, 120f), BarraDentro = new(0f, -81.51f);

    /// <summary>The score panel at the top right: x.</summary>
    public const float PuntuacionFuera = 150f, PuntuacionDentro = -128f;

    /// <summary>The win screen's score panel, from the top edge: y.</summary>
    public const float Puntuacion2Fuera = 300f, Puntuacion2Dentro = -120f;

    /// <summary>The loss panel, from the middle: y.</summary>
    public const float PerdisteFuera = 800f, PerdisteDentro = 150f;

    // ---- the level-end buttons ----

    /// <summary>Next level, at the right edge: x.</summary>
    public const float SiguienteFuera = 180f, SiguienteDentro = -180f;

    /// <summary>Restart, at the bottom edge: y.</summary>
    public const float ReiniciarFuera = -110f, ReiniciarDentro = 100f;

    /// <summary>Continue to the win screen, at the bottom right corner: x, at a fixed height.</summary>
    public const float ContinuarFuera = 180f, ContinuarDentro = -170f, ContinuarAltura = 125f;

    /// <summary>Menu, at the left edge: x.</summary>
    public const float SalirFuera = -150f, SalirDentro = 130f;

    /// <summary>The height of the side buttons (next level, menu), a little below the middle.</summary>
    public const float AlturaLateral = -40f;
}
