/*
 * Checks the hints a player sees: the pulsing cards and their label, the tooltips, the look of the
 * ability slots and the camera's view of the slingshot. The tests compare screen rectangles from
 * GetScreenCorners with world points projected by the harness, and read the state that
 * GuiaPersonajes, Globo and AspectoHabilidades leave after some frames. Encima is the shared way
 * to obtain a tooltip: it moves the pointer, checks that the former tooltip has gone and waits for
 * the new one. Charges live in the static Ads.cantidad, so PanelArriba writes them before letting
 * time run.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Play;
using Tirachinas.Progress;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Play;

/// <summary>What guides a first-time player: the invitation to choose, the tooltips, the slots' readable states, the slingshot in view.</summary>
[Collection("Estado global")]
public sealed class GuiaTests
{
    /// <summary>The character panel is up (the opening has handed over and the panel has slid in).</summary>
    static JuegoDePrueba PanelArriba(int[]? cargas = null)
    {
        // Without an argument each of the five slots gets zero charges. The values are copied into
        // the existing static array, so the array must have room for them.
        var juego = JuegoDePrueba.Iniciar();
        (cargas ?? [0, 0, 0, 0, 0]).CopyTo(Ads.cantidad, 0);
        juego.Seconds(3.3);
        return juego;
    }

    static GuiaPersonajes Guia(JuegoDePrueba j) => j.Gestor.hudPersonajes.SceneObject.GetComponent<GuiaPersonajes>()!;

    [Fact]
    public void Mientras_espera_el_primer_personaje_las_cartas_laten_y_una_etiqueta_invita_y_ambas_se_van_con_la_eleccion()
    {
        // Starts the game directly because PanelArriba would skip the opening, and the label's
        // absence during it is part of the check.
        using var juego = JuegoDePrueba.Iniciar();
        var guia = Guia(juego);
        // Not during the opening, while the panel is still down.
        juego.Seconds(1);
        Assert.False(guia.etiqueta.ActiveSelf);
        juego.Seconds(2.3);
        Assert.True(guia.etiqueta.ActiveInHierarchy);
        Assert.Equal("Elige un personaje", guia.etiqueta.GetComponent<Text>()!.Value);
        // The invitation sits beside the cards, clear of them and of the slingshot's posts.
        Span<Vector2> esquinas = stackalloc Vector2[4];
        guia.etiqueta.GetComponent<RectTransform>()!.GetScreenCorners(esquinas);
        // Corners 0 and 2 are opposite, so their minima give the left and top edges; screen y
        // grows downwards, which makes the smaller y the upper one.
        float izquierdaEtiqueta = MathF.Min(esquinas[0].X, esquinas[2].X), arribaEtiqueta = MathF.Min(esquinas[0].Y, esquinas[2].Y);
        foreach (var carta in juego.Gestor.botonesPersonajes)
        {
            carta.GetComponent<RectTransform>()!.GetScreenCorners(esquinas);
            // A card is clear when its right edge lies left of the label's left edge, so height
            // does not matter here.
            Assert.True(MathF.Max(esquinas[0].X, esquinas[2].X) < izquierdaEtiqueta, "the invitation covers a card");
        }
        var honda = juego.Gestor.honda.Transform.Position;
        var poste = juego.Pantalla(new Vector2(honda.X, honda.Y + 1f));
        // The post's point may pass on either count: above the label or to its left.
        Assert.True(poste.Y < arribaEtiqueta || poste.X < izquierdaEtiqueta, $"the invitation covers the slingshot at {poste}");
        // The pulse is sampled over 40 frames. The spread proves that the cards move, and the
        // maximum proves that they do not grow past the declared amplitude.
        var escalas = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            juego.Frames(1);
            escalas.Add(juego.Gestor.botonesPersonajes[0].Transform.LocalScale.X);
        }
        Assert.True(escalas.Max() - escalas.Min() > 0.02f, "the cards do not pulse");
        Assert.InRange(escalas.Max(), 1f, 1f + GuiaPersonajes.Amplitud + 1e-4f);

        juego.Elegir(2);
        juego.Frames(1);
        Assert.False(guia.etiqueta.ActiveSelf);
        Assert.All(juego.Gestor.botonesPersonajes, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        // Thirty more frames make sure the pulse has stopped and was not merely caught at scale 1.
        juego.Frames(30);
        Assert.All(juego.Gestor.botonesPersonajes, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));

        // A restart waits for a first choice again.
        juego.Gestor.Reiniciar();
        juego.Seconds(2.6);
        Assert.True(guia.etiqueta.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)] // 4:3
    [InlineData(2560, 1080)] // 21:9
    [InlineData(1280, 800)]  // 16:10
    public void La_apertura_muestra_el_nivel_y_con_una_pelota_cargada_la_camara_la_sigue_y_ninguna_carta_tapa_la_honda(int ancho, int alto)
    {
        using var juego = JuegoDePrueba.Iniciar();
        // The size changes after the game has started, so the view and HUD have to adapt during
        // the seconds that follow.
        juego.Backend.ScreenWidth = ancho;
        juego.Backend.ScreenHeight = alto;
        juego.Seconds(3.3);
        var honda = juego.Gestor.honda.Transform.Position;
        // While the player chooses, the opening's view shows the front of the level.
        var cercana = juego.Gestor.PiezasEnPie().Min(p => p.Transform.Position.X);
        Assert.InRange(juego.Pantalla(new Vector2(cercana, honda.Y)).X, 0f, juego.App.ScreenWidth);

        // A loaded ball brings the camera to the slingshot, with the panel still up.
        juego.Elegir(1);
        var cargada = juego.EnLaHonda;
        juego.Seconds(3);
        Assert.Same(cargada.SceneObject, juego.Control.pelota);
        Assert.True(juego.Control.activador);
        // The camera follows the ball's x but does not go left of LimiteCercano: for a ball at -9
        // and a limit of -5 it would stop at -5.
        float seguida = MathF.Max(cargada.Transform.Position.X, juego.Control.LimiteCercano);
        Assert.Equal(seguida, juego.Camara.Transform.Position.X, 1);
        // The panel has to be still up here, or the comparison of cards with the slingshot below
        // would prove nothing.
        Assert.Equal(CanvasGameManager.PanelPersonajesVisible, juego.Gestor.hudPersonajes.AnchoredPosition.Y, 3);

        // The posts stand about 1.5 units around the slingshot's origin.
        var izquierda = juego.Pantalla(new Vector2(honda.X - 1f, honda.Y));
        var derecha = juego.Pantalla(new Vector2(honda.X + 1f, honda.Y + 2f));
        Assert.InRange(izquierda.X, 0f, juego.App.ScreenWidth);
        Assert.InRange(derecha.X, 0f, juego.App.ScreenWidth);
        Span<Vector2> esquinas = stackalloc Vector2[4];
        // Inactive cards are skipped, so the count guards against a loop that passes without
        // having compared anything.
        int visibles = 0;
        foreach (var carta in juego.Gestor.botonesPersonajes)
        {
            if (!carta.SceneObject.ActiveInHierarchy) continue;
            visibles++;
            carta.GetComponent<RectTransform>()!.GetScreenCorners(esquinas);
            float derechaCarta = MathF.Max(esquinas[0].X, esquinas[2].X);
            Assert.True(derechaCarta < izquierda.X, $"a card reaches x {derechaCarta}, the slingshot starts at {izquierda.X}");
        }
        Assert.True(visibles > 0, "no card is up to check against");
    }

    /// <summary>Rests the pointer on a rectangle for a moment and returns the tooltip shown, if any.</summary>
    static Ayuda? Encima(JuegoDePrueba juego, RectTransform rect)
    {
        juego.Backend.MovePointer(JuegoDePrueba.PantallaDe(rect));
        juego.Frames(1);
        var globo = juego.Gestor.globo!;
        // The earlier tooltip must be gone after one frame. Otherwise the value returned below
        // could belong to the element the pointer has just left.
        Assert.Null(globo.Mostrada);
        // Waits slightly longer than the tooltip's delay so that rounding in the frame count
        // cannot end the wait too soon.
        juego.Seconds(Globo.Espera + 0.05);
        return globo.Mostrada;
    }

    /// <summary>
    /// Slot index and expected title. The titles are written out here, so a change to the help
    /// texts' names has to be repeated in this table.
    /// </summary>
    public static TheoryData<int, string> Huecos => new()
    {
        { 0, "Trayectoria" }, { 1, "Pelota grande" }, { 2, "Más potencia" }, { 3, "Rayo" }, { 4, "Escudo" },
    };

    [Theory]
    [MemberData(nameof(Huecos))]
    public void Sobre_un_hueco_de_la_barra_o_su_articulo_de_la_tienda_un_globo_dice_que_es_y_que_hace(int hueco, string nombre)
    {
        using var juego = PanelArriba();
        var gm = juego.Gestor;
        // Shown also while the slot cannot be used (no charges).
        var enBarra = Encima(juego, gm.botonesHabilidades[hueco].GetComponent<RectTransform>()!);
        Assert.NotNull(enBarra);
        Assert.Equal(nombre, enBarra.titulo);
        Assert.Equal(TextosDeAyuda.Habilidades[hueco].Texto, enBarra.texto);

        gm.AbrirTienda();
        var enTienda = Encima(juego, gm.botonesHabilidadesShop[hueco].GetComponent<RectTransform>()!);
        Assert.NotNull(enTienda);
        Assert.Equal(nombre, enTienda.titulo);
        int costo = gm.audiosUIyEfectos.costosHabilidades[hueco].costo;
        Assert.StartsWith(TextosDeAyuda.Habilidades[hueco].Texto, enTienda.texto);
        // The singular "moneda" is also the start of "monedas", so the check fits a price of one
        // as well as larger ones.
        Assert.Contains($"{costo} moneda", enTienda.texto);
    }

    [Fact]
    public void Las_cartas_nombran_su_personaje_su_movimiento_y_su_tecla_y_los_botones_del_hud_lo_que_hacen()
    {
        using var juego = PanelArriba();
        var gm = juego.Gestor;
        var nivel = gm.objectPooling.niveles.niveles[0];
        for (int i = 0; i < 4; i++)
        {
            var ayuda = Encima(juego, gm.botonesPersonajes[i].GetComponent<RectTransform>()!);
            // The texts are looked up by the character type that the level assigns to the card,
            // not by the card's position. The key in the tooltip does follow the position, counted
            // from 1.
            var (nombre, movimiento, _) = TextosDeAyuda.Personajes[nivel.tipoDePersonajes[i].tipoDePersonaje];
            Assert.NotNull(ayuda);
            Assert.Equal($"{nombre}: {movimiento}", ayuda.titulo);
            Assert.Contains($"Tecla {i + 1}", ayuda.texto);
        }
        // Pressing a card puts its tooltip away until the pointer rests on something else.
        juego.Click(gm.botonesPersonajes[3]);
        juego.Seconds(1);
        // The pointer has not moved since the click, and a full second of rest does not bring the
        // tooltip back.
        Assert.Null(gm.globo!.Mostrada);
        // A missing tooltip gives null here, which fails the comparison instead of throwing.
        Assert.Equal("Pausa", Encima(juego, gm.botonPausa.GetComponent<RectTransform>()!)?.titulo);
        Assert.Equal("Tienda", Encima(juego, gm.botonShop.GetComponent<RectTransform>()!)?.titulo);
        // Every text is the interface's Spanish, broken into lines short enough for the box.
        var todos = TextosDeAyuda.Habilidades.Select(h => h.Texto)
            .Concat(TextosDeAyuda.Personajes.Select(p => TextosDeAyuda.Movimiento(Array.IndexOf(TextosDeAyuda.Personajes, p)).Texto));
        // The lower bound of 1 also rejects empty lines, such as one left by a trailing line
        // break.
        Assert.All(todos, t => Assert.All(t.Split('\n'), linea => Assert.InRange(linea.Length, 1, 42)));
    }

    [Fact]
    public void Un_hueco_en_efecto_se_ve_encendido_y_uno_no_disponible_gris()
    {
        // Only slots 0 and 4 hold a charge, so the others must read unavailable from the start.
        using var juego = PanelArriba([1, 0, 0, 0, 1]);
        var gm = juego.Gestor;
        juego.Elegir(1);
        var aspecto = gm.botonesHabilidades[0].SceneObject.Parent!.GetComponent<AspectoHabilidades>()!;
        Assert.Equal(EstadoHabilidad.Disponible, gm.EstadoHabilidad(0));
        Assert.Equal(EstadoHabilidad.NoDisponible, gm.EstadoHabilidad(1));

        juego.Click(gm.botonesHabilidades[0]);
        juego.Click(gm.botonesHabilidades[4]);
        // The halos and colours are read after a frame has passed, which lets the bar's look catch
        // up with the state.
        juego.Frames(1);
        foreach (int i in new[] { 0, 4 })
        {
            Assert.Equal(EstadoHabilidad.EnEfecto, gm.EstadoHabilidad(i));
            Assert.True(aspecto.halos[i].ActiveSelf);
            // A slot in effect cannot be pressed, just like an unavailable one, so both are drawn
            // with the disabled colour. The look therefore changes that colour, and the two values
            // must differ to be told apart.
            Assert.Equal(aspecto.encendido, gm.botonesHabilidades[i].DisabledColor);
        }
        foreach (int i in new[] { 1, 2, 3 })
        {
            Assert.Equal(EstadoHabilidad.NoDisponible, gm.EstadoHabilidad(i));
            Assert.False(aspecto.halos[i].ActiveSelf);
            Assert.Equal(aspecto.apagado, gm.botonesHabilidades[i].DisabledColor);
        }
        Assert.NotEqual(aspecto.apagado, aspecto.encendido);

        // The shield is the loaded ball's: once it is launched, the slot reads unavailable, the trajectory still in effect.
        juego.Tirar(new Vector2(2.5f, 0f));
        juego.Soltar();
        juego.Frames(1);
        Assert.Equal(EstadoHabilidad.NoDisponible, gm.EstadoHabilidad(4));
        Assert.False(aspecto.halos[4].ActiveSelf);
        Assert.Equal(EstadoHabilidad.EnEfecto, gm.EstadoHabilidad(0));
    }
}
