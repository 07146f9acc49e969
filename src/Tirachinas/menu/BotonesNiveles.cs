using System.Globalization;
using Tirachinas.Engine;

namespace Tirachinas.Menu;

/// <summary>One level button: its face shows the level's stars or a lock, its label the level's number within the map.</summary>
public class BotonesNiveles : Component
{
    public Image spriteBoton = null!;

    public Button boton = null!;

    /// <summary>The level's number within its map; empty while the level is locked.</summary>
    public Text textoNivel = null!;

    /// <summary>Starts the level shown on the button.</summary>
    public void BotonAccion()
    {
        if (!int.TryParse(textoNivel.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return;
        var lm = LevelManager.levelManager;
        lm.CargarNivel(lm.num + n);
    }
}
