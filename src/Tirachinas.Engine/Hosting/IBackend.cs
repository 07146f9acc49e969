namespace Tirachinas.Engine;

/// <summary>
/// What the app needs from the machine it runs on: a screen of a size, input, a clock, drawing and
/// sound. The headless backend fakes all of it for tests and tools; the raylib backend opens a window.
/// </summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Real seconds since the previous call (headless: the fixed frame time).</summary>
    double NextFrameSeconds();

    void PollInput(InputFrame frame);

    void SetTargetFrameRate(int framesPerSecond, bool vsync);

    IRenderer Renderer { get; }
    IAudioDevice Audio { get; }
}
