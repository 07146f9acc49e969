using Tirachinas.Progress;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Play;

/// <summary>The ability bar: spending charges, what each slot does, and which buttons the switch leaves on.</summary>
[Collection("Estado global")]
public sealed class HabilidadesTests
{
    /// <summary>A game with the HUD bar in and character 1 loaded, with the given charges and coins.</summary>
    static JuegoDePrueba ConPelotaCargada(int[] cargas, int coins = 0)
    {
        var juego = JuegoDePrueba.Iniciar();
        cargas.CopyTo(Ads.cantidad, 0);
        Ads.coins = coins;
        juego.Seconds(3.3);
        juego.Elegir(1);
        return juego;
    }

    string ArchivoGuardado(JuegoDePrueba juego) => Path.Combine(juego.CarpetaDatos, "12122.yin");

    [Fact]
    public void La_trayectoria_gasta_su_unica_carga_suena_y_se_guarda_y_otra_peticion_no_hace_nada()
    {
        using var juego = ConPelotaCargada([1, 0, 0, 0, 0]);
        var gm = juego.Gestor;
        Assert.True(gm.botonesHabilidades[0].Interactable);
        juego.Click(gm.botonesHabilidades[0]);
        Assert.True(gm.activarHabil1);
        Assert.Equal(1, juego.VecesSonadoEfecto(13));
        Assert.Equal("0", gm.cantidadHabilidades[0].Value);
        Assert.Equal(0, Ads.cantidad[0]);
        Assert.True(File.Exists(ArchivoGuardado(juego)));
        Assert.False(gm.botonesHabilidades[0].Interactable);

        gm.TipoDeHabilidades(1);
        Assert.Equal(0, Ads.cantidad[0]);
        Assert.Equal(1, juego.VecesSonadoEfecto(13));

        // Slot 1 stays in effect for the rest of the level: enabling the bar leaves it off.
        gm.AumentoHabilidadesPrueba(1);
        gm.ActivarDesactivarBotones(true);
        Assert.False(gm.botonesHabilidades[0].Interactable);
    }

    [Fact]
    public void La_pelota_grande_no_se_puede_estirar_durante_su_crecimiento_y_su_boton_queda_apagado()
    {
        using var juego = ConPelotaCargada([0, 2, 0, 0, 0]);
        var gm = juego.Gestor;
        var b = juego.EnLaHonda;
        juego.Click(gm.botonesHabilidades[1]);
        Assert.False(b.isPickable);
        Assert.Equal(7f, b.rb.Mass);
        juego.Seconds(1.2);
        Assert.False(b.isPickable);
        juego.Seconds(0.1);
        Assert.True(b.isPickable);
        // The punch starts before the growth has quite ended and returns to where it started.
        Assert.Equal(0.8f, b.Transform.LocalScale.X, 2);
        gm.ActivarDesactivarBotones(true);
        Assert.False(gm.botonesHabilidades[1].Interactable);

        // Growing twice is not possible: a second charge is spent with no further effect.
        gm.TipoDeHabilidades(2);
        Assert.Equal(0, Ads.cantidad[1]);
        Assert.Equal(0.8f, b.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void El_tiro_fuerte_sube_la_potencia_una_vez_y_la_segunda_carga_solo_se_gasta()
    {
        using var juego = ConPelotaCargada([0, 0, 2, 0, 0]);
        var gm = juego.Gestor;
        juego.Click(gm.botonesHabilidades[2]);
        Assert.Equal(30f, gm.maxPotencia);
        Assert.True(gm.activarHabil3);
        Assert.Equal(1, juego.VecesSonadoEfecto(17));
        gm.TipoDeHabilidades(3);
        Assert.Equal(0, Ads.cantidad[2]);
        Assert.Equal(1, juego.VecesSonadoEfecto(17));
        Assert.Equal(30f, gm.maxPotencia);

        gm.Reiniciar();
        Assert.Equal(25f, gm.maxPotencia);
        Assert.False(gm.activarHabil3);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Los_huecos_sin_efecto_solo_gastan_la_carga(int tipo)
    {
        using var juego = ConPelotaCargada([0, 0, 0, 1, 1]);
        var gm = juego.Gestor;
        juego.Click(gm.botonesHabilidades[tipo - 1]);
        Assert.Equal(0, Ads.cantidad[tipo - 1]);
        Assert.Equal("0", gm.cantidadHabilidades[tipo - 1].Value);
        Assert.False(gm.activarHabil1 || gm.activarHabil3);
        Assert.Equal(25f, gm.maxPotencia);
        Assert.Equal(0.7f, juego.EnLaHonda.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Sin_cargas_el_interruptor_enciende_solo_la_tienda_que_se_puede_pagar()
    {
        using var juego = ConPelotaCargada([0, 0, 0, 0, 0], coins: 5);
        var gm = juego.Gestor;
        var costos = gm.audiosUIyEfectos.costosHabilidades;
        Assert.All(gm.botonesHabilidades, b => Assert.False(b.Interactable));
        for (int i = 0; i < 5; i++) Assert.Equal(costos[i].costo <= 5, gm.botonesHabilidadesShop[i].Interactable);
        Assert.True(gm.botonShop.Interactable);
        Assert.All(gm.blockHabil.Concat(gm.blockHabilShop), o => Assert.False(o.ActiveSelf));

        // Pulling the ball switches everything off; a slot-2 request without a ball keeps its charge.
        gm.ActivarDesactivarBotones(false);
        Assert.All(gm.botonesHabilidadesShop, b => Assert.False(b.Interactable));
        Assert.False(gm.botonShop.Interactable);
        Ads.cantidad[1] = 1;
        gm.spawn = 0;
        gm.TipoDeHabilidades(2);
        Assert.Equal(1, Ads.cantidad[1]);
    }

    [Fact]
    public void Al_empezar_las_cuentas_muestran_las_cargas_y_todo_esta_apagado()
    {
        using var juego = JuegoDePrueba.Iniciar();
        int[] cargas = [3, 0, 12, 1, 0];
        cargas.CopyTo(Ads.cantidad, 0);
        Ads.coins = 40;
        juego.Frames(1);
        var gm = juego.Gestor;
        Assert.Equal(["3", "0", "12", "1", "0"], gm.cantidadHabilidades.Select(t => t.Value));
        Assert.All(gm.botonesHabilidades.Concat(gm.botonesHabilidadesShop).Append(gm.botonShop), b => Assert.False(b.Interactable));
        Assert.Equal("40", gm.coinsTextShop.Value);
        juego.Seconds(1.25);
        Assert.Equal(juego.Contenido.Contenedor.niveles[0].posicionHonda, gm.honda.Transform.Position);
    }
}
