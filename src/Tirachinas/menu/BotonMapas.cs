using System.Globalization;
using Tirachinas.Content;
using Tirachinas.Engine;

namespace Tirachinas.Menu;

/// <summary>One map button: the map's picture in a tinted frame, its number, its stars or its lock.</summary>
public class BotonMapas : Component
{
    public Image imageBotonMapa = null!;

    /// <summary>The frame, tinted with the map's colour.</summary>
    public Image imageMarco = null!;

    /// <summary>The number badge, tinted with the map's colour.</summary>
    public Image imageNumero = null!;

    /// <summary>The star display, shown while the map is open.</summary>
    public SceneObject starts = null!;

    /// <summary>The lock overlay, shown while the map is locked.</summary>
    public SceneObject block = null!;

    public Text textNumero = null!;

    /// <summary>The map's star sum, then "/126".</summary>
    public Text textStarts = null!;

    /// <summary>The stars needed to open the map.</summary>
    public Text textStartsBlock = null!;

    public Button boton = null!;

    /// <summary>From the map panel to the level panel of the map whose number the button shows, with that map's backdrop.</summary>
    public void BotonAccion()
    {
        if (!int.TryParse(textNumero.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int k)) return;
        var lm = LevelManager.levelManager;
        lm.num = k * ValidadorDeContenido.NivelesPorMapa - ValidadorDeContenido.NivelesPorMapa;
        lm.menuMisionesTransform.Parent?.SceneObject.SetActive(false);
        lm.menuMisionesBotones.Parent?.SceneObject.SetActive(true);
        lm.ActualizarBotonesNiveles(1);
        lm.MenuMisiones(k);
    }
}
