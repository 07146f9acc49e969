using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tirachinas.StartBench;

/// <summary>
/// The yardstick: the smallest raylib program that opens the game's window (same size, title and
/// flags, vsync off) and clears it each frame. Runs a number of frames, capped or not, then exits.
/// </summary>
static class EmptyWindow
{
    public static int Run(int frames, int fps)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(1280, 720, "Tirachinas");
        if (!RL.IsWindowReady()) return 1;
        RL.SetTargetFPS(fps);
        for (int i = 0; i < frames && !RL.WindowShouldClose(); i++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Color.SkyBlue);
            RL.EndDrawing();
        }
        RL.CloseWindow();
        return 0;
    }
}
