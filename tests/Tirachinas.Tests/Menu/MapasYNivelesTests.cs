/*
 * Checks how the menu turns stored level records into stars, open maps and playable levels, how it
 * pages through the maps, and how a level button starts the game scene. Records and content are
 * adjusted through callbacks before the menu starts, because the totals and locks are worked out
 * then. Each map has 42 levels of up to 3 stars, hence the totals out of 126. Level numbers run on
 * across maps, while the buttons show them from 1 within each map. The chosen level is left in the
 * static LevelManager.nivel.
 */
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Scenes;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Menu;

/// <summary>The menu's maps and levels, derived from the stored records at scene start, and starting a level.</summary>
[Collection("Estado global")]
public sealed class MapasYNivelesTests
{
    /// <summary>
    /// Depends on the parents too, unlike ActiveSelf: a button can be active itself and still be
    /// hidden with its menu.
    /// </summary>
    static bool Visible(SceneObject o) => o.ActiveInHierarchy;

    [Fact]
    public void Primera_vez_todo_a_cero_el_mapa_1_abierto_y_solo_su_nivel_1_jugable()
    {
        using var juego = JuegoDePrueba.IniciarMenu();
        juego.Frames(1);
        var menu = juego.Menu;
        // Sprites 0 to 3 are the faces of an open level with that many stars, and 4 is the locked
        // face.
        var caras = menu.contenedorInformacion.spritesBotones;

        Assert.Equal("0", menu.coinsText.Value);
        Assert.Equal(0, menu.startTotal);
        Assert.All(menu.botonesMapas.Take(2), b => Assert.Equal("0/126", b.textStarts.Value));
        var (mapa1, mapa2) = (menu.botonesMapas[0], menu.botonesMapas[1]);
        Assert.True(mapa1.boton.Interactable && mapa1.starts.ActiveSelf && !mapa1.block.ActiveSelf);
        Assert.True(!mapa2.boton.Interactable && !mapa2.starts.ActiveSelf && mapa2.block.ActiveSelf);
        // The locked map shows the stars it asks for in place of its own star count.
        Assert.Equal("84", mapa2.textStartsBlock.Value);
        // Two maps shipped: the surplus buttons and the way to an empty page are hidden.
        Assert.False(menu.botonesMapas[2].SceneObject.ActiveSelf || menu.botonesMapas[3].SceneObject.ActiveSelf);
        Assert.False(menu.botonAdelante.ActiveSelf || menu.botonAtras.ActiveSelf);

        juego.AbrirMapa(0);
        Assert.False(Visible(menu.menuMisionesTransform.SceneObject));
        Assert.True(Visible(menu.menuMisionesBotones.SceneObject));
        Assert.True(menu.botonesNiveles[0].boton.Interactable);
        Assert.Equal("1", menu.botonesNiveles[0].textoNivel.Value);
        Assert.Same(caras[0], menu.botonesNiveles[0].spriteBoton.Sprite);
        // Locked levels show no number, only the locked face.
        Assert.All(menu.botonesNiveles.Skip(1), b =>
        {
            Assert.False(b.boton.Interactable);
            Assert.Equal("", b.textoNivel.Value);
            Assert.Same(caras[4], b.spriteBoton.Sprite);
        });

        // The second page has no open first level: level 22 is locked like the rest.
        juego.Click(juego.Boton("Siguiente"));
        Assert.All(menu.botonesNiveles, b => Assert.False(b.boton.Interactable));
        Assert.True(Visible(juego.Boton("Anterior").SceneObject));

        juego.Click(juego.Boton("Volver"));
        Assert.True(Visible(menu.menuMisionesTransform.SceneObject));
        Assert.False(Visible(menu.menuMisionesBotones.SceneObject));
    }

