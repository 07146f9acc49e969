using System.Globalization;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Progress;

namespace Tirachinas.Menu;

// Maps and levels: star counts from the stored records, map locks and paging, the level buttons.
public partial class LevelManager
{
    /// <summary>Stars a map can earn.</summary>
    public const int EstrellasPorMapa = ValidadorDeContenido.NivelesPorMapa * 3;

    /// <summary>Recounts <see cref="startTotal"/>: the stars of every level of every map.</summary>
    public void ContarEstrellas()
    {
        startTotal = 0;
        for (int m = 0; m < contenedorInformacion.botones.Count; m++)
            for (int n = 1; n <= ValidadorDeContenido.NivelesPorMapa; n++)
                startTotal += EstrellasDe(m * ValidadorDeContenido.NivelesPorMapa + n);
    }

    /// <summary>Stars of level <paramref name="global"/> (from 1) from its stored best score.</summary>
    public int EstrellasDe(int global) =>
        Estrellas.DeScore(App.Settings.GetInt(ClavesGuardadas.Record(contenedorInformacion, global)));

    /// <summary>Whether level <paramref name="global"/>'s stored unlock flag is exactly 1.</summary>
    bool Desbloqueado(int global) => App.Settings.GetInt(ClavesGuardadas.Desbloqueo(contenedorInformacion, global)) == 1;

    /// <summary>Fills the 4 map buttons with the maps from <see cref="count"/> on; buttons past the last map are hidden.</summary>
    public void ActualizarBotonesMapas()
    {
        var estilos = contenedorInformacion.botones;
        for (int i = 0; i < botonesMapas.Count; i++)
        {
            var boton = botonesMapas[i];
            int m = count + i;
            if (m < 0 || m >= estilos.Count)
            {
                boton.SceneObject.SetActive(false);
                continue;
            }

            Botones estilo = estilos[m];
            boton.SceneObject.SetActive(true);
            boton.imageBotonMapa.Sprite = estilo.spriteBoton;
            boton.imageMarco.Color = estilo.colorMarco;
            boton.imageNumero.Color = estilo.colorImageNumero;
            boton.textNumero.Value = Texto(m + 1);
            boton.textStartsBlock.Value = Texto(estilo.requisitoStarts);

            for (int n = 1; n <= ValidadorDeContenido.NivelesPorMapa; n++)
                startCount += EstrellasDe(m * ValidadorDeContenido.NivelesPorMapa + n);
            boton.textStarts.Value = Texto(startCount) + "/" + Texto(EstrellasPorMapa);
            startCount = 0;

            bool bloqueado = startTotal < estilo.requisitoStarts;
            boton.starts.SetActive(!bloqueado);
            boton.block.SetActive(bloqueado);
            boton.boton.Interactable = !bloqueado;
        }
    }

    /// <summary>
    /// Pages the map panel by <paramref name="a"/> maps. The page controls follow the pages that
    /// start at maps 0, 4 and 8; on top of that the next-page control hides when no map lies beyond
    /// the page, so the player never pages onto an empty panel.
    /// </summary>
    public void BotonAnteriorYSiguiente(int a)
    {
        count += a;
        if (count >= 5)
        {
            botonAdelante.SetActive(false);
            botonAtras.SetActive(true);
        }
        else if (count == 4)
        {
            botonAdelante.SetActive(true);
            botonAtras.SetActive(true);
        }
        else
        {
            botonAdelante.SetActive(true);
            botonAtras.SetActive(false);
        }
        if (!HayMapasDespues()) botonAdelante.SetActive(false);
        ActualizarBotonesMapas();
    }

    /// <summary>Whether some map lies past the current page.</summary>
    public bool HayMapasDespues() => count + botonesMapas.Count < contenedorInformacion.botones.Count;

    /// <summary>
    /// Fills the 21 level buttons with the chosen map's levels <paramref name="min"/> to min + 20:
    /// an open level shows its number and stars, a locked one the lock and no number. The map's
    /// first level is open on the page that starts at 1.
    /// </summary>
    public void ActualizarBotonesNiveles(int min)
    {
        var caras = contenedorInformacion.spritesBotones;
        for (int i = 0; i < botonesNiveles.Count; i++)
        {
            var boton = botonesNiveles[i];
            int n = min + i;
            int global = num + n;
            if (Desbloqueado(global) || (min == 1 && i == 0))
            {
                boton.boton.Interactable = true;
                PonerCara(boton, caras, 0);
                boton.textoNivel.Value = Texto(n);
                int estrellas = EstrellasDe(global);
                if (estrellas > 0) PonerCara(boton, caras, estrellas);
            }
            else
            {
                boton.boton.Interactable = false;
                boton.textoNivel.Value = "";
                PonerCara(boton, caras, 4);
            }
        }
    }

    /// <summary>Shows map <paramref name="mision"/>'s backdrop (maps count from 1).</summary>
    public void MenuMisiones(int mision)
    {
        var fondos = contenedorInformacion.fondos;
        if (mision < 1 || mision > fondos.Length) return;
        fondo1.Sprite = fondos[mision - 1];
        fondo2.Sprite = fondos[mision - 1];
    }

    // A face the content lacks leaves the button as it is.
    static void PonerCara(BotonesNiveles boton, Sprite[] caras, int i)
    {
        if (i < caras.Length) boton.spriteBoton.Sprite = caras[i];
    }

    static string Texto(int n) => n.ToString(CultureInfo.InvariantCulture);
}
