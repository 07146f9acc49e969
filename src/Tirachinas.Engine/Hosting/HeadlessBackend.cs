using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// A backend without a window: a fixed frame time, a screen of a chosen size, scripted input, and a
/// record of what was drawn and played. Tests, tools and benchmarks run on it.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    readonly InputFrame pending = new();
    readonly QueuedButtons mouseQueue = new(3);
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    readonly QueuedButtons keyQueue = new(AllKeys.Length);
    readonly HashSet<Key> keysPressed = new();
    int buttonsPressed;

    /// <summary>A screen of <paramref name="width"/> x <paramref name="height"/> pixels whose frames each take <paramref name="frameSeconds"/> of real time.</summary>
    public HeadlessBackend(int width = 1920, int height = 1080, double frameSeconds = 1.0 / 60.0)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        FrameSeconds = frameSeconds;
    }

    public bool IsHeadless => true;
    /// <summary>Screen size in pixels; set it to try other window shapes.</summary>
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    /// <summary>Set to stand in for the window's close button.</summary>
    public bool CloseRequested { get; set; }

    /// <summary>Real time that each frame pretends to take.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>What the app last asked for (recorded only; frames keep <see cref="FrameSeconds"/>).</summary>
    public int TargetFrameRate { get; private set; }
    public bool VSync { get; private set; }

    /// <summary>The recording renderer and audio device.</summary>
    public HeadlessRenderer Renderer { get; } = new();
    public HeadlessAudio Audio { get; } = new();
    IRenderer IBackend.Renderer => Renderer;
    IAudioDevice IBackend.Audio => Audio;

    public double NextFrameSeconds() => FrameSeconds;

    public void SetTargetFrameRate(int framesPerSecond, bool vsync)
    {
        TargetFrameRate = framesPerSecond;
        VSync = vsync;
    }

    // ---- scripted input: state holds until changed ----

    /// <summary>Moves the pointer to a screen position (pixels, origin bottom-left).</summary>
    public void MovePointer(Vector2 screen) => pending.MousePosition = screen;

    /// <summary>Presses the left button (optionally moving there first).</summary>
    public void PointerDown(Vector2? screen = null)
    {
        if (screen is Vector2 s) pending.MousePosition = s;
        pending.MouseButtons |= 1;
    }

    /// <summary>Releases the left button (optionally moving there first).</summary>
    public void PointerUp(Vector2? screen = null)
    {
        if (screen is Vector2 s) pending.MousePosition = s;
        pending.MouseButtons &= ~1;
    }

    /// <summary>A press and release of the left button before the next frame, as a quick click between two frames (optionally moving there first).</summary>
    public void Click(Vector2? screen = null)
    {
        if (screen is Vector2 s) pending.MousePosition = s;
        buttonsPressed |= 1;
        pending.MouseButtons &= ~1;
    }

    /// <summary>Sets every button at once: bit 0 left, 1 right, 2 middle.</summary>
    public void SetMouseButtons(int mask) => pending.MouseButtons = mask;

    /// <summary>Wheel notches for the next frame only.</summary>
    public void Scroll(float notches) => pending.Wheel += notches;

    /// <summary>Holds or releases a key from the next frame on.</summary>
    public void KeyDown(Key key) => pending.KeysHeld.Add(key);
    public void KeyUp(Key key) => pending.KeysHeld.Remove(key);

    /// <summary>A press and release of a key before the next frame.</summary>
    public void Tap(Key key)
    {
        keysPressed.Add(key);
        pending.KeysHeld.Remove(key);
    }

    /// <summary>Touches reported in the next frame only.</summary>
    public void SetTouches(params Touch[] touches)
    {
        pending.Touches.Clear();
        pending.Touches.AddRange(touches);
    }

    /// <summary>Holds or releases a gamepad button from the next frame on (the pad counts as connected from then).</summary>
    public void GamepadButton(GamepadButton button, bool held)
    {
        pending.Gamepad.Connected = true;
        if (held) pending.Gamepad.Buttons |= 1 << (int)button;
        else pending.Gamepad.Buttons &= ~(1 << (int)button);
    }

    /// <summary>Sets a gamepad axis (raw, before the dead zone) from the next frame on; the pad counts as connected.</summary>
    public void GamepadAxis(GamepadAxis axis, float value)
    {
        pending.Gamepad.Connected = true;
        pending.Gamepad.SetAxis(axis, value);
    }

    /// <summary>Unplugs the gamepad: no buttons, no axes.</summary>
    public void DisconnectGamepad() => pending.Gamepad = default;

    /// <summary>Text typed in the next frame only.</summary>
    public void Type(string text) => pending.Typed.AddRange(text);

    public void PollInput(InputFrame frame)
    {
        frame.MousePosition = pending.MousePosition;
        int buttons = 0;
        for (int b = 0; b < mouseQueue.Count; b++)
            if (mouseQueue.Next(b, (pending.MouseButtons & (1 << b)) != 0, (buttonsPressed & (1 << b)) != 0)) buttons |= 1 << b;
        frame.MouseButtons = buttons;
        buttonsPressed = 0;
        frame.Wheel = pending.Wheel;
        frame.Touches.Clear();
        frame.Touches.AddRange(pending.Touches);
        frame.KeysHeld.Clear();
        foreach (var key in AllKeys)
            if (key != Key.None && keyQueue.Next((int)key, pending.KeysHeld.Contains(key), keysPressed.Contains(key))) frame.KeysHeld.Add(key);
        keysPressed.Clear();
        frame.Gamepad = pending.Gamepad;
        frame.Typed.Clear();
        frame.Typed.AddRange(pending.Typed);
        pending.Wheel = 0;
        pending.Touches.Clear();
        pending.Typed.Clear();
    }

    public void Dispose() { }
}
