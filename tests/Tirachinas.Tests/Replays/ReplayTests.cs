/*
 * Plays levels headless and checks that a replay reproduces a run exactly. One test scripts a
 * launch, records its input through the run's Tap, passes it through the replay text format and
 * plays it back; others run shipped solutions through ReplayRunner, twice or at several screen
 * sizes, and the last drives GameHost by its command line. The comparisons rest on a snapshot of
 * the active pieces and balls, which the runner tests take in the callback they hand to
 * ReplayRunner.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Hosting;
using Tirachinas.Play;
using Tirachinas.Replays;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Replays;

/// <summary>
/// The game's state is process-wide, and xUnit runs the tests of one collection one after another,
/// so two games never share that state at once.
/// </summary>
[Collection("Estado global")]
public class ReplayTests
{
    static string Assets => JuegoDePrueba.CarpetaAssets;

    /// <summary>Where every piece and ball of the level stands, and how it is turned.</summary>
    static List<(string, Vector3, float)> Positions(CanvasGameManager gm)
    {
        var pool = gm.objectPooling;
        // Pool order is kept and inactive objects are dropped, so two snapshots match only if the
        // same pieces survive with exactly equal floats.
        return [.. pool.listBloques.Concat(pool.listEnemigos).Concat(pool.listaTanques).Concat(gm.pelotas)
            .Where(o => o.ActiveInHierarchy)
            .Select(o => (o.Name, o.Transform.Position, o.Transform.EulerZ))];
    }

    static Vector2 Centre(Button b) => LevelRun.ScreenOf(b.GetComponent<RectTransform>()!);

    [Fact]
    public void A_recorded_attempt_replays_to_the_same_score_and_positions()
    {
        var setup = new Replay { Level = 1, Seed = 12122 };
        var recorder = new ReplayRecorder();
        List<(string, Vector3, float)> recorded;
        int score;
        using (var run = LevelRun.Start(setup, Assets))
        {
            run.Tap = recorder.Record;
            var input = run.Scripted;
            run.Frames(160);
            input.PointerDown(Centre(run.Gestor.botonesPersonajes[0]));
            run.Step();
            input.PointerUp();
            run.Frames(90);
            // spawn stands one past the ball in use, hence the index spawn - 1. The pull below
            // starts at that ball's anchor and goes 2.5 units left and 0.6 down.
            var rest = run.Gestor.pelotas[run.Gestor.spawn - 1].GetComponent<Tirachinas.Launch.Ball>()!.anchorPos;
            input.PointerDown(run.ScreenOf(rest));
            run.Step();
            input.MovePointer(run.ScreenOf(rest - new Vector2(2.5f, 0.6f)));
            run.Frames(2);
            input.PointerUp();
            run.Frames(30);
            // Adds key and wheel input to the recording, which would otherwise hold pointer input
            // alone.
            input.KeyDown(Key.Space);
            input.Scroll(1f);
            run.Step();
            input.KeyUp(Key.Space);
            run.Frames(300);
            // Without a launch the two runs could agree simply because nothing happened.
            Assert.Equal(1, run.Shots);
            recorded = Positions(run.Gestor);
            score = run.Gestor.score;
        }
        var replay = ReplayFile.Parse(ReplayFile.Write(recorder.ToReplay(setup)));

        using var again = LevelRun.Start(replay, Assets);
        var player = new ReplayPlayer(replay);
        again.Tap = player.Play;
        while (!player.Done) again.Step();

        Assert.Equal(score, again.Gestor.score);
        Assert.Equal(recorded, Positions(again.Gestor));
    }

    [Fact]
    public void A_shipped_solution_replays_twice_to_identical_results()
    {
        // Directory listing order is not guaranteed, so sorting fixes which solution is tested.
        var file = Directory.GetFiles(Path.Combine(Assets, "solutions"), "nivel_*.json").Order().First();
        var replay = ReplayFile.Load(file);
        List<(string, Vector3, float)>? first = null, second = null;

        var a = ReplayRunner.Run(replay, Assets, run => first = Positions(run.Gestor));
        var b = ReplayRunner.Run(replay, Assets, run => second = Positions(run.Gestor));

        Assert.True(a.Won, $"{file}: {a}");
        Assert.Equal(a, b);
        // Two equal runs could still both differ from the stored result; this ties them to the
        // outcome saved in the file.
        Assert.Equal(replay.Outcome, a);
        Assert.Equal(first, second);
    }

    // The level whose solution missed its ball at 4:3 when the pointer was only rescaled.
    static readonly Lazy<(Replay Replay, ReplayOutcome Outcome, List<(string, Vector3, float)> End)> Nivel5 = new(() =>
    {
        // Lazy runs this reference once, on first use, and the theory's cases share its result.
        var replay = ReplayFile.Load(SolutionFiles.PathFor(Assets, 5));
        List<(string, Vector3, float)> end = [];
        var outcome = ReplayRunner.Run(replay, Assets, run => end = Positions(run.Gestor));
        return (replay, outcome, end);
    });

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1080)]
    public void A_solution_replays_to_the_same_result_on_a_screen_of_any_size_at_its_recorded_screen(int width, int height)
    {
        var (replay, outcome, end) = Nivel5.Value;
        List<(string, Vector3, float)> here = [];
        // The frame length comes from the replay, because a different physics step could change
        // the result whatever the screen size.
        var result = ReplayRunner.Run(replay, Assets, run => here = Positions(run.Gestor), new HeadlessBackend(width, height, replay.FrameSeconds));

        Assert.True(outcome.Won, outcome.ToString());
        Assert.Equal(replay.Outcome, outcome);
        Assert.Equal(outcome, result);
        Assert.Equal(end, here);
    }

    [Fact]
    public void The_command_line_records_an_attempt_that_replays_and_names_a_bad_replay_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tirachinas-pruebas", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "grabado.json");
            var (code, output, _) = Host("--level", "2", "--headless", "--frames", "120", "--record", file, "--data-dir", dir);
            Assert.Equal(GameHost.ExitOk, code);
            Assert.Contains($"Recorded 120 frames of level 2 to '{file}'", output);
            var replay = ReplayFile.Load(file);
            Assert.Equal((2, 120), (replay.Level, replay.FrameCount));

            (code, output, _) = Host("--replay", file, "--headless");
            Assert.Equal(GameHost.ExitOk, code);
            // Nothing is launched in the 120 frames, so the level ends neither won nor lost.
            Assert.Contains($"Replay '{file}', level 2: unfinished, score 0, 1 star, 0 shots", output);

            string bad = Path.Combine(dir, "otro.json");
            // The format name is right and only the version is unsupported, so the error comes
            // from the version check.
            File.WriteAllText(bad, "{\"format\": \"tirachinas-replay\", \"version\": 7}");
            (code, _, string errors) = Host("--replay", bad, "--headless");
            Assert.Equal(GameHost.ExitFailed, code);
            Assert.Equal($"Tirachinas: the replay '{bad}' cannot be played: replay version 7 is not supported; this build reads version 1", errors.Trim());
        }
        finally { Directory.Delete(dir, true); }
    }

    static (int, string, string) Host(params string[] args)
    {
        // GameHost runs inside the test process, so state left by the previous call has to be
        // reset first.
        JuegoDePrueba.ReiniciarEstadoGlobal();
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = GameHost.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
