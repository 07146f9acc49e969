using System.Numerics;
using Raylib_cs;
using Tirachinas.Engine;
using RL = Raylib_cs.Raylib;

namespace Tirachinas.Raylib;

/// <summary>
/// The desktop window: a resizable 1280x720 window titled "Tirachinas" (F11 toggles borderless
/// fullscreen), drawing through <see cref="RaylibRenderer"/>, sound through <see cref="RaylibAudio"/>,
/// and mouse, touch, keyboard and gamepad input in the engine's conventions. One per process: raylib keeps
/// a single window.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>Frame-rate ceiling when the monitor does not say its refresh rate.</summary>
    public const int FallbackFrameRateCap = 240;

    static int instances;

    readonly RaylibRenderer renderer;
    readonly RaylibAudio audio;
    readonly RaylibTouches touches = new();
    readonly (int, Vector2)[] touchPoints = new (int, Vector2)[10];
    bool disposed;

    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> when no window can be opened (no display).</summary>
    public RaylibBackend(int width = 1280, int height = 720, string title = "Tirachinas", bool withAudio = true)
    {
        if (Interlocked.Increment(ref instances) != 1)
        {
            Interlocked.Decrement(ref instances);
            throw new InvalidOperationException("Only one window can be open at a time.");
        }
        if (DisplayProbe.WhyNoDisplay() is string why)
        {
            Interlocked.Decrement(ref instances);
            throw new InvalidOperationException($"Could not open the game window: {why}.");
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
        {
            Interlocked.Decrement(ref instances);
            throw new InvalidOperationException("Could not open the game window (is a display available? set DISPLAY or run with --headless).");
        }
        // Escape belongs to the game (pause, back); only the window's close button quits.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 180);
        renderer = new RaylibRenderer();
        audio = new RaylibAudio(withAudio);
        SetTargetFrameRate(60, true);
    }

    public bool IsHeadless => false;
    public int ScreenWidth => RL.GetScreenWidth();
    public int ScreenHeight => RL.GetScreenHeight();
    public bool CloseRequested => RL.WindowShouldClose();

    public RaylibRenderer Renderer => renderer;
    public RaylibAudio Audio => audio;
    IRenderer IBackend.Renderer => renderer;
    IAudioDevice IBackend.Audio => audio;

    /// <summary>The frame rate actually asked of raylib after capping.</summary>
    public int EffectiveFrameRate { get; private set; }

    /// <summary>Real seconds the previous frame took (raylib's frame time, waits for the frame cap included).</summary>
    public double NextFrameSeconds()
    {
        // Input events are polled when a frame is presented; if nothing was drawn since the last
        // frame (a scene without a renderer call), poll here so the window stays responsive.
        if (!renderer.PresentedSinceLastAsk) RL.PollInputEvents();
        renderer.PresentedSinceLastAsk = false;
        double dt = RL.GetFrameTime();
        return double.IsFinite(dt) && dt > 0 ? dt : 0;
    }

    /// <summary>
    /// Asks for a frame rate and vsync. A request above the monitor's refresh rate (or above
    /// <see cref="FallbackFrameRateCap"/> when the monitor does not say) is capped there by raylib's
    /// frame wait, so an uncapped request does not spin a core for frames no one sees.
    /// </summary>
    public void SetTargetFrameRate(int framesPerSecond, bool vsync)
    {
        if (vsync) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
        EffectiveFrameRate = CapFrameRate(framesPerSecond, RL.GetMonitorRefreshRate(RL.GetCurrentMonitor()));
        RL.SetTargetFPS(EffectiveFrameRate);
    }

    /// <summary>The frame rate used for a request: at most the monitor's refresh rate (or the fallback cap), at least 1.</summary>
    public static int CapFrameRate(int requested, int monitorRefreshRate)
    {
        int cap = monitorRefreshRate > 0 ? monitorRefreshRate : FallbackFrameRateCap;
        if (requested <= 0) return cap;
        return Math.Clamp(requested, 1, cap);
    }

    public void PollInput(InputFrame frame)
    {
        if (RL.IsKeyPressed(KeyboardKey.F11)) RL.ToggleBorderlessWindowed();

        int h = RL.GetScreenHeight();
        var m = RL.GetMousePosition();
        frame.MousePosition = new Vector2(m.X, h - m.Y);
        int buttons = 0;
        if (RL.IsMouseButtonDown(MouseButton.Left)) buttons |= 1;
        if (RL.IsMouseButtonDown(MouseButton.Right)) buttons |= 2;
        if (RL.IsMouseButtonDown(MouseButton.Middle)) buttons |= 4;
        frame.MouseButtons = buttons;
        frame.Wheel = RL.GetMouseWheelMove();

        int count = Math.Min(RL.GetTouchPointCount(), touchPoints.Length);
        for (int i = 0; i < count; i++)
        {
            var p = RL.GetTouchPosition(i);
            touchPoints[i] = (RL.GetTouchPointId(i), new Vector2(p.X, h - p.Y));
        }
        touches.Update(touchPoints.AsSpan(0, count), frame.Touches);

        frame.KeysHeld.Clear();
        foreach (var (key, rk) in RaylibKeys.Map)
            if (RL.IsKeyDown(rk)) frame.KeysHeld.Add(key);

        ReadGamepad(ref frame.Gamepad);

        frame.Typed.Clear();
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c <= 0xFFFF) frame.Typed.Add((char)c);
            else foreach (var ch in char.ConvertFromUtf32(c)) frame.Typed.Add(ch);
        }
    }

    /// <summary>The first gamepad, in the engine's conventions: stick y up, triggers 0 (released) to 1.</summary>
    static void ReadGamepad(ref GamepadState pad)
    {
        pad = default;
        if (!RL.IsGamepadAvailable(0)) return;
        pad.Connected = true;
        foreach (var (button, rb) in GamepadButtons)
            if (RL.IsGamepadButtonDown(0, rb)) pad.Buttons |= 1 << (int)button;
        pad.LeftX = RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX);
        pad.LeftY = -RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY);
        pad.RightX = RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX);
        pad.RightY = -RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY);
        // Triggers rest at -1 and read 1 when fully pulled.
        pad.LeftTrigger = Math.Clamp((RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f, 0f, 1f);
        pad.RightTrigger = Math.Clamp((RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f);
    }

    /// <summary>Every engine gamepad button with the raylib button it reads.</summary>
    internal static readonly (Engine.GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] GamepadButtons =
    [
        (Engine.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (Engine.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (Engine.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (Engine.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (Engine.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Engine.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (Engine.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Engine.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Engine.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Engine.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Engine.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Engine.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    ];

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        audio.Dispose();
        renderer.Dispose();
        RL.CloseWindow();
        Interlocked.Decrement(ref instances);
    }
}
