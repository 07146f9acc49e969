using Tirachinas.Engine;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Hosting;

/// <summary>A press and release that both come between two frames still count, as a fast mouse or key gives them.</summary>
[Collection("Estado global")]
public class ClicRapidoTests
{
    [Fact]
    public void Un_clic_entre_dos_fotogramas_pulsa_jugar()
    {
        using var juego = JuegoDePrueba.IniciarMenu();
        juego.Seconds(2);
        var jugar = juego.Boton("BotonPrincipal");

        juego.Backend.Click(JuegoDePrueba.PantallaDe(jugar.GetComponent<RectTransform>()!));
        juego.Frames(2);

        Assert.Null(juego.App.FindObject("BotonPrincipal"));
        Assert.False(juego.App.Input.GetMouseButton(0));
    }

    [Fact]
    public void Esc_pulsado_y_soltado_entre_dos_fotogramas_pausa_y_otra_vez_sigue()
    {
        using var juego = JuegoDePrueba.Iniciar();
        juego.Seconds(3.3);
        var gm = juego.Gestor;

        juego.Backend.Tap(Key.Escape);
        juego.Frames(1);
        Assert.True(gm.pause.ActiveSelf);

        // The second tap comes right after the first one's release frame.
        juego.Backend.Tap(Key.Escape);
        juego.Frames(2);
        Assert.False(gm.pause.ActiveSelf);
        Assert.Equal(1f, juego.App.Time.TimeScale);
    }
}
