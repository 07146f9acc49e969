/*
 * Checks which inputs set off a thrown ball's move, and that the keyboard and gamepad can aim,
 * choose a character and pause. The tests drive a simulated backend: they press something, advance
 * frames so the game reads it, then release and look at the result. For the move rules, Armada
 * puts an armed ball in a state, Dar gives it one input, and the test sees whether the move was
 * spent. For aiming, ApuntarYSoltar records the pull and launch velocity from keys or stick, and
 * the same pull is replayed with the mouse in a second game.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Play;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Launch;

/// <summary>What sets off a move on the desktop and the gamepad, and aiming without the mouse.</summary>
[Collection("Estado global")]
public sealed class ControlesTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it. At this point a ball can be loaded
    /// through the harness, but the character keys do not answer yet.
    /// </summary>
    static JuegoDePrueba Listo()
    {
        var juego = JuegoDePrueba.Iniciar();
        juego.HastaElegir();
        return juego;
    }

    /// <summary>
    /// Paneando is still a ball in flight; it differs from Volando in that activador2 is on.
    /// </summary>
    public enum Estado { Volando, Aterrizada, Paneando }

    /// <summary>
    /// ClicEnElCielo presses empty world, while SuBoton presses the ball's own move button, so the
    /// two are told apart by where the pointer lands.
    /// </summary>
    public enum Entrada { Espacio, BotonB, BotonDerecho, ClicEnElCielo, SuBoton }

    /// <summary>An armed explosion ball (the one move that survives a contact) in the given state.</summary>
    static Ball Armada(JuegoDePrueba juego, Estado estado)
    {
        var b = juego.LanzarArmada(5);
        switch (estado)
        {
            case Estado.Aterrizada:
                // Straight down onto the ground.
                b.Transform.Position = new Vector3(b.Transform.Position.X, -7.5f, 0f);
                // Replacing the launch velocity removes the sideways motion, so the ball meets the
                // ground within the 0.3 s below and EnVuelo drops.
                b.rb.Velocity = new Vector2(0f, -12f);
                juego.Seconds(0.3);
                Assert.False(b.EnVuelo);
                break;
            case Estado.Paneando:
                // The player may look around (as once another move has settled).
                juego.Control.activador2 = true;
                // Looking around does not end the flight, so a different outcome for this state
                // comes from activador2 and not from a landing.
                Assert.True(b.EnVuelo);
                break;
            default:
                Assert.True(b.EnVuelo);
                break;
        }
        // The move must still be available in whichever state was set up. A false in the rules
        // table then means the input was ignored, not that the move had already been lost.
        Assert.True(b.HabilidadDisponible);
        return b;
    }

    /// <summary>
    /// Gives one input as a press, a frame for the game to read it, and a release. Releasing before
    /// the frame would leave no held input for that frame to see.
    /// </summary>
    static void Dar(JuegoDePrueba juego, Ball b, Entrada entrada)
    {
        switch (entrada)
        {
            case Entrada.Espacio:
                juego.Backend.KeyDown(Key.Space);
                juego.Frames(1);
                juego.Backend.KeyUp(Key.Space);
                break;
            case Entrada.BotonB:
                juego.Backend.GamepadButton(GamepadButton.B, true);
                juego.Frames(1);
                juego.Backend.GamepadButton(GamepadButton.B, false);
                break;
            case Entrada.BotonDerecho:
                juego.Backend.MovePointer(new Vector2(1500f, 600f));
                // The value is the set of buttons held: 2 for the right button, then 0 for none.
                juego.Backend.SetMouseButtons(2);
                juego.Frames(1);
                juego.Backend.SetMouseButtons(0);
                break;
            case Entrada.ClicEnElCielo:
                // The point is taken from the camera's own X, so it is on screen wherever the
                // camera has followed the ball.
                juego.Backend.PointerDown(juego.Pantalla(new Vector2(juego.Camara.Transform.Position.X, 4f)));
                juego.Frames(1);
                juego.Backend.PointerUp();
                break;
            case Entrada.SuBoton:
                // Stops the camera from following the ball, so that it stays where it is placed
                // two lines down and the button is in view.
                juego.Control.activador = false;
                var boton = b.botonHabilidad.Transform.Position;
                juego.Camara.Transform.Position = new Vector3(boton.X, -0.7f, -10f);
                juego.Frames(1);
                // The screen point is worked out after the frame, because the button moves with
                // the ball and its earlier position is out of date by now.
                var centro = juego.Camara.WorldToScreenPoint(b.botonHabilidad.Transform.Position);
                juego.Backend.PointerDown(centro);
                juego.Frames(1);
                juego.Backend.PointerUp(centro);
                break;
        }
        juego.Frames(2);
    }

    /// <summary>
    /// Space, B and the ball's own button work in the air and after landing. The right button and a
    /// click on the sky need a ball in flight, and the sky click is also refused while panning,
    /// when a press belongs to looking around. Panning is listed only for Space and the sky click.
    /// </summary>
    public static TheoryData<Entrada, Estado, bool> Reglas => new()
    {
        { Entrada.Espacio, Estado.Volando, true },
        { Entrada.Espacio, Estado.Aterrizada, true },
        { Entrada.Espacio, Estado.Paneando, true },
        { Entrada.BotonB, Estado.Volando, true },
        { Entrada.BotonB, Estado.Aterrizada, true },
        { Entrada.SuBoton, Estado.Volando, true },
        { Entrada.SuBoton, Estado.Aterrizada, true },
        { Entrada.BotonDerecho, Estado.Volando, true },
        { Entrada.BotonDerecho, Estado.Aterrizada, false },
        { Entrada.ClicEnElCielo, Estado.Volando, true },
        { Entrada.ClicEnElCielo, Estado.Aterrizada, false },
        { Entrada.ClicEnElCielo, Estado.Paneando, false },
    };

    [Theory]
    [MemberData(nameof(Reglas))]
    public void Que_dispara_el_movimiento_segun_la_entrada_y_el_estado_de_la_pelota(Entrada entrada, Estado estado, bool dispara)
    {
        using var juego = Listo();
        var b = Armada(juego, estado);
        Dar(juego, b, entrada);
        // The flag falls when the move is spent, hence the negation. The tag checked next is what
        // an exploding ball takes, which tells a move that ran from a ball that was merely
        // disarmed.
        Assert.Equal(dispara, !b.activableHabilidad);
        Assert.Equal(dispara, b.SceneObject.Tag == "ExplosionTanque");
    }

    public enum Mando { Flechas, StickIzquierdo }

    /// <summary>Aim held for a number of frames: arrows (x, y in key steps: -1 left/down) or the left stick at a tilt.</summary>
    public static TheoryData<Mando, float, float, int> Tiradas => new()
    {
        { Mando.Flechas, -1f, 0f, 70 },     // full pull straight back, held past the limit
        { Mando.Flechas, -1f, -1f, 40 },    // down and back together
        { Mando.StickIzquierdo, -0.9f, 0.5f, 40 },
        { Mando.StickIzquierdo, -0.6f, -0.35f, 60 },
    };

    /// <summary>Holds the aim for <paramref name="fotogramas"/> frames, a still frame, then lets go with Enter (or A).</summary>
    static (Vector2 Tirada, Vector2 Velocidad, bool Banda) ApuntarYSoltar(JuegoDePrueba juego, Mando mando, Vector2 d, int fotogramas)
    {
        var b = juego.Cargar(0);
        if (mando == Mando.StickIzquierdo)
        {
            juego.Backend.GamepadAxis(GamepadAxis.LeftX, d.X);
            juego.Backend.GamepadAxis(GamepadAxis.LeftY, d.Y);
        }
        else
        {
            // Keys use only the sign of each component, so -1 and -0.5 would press the same key;
            // the size matters to the stick alone. A zero presses nothing on that axis.
            if (d.X != 0) juego.Backend.KeyDown(d.X < 0 ? Key.Left : Key.Right);
            if (d.Y != 0) juego.Backend.KeyDown(d.Y < 0 ? Key.Down : Key.Up);
        }
        juego.Frames(fotogramas);
        // All four keys and both axes are let go whichever control was used, so the pull stops
        // changing before it is measured.
        foreach (var k in new[] { Key.Left, Key.Right, Key.Up, Key.Down }) juego.Backend.KeyUp(k);
        juego.Backend.GamepadAxis(GamepadAxis.LeftX, 0f);
        juego.Backend.GamepadAxis(GamepadAxis.LeftY, 0f);
        // A still frame, so the pull read by the launch is the pouch's place.
        juego.Frames(1);
        bool banda = juego.Gestor.line.Enabled;
        // Measured from the rest point to the ball, the same form Tirar takes, so the mouse run
        // can replay it. It has to be read before the launch frame moves the ball.
        var final = b.Transform.Position.XY() - b.anchorPos;
        if (mando == Mando.StickIzquierdo) juego.Backend.GamepadButton(GamepadButton.A, true);
        else juego.Backend.KeyDown(Key.Enter);
        juego.Frames(1);
        // The ball stops being pickable on release, which confirms that Enter or A was taken as
        // letting go.
        Assert.False(b.isPickable);
        return (final, b.rb.Velocity, banda);
    }

    [Theory]
    [MemberData(nameof(Tiradas))]
    public void Apuntar_con_teclas_o_stick_lanza_igual_que_la_misma_tirada_con_el_raton(Mando mando, float x, float y, int fotogramas)
    {
        (Vector2 Tirada, Vector2 Velocidad, bool Banda) teclado;
        // The first game is disposed before the second starts, so the two never run side by side.
        using (var juego = Listo()) teclado = ApuntarYSoltar(juego, mando, new Vector2(x, y), fotogramas);
        Assert.True(teclado.Banda, "the band did not show while aiming");
        // 2.5 is the longest pull; the small margin is for float rounding. The row held for 70
        // frames would exceed it if the limit did not apply to keys.
        Assert.InRange(teclado.Tirada.Length(), 0f, 2.5f + 1e-4f);

        Vector2 raton;
        using (var juego = Listo())
        {
            var b = juego.Cargar(0);
            // Replays the pull that was reached, not the key or tilt values, so both launches
            // start from the same place.
            juego.Tirar(teclado.Tirada, pasos: 2);
            juego.Soltar();
            raton = b.rb.Velocity;
        }
        // The mouse's pull goes through whole pixels (a pixel is about 0.025 world units here).
        Assert.True(Vector2.Distance(raton, teclado.Velocidad) < 0.15f, $"mouse {raton}, keys {teclado.Velocidad}");
        // Launches happen only above 8.5. Without this, two balls that both fell back would agree
        // on a near-zero speed and pass.
        Assert.True(raton.Length() > 8.5f);
    }

    [Fact]
    public void Con_la_trayectoria_las_flechas_muestran_los_puntos_como_el_raton()
    {
        using var juego = Listo();
        // Turns on the trajectory preview, whose dots live in the pool's ring 4; inactive objects
        // in that ring are hidden dots.
        juego.Gestor.activarHabil1 = true;
        var b = juego.Cargar(0);
        juego.Backend.KeyDown(Key.Left);
        juego.Frames(30);
        juego.Backend.KeyUp(Key.Left);
        juego.Frames(1);
        var puntos = juego.Pool.Anillo(4)!.Where(o => o.ActiveSelf).ToList();
        Assert.True(puntos.Count >= 20, $"{puntos.Count} dots");
        // The dots go right, the way the ball would fly.
        Assert.True(puntos.Max(p => p.Transform.Position.X) > b.anchorPos.X + 5f);
    }

    [Fact]
    public void Las_teclas_1_a_4_y_la_cruceta_eligen_personaje()
    {
        using var juego = Listo();
        // Not before the character panel is up.
        juego.Backend.KeyDown(Key.Digit2);
        juego.Frames(1);
        juego.Backend.KeyUp(Key.Digit2);
        // Zero means no character has been chosen, so the early key press was dropped and not kept
        // for later.
        Assert.Equal(0, juego.Gestor.botonTipoPersonaje);
        juego.Seconds(0.5);
        juego.Backend.KeyDown(Key.Digit3);
        juego.Frames(1);
        juego.Backend.KeyUp(Key.Digit3);
        juego.Frames(1);
        Assert.Equal(3, juego.Gestor.botonTipoPersonaje);
        // Choosing a character also loads its ball, ready to be pulled.
        Assert.True(juego.PelotaCargada.isPickable);

        // The D-pad steps from the current choice, unlike the digits, which name one directly: 3
        // goes to 4, and left brings it back to 3.
        juego.Backend.GamepadButton(GamepadButton.DpadRight, true);
        juego.Frames(1);
        juego.Backend.GamepadButton(GamepadButton.DpadRight, false);
        juego.Frames(1);
        Assert.Equal(4, juego.Gestor.botonTipoPersonaje);
        juego.Backend.GamepadButton(GamepadButton.DpadLeft, true);
        juego.Frames(1);
        juego.Backend.GamepadButton(GamepadButton.DpadLeft, false);
        juego.Frames(1);
        Assert.Equal(3, juego.Gestor.botonTipoPersonaje);

        // Not while the keys pull the loaded ball.
        juego.Backend.KeyDown(Key.Left);
        // Left is held for a few frames first so that the ball is already being aimed when the
        // digit arrives.
        juego.Frames(3);
        juego.Backend.KeyDown(Key.Digit1);
        juego.Frames(1);
        juego.Backend.KeyUp(Key.Digit1);
        juego.Backend.KeyUp(Key.Left);
        juego.Frames(1);
        Assert.Equal(3, juego.Gestor.botonTipoPersonaje);
        // Still aiming after Left is released: with keys, letting go of the direction holds the
        // pull until the launch key.
        Assert.True(juego.PelotaCargada.Apuntando);
    }

    [Fact]
    public void Cada_boton_de_movimiento_muestra_su_movimiento_y_el_de_una_pelota_posada_se_va_al_cargar_la_siguiente()
    {
        using var juego = Listo();
        var iconos = new HashSet<Sprite?>();
        for (int tipo = 1; tipo <= 5; tipo++)
        {
            var b = juego.Cargar(0);
            // The type is written by hand, so MostrarMovimiento must be called afterwards to bring
            // the button's icon and help title in line with it.
            b.tipoDeHabilidad = tipo;
            b.MostrarMovimiento();
            iconos.Add(b.botonHabilidad.GetComponent<Image>()!.Sprite);
            Assert.Equal(TextosDeAyuda.Movimiento(tipo).Titulo, b.botonHabilidad.GetComponent<Ayuda>()!.titulo);
        }
        // A set keeps one copy of equal sprites, so five entries mean no two moves share an icon.
        Assert.Equal(5, iconos.Count);

        // An explosion ball lands and keeps its button; loading the next ball takes the button away.
        var posada = Armada(juego, Estado.Aterrizada);
        Assert.True(posada.botonHabilidad.SceneObject.ActiveSelf);
        // Gives the launch timeline time to bring the character panel back before the next ball is
        // chosen.
        juego.Seconds(2);
        juego.Elegir(2);
        Assert.False(posada.botonHabilidad.SceneObject.ActiveSelf);
        Assert.False(posada.HabilidadDisponible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_o_Start_pausan_y_reanudan(bool mando)
    {
        using var juego = Listo();
        juego.Seconds(1.5);
        // Press and release fall in separate frames, so the second call counts as a new press and
        // not as the first one still held.
        void Pulsar()
        {
            if (mando) juego.Backend.GamepadButton(GamepadButton.Start, true);
            else juego.Backend.KeyDown(Key.Escape);
            juego.Frames(1);
            if (mando) juego.Backend.GamepadButton(GamepadButton.Start, false);
            else juego.Backend.KeyUp(Key.Escape);
            juego.Frames(1);
        }
        Pulsar();
        Assert.True(juego.Gestor.pause.ActiveSelf);
        // Game time stands still during the pause while frames keep running, which is how the
        // second press can still be read.
        Assert.Equal(0f, juego.App.Time.TimeScale);
        Pulsar();
        Assert.False(juego.Gestor.pause.ActiveSelf);
        Assert.Equal(1f, juego.App.Time.TimeScale);
    }
}