    [Fact]
    public void El_menu_entra_animado_y_el_boton_de_salir_cierra_la_app()
    {
        using var juego = JuegoDePrueba.IniciarMenu();
        // The entrance must be over before positions are compared exactly; after 2.05 s everything
        // rests at its final place except the main button, whose scale keeps changing and is
        // therefore checked as a range.
        juego.Seconds(2.05);
        var menu = juego.Menu;

        Assert.Equal(new System.Numerics.Vector2(0f, -110f), menu.titulo.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(-86f, 0f), menu.musicaYsonido.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(115f, 115f), menu.salir.AnchoredPosition);
        Assert.Equal(1f, menu.botonPrincipal.GetComponent<Image>()!.Color.A);
        Assert.InRange(menu.botonPrincipal.Transform.LocalScale.X, 1.01f, 1.2f); // pulsing

        // Checked before the click too, so that the request can only come from the button.
        Assert.False(juego.App.QuitRequested);
        juego.Click(juego.Boton("Salir"));
        Assert.True(juego.App.QuitRequested);
    }

    /// <summary>
    /// The rows stand on both sides of each threshold: a score above 0 earns 1 star, 40000 earns 2
    /// and 50000 earns 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(39999, 1)]
    [InlineData(40000, 2)]
    [InlineData(49999, 2)]
    [InlineData(50000, 3)]
    public void Las_estrellas_de_un_nivel_salen_de_su_record(int score, int estrellas)
    {
        using var juego = JuegoDePrueba.IniciarMenu(s => JuegoDePrueba.Record(s, 12, score));
        juego.Frames(1);
        var menu = juego.Menu;

        Assert.Equal(estrellas, menu.startTotal);
        Assert.Equal($"{estrellas}/126", menu.botonesMapas[0].textStarts.Value);

        juego.AbrirMapa(0);
        var boton = menu.botonesNiveles[11];
        // A record opens its level even with a score of 0, although levels 2 to 11 have none here.
        Assert.True(boton.boton.Interactable);
        Assert.Equal("12", boton.textoNivel.Value);
        Assert.Same(menu.contenedorInformacion.spritesBotones[estrellas], boton.spriteBoton.Sprite);
    }

    [Fact]
    public void Cada_mapa_suma_sus_42_niveles_y_el_total_los_de_todos()
    {
        using var juego = JuegoDePrueba.IniciarMenu(s =>
        {
            for (int n = 1; n <= 42; n++) JuegoDePrueba.Record(s, n, 50000);   // map 1 full: 126
            JuegoDePrueba.Record(s, 43, 45000);                                 // map 2: 2 + 1
            JuegoDePrueba.Record(s, 84, 10);
            JuegoDePrueba.Record(s, 85, 50000);                                 // no third map: not counted
        });
        juego.Frames(1);
        var menu = juego.Menu;

        // Map 1 gives 42 × 3 = 126 and map 2 gives 2 + 1 = 3, so the total is 129. Level 85 would
        // be the first of a third map; counting it would give 132.
        Assert.Equal(129, menu.startTotal);
        Assert.Equal("126/126", menu.botonesMapas[0].textStarts.Value);
        Assert.Equal("3/126", menu.botonesMapas[1].textStarts.Value);
        Assert.Equal(0, menu.startCount);
    }

    /// <summary>
    /// One star short, exact and one over: the requirement is met by reaching it, not by passing
    /// it.
    /// </summary>
    [Theory]
    [InlineData(4, 5, false)]
    [InlineData(5, 5, true)]
    [InlineData(6, 5, true)]
    public void Un_mapa_se_abre_justo_al_llegar_a_su_requisito(int estrellas, int requisito, bool abierto)
    {
        // Levels 1 and 2 hold 3 + (estrellas - 3) stars; map 2 asks for `requisito`.
        using var juego = JuegoDePrueba.IniciarMenu(
            s =>
            {
                JuegoDePrueba.Record(s, 1, 50000);
                // Only 4 to 6 stars can be built this way. For 5, level 1 gives 3 and level 2
                // scores 40000 for the other 2; any value outside that range would fall to the
                // last arm and give 6.
                JuegoDePrueba.Record(s, 2, (estrellas - 3) switch { 1 => 1, 2 => 40000, _ => 50000 });
            },
            c => c.Audios.botones[1].requisitoStarts = requisito);
        juego.Frames(1);
        var mapa2 = juego.Menu.botonesMapas[1];

        Assert.Equal(estrellas, juego.Menu.startTotal);
        Assert.Equal(abierto, mapa2.boton.Interactable);
        Assert.Equal(abierto, mapa2.starts.ActiveSelf);
        Assert.Equal(!abierto, mapa2.block.ActiveSelf);
    }

