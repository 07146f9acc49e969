/*
 * Plays the real game scene headless and checks where the camera stands and how far it is zoomed
 * after scripted time and input. Most tests start from Listo, set the camera by hand, send input
 * through the backend and step some frames. Two flags on Control run through them all: activador,
 * while the camera follows, and activador2, while the player may move it. A pan or a pinch clears
 * activador, and the position stays between LimiteCercano and XLejano.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Launch;

/// <summary>The game camera: opening move, bounds, follow, pan, pinch and wheel zoom, and the flags that gate them.</summary>
[Collection("Estado global")]
public sealed class CamaraTests
{
    /// <summary>Control handed over and the opening's last zoom, to the level's size, ended.</summary>
    static JuegoDePrueba Listo()
    {
        // HastaElegir alone is not enough: the last zoom still runs after control is handed over,
        // and it would change the sizes that the tests set.
        var juego = JuegoDePrueba.Iniciar();
        juego.HastaElegir();
        juego.Seconds(0.5);
        return juego;
    }

    [Theory]
    [InlineData(1)]  // the level's size 12
    [InlineData(26)] // 13.5
    [InlineData(77)] // 15
    public void Mientras_se_elige_personaje_la_camara_se_queda_donde_la_dejo_la_apertura_si_el_jugador_no_la_mueve(int nivel)
    {
        using var juego = JuegoDePrueba.Iniciar(nivel: nivel);
        var datos = juego.Contenido.Contenedor.niveles[nivel - 1];
        juego.HastaElegir();
        Assert.True(juego.Control.activador && juego.Control.activador2);
        Assert.Null(juego.Control.pelota);
        juego.Seconds(0.3);
        // The level's size counts only within 12 to 16, the same limits the player's zoom has.
        float size = Math.Clamp(datos.sizeCamera, 12f, 16f);
        // The far view, unless the slingshot's bound at that size lies past it.
        float cerca = juego.Gestor.honda.Transform.Position.X - 7f + (1.5f * size - 12f);
        // The camera can never be left of the near bound, so the larger X wins. Y and Z are fixed.
        var vista = new Vector3(MathF.Max(datos.camaraInicial.X + 5f, cerca), -0.7f, -10f);
        // Every frame of a long wait: neither a glide toward the slingshot nor a zoom of its own.
        for (int i = 0; i < 300; i++)
        {
            juego.Frames(1);
            // Exact equality on purpose: with a tolerance, a slow drift could pass unnoticed for
            // many frames.
            Assert.Equal(vista, juego.Camara.Transform.Position);
            Assert.Equal(size, juego.Camara.OrthographicSize);
        }
        Assert.Null(juego.Control.pelota);
        Assert.True(juego.Control.activador && juego.Control.activador2);
    }

    [Fact]
    public void La_apertura_va_a_la_vista_lejana_pasa_por_11_y_llega_al_tamano_del_nivel_y_entrega_el_control_a_los_2_s()
    {
        using var juego = JuegoDePrueba.Iniciar();
        var nivel = juego.Contenido.Contenedor.niveles[0];
        // Just past the first second: the move to the far view has ended and the size is at 11,
        // its halfway stop. The times add up from here: 1.98 s is still before the handover, 2.02
        // s just after it, and 2.32 s after the last zoom.
        juego.Seconds(1.02);
        Assert.Equal(nivel.camaraInicial.X + 5f, juego.Camara.Transform.Position.X, 3);
        Assert.Equal(-0.7f, juego.Camara.Transform.Position.Y, 3);
        Assert.Equal(11f, juego.Camara.OrthographicSize, 3);
        Assert.False(juego.Control.activador || juego.Control.activador2);
        juego.Seconds(0.96);
        Assert.False(juego.Control.activador || juego.Control.activador2);
        juego.Seconds(0.04);
        Assert.True(juego.Control.activador && juego.Control.activador2);
        Assert.Null(juego.Control.pelota);
        juego.Seconds(0.3);
        Assert.Equal(Math.Clamp(nivel.sizeCamera, 12f, 16f), juego.Camara.OrthographicSize, 3);
    }

    /// <summary>
    /// The near bound is the slingshot's X - 7 + (1.5 * size - 12). With the slingshot at -20 and
    /// size 12 that is -27 + 6 = -21, and at size 16 it is -27 + 12 = -15, so each unit of zoom out
    /// moves it 1.5 to the right. With the slingshot at 40 it is 39, beyond the far view.
    /// </summary>
    [Theory]
    [InlineData(-20f, 12f, -21f)]
    [InlineData(-20f, 16f, -15f)]
    [InlineData(-20f, 14f, -18f)]
    [InlineData(40f, 12f, 39f)] // past the far view: the near bound wins
    public void El_limite_cercano_depende_de_la_honda_y_del_zoom_y_gana_si_se_cruza_con_el_lejano(float honda, float size, float x)
    {
        using var juego = Listo();
        juego.Gestor.honda.Transform.Position = new Vector3(honda, -7.5f, 0f);
        // Ends any tween still running, which could otherwise overwrite the size and position set
        // next.
        juego.App.Tweens.KillAll();
        juego.Camara.OrthographicSize = size;
        juego.Camara.Transform.Position = new Vector3(-100f, 3f, 0f);
        // A zoom of 0 leaves the size alone but still applies the bounds, so the camera jumps from
        // -100 to the near bound and gets its fixed Y and Z back.
        juego.Control.Zooom(0f);
        Assert.Equal(new Vector3(x, -0.7f, -10f), juego.Camara.Transform.Position);
        // Reads as (x < XLejano) == (honda < 0): the near bound lies left of the far view in the
        // rows with a negative slingshot X, and not in the one at 40.
        Assert.True(x < juego.Control.XLejano == (honda < 0f));
    }

    /// <summary>
    /// A notch is worth 0.75, and turning forward makes the size smaller. From 13, one notch in
    /// gives 12.25 and two out give 14.5; three in would give 10.75 and stop at 12.
    /// </summary>
    [Theory]
    [InlineData(1f, 12.25f)]  // one notch in: three quarters of a unit
    [InlineData(-2f, 14.5f)]  // two notches out
    [InlineData(3f, 12f)]     // zoom in past the limit
    [InlineData(-50f, 16f)]   // zoom out past the limit
    public void La_rueda_desliza_el_tamano_unas_muescas_dentro_de_12_a_16(float muescas, float size)
    {
        using var juego = Listo();
        juego.App.Tweens.KillAll();
        juego.Camara.OrthographicSize = 13f;
        juego.Backend.Scroll(muescas);
        juego.Frames(1);
        // It glides there rather than jumping.
        float primero = juego.Camara.OrthographicSize;
        // After one frame the size has to have left 13 without having arrived: for a target of
        // 12.25 it must lie between 12.26 and 12.99.
        Assert.InRange(primero, MathF.Min(13f, size) + 0.01f, MathF.Max(13f, size) - 0.01f);
        juego.Seconds(1);
        Assert.Equal(size, juego.Camara.OrthographicSize, 4);
        Assert.InRange(juego.Camara.Transform.Position.X, juego.Control.LimiteCercano, juego.Control.XLejano);
    }

    [Theory]
    [InlineData(Key.Equal, 12f)]
    [InlineData(Key.KeypadAdd, 12f)]
    [InlineData(Key.Minus, 14f)]
    [InlineData(Key.KeypadSubtract, 14f)]
    public void Mas_y_menos_acercan_y_alejan_una_unidad_por_pulsacion(Key tecla, float size)
    {
        using var juego = Listo();
        juego.App.Tweens.KillAll();
        juego.Camara.OrthographicSize = 13f;
        juego.Backend.KeyDown(tecla);
        // The key stays down for more than half a second, yet the size may change by one unit
        // only: holding it does not repeat the step.
        juego.Seconds(0.6);
        juego.Backend.KeyUp(tecla);
        juego.Seconds(0.4);
        Assert.Equal(size, juego.Camara.OrthographicSize, 4);
    }

    [Fact]
    public void Los_gatillos_acercan_y_alejan_mientras_se_aprietan()
    {
        using var juego = Listo();
        juego.App.Tweens.KillAll();
        juego.Camara.OrthographicSize = 14f;
        juego.Backend.GamepadAxis(GamepadAxis.RightTrigger, 1f);
        // Short enough that the zoom does not reach the limit of 12, so the range below measures
        // the speed: 1 to 1.8 units in a quarter of a second. The half second after the release
        // lets any remaining glide end before the size is read.
        juego.Seconds(0.25);
        juego.Backend.GamepadAxis(GamepadAxis.RightTrigger, 0f);
        juego.Seconds(0.5);
        float acercado = juego.Camara.OrthographicSize;
        Assert.InRange(acercado, 12.2f, 13f);
        juego.Backend.GamepadAxis(GamepadAxis.LeftTrigger, 1f);
        // Long enough to run into the far limit, where the size has to stop at 16.
        juego.Seconds(2);
        Assert.Equal(16f, juego.Camara.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(true, -1f)]  // shift + left looks back toward the slingshot
    [InlineData(true, 1f)]
    [InlineData(false, -1f)] // the right stick
    [InlineData(false, 1f)]
    public void Shift_con_flechas_o_el_stick_derecho_panean_sin_mover_la_pelota(bool teclado, float lado)
    {
        using var juego = Listo();
        juego.App.Tweens.KillAll();
        var b = juego.Cargar(0);
        // Halfway between the bounds, so that neither stops the pan in either direction.
        juego.Camara.Transform.Position = new Vector3((juego.Control.LimiteCercano + juego.Control.XLejano) / 2f, -0.7f, -10f);
        float x0 = juego.Camara.Transform.Position.X;
        if (teclado)
        {
            juego.Backend.KeyDown(Key.LeftShift);
            juego.Backend.KeyDown(lado < 0 ? Key.Left : Key.Right);
        }
        else juego.Backend.GamepadAxis(GamepadAxis.RightX, lado);
        juego.Frames(6);
        float dx = juego.Camara.Transform.Position.X - x0;
        // Multiplying by the side turns both directions into one check: the camera has to move
        // more than half a unit toward the side asked for.
        Assert.True(dx * lado > 0.5f, $"the camera moved {dx}");
        Assert.False(juego.Control.activador);
        // The aim stays where it was: the pan keys are not the aim's.
        Assert.Equal(b.anchorPos, b.Transform.Position.XY());
        Assert.Equal(Vector2.Zero, b.TiradaTeclado);
    }

    /// <summary>
    /// The pan speed comes from how far the pointer is from where it went down, as a share of the
    /// screen's width, and not from its movement since the last frame. A pointer held still at 0.1
    /// of the width therefore goes on moving the camera by 0.1 each frame, the opposite way.
    /// </summary>
    [Fact]
    public void Mantener_el_puntero_un_10_por_ciento_a_la_derecha_de_donde_bajo_mueve_la_camara_0_1_a_la_izquierda_cada_fotograma()
    {
        using var juego = Listo();
        juego.App.Tweens.KillAll();
        // Room to pan both ways.
        juego.Camara.Transform.Position = new Vector3((juego.Control.LimiteCercano + juego.Control.XLejano) / 2f, -0.7f, -10f);
        float ancho = juego.App.ScreenWidth, alto = juego.App.ScreenHeight;
        var abajo = new Vector2(0.5f * ancho, 0.8f * alto);
        juego.Backend.PointerDown(abajo);
        juego.Frames(1);
        Assert.False(juego.Control.activador);
        juego.Backend.MovePointer(abajo + new Vector2(0.1f * ancho, 0f));
        // One frame takes in the new pointer position before the steady steps are measured.
        juego.Frames(1);
        for (int i = 0; i < 3; i++)
        {
            float antes = juego.Camara.Transform.Position.X;
            juego.Frames(1);
            Assert.Equal(antes - 0.1f, juego.Camara.Transform.Position.X, 4);
        }
        juego.Backend.PointerUp();
        juego.Frames(1);
        float quieta = juego.Camara.Transform.Position.X;
        juego.Frames(3);
        // No glide after the release: the position has to stay exactly the same.
        Assert.Equal(quieta, juego.Camara.Transform.Position.X);
    }

    [Fact]
    public void Separar_dos_dedos_20_pixeles_acerca_la_camara_una_unidad()
    {
        using var juego = Listo();
        juego.App.Tweens.KillAll();
        juego.Camara.OrthographicSize = 14f;
        // Each delta is the finger's movement in this frame. The fingers are 500 pixels apart now
        // and were 480 before, so the spread is 20 pixels, and 14 becomes 13: one unit for 20
        // pixels.
        juego.Backend.SetTouches(
            new Touch(0, new Vector2(700f, 500f), new Vector2(-10f, 0f), TouchPhase.Moved),
            new Touch(1, new Vector2(1200f, 500f), new Vector2(10f, 0f), TouchPhase.Moved));
        juego.Frames(1);
        Assert.Equal(13f, juego.Camara.OrthographicSize, 4);
        Assert.False(juego.Control.activador);
    }

    [Fact]
    public void La_camara_sigue_a_la_pelota_y_un_toque_solo_la_detiene_si_el_jugador_tiene_el_control()
    {
        using var juego = Listo();
        // Zoomed in, so the near bound leaves room behind the flying ball.
        juego.Camara.OrthographicSize = 12f;
        juego.Camara.Transform.Position = new Vector3(juego.Control.XLejano, -0.7f, -10f);
        var b = juego.Lanzar(0);
        juego.Seconds(0.2);
        Assert.True(juego.Control.activador);
        Assert.False(juego.Control.activador2);
        // During a flight without a move the player has no control: a press changes nothing.
        juego.Backend.PointerDown(new Vector2(100f, 900f));
        juego.Frames(1);
        juego.Backend.PointerUp();
        juego.Frames(1);
        Assert.True(juego.Control.activador);

        // A still target 10 units behind the camera: a damped approach that takes its time. The
        // slingshot moves out of the way so that its near bound cannot stop the camera first.
        juego.Gestor.honda.Transform.Position = new Vector3(-40f, -7.5f, 0f);
        // Asleep and without gravity, the ball stays where the test puts it, so the target does
        // not move during the approach.
        b.rb.Sleep();
        b.rb.GravityScale = 0f;
        float destino = juego.Camara.Transform.Position.X - 10f;
        b.Transform.Position = new Vector3(destino, 5f, 0f);
        juego.Seconds(0.1);
        // After a tenth of a second more than one unit must still be left, which rules out a jump.
        // Four seconds later the camera has to be within 0.05 of the target.
        Assert.True(juego.Camara.Transform.Position.X - destino > 1f);
        juego.Seconds(4);
        Assert.InRange(juego.Camara.Transform.Position.X, destino - 0.05f, destino + 0.05f);

        // Gives the player control by hand. The same press that changed nothing during the flight
        // now ends the follow.
        juego.Control.activador2 = true;
        juego.Backend.PointerDown(new Vector2(100f, 900f));
        juego.Frames(1);
        juego.Backend.PointerUp();
        juego.Frames(1);
        Assert.False(juego.Control.activador);
    }

    [Fact]
    public void En_pausa_ni_la_rueda_ni_el_arrastre_mueven_la_camara()
    {
        using var juego = Listo();
        juego.App.Tweens.KillAll();
        // Pause is only a time scale of 0 here, without the pause menu. Frames still run and input
        // still arrives, so the camera code itself has to ignore it.
        juego.App.Time.TimeScale = 0f;
        var antes = juego.Camara.Transform.Position;
        float size = juego.Camara.OrthographicSize;
        juego.Backend.PointerDown(new Vector2(900f, 800f));
        juego.Frames(1);
        juego.Backend.MovePointer(new Vector2(1500f, 800f));
        juego.Backend.Scroll(5f);
        juego.Frames(2);
        Assert.Equal(antes, juego.Camara.Transform.Position);
        Assert.Equal(size, juego.Camara.OrthographicSize);
        // The press must not end the follow either, or the camera would behave differently once
        // the game goes on.
        Assert.True(juego.Control.activador);
    }

    [Fact]
    public void La_vista_final_quita_seguimiento_y_control_y_llega_en_un_segundo()
    {
        using var juego = Listo();
        // Starts left of the far view, so that the check halfway can tell a camera on its way from
        // one that has arrived.
        juego.Camara.Transform.Position = new Vector3(-10f, -0.7f, -10f);
        juego.Control.CamaraPosicionFinal();
        // Both flags are cleared within the call, before any frame runs, so neither the follow nor
        // the player can pull the camera off its way.
        Assert.False(juego.Control.activador || juego.Control.activador2);
        juego.Seconds(0.5);
        Assert.InRange(juego.Camara.Transform.Position.X, -10f, juego.Control.XLejano - 0.01f);
        juego.Seconds(0.55);
        Assert.Equal(juego.Control.XLejano, juego.Camara.Transform.Position.X, 3);
    }
}
