using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.Progress;
using Tirachinas.Scenes;

namespace Tirachinas.Replays;

/// <summary>
/// --record: records one level attempt, from the first frame of the game scene until the scene is
/// left, the next level begins or the game ends, and writes it to a replay file. The random source
/// is seeded at that first frame, as a replay seeds it. Install <see cref="Tap"/> as the app's input
/// tap, with the app at a fixed frame time.
/// </summary>
public sealed class RecordingSession(App app, string path, int seed)
{
    ReplayRecorder? recorder;
    Replay? start;
    Scene? scene;
    ReplayOutcome? last;

    /// <summary>The file has been written.</summary>
    public bool Finished { get; private set; }

    public void Tap(InputFrame frame)
    {
        if (Finished) return;
        var now = app.ActiveScene;
        if (recorder is null)
        {
            if (now.Name != EscenaJuego.Nombre) return;
            Begin(now);
        }
        else if (now != scene || LevelManager.nivel != start!.Level)
        {
            Finish();
            return;
        }
        if (CanvasGameManager.gm is { } gm && recorder!.FrameCount > 0) last = LevelState.Outcome(gm, recorder.FrameCount);
        recorder!.Record(frame);
    }

    void Begin(Scene now)
    {
        scene = now;
        app.Random.Reseed(seed);
        recorder = new ReplayRecorder();
        start = new Replay
        {
            Level = LevelManager.nivel,
            Seed = seed,
            FrameSeconds = app.FixedFrameSeconds ?? 1.0 / 60.0,
            ScreenWidth = app.ScreenWidth,
            ScreenHeight = app.ScreenHeight,
            Coins = Ads.coins,
            Charges = [.. Ads.cantidad],
        };
    }

    /// <summary>Writes what was recorded (nothing when the game scene never came); returns a line for the log, or null.</summary>
    public string? Finish()
    {
        if (Finished || recorder is null || start is null) return null;
        Finished = true;
        var replay = recorder.ToReplay(start, last);
        AtomicFile.WriteAllText(path, ReplayFile.Write(replay));
        return $"Recorded {replay.FrameCount} frames of level {replay.Level} to '{path}'{(last is null ? "" : $": {last}")}.";
    }
}
