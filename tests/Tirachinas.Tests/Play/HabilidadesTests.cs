/*
 * Exercises the five ability slots through their buttons and through direct calls to
 * TipoDeHabilidades, checking the charge spent, the effect, the sound and the button's state.
 * ConPelotaCargada sets charges and coins in the static Ads and loads character 1, since several
 * abilities act on the ball in the slingshot. Direct calls get past a disabled button, which shows
 * how the method itself treats a repeated or impossible request. Slot arrays start at 0 while
 * TipoDeHabilidades counts from 1, so type 4 spends cantidad[3].
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Play;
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
        // Charges and coins are written before any time passes, so the opening and the bar's
        // switch already work with them. The character is chosen last, once the panel is up.
        var juego = JuegoDePrueba.Iniciar();
        cargas.CopyTo(Ads.cantidad, 0);
        Ads.coins = coins;
        juego.Seconds(3.3);
        juego.Elegir(1);
        return juego;
    }

    static string ArchivoGuardado(JuegoDePrueba juego) => Path.Combine(juego.CarpetaDatos, "12122.yin");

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

        // With no charge left the request must do nothing: the count stays at 0 instead of going
        // negative, and the sound is not played again.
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
        // The ball is locked and its mass raised at once, while the size grows over time.
        Assert.False(b.isPickable);
        Assert.Equal(7f, b.rb.Mass);
        // The two waits bracket the moment of release: still locked at 1.2 s, free again by 1.3 s.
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
        // The click used the first of two charges and this call the second. The unchanged scale
        // shows that the growth was not applied twice.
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
        // A second request spends the last charge, but the power stays at 30 and the sound count
        // at 1. The raise happens once per attempt, and Reiniciar brings the power back to 25.
        gm.TipoDeHabilidades(3);
        Assert.Equal(0, Ads.cantidad[2]);
        Assert.Equal(1, juego.VecesSonadoEfecto(17));
        Assert.Equal(30f, gm.maxPotencia);

        gm.Reiniciar();
        Assert.Equal(25f, gm.maxPotencia);
        Assert.False(gm.activarHabil3);
    }

    [Fact]
    public void El_rayo_cae_en_la_cima_de_la_estructura_mas_cercana_la_rompe_y_vale_una_vez_por_pelota()
    {
        using var juego = ConPelotaCargada([0, 0, 0, 3, 0]);
        var gm = juego.Gestor;
        // The point is nullable; without a target it would be null and fail the type check, so the
        // lines below can rely on a real point.
        var punto = Assert.IsType<Vector2>(gm.PuntoDelRayo());
        // The target is exactly the position of one standing piece, kept here to check later that
        // this piece has gone.
        var cima = Assert.Single(gm.PiezasEnPie(), p => p.Transform.Position.XY() == punto);
        // Nothing standing near the slingshot's side of that structure stands higher.
        Assert.DoesNotContain(gm.PiezasEnPie(), p => p.Transform.Position.X >= punto.X - 4f && p.Transform.Position.X <= punto.X && p.Transform.Position.Y > punto.Y + 4f);

        juego.Click(gm.botonesHabilidades[CanvasGameManager.SlotRayo]);
        Assert.Equal(2, Ads.cantidad[3]);
        Assert.Equal("2", gm.cantidadHabilidades[3].Value);
        Assert.Equal(1, juego.VecesSonadoEfecto(9));
        Assert.True(gm.rayo!.area.ActiveSelf);
        Assert.True(Vector2.Distance(punto, gm.rayo.area.Transform.Position.XY()) < 0.05f);
        Assert.Equal("ExplosionTanque", gm.rayo.area.Tag);
        Assert.True(gm.HabilidadEnEfecto(CanvasGameManager.SlotRayo));
        Assert.False(gm.botonesHabilidades[CanvasGameManager.SlotRayo].Interactable);
        // One second is enough for the strike to destroy its target and for its area to switch
        // itself off.
        juego.Seconds(1);
        Assert.DoesNotContain(cima, gm.PiezasEnPie());
        Assert.False(gm.rayo.area.ActiveSelf);

        // Asked again for the same ball: the charge goes, as for any slot in effect, and nothing falls.
        gm.TipoDeHabilidades(4);
        Assert.Equal(1, Ads.cantidad[3]);
        Assert.False(gm.rayo.area.ActiveSelf);

        // The next ball may call it again.
        juego.Tirar(new Vector2(2.5f, 0f));
        juego.Soltar();
        juego.Seconds(2.2);
        juego.Elegir(2);
        Assert.False(gm.HabilidadEnEfecto(CanvasGameManager.SlotRayo));
        // Three charges were given and two spent, so one remains. The button can light up again
        // only because the new ball has not used the bolt yet.
        Assert.True(gm.botonesHabilidades[CanvasGameManager.SlotRayo].Interactable);
    }

    /// <summary>
    /// The case without the shield is the control: the same contact must cost the ball much of its
    /// speed, or keeping it would prove nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void El_escudo_guarda_la_velocidad_de_la_pelota_en_su_primer_contacto(bool escudo)
    {
        using var juego = ConPelotaCargada([0, 0, 0, 0, 1]);
        var gm = juego.Gestor;
        var b = juego.EnLaHonda;
        if (escudo)
        {
            juego.Click(gm.botonesHabilidades[CanvasGameManager.SlotEscudo]);
            Assert.Equal(0, Ads.cantidad[4]);
            Assert.Equal("0", gm.cantidadHabilidades[4].Value);
            Assert.True(b.escudo);
            Assert.True(b.escudoVisual!.ActiveSelf);
            Assert.True(gm.HabilidadEnEfecto(CanvasGameManager.SlotEscudo));
            Assert.False(gm.botonesHabilidades[CanvasGameManager.SlotEscudo].Interactable);
        }
        juego.Tirar(new Vector2(2.5f, 0f));
        juego.Soltar();
        // Down onto the ground at a slant, from a little above it.
        b.Transform.Position = new Vector3(b.Transform.Position.X, -6f, 0f);
        // Position and velocity are set by hand so that the contact does not depend on the launch.
        // The speed is the root of 64 + 144, about 14.4.
        b.rb.Velocity = new Vector2(8f, -12f);
        float antes = 0f;
        // Ends at the first contact, when EnVuelo turns false. The limit of 60 frames keeps a ball
        // that never lands from looping forever; the assertion after the loop then fails.
        for (int i = 0; i < 60 && b.EnVuelo; i++)
        {
            // Read before each frame, so after the loop it holds the speed just before the
            // contact.
            antes = b.rb.Velocity.Length();
            juego.Frames(1);
        }
        Assert.False(b.EnVuelo);
        float despues = b.rb.Velocity.Length();
        // For an impact at 14 the shielded ball must leave at 13.5 to 14.5 and the bare one below
        // 11.2.
        if (escudo) Assert.InRange(despues, antes - 0.5f, antes + 0.5f);
        else Assert.True(despues < 0.8f * antes, $"{antes} -> {despues}");
        // Holds in both cases: the shield is used up by the first contact, and a ball without one
        // has none to show.
        Assert.False(b.escudo);
        Assert.False(b.escudoVisual!.ActiveSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Sin_pelota_cargada_el_rayo_y_el_escudo_guardan_la_carga(int tipo)
    {
        using var juego = ConPelotaCargada([0, 0, 0, 1, 1]);
        var gm = juego.Gestor;
        // Setting the count to zero puts the game in the state of having no ball, although one was
        // loaded by the setup.
        gm.spawn = 0;
        gm.TipoDeHabilidades(tipo);
        Assert.Equal(1, Ads.cantidad[tipo - 1]);
        Assert.False(gm.rayo!.area.ActiveSelf);
    }

    [Fact]
    public void Sin_cargas_el_interruptor_enciende_solo_la_tienda_que_se_puede_pagar()
    {
        using var juego = ConPelotaCargada([0, 0, 0, 0, 0], coins: 5);
        var gm = juego.Gestor;
        var costos = gm.audiosUIyEfectos.costosHabilidades;
        Assert.All(gm.botonesHabilidades, b => Assert.False(b.Interactable));
        // Five coins are the balance, so an item that costs exactly 5 must still be on offer.
        for (int i = 0; i < 5; i++) Assert.Equal(costos[i].costo <= 5, gm.botonesHabilidadesShop[i].Interactable);
        Assert.True(gm.botonShop.Interactable);
        Assert.All(gm.blockHabil.Concat(gm.blockHabilShop), o => Assert.False(o.ActiveSelf));

        // Pulling the ball switches everything off; a slot-2 request without a ball keeps its charge.
        gm.ActivarDesactivarBotones(false);
        Assert.All(gm.botonesHabilidadesShop, b => Assert.False(b.Interactable));
        Assert.False(gm.botonShop.Interactable);
        // The slot is given a charge so that there is something to keep; with none, an unchanged
        // count would say nothing about the missing ball.
        Ads.cantidad[1] = 1;
        gm.spawn = 0;
        gm.TipoDeHabilidades(2);
        Assert.Equal(1, Ads.cantidad[1]);
    }

    [Fact]
    public void Al_empezar_las_cuentas_muestran_las_cargas_y_todo_esta_apagado()
    {
        // Does not use ConPelotaCargada, because the state during the opening is what matters: the
        // counts are already right while the buttons are still off.
        using var juego = JuegoDePrueba.Iniciar();
        int[] cargas = [3, 0, 12, 1, 0];
        cargas.CopyTo(Ads.cantidad, 0);
        Ads.coins = 40;
        juego.Frames(1);
        var gm = juego.Gestor;
        Assert.Equal(["3", "0", "12", "1", "0"], gm.cantidadHabilidades.Select(t => t.Value));
        Assert.All(gm.botonesHabilidades.Concat(gm.botonesHabilidadesShop).Append(gm.botonShop), b => Assert.False(b.Interactable));
        Assert.Equal("40", gm.coinsTextShop.Value);
        // After 1.25 s the slingshot has reached the place the level sets for it.
        juego.Seconds(1.25);
        Assert.Equal(juego.Contenido.Contenedor.niveles[0].posicionHonda, gm.honda.Transform.Position);
    }
}
