/*
 * Plays levels to their end and checks what follows: the win in two steps, the loss eight seconds
 * after the last ball, and the moves to a restart, another level or the menu. Most tests start
 * from ListoParaElegir, shoot or knock the enemies down through the harness, then advance game
 * time to just before and just after a moment when something is due. The elapsed seconds add up
 * across calls, so changing one wait shifts the later checks. Coins, records and the level number
 * live in static or saved state, which is why the class belongs to a shared collection.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.Progress;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Play;

/// <summary>The end of a level: the win with its screen, stars, coins and records; the loss watch; restart and next level in place.</summary>
[Collection("Estado global")]
public sealed class FinDeNivelTests
{
    /// <summary>
    /// Starts a level and waits until a character can be chosen. The caller receives a running game
    /// and must dispose of it.
    /// </summary>
    static JuegoDePrueba ListoParaElegir(int nivel = 1)
    {
        var juego = JuegoDePrueba.Iniciar(nivel: nivel);
        juego.Seconds(2.6); // pieces in place, the character panel up
        return juego;
    }

    [Fact]
    public void Un_nivel_ganado_abre_su_pantalla_con_estrellas_monedas_y_records()
    {
        using var juego = ListoParaElegir();
        var gm = juego.Gestor;
        var claves = gm.audiosUIyEfectos;
        // Both values are set before the win: 10 coins make the payment visible as a difference,
        // and a best of 1000 is sure to be beaten by a score of at least 5000.
        Ads.coins = 10;
        juego.App.Settings.SetInt(ClavesGuardadas.Record(claves, 1), 1000);
        juego.Disparar(1);
        juego.Seconds(0.5);
        juego.DestruirTodos();
        Assert.True(gm.score >= 5000);
        int score = gm.score;

        // One second later restart and continue come in; the HUD bar stays.
        juego.Seconds(0.9);
        // At 0.9 s after the win the continue button is still inactive; the next 0.7 s bring the
        // total to 1.6 s, past the one-second wait.
        Assert.False(gm.botonActivables[2].SceneObject.ActiveSelf);
        juego.Seconds(0.7);
        Assert.True(gm.botonActivables[2].SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(-170f, 125f), JuegoDePrueba.Ancla(gm.botonActivables[2]));
        Assert.Equal(100f, JuegoDePrueba.Ancla(gm.botonActivables[1]).Y);
        Assert.Equal(score.ToString(), gm.textPuntuacion2.Value);

        juego.Click(gm.botonActivables[2]);
        juego.Click(gm.botonActivables[2]); // pressed again while it slides away: no second grading
        Assert.True(gm.estrellas.ActiveSelf);
        Assert.Equal(1, juego.VecesSonadoUI(4));
        // The label still reads the old balance while Ads.coins already holds the new one. Payment
        // does not depend on the animation, which brings the label up to date about a second
        // later.
        Assert.Equal("10", gm.coinsTextWinner.Value);
        // The expected stars and coins come from the game's own grading of the score reached, so
        // the test does not depend on how many points the collapse gives.
        var (estrellas, monedas) = Tirachinas.Play.CanvasGameManager.Calificar(score);
        Assert.Equal(10 + monedas, Ads.coins); // credited and saved as the screen opens
        Assert.Equal(score, juego.App.Settings.GetInt(ClavesGuardadas.Record(claves, 1)));
        Assert.Equal(1, juego.App.Settings.GetInt(ClavesGuardadas.Desbloqueo(claves, 2)));
        Assert.Equal("¡Nuevo récord!", gm.textoRecord.Value); // it beat the stored 1000

        juego.Seconds(1.05);
        Assert.Equal((10 + monedas).ToString(), gm.coinsTextWinner.Value);
        Assert.Equal(1, juego.VecesSonadoUI(3));
        juego.Seconds(0.3);
        // Earned stars have grown to full scale and the others stay at zero: two stars read 1, 1,
        // 0.
        for (int i = 0; i < 3; i++) Assert.Equal(i < estrellas ? 1f : 0f, gm.start[i].Transform.LocalScale.X, 3);
        Assert.Equal(new Vector2(-180f, -40f), JuegoDePrueba.Ancla(gm.botonActivables[0]));
        Assert.All([0, 1, 3], i => Assert.True(gm.botonActivables[i].Interactable));
        Assert.Equal((10 + monedas).ToString(), gm.coinsTextShop.Value);
        Assert.Equal(-120f, JuegoDePrueba.Ancla(gm.hudScore2).Y);
        Assert.Equal(120f, JuegoDePrueba.Ancla(gm.hud).Y);
    }

    [Fact]
    public void El_primer_nivel_se_gana_a_tiros_de_verdad()
    {
        using var juego = ListoParaElegir();
        var gm = juego.Gestor;
        // Pulled down and back at 10 degrees, the ball flies low into the first structure.
        var tirada = new Vector2(-MathF.Cos(10f * MathF.PI / 180f), -MathF.Sin(10f * MathF.PI / 180f)) * 2.5f;
        // Uses the four characters in turn and stops as soon as no enemy stands. The 2.2 s after
        // each shot let the ball do its damage before the next is chosen.
        for (int tipo = 1; tipo <= 4 && juego.EnemigosEnPie.Count > 0; tipo++)
        {
            juego.Disparar(tipo, tirada);
            juego.Seconds(2.2);
        }
        juego.Seconds(1.6); // the win sequence brings the continue button 1 s after the last enemy falls
        Assert.Empty(juego.EnemigosEnPie);
        Assert.True(gm.spawn >= 1);
        Assert.True(gm.score > 0);
        Assert.True(gm.botonActivables[2].SceneObject.ActiveSelf);
        juego.Click(gm.botonActivables[2]);
        juego.Seconds(2);
        // The balance equals the reward alone, so this also relies on the game starting with no
        // coins.
        Assert.Equal(Tirachinas.Play.CanvasGameManager.Calificar(gm.score).coins, Ads.coins);
        Assert.Equal("", gm.textoRecord.Value); // a first win has no earlier best to speak of
        Assert.False(gm.perdiste.ActiveSelf);
    }

    /// <summary>
    /// The scores sit on both sides of the two thresholds: 50000 earns three stars and six coins,
    /// 49999 and 40000 earn two and three, 39999 earns one and one.
    /// </summary>
    [Theory]
    [InlineData(50000, 3, 6)]
    [InlineData(49999, 2, 3)]
    [InlineData(40000, 2, 3)]
    [InlineData(39999, 1, 1)]
    public void La_puntuacion_da_estrellas_y_monedas_y_solo_un_record_mayor_se_guarda(int score, int estrellas, int monedas)
    {
        using var juego = ListoParaElegir();
        var gm = juego.Gestor;
        string record = ClavesGuardadas.Record(gm.audiosUIyEfectos, 1);
        // The stored best lies between the cases, so 50000 and 49999 beat it while 40000 and 39999
        // must leave it as it was.
        juego.App.Settings.SetInt(record, 45000);
        juego.Disparar(1);
        juego.DestruirTodos();
        // The score is replaced after the collapse has added its points and before the continue
        // button is pressed, because that click is what grades it. Setting it earlier would let
        // the collapse change it.
        gm.score = score;
        juego.Seconds(1.6);
        juego.Click(gm.botonActivables[2]);
        juego.Seconds(2);
        Assert.Equal(monedas, Ads.coins);
        Assert.Equal(estrellas, gm.start.Count(s => s.Transform.LocalScale.X > 0.99f));
        // A coin that has been paid out has shrunk to nothing, so counting tiny scales counts the
        // coins awarded.
        Assert.Equal(monedas, gm.animacionesCoins.Count(c => c.Transform.LocalScale.X < 0.01f));
        Assert.Equal(Math.Max(score, 45000), juego.App.Settings.GetInt(record));
        Assert.Equal(score > 45000 ? "¡Nuevo récord!" : "Récord: 45000", gm.textoRecord.Value);
        // The coins not earned show as empty places where they waited; the earned ones' places stay bare.
        for (int i = 0; i < 6; i++)
        {
            // Coins are awarded from index 0 upwards. With three earned, places 0 to 2 stay hidden
            // and their coin objects stay active, while places 3 to 5 show and their coins are
            // switched off.
            bool ganada = i < monedas;
            Assert.Equal(!ganada, gm.lugaresCoins[i].ActiveInHierarchy);
            Assert.Equal(ganada, gm.animacionesCoins[i].SceneObject.ActiveSelf);
            Assert.Equal(CanvasGameManager.PosicionesCoins[i], gm.lugaresCoins[i].Transform.LocalPosition);
        }
        // A new attempt puts every coin back in its place.
        gm.Reiniciar();
        Assert.All(gm.lugaresCoins, l => Assert.False(l.ActiveSelf));
        Assert.All(gm.animacionesCoins, c => Assert.True(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Ocho_segundos_despues_de_la_ultima_pelota_con_enemigos_en_pie_el_nivel_se_pierde()
    {
        using var juego = ListoParaElegir();
        var gm = juego.Gestor;
        juego.DispararTodas();
        // spawn counts the balls left: it is 4 at the start of an attempt and 0 once all have been
        // launched.
        Assert.Equal(0, gm.spawn);
        Assert.NotEmpty(juego.EnemigosEnPie);

        // Checks just short of the eight seconds; the next step brings the total to 8.55 s, when
        // the panel has opened.
        juego.Seconds(7.9);
        Assert.False(gm.perdiste.ActiveSelf);
        Assert.Equal(1f, juego.App.Time.TimeScale);
        juego.Seconds(0.65); // the HUD bar has slid away
        Assert.True(gm.perdiste.ActiveSelf);
        // A time scale of 0.99 goes with the loss panel and with a level change, while play runs
        // at 1 and pause at 0. The tests use it to tell these states apart.
        Assert.Equal(0.99f, juego.App.Time.TimeScale);
        Assert.Equal(0.1f, gm.musicFondo.Volume, 3);
        Assert.Equal(PanelOculto, JuegoDePrueba.Ancla(gm.hudPersonajes).Y);
        juego.Seconds(1);
        Assert.Equal(150f, JuegoDePrueba.Ancla(gm.perdiste).Y);
        Assert.Equal(1, juego.VecesSonadoUI(5));
        Assert.Equal(100f, JuegoDePrueba.Ancla(gm.botonActivables[1]).Y);
        Assert.Equal(130f, JuegoDePrueba.Ancla(gm.botonActivables[3]).X);
        Assert.True(gm.botonActivables[1].Interactable && gm.botonActivables[3].Interactable);
        Assert.False(gm.botonActivables[2].SceneObject.ActiveSelf); // no win offered

        // Restart from the loss: the panel leaves and the level is played again.
        juego.Click(gm.botonActivables[1]);
        // The time scale returns on the click itself, before the panel has finished leaving.
        Assert.Equal(1f, juego.App.Time.TimeScale);
        juego.Seconds(2.6);
        Assert.False(gm.perdiste.ActiveSelf);
        Assert.Equal(4, gm.spawn);
        juego.Elegir(2);
        // Character 2 was chosen, yet the ball is pelotas[3]. With four balls left the first one
        // comes from index 3 whichever card is pressed.
        Assert.True(gm.pelotas[3].ActiveSelf);
    }

    [Fact]
    public void Un_reinicio_antes_de_los_ocho_segundos_de_la_ultima_pelota_no_trae_la_derrota()
    {
        using var juego = ListoParaElegir();
        var gm = juego.Gestor;
        juego.DispararTodas();
        juego.Seconds(5);
        // The restart button lives inside the pause panel, so the game is paused first.
        juego.Click(gm.botonPausa);
        juego.Click(gm.pause.Transform.Find("Panel")!.Find("Reiniciar")!.SceneObject.GetComponent<Button>()!);

        juego.Seconds(6); // well past the 8.8 s the loss watch would have taken
        Assert.False(gm.perdiste.ActiveSelf);
        Assert.Equal(1f, juego.App.Time.TimeScale);
        Assert.Equal(4, gm.spawn);
        // -110 is the restart button's resting height off screen; on the end screens it stands at
        // 100.
        Assert.Equal(-110f, JuegoDePrueba.Ancla(gm.botonActivables[1]).Y);
        juego.Elegir(1);
        Assert.True(juego.EnLaHonda.isPickable);
    }

    [Fact]
    public void Un_derrumbe_tardio_tras_el_panel_de_derrota_no_ofrece_la_victoria()
    {
        using var juego = ListoParaElegir();
        var gm = juego.Gestor;
        juego.DispararTodas();
        // The panel must be open before the enemies fall, since that order decides the outcome: a
        // collapse before the eight seconds are up is a win.
        juego.Seconds(8.6);
        Assert.True(gm.perdiste.ActiveSelf);

        juego.DestruirTodos();
        // The late collapse still updates the final score, but the controls stay off and the
        // result remains a loss.
        Assert.Equal(gm.score.ToString(), gm.textPuntuacion2.Value);
        Assert.False(gm.botonShop.Interactable);
        Assert.False(juego.Control.activador || juego.Control.activador2);
        juego.Seconds(2);
        Assert.False(gm.botonActivables[2].SceneObject.ActiveSelf);
        Assert.True(gm.perdiste.ActiveSelf);
        Assert.Equal(0.99f, juego.App.Time.TimeScale);
        Assert.Equal(100f, JuegoDePrueba.Ancla(gm.botonActivables[1]).Y);
    }

    // Terrain of the level left and of the level reached. The shipped level 1 is copied into three
    // levels with their terrain per case, so a second transition shows a sunk terrain's fate.
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Al_pasar_de_nivel_el_terreno_viejo_se_hunde_y_sale_cuando_llega_otro(bool antes, bool despues, bool tercero)
    {
        using var juego = JuegoDePrueba.Iniciar(preparar: c =>
        {
            // Borrows the terrain of the first level that has one, so the cases do not depend on
            // level 1 having its own.
            var terreno = c.Contenedor.niveles.First(n => n.prefapSpriteShape != null).prefapSpriteShape;
            c.Contenedor.niveles = [.. new[] { antes, despues, tercero }.Select(t =>
            {
                // The new array is built completely before it is assigned, so niveles[0] is still
                // the shipped level 1 for each of the three copies.
                var n = Tirachinas.Tests.World.NivelesDePrueba.Copia(c.Contenedor.niveles[0]);
                n.posicionesEnemigos.AddRange(c.Contenedor.niveles[0].posicionesEnemigos);
                n.prefapSpriteShape = t ? terreno : null;
                return n;
            })];
        });
        juego.Seconds(2.6);
        var gm = juego.Gestor;
        // A copy of the list, because the transition changes gm.spriteShape; comparing against it
        // later separates the new terrain from the old.
        var primero = gm.spriteShape.ToList();
        Assert.Equal(antes ? 1 : 0, primero.Count);

        Pasar(juego);
        var nuevos = gm.spriteShape.Except(primero).ToList();
        Assert.Equal(despues ? 1 : 0, nuevos.Count);
        // Pasar returns right after the click on next level, so this is 1.25 s into the
        // transition: the movements have ended but the transition has not.
        juego.Seconds(1.25);
        if (antes) Assert.Equal(-25f, primero[0].Transform.Position.Y);
        if (despues) Assert.Equal(0f, nuevos[0].Transform.Position.Y);
        juego.Seconds(0.3); // 1.5 s after the transition began it is over
        Assert.Equal(1f, juego.App.Time.TimeScale);
        // The old terrain is destroyed only if the new level brought its own. With (true, false)
        // it stays alive at -25, still in the list.
        if (antes) Assert.Equal(despues, primero[0].IsDestroyed);
        Assert.Equal(antes && !despues ? primero : nuevos, gm.spriteShape);

        // Only the case (true, false, true) goes on to a third level, the one where a sunk terrain
        // is still waiting.
        if (!tercero) return;
        // The sunk terrain waited at -25 and leaves once a level brings a new one.
        juego.Seconds(1.2);
        Pasar(juego);
        juego.Seconds(1.6);
        Assert.True(primero[0].IsDestroyed);
        Assert.Single(gm.spriteShape);
        Assert.Equal(0f, gm.spriteShape[0].Transform.Position.Y);
    }

    /// <summary>Wins the level in play and presses next level on its win screen.</summary>
    static void Pasar(JuegoDePrueba juego)
    {
        // Needs a character to be choosable on entry. It returns with the transition just begun
        // and no time passed, so callers count their seconds from that click.
        var gm = juego.Gestor;
        juego.Disparar(1);
        juego.DestruirTodos();
        juego.Seconds(1.6);
        juego.Click(gm.botonActivables[2]);
        juego.Seconds(1.4);
        juego.Click(gm.botonActivables[0]);
    }

    [Fact]
    public void Una_victoria_tardia_tras_la_ultima_pelota_no_muestra_la_derrota()
    {
        using var juego = ListoParaElegir();
        var gm = juego.Gestor;
        juego.DispararTodas();
        juego.Seconds(7.9);
        juego.DestruirTodos();
        // The win came at 7.9 s, so its own one-second wait is still running when the loss would
        // have appeared. Neither end screen may show its result yet; 0.2 s later the continue
        // button is due.
        juego.Seconds(0.95); // 8.85 s after the last launch
        Assert.False(gm.perdiste.ActiveSelf);
        Assert.Equal(1f, juego.App.Time.TimeScale);
        Assert.True(gm.botonActivables[1].Interactable && gm.botonActivables[3].Interactable);
        juego.Seconds(0.2);
        Assert.True(gm.botonActivables[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Reiniciar_durante_la_espera_de_la_victoria_deja_el_nivel_como_al_empezar()
    {
        using var juego = ListoParaElegir();
        var gm = juego.Gestor;
        juego.Disparar(3);
        juego.Seconds(0.3);
        juego.DestruirTodos();
        // Only half of the win's one-second wait has passed, so its continue button is still
        // pending when the restart comes.
        juego.Seconds(0.5);
        juego.Click(gm.botonPausa);
        Assert.Equal(0f, juego.App.Time.TimeScale);
        var reiniciar = gm.pause.Transform.Find("Panel")!.Find("Reiniciar")!.SceneObject.GetComponent<Button>()!;
        juego.Click(reiniciar);
        Assert.False(gm.pause.ActiveSelf);
        Assert.Equal(1f, juego.App.Time.TimeScale);
        Assert.Equal(0, gm.score);
        Assert.Equal("0", gm.textPuntuacion.Value);

        // Long enough for the pending win to have shown itself if the restart had not cancelled
        // it.
        juego.Seconds(3);
        Assert.False(gm.botonActivables[2].SceneObject.ActiveSelf);
        Assert.Equal(-110f, JuegoDePrueba.Ancla(gm.botonActivables[1]).Y);
        Assert.Equal(4, gm.spawn);
        Assert.Equal(gm.enemigosIniciales, juego.EnemigosEnPie.Count);
        // Card 3 was spent before the restart, so this also shows that a used card comes back
        // active, pressable and under the panel.
        Assert.All(gm.botonesPersonajes, b => Assert.True(b.SceneObject.ActiveSelf && b.Interactable && b.Transform.Parent == gm.hudPersonajes.Transform));
        juego.Elegir(1);
        Assert.True(gm.pelotas[3].ActiveSelf);
        Assert.True(juego.EnLaHonda.isPickable);
    }

    [Fact]
    public void El_siguiente_nivel_se_juega_en_el_sitio_tras_una_transicion_sin_botones()
    {
        using var juego = ListoParaElegir();
        var gm = juego.Gestor;
        juego.Disparar(1);
        juego.DestruirTodos();
        juego.Seconds(1.6);
        juego.Click(gm.botonActivables[2]);
        juego.Seconds(1.4);
        juego.Click(gm.botonActivables[0]);
        juego.Click(gm.botonActivables[0]); // pressed again while it slides away: still one level on

        Assert.Equal(2, LevelManager.nivel);
        Assert.Equal(0.99f, juego.App.Time.TimeScale);
        Assert.Equal(0, gm.score);
        Assert.Equal(4, gm.spawn);
        // Level numbers start at 1 and the array at 0, so level 2 is niveles[1]. The ground number
        // is 1-based in the same way.
        var nivel2 = juego.Contenido.Contenedor.niveles[1];
        Assert.Same(gm.audiosUIyEfectos.fondos[nivel2.numeroDeSuelo - 1], gm.fondo.Sprite);
        // Invoking the event directly skips the pointer, so the choice has to be refused by the
        // game's own state during the transition.
        gm.botonesPersonajes[0].OnClick.Invoke(); // as a click would, while the transition runs
        Assert.False(gm.pelotas[3].ActiveSelf);

        juego.Seconds(1.55);
        Assert.Equal(1f, juego.App.Time.TimeScale);
        juego.Seconds(1.2);
        Assert.Equal(nivel2.posicionesEnemigos.Count, juego.EnemigosEnPie.Count);
        Assert.Equal(gm.audiosUIyEfectos.personajes[nivel2.tipoDePersonajes[0].tipoDePersonaje].sprites[0], gm.imagenPersonajes[0].Sprite);
        juego.Elegir(1);
        Assert.True(gm.pelotas[3].ActiveSelf);
        Assert.Equal(nivel2.posicionHonda, gm.honda.Transform.Position);
    }

    [Fact]
    public void La_pantalla_del_ultimo_nivel_no_ofrece_nivel_siguiente()
    {
        // This game is started only to learn how many levels there are. As numbering starts at 1,
        // the count is also the last level's number.
        int ultimo = JuegoDePrueba.Iniciar().Usar(j => j.Contenido.Contenedor.niveles.Length);
        using var juego = ListoParaElegir(ultimo);
        var gm = juego.Gestor;
        Assert.True(juego.Contenido.Contenedor.niveles[ultimo - 1].ultimoNivel);
        juego.Disparar(1);
        juego.DestruirTodos();
        juego.Seconds(1.6);
        juego.Click(gm.botonActivables[2]);
        juego.Seconds(2);
        Assert.False(gm.botonActivables[0].SceneObject.ActiveSelf);
        Assert.True(gm.botonActivables[1].Interactable && gm.botonActivables[3].Interactable);
    }

    [Fact]
    public void Salir_borra_el_numero_de_nivel_y_carga_el_menu()
    {
        using var juego = ListoParaElegir();
        // Leaving from pause shows that Salir also puts the time scale back to 1.
        juego.Gestor.PauseEntrar();
        juego.Gestor.Salir();
        Assert.Equal(0, LevelManager.nivel);
        Assert.Equal(1f, juego.App.Time.TimeScale);
        // The level number and time scale change at once, but the new scene is in place only after
        // a frame has run.
        juego.Frames(1);
        Assert.NotEqual(Scenes.EscenaJuego.Nombre, juego.Escena.Name);
    }

    /// <summary>
    /// Height of the character panel when it is down.
    /// </summary>
    const float PanelOculto = -107.5f;
}
