/*
 * Checks what the menu does with a saved game of 1234 coins when the file can be read and when
 * reading it fails. The file is written before the scene loads, and an injected reader throws for
 * that path alone in the failing case. The coins, the notice and the bytes left on disk are then
 * compared.
 */
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Progress;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Menu;

/// <summary>The menu's notice when a saved file exists but cannot be read.</summary>
[Collection("Estado global")]
public sealed class AvisoDeGuardadoTests
{
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "No se puede leer tu partida guardada. Se guarda aparte, sin perder nada.")]
    public void El_menu_avisa_solo_cuando_la_partida_guardada_no_se_puede_leer(bool ilegible, string aviso)
    {
        string? guardado = null;
        using var juego = JuegoDePrueba.IniciarMenu(
            antesDeCargar: app =>
            {
                guardado = Path.Combine(app.DataPath, Ads.NombreArchivo);
                File.WriteAllBytes(guardado, FormatoGuardado.Codificar(new DatosAGuardar { coins = 1234 }));
            },
            leerArchivo: ruta => ilegible && ruta == guardado ? throw new IOException("Input/output error") : File.ReadAllBytes(ruta));
        juego.Frames(2);

        var panel = juego.App.FindObject("Aviso");
        Assert.Equal(ilegible, panel != null);
        if (ilegible) Assert.Equal(aviso, panel!.GetComponent<AvisoDeGuardado>()!.texto!.Value);
        Assert.Equal(ilegible ? 0 : 1234, Ads.coins);

        // Whatever happens in the menu, the unreadable file is not written over.
        Ads.SumarMonedas(Ads.MonedasPorVideo);
        Ads.Guardar();
        byte[] ahora = File.ReadAllBytes(guardado!);
        // A readable game gains the 50 coins, 1234 + 50 = 1284. In the failing case saving must
        // leave the 1234 untouched; this read bypasses the injected reader, so it succeeds.
        Assert.Equal(ilegible ? 1234 : 1284, FormatoGuardado.Decodificar(ahora).coins);
    }
}
