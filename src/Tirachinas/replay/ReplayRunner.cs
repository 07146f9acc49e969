using Tirachinas.Engine;

namespace Tirachinas.Replays;

/// <summary>Plays a replay through the real game scene (headless, or on a backend given) and tells how the level ended.</summary>
public static class ReplayRunner
{
    /// <summary>Game time given after the input ends for the level to be decided: the loss watch takes 8.8 s after the last launch.</summary>
    public const double GraceSeconds = 30.0;

    /// <summary>
    /// Runs every recorded frame, then more, without new input, until the level is won or lost (at
    /// most <see cref="GraceSeconds"/>), or until the window is closed. <paramref name="watch"/>, when
    /// given, sees the game after each frame; <paramref name="backend"/> is what it plays on, as
    /// <see cref="LevelRun.Start"/> takes it.
    /// </summary>
    public static ReplayOutcome Run(Replay replay, string? assetRoot = null, Action<LevelRun>? watch = null, IBackend? backend = null)
    {
        using var game = LevelRun.Start(replay, assetRoot, backend);
        var player = new ReplayPlayer(replay);
        game.Tap = player.Play;
        int grace = (int)Math.Ceiling(GraceSeconds / replay.FrameSeconds);
        while (!player.Done && !game.Backend.CloseRequested)
        {
            game.Step();
            watch?.Invoke(game);
        }
        for (int i = 0; i < grace && !game.Won && !game.Lost && !game.Backend.CloseRequested; i++)
        {
            game.Step();
            watch?.Invoke(game);
        }
        return game.Outcome();
    }
}