    [Fact]
    public void El_primer_boton_del_mapa_2_empieza_el_nivel_43_en_la_escena_de_juego()
    {
        // A requirement of 0 opens map 2 without any records.
        using var juego = JuegoDePrueba.IniciarMenu(preparar: c => c.Audios.botones[1].requisitoStarts = 0);
        juego.Frames(1);

        juego.AbrirMapa(1);
        // num is the count of levels before this map; the first button adds 1, giving level 43
        // while its label says 1.
        Assert.Equal(42, juego.Menu.num);
        Assert.Same(juego.Menu.contenedorInformacion.fondos[1], juego.Menu.fondo1.Sprite);
        Assert.Same(juego.Menu.contenedorInformacion.fondos[1], juego.Menu.fondo2.Sprite);
        Assert.Equal("1", juego.Menu.botonesNiveles[0].textoNivel.Value);

        juego.Click(juego.Menu.botonesNiveles[0].boton);

        Assert.Equal(43, LevelManager.nivel);
        Assert.Equal(EscenaJuego.Nombre, juego.Escena.Name);
    }

    /// <summary>Twelve maps, so that every page of the paging rule has maps to show.</summary>
    static void DoceMapas(ContenidoJuego c)
    {
        // The added maps borrow the look of map 1, and the loop only fills up to 12, so maps
        // already in the content keep their place and settings.
        var estilo = c.Audios.botones[0];
        while (c.Audios.botones.Count < 12)
            c.Audios.botones.Add(new Botones { spriteBoton = estilo.spriteBoton, colorMarco = estilo.colorMarco, colorImageNumero = estilo.colorImageNumero });
    }

    /// <summary>
    /// The arrows follow count, the index of the first map shown. In these rows back appears from 4
    /// upwards and forward disappears from 5 upwards, so only 4 shows both.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 }, 4, true, true)]
    [InlineData(new[] { 4, 4 }, 8, false, true)]
    [InlineData(new[] { 4, 4, -4 }, 4, true, true)]
    [InlineData(new[] { 4, -4 }, 0, true, false)]
    [InlineData(new[] { 1 }, 1, true, false)]
    [InlineData(new[] { 2 }, 2, true, false)]
    [InlineData(new[] { 3 }, 3, true, false)]
    [InlineData(new[] { 5 }, 5, false, true)]
    public void Los_controles_de_pagina_siguen_a_count(int[] pasos, int count, bool adelante, bool atras)
    {
        using var juego = JuegoDePrueba.IniciarMenu(preparar: DoceMapas);
        juego.Frames(1);
        var menu = juego.Menu;
        juego.AbrirMapas();

        // The handler is called directly, because steps such as 1, 3 or 5 do not match the arrows,
        // which move by 4.
        foreach (int a in pasos) menu.BotonAnteriorYSiguiente(a);
        juego.Frames(1);

        Assert.Equal(count, menu.count);
        Assert.Equal(adelante, menu.botonAdelante.ActiveSelf);
        Assert.Equal(atras, menu.botonAtras.ActiveSelf);
        for (int i = 0; i < 4; i++)
            Assert.Equal((count + i + 1).ToString(), menu.botonesMapas[i].textNumero.Value);
    }

    [Fact]
    public void Las_flechas_pasan_de_pagina_y_una_pagina_corta_oculta_los_botones_sobrantes()
    {
        using var juego = JuegoDePrueba.IniciarMenu(preparar: c =>
        {
            DoceMapas(c);
            // Ten maps leave a last page of two: after two steps count is 8, and only maps 9 and
            // 10 have buttons.
            c.Audios.botones.RemoveRange(10, 2);
        });
        juego.Frames(1);
        var menu = juego.Menu;
        juego.AbrirMapas();

        juego.Click(juego.Boton("BotonAdelante"));
        juego.Click(juego.Boton("BotonAdelante"));

        Assert.Equal(8, menu.count);
        Assert.Equal([true, true, false, false], menu.botonesMapas.Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal("10", menu.botonesMapas[1].textNumero.Value);

        juego.Click(juego.Boton("BotonAtras"));
        Assert.Equal(4, menu.count);
        // Going back must switch on again the two buttons that the short page had hidden.
        Assert.All(menu.botonesMapas, b => Assert.True(b.SceneObject.ActiveSelf));
    }
}
