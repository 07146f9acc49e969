using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Progress;

namespace Tirachinas.Play;

// The ability shop inside the game scene, and the HUD's player-level display.
public partial class CanvasGameManager
{
    /// <summary>Buy button <paramref name="tipo"/> (1 to 5): one charge of that slot, when the balance covers its price.</summary>
    public void ComprarHabilidades(int tipo)
    {
        int k = tipo - 1;
        var costos = audiosUIyEfectos.costosHabilidades;
        int costo = costos[k].costo;
        if (Ads.coins < costo) return;
        Ads.SumarMonedas(-costo);
        Ads.SumarCargas(k, 1);
        cantidadHabilidades[k].Value = Ads.cantidad[k].ToString();
        coinsTextShop.Value = Ads.coins.ToString();
        Ads.Guardar();
        AudiosUI(Sonidos.Monedas);

        // The slot has a charge now; an ability already in effect stays off, as the bar's rules say.
        botonesHabilidades[k].Interactable = true;
        ApagarHabilidadesEnEfecto();
        for (int i = 0; i < 5; i++)
            if (costos[i].costo > Ads.coins) botonesHabilidadesShop[i].Interactable = false;
    }

    /// <summary>
    /// The shop button: the shop opens showing the balance as it is now, whatever changed it
    /// while the shop was closed (a win screen left early never refreshes the label itself).
    /// </summary>
    public void AbrirTienda()
    {
        ActualizarCoinsShop();
        shop.SetActive(true);
    }

    /// <summary>The shop's coin label shows the balance.</summary>
    public void ActualizarCoinsShop() => coinsTextShop.Value = Ads.coins.ToString();

    /// <summary>A free charge of slot <paramref name="tipo"/>, for trying the bar out; saved with the next change.</summary>
    public void AumentoHabilidadesPrueba(int tipo)
    {
        int k = tipo - 1;
        Ads.SumarCargas(k, 1);
        cantidadHabilidades[k].Value = Ads.cantidad[k].ToString();
    }

    /// <summary>The player-level display always shows its maximum-level marker.</summary>
    public void ActualizarNivel()
    {
        expImage.SceneObject.SetActive(false);
        nivelText.SceneObject.SetActive(false);
        nivelMax.SetActive(true);
    }
}
