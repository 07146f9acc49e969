using System.Numerics;
using Raylib_cs;
using Tirachinas.Engine;
using RL = Raylib_cs.Raylib;

namespace Tirachinas.Raylib;

/// <summary>
/// The desktop window: a resizable window titled "Tirachinas" (F11 toggles borderless fullscreen),
/// drawing through <see cref="RaylibRenderer"/>, sound through <see cref="RaylibAudio"/>, and mouse,
/// touch, keyboard and gamepad input in the engine's conventions. Button presses are queued, so a
/// press and release between two frames still count. One per process: raylib keeps a single window.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>Frame-rate ceiling when the display does not say its refresh rate.</summary>
    public const int FallbackFrameRateCap = 60;

    /// <summary>Share of the monitor's work area a first-time window takes, in each direction at most.</summary>
    public const float FirstSizeShare = 0.8f;

    public const int MinWidth = 320, MinHeight = 180;

    static int instances;

    readonly RaylibRenderer renderer;
    readonly RaylibAudio audio;
    readonly RaylibTouches touches = new();
    readonly (int, Vector2)[] touchPoints = new (int, Vector2)[10];
    readonly QueuedButtons mouseQueue = new(3);
    readonly QueuedButtons keyQueue = new(RaylibKeys.Map.Length);
    readonly HashSet<KeyboardKey> keysPressed = new();
    readonly List<char> typed = new();
    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    double deadline, lastFrameStart = -1;
    float wheel;
    readonly FramePacing pacing;
    readonly int frameCap;
    WindowPlacement windowed;
    bool fullscreen;
    bool disposed;

    readonly WindowOptions options;
    readonly Task hooks;
    readonly Task<bool> sound;
    DisplayProbe? probe;
    // Set once the window is open, or could not be: what waits for the window goes on then.
    readonly ManualResetEventSlim settled = new(false);
    volatile bool open;
    Exception? openFailure;
    int windowThread;
    readonly Lock rateGate = new();
    int? pendingRate;

    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> when no window can be opened (no display, no OpenGL).</summary>
    public RaylibBackend(WindowOptions? options = null) : this(options ?? new WindowOptions(), openNow: true) { }

    RaylibBackend(WindowOptions options, bool openNow)
    {
        if (Interlocked.Increment(ref instances) != 1)
        {
            Interlocked.Decrement(ref instances);
            throw new InvalidOperationException("Only one window can be open at a time.");
        }
        this.options = options;
        pacing = options.Pacing;
        frameCap = Math.Max(1, options.FrameCap);
        var work = Interlocked.Exchange(ref ahead, null) ?? Groundwork.Start(options.WithAudio);
        var fonts = work.Fonts;
        hooks = work.Hooks;
        sound = work.Sound;
        if (work.WithAudio && !options.WithAudio)
        {
            // Started ahead with sound for a window that wants none.
            if (sound.GetAwaiter().GetResult()) RL.CloseAudioDevice();
            sound = Task.FromResult(false);
        }
        // The probe's connection stays open until the window holds its own (see DisplayProbe).
        probe = work.Probe.GetAwaiter().GetResult();
        if (probe.Problem is string why)
        {
            probe.Dispose();
            throw Failed(sound, $"cannot open the game window: {why}");
        }
        Engine.StartupTimeline.Mark("window checked possible");
        renderer = new RaylibRenderer(fonts, WaitForWindow);
        audio = new RaylibAudio(sound);
        if (!openNow) return;
        try { OpenWindow(); }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>What opening a window waits on and needs no window, under way on other threads.</summary>
    sealed record Groundwork(Task<DisplayProbe> Probe, Task<FontRasters> Fonts, Task Hooks, Task<bool> Sound, bool WithAudio)
    {
        public static Groundwork Start(bool withAudio)
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            // The sound device first: opening it loads the sound libraries, and while a library
            // loads every other thread that looks one up waits.
            var sound = RaylibAudio.Open(withAudio);
            return new Groundwork(Task.Run(DisplayProbe.Open), RaylibRenderer.PrepareFonts(), Task.Run(GlfwHooks.Prepare), sound, withAudio);
        }
    }

    static Groundwork? ahead;

    /// <summary>
    /// Starts, on other threads, what the next window waits on and can do without a window: the
    /// check that a display with OpenGL can be reached (it waits on the display server), setting
    /// the type, finding the window library's hooks and opening the sound device. A host calls it
    /// first thing, so that all this runs while it reads its settings and builds its app.
    /// </summary>
    public static void StartAhead()
    {
        if (Volatile.Read(ref ahead) is null) Volatile.Write(ref ahead, Groundwork.Start(withAudio: true));
    }

    /// <summary>
    /// A window checked to be possible (a display with OpenGL; <see cref="InvalidOperationException"/>
    /// otherwise) that <see cref="OpenWindow"/> opens later, so that an app can be built on it on
    /// another thread meanwhile. Until it is open, textures and sounds load as usual, the screen
    /// size is the size asked for (a caller that needs one not known yet waits for the window),
    /// text is measured once the window is open and frame-rate requests wait for the first frame.
    /// </summary>
    public static RaylibBackend Prepare(WindowOptions? options = null) => new(options ?? new WindowOptions(), openNow: false);

    /// <summary>Opens the window prepared by <see cref="Prepare"/> on this thread, which then draws and reads the input. Throws <see cref="InvalidOperationException"/> when it cannot be opened.</summary>
    public void OpenWindow()
    {
        if (open || openFailure != null || disposed) throw new InvalidOperationException("The window was opened already.");
        try
        {
            using (probe)
            {
                var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
                if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
                if (pacing == FramePacing.Display) flags |= ConfigFlags.VSyncHint;
                RL.SetConfigFlags(flags);
                var (w0, h0) = options.Size ?? (1280, 720);
                Engine.StartupTimeline.Mark("window opening");
                RL.InitWindow(w0, h0, options.Title);
                Engine.StartupTimeline.Mark("window open");
                if (!RL.IsWindowReady()) throw new InvalidOperationException("cannot open the game window: the display refused it (is OpenGL available? set DISPLAY or run with --headless)");
            }
            probe = null;
            // Escape belongs to the game (pause, back); only the window's close button quits.
            RL.SetExitKey(KeyboardKey.Null);
            RL.SetWindowMinSize(MinWidth, MinHeight);
            hooks.Wait();
            GlfwHooks.Install();
            Place(options);
            renderer.OnWindowOpen();
            Engine.StartupTimeline.Mark("window placed, type loaded");
            windowThread = Environment.CurrentManagedThreadId;
            open = true;
            ApplyFrameRate(60);
            ApplyPendingFrameRate();
        }
        catch (Exception e)
        {
            openFailure = e;
            throw;
        }
        finally
        {
            settled.Set();
        }
    }

    /// <summary>Waits until the window is open; throws when it could not be opened.</summary>
    void WaitForWindow()
    {
        if (open) return;
        settled.Wait();
        if (!open) throw new InvalidOperationException("The game window could not be opened.", openFailure);
    }

    /// <summary>Undoes a start that found no window: the sound device opened meanwhile is closed again.</summary>
    static InvalidOperationException Failed(Task<bool> sound, string message)
    {
        if (sound.GetAwaiter().GetResult()) RL.CloseAudioDevice();
        Interlocked.Decrement(ref instances);
        return new InvalidOperationException(message);
    }

    /// <summary>Sizes and places the hidden window, shows it, then goes fullscreen if asked.</summary>
    void Place(WindowOptions options)
    {
        int monitor = RL.GetCurrentMonitor();
        var area = GlfwHooks.PrimaryWorkArea() ?? (0, 0, RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        var (w, h) = options.Size ?? FirstSize(area.Width, area.Height);
        var (x, y) = options.Position ?? (area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2);
        if (area.Width > 0 && area.Height > 0)
        {
            // A remembered place on a monitor that is gone or smaller comes back into view.
            x = Math.Clamp(x, area.X, Math.Max(area.X, area.X + area.Width - Math.Min(w, area.Width)));
            y = Math.Clamp(y, area.Y, Math.Max(area.Y, area.Y + area.Height - Math.Min(h, area.Height)));
        }
        RL.SetWindowSize(w, h);
        RL.SetWindowPosition(x, y);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        windowed = new WindowPlacement(x, y, w, h, false);
        if (options.Fullscreen) ToggleFullscreen();
    }

    /// <summary>The first window on a work area: 16:9, as large as fits in <see cref="FirstSizeShare"/> of it (1280x720 when the area is unknown).</summary>
    public static (int Width, int Height) FirstSize(int areaWidth, int areaHeight)
    {
        if (areaWidth <= 0 || areaHeight <= 0) return (1280, 720);
        float w = Math.Min(areaWidth * FirstSizeShare, areaHeight * FirstSizeShare * 16f / 9f);
        int width = Math.Max(MinWidth, (int)MathF.Round(w / 16f) * 16);
        return (width, Math.Max(MinHeight, width * 9 / 16));
    }

    /// <summary>The window's place and size when not fullscreen, and whether it is fullscreen now.</summary>
    public WindowPlacement Placement => windowed with { Fullscreen = fullscreen };

    void ToggleFullscreen()
    {
        RL.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
    }

    void TrackPlacement()
    {
        if (fullscreen || RL.IsWindowMinimized()) return;
        var p = RL.GetWindowPosition();
        windowed = new WindowPlacement((int)p.X, (int)p.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
    }

    public bool IsHeadless => false;
    public int ScreenWidth => open ? RL.GetScreenWidth() : PlannedSize().Width;
    public int ScreenHeight => open ? RL.GetScreenHeight() : PlannedSize().Height;
    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>The size the window opens at, before it is open: the size asked for, or the window's own once it is open when that is not known yet (first start, fullscreen).</summary>
    (int Width, int Height) PlannedSize()
    {
        if (options.Size is (int, int) size && !options.Fullscreen) return size;
        WaitForWindow();
        return (RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    public RaylibRenderer Renderer => renderer;
    public RaylibAudio Audio => audio;
    IRenderer IBackend.Renderer => renderer;
    IAudioDevice IBackend.Audio => audio;

    /// <summary>The frame rate actually asked of raylib after capping.</summary>
    public int EffectiveFrameRate { get; private set; }

    /// <summary>Waits for the frame's turn under the frame cap, reads the input that came meanwhile, and returns the real seconds since the previous frame began.</summary>
    public double NextFrameSeconds()
    {
        WaitForWindow();
        ApplyPendingFrameRate();
        double now = clock.Elapsed.TotalSeconds;
        if (EffectiveFrameRate > 0)
        {
            // Frames are due on a fixed beat; one that runs late moves the beat rather than
            // bunching the next frames to catch up.
            double period = 1.0 / EffectiveFrameRate;
            deadline = Math.Max(deadline + period, now - period);
            if (deadline > now)
            {
                Thread.Sleep(TimeSpan.FromSeconds(deadline - now));
                now = clock.Elapsed.TotalSeconds;
            }
        }
        // Events that came while waiting are read now, not a frame later. Polling restarts
        // raylib's queues, so what they hold is taken first.
        DrainQueues();
        RL.PollInputEvents();
        double dt = lastFrameStart < 0 ? 0 : now - lastFrameStart;
        lastFrameStart = now;
        return dt;
    }

    /// <summary>Moves what raylib queued since its last poll (keys pressed, text typed, wheel) to this frame's input.</summary>
    void DrainQueues()
    {
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed()) keysPressed.Add((KeyboardKey)k);
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c <= 0xFFFF) typed.Add((char)c);
            else foreach (var ch in char.ConvertFromUtf32(c)) typed.Add(ch);
        }
        wheel += RL.GetMouseWheelMove();
    }

    /// <summary>
    /// Asks for a frame rate. The request is a ceiling, the way a phone's display caps it: with
    /// <see cref="FramePacing.Display"/> frames wait for the refresh and never exceed its rate (60
    /// when the display does not say), whatever vsync the app asks for, so the game never spins the
    /// CPU for frames no one sees; <see cref="FramePacing.Cap"/> holds it to the chosen cap, vsync off;
    /// <see cref="FramePacing.None"/> keeps the request as it is. Asked before the window is open,
    /// or from a thread that is not the window's, it takes effect at the start of the next frame.
    /// </summary>
    public void SetTargetFrameRate(int framesPerSecond, bool vsync)
    {
        if (open && Environment.CurrentManagedThreadId == windowThread)
        {
            ApplyFrameRate(framesPerSecond);
            return;
        }
        lock (rateGate) pendingRate = framesPerSecond;
    }

    void ApplyPendingFrameRate()
    {
        int? rate;
        lock (rateGate)
        {
            rate = pendingRate;
            pendingRate = null;
        }
        if (rate is int fps) ApplyFrameRate(fps);
    }

    void ApplyFrameRate(int framesPerSecond)
    {
        int refresh = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        if (pacing == FramePacing.Display) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
        EffectiveFrameRate = pacing switch
        {
            FramePacing.Display => CapFrameRate(framesPerSecond, refresh),
            FramePacing.Cap => framesPerSecond > 0 ? Math.Min(framesPerSecond, frameCap) : frameCap,
            _ => Math.Max(framesPerSecond, 0),
        };
        // The wait is the backend's own (see NextFrameSeconds): raylib's spins the CPU for its last part.
        RL.SetTargetFPS(0);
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
        DrainQueues();
        if (keysPressed.Contains(KeyboardKey.F11)) ToggleFullscreen();
        TrackPlacement();

        int h = RL.GetScreenHeight();
        var m = RL.GetMousePosition();
        frame.MousePosition = new Vector2(m.X, h - m.Y);
        int buttons = 0;
        for (int b = 0; b < mouseQueue.Count; b++)
        {
            // Without the hook a press shows only while it is held at a frame.
            bool pressed = GlfwHooks.Available ? GlfwHooks.TakePressed(b) : RL.IsMouseButtonPressed((MouseButton)b);
            if (mouseQueue.Next(b, RL.IsMouseButtonDown((MouseButton)b), pressed)) buttons |= 1 << b;
        }
        frame.MouseButtons = buttons;
        frame.Wheel = wheel;
        wheel = 0;

        int count = Math.Min(RL.GetTouchPointCount(), touchPoints.Length);
        for (int i = 0; i < count; i++)
        {
            var p = RL.GetTouchPosition(i);
            touchPoints[i] = (RL.GetTouchPointId(i), new Vector2(p.X, h - p.Y));
        }
        touches.Update(touchPoints.AsSpan(0, count), frame.Touches);

        frame.KeysHeld.Clear();
        var map = RaylibKeys.Map;
        for (int i = 0; i < map.Length; i++)
            if (keyQueue.Next(i, RL.IsKeyDown(map[i].Raylib), keysPressed.Contains(map[i].Raylib))) frame.KeysHeld.Add(map[i].Key);

        ReadGamepad(ref frame.Gamepad);

        frame.Typed.Clear();
        frame.Typed.AddRange(typed);
        typed.Clear();
        keysPressed.Clear();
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
        probe?.Dispose();
        probe = null;
        audio.Dispose();
        renderer.Dispose();
        if (open)
        {
            GlfwHooks.Uninstall();
            RL.CloseWindow();
            Engine.StartupTimeline.Mark("window closed");
        }
        settled.Dispose();
        Interlocked.Decrement(ref instances);
    }
}
