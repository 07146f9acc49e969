using Tirachinas.Progress;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Play;

/// <summary>The shop: the price test, what a purchase refreshes and saves, and the buttons it leaves on.</summary>
[Collection("Estado global")]
public sealed class TiendaTests
{
    static JuegoDePrueba ConTienda(int coins, int[]? cargas = null)
    {
        var juego = JuegoDePrueba.Iniciar();
        (cargas ?? [0, 0, 0, 0, 0]).CopyTo(Ads.cantidad, 0);
        Ads.coins = coins;
        juego.Seconds(3.3);
        juego.Elegir(1);
        juego.Click(juego.Gestor.botonShop);
        Assert.True(juego.Gestor.shop.ActiveSelf);
        return juego;
    }

    // Slot 2 costs 6 in the shipped prices.
    [Theory]
    [InlineData(6, 1, 0, 1)]    // exactly the price: bought, nothing left
    [InlineData(5, 1, 5, 0)]    // not enough: nothing happens
    [InlineData(10, 2, 4, 1)]   // more than half the balance twice: the second does nothing
    public void Comprar_cobra_el_precio_solo_si_alcanza(int coins, int compras, int coinsDespues, int cargasDespues)
    {
        using var juego = ConTienda(coins);
        var gm = juego.Gestor;
        Assert.Equal(6, gm.audiosUIyEfectos.costosHabilidades[1].costo);
        for (int i = 0; i < compras; i++) gm.ComprarHabilidades(2);
        Assert.Equal(coinsDespues, Ads.coins);
        Assert.Equal(cargasDespues, Ads.cantidad[1]);
        Assert.Equal(coinsDespues.ToString(), gm.coinsTextShop.Value);
        Assert.Equal(cargasDespues.ToString(), gm.cantidadHabilidades[1].Value);
        Assert.Equal(cargasDespues, juego.VecesSonadoUI(3));
        Assert.Equal(cargasDespues > 0, gm.botonesHabilidades[1].Interactable);
        var costos = gm.audiosUIyEfectos.costosHabilidades;
        for (int i = 0; i < 5; i++)
            if (costos[i].costo > Ads.coins && cargasDespues > 0) Assert.False(gm.botonesHabilidadesShop[i].Interactable);
    }

    [Fact]
    public void Una_compra_se_guarda_y_no_enciende_lo_que_ya_esta_en_efecto()
    {
        using var juego = ConTienda(30, [1, 1, 0, 0, 0]);
        var gm = juego.Gestor;
        juego.Click(gm.botonesHabilidadesShop[0]);
        Assert.Equal(2, Ads.cantidad[0]);
        Assert.Equal(26, Ads.coins);

        // Saved at once: a fresh load reads the purchase back.
        Ads.coins = 0;
        Ads.Cargar();
        Assert.Equal(26, Ads.coins);
        Assert.Equal(2, Ads.cantidad[0]);

        gm.shop.SetActive(false);
        juego.Click(gm.botonesHabilidades[0]);   // slot 1 in effect
        juego.Click(gm.botonesHabilidades[1]);   // the loaded ball grows
        gm.ComprarHabilidades(1);
        gm.ComprarHabilidades(2);
        Assert.False(gm.botonesHabilidades[0].Interactable);
        Assert.False(gm.botonesHabilidades[1].Interactable);
        Assert.Equal(2, Ads.cantidad[0]);
        Assert.Equal(1, Ads.cantidad[1]);
    }

    [Fact]
    public void El_siguiente_nivel_cierra_la_tienda_y_los_coins_de_una_victoria_llegan_a_ella()
    {
        using var juego = ConTienda(0);
        var gm = juego.Gestor;
        gm.shop.SetActive(false);
        var b = juego.EnLaHonda;
        juego.Press(b.anchorPos);
        juego.Drag(b.anchorPos + new System.Numerics.Vector2(2.5f, 0f), 2);
        juego.Backend.PointerUp();
        juego.Frames(1);
        juego.DestruirTodos();
        juego.Seconds(1.6);
        juego.Click(gm.botonActivables[2]);
        juego.Seconds(1.25);
        Assert.Equal("0", gm.coinsTextShop.Value);
        juego.Seconds(0.1);
        Assert.Equal(Ads.coins.ToString(), gm.coinsTextShop.Value);
        Assert.True(Ads.coins > 0);

        gm.shop.SetActive(true);
        gm.botonActivables[0].OnClick.Invoke(); // the shop's veil covers the button; the transition still closes it
        Assert.False(gm.shop.ActiveSelf);
    }

    // From 1 s after the win screen opens, next level and restart can be pressed; before 1.3 s that
    // ends the screen's own refresh of the shop label.
    [Theory]
    [InlineData(0)]  // next level
    [InlineData(1)]  // restart
    public void La_tienda_muestra_el_saldo_al_abrirse_aunque_la_victoria_se_dejara_pronto(int boton)
    {
        using var juego = ConTienda(0);
        var gm = juego.Gestor;
        gm.shop.SetActive(false);
        juego.Disparar(1);
        juego.DestruirTodos();
        juego.Seconds(1.6);
        juego.Click(gm.botonActivables[2]);
        juego.Seconds(1.1);
        juego.Click(gm.botonActivables[boton]);
        Assert.True(Ads.coins > 0);
        Assert.Equal("0", gm.coinsTextShop.Value);

        juego.Seconds(4);
        juego.Elegir(1);
        juego.Click(gm.botonShop);
        Assert.True(gm.shop.ActiveSelf);
        Assert.Equal(Ads.coins.ToString(), gm.coinsTextShop.Value);
    }
}
