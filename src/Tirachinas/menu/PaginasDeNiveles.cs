using System.Globalization;
using Tirachinas.Content;
using Tirachinas.Engine;

namespace Tirachinas.Menu;

/// <summary>
/// The level panel's own controls: its two pages of 21 levels (a control for each way, only the
/// useful one shown) and a caption naming the map and the page. Each time the panel opens it shows
/// the first page, which is what choosing a map fills.
/// </summary>
public class PaginasDeNiveles : Component
{
    /// <summary>Shows levels 22 to 42.</summary>
    public SceneObject siguiente = null!;

    /// <summary>Shows levels 1 to 21.</summary>
    public SceneObject anterior = null!;

    public Text rotulo = null!;

    /// <summary>First level of the page shown, within the map.</summary>
    public int primero = 1;

    protected override void OnEnable() => Marcar(1);

    /// <summary>Fills the level buttons with the page that starts at <paramref name="min"/> (1 or 22).</summary>
    public void Pagina(int min)
    {
        LevelManager.levelManager.ActualizarBotonesNiveles(min);
        Marcar(min);
    }

    void Marcar(int min)
    {
        primero = min;
        siguiente.SetActive(min == 1);
        anterior.SetActive(min != 1);
        var lm = LevelManager.levelManager;
        int mapa = lm is null ? 1 : lm.num / ValidadorDeContenido.NivelesPorMapa + 1;
        int ultimo = min + LevelManager.BotonesDeNiveles - 1;
        rotulo.Value = string.Create(CultureInfo.InvariantCulture, $"Mapa {mapa}  ·  {min}–{ultimo}");
    }
}
