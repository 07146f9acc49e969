/*
 * Checks that a recorded game survives being written as JSON and parsed again, and that bad files
 * are refused with a message that says what is wrong. The first test runs the full path:
 * ReplayRecorder takes frames, ReplayFile writes and parses them, and ReplayPlayer puts them into
 * a fresh InputFrame. The others give Parse or Load small texts and look for a part of the error.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Replays;

namespace Tirachinas.Tests.Replays;

public class ReplayFileTests
{
    /// <summary>
    /// Valid fields without the outer braces, so an error in a test that uses them comes from the
    /// part added after them.
    /// </summary>
    const string Header =
        """
        "format": "tirachinas-replay", "version": 1, "level": 3, "seed": 5, "frameSeconds": 0.016666666666666666, "screen": [1280, 720], "coins": 4, "charges": [0, 1, 2, 0, 0]
        """;

    /// <summary>
    /// Closes the header and the given fields into one object. Inside this class the name hides
    /// System.IO.File, which is why the last test spells that out in full.
    /// </summary>
    static string File(string rest) => "{" + Header + ", " + rest + "}";

    [Fact]
    public void Every_kind_of_input_comes_back_from_the_file_exactly()
    {
        // Frames that change each field the snapshot holds, with floats that do not print short.
        var frames = new List<Action<InputFrame>>
        {
            f => { f.MousePosition = new Vector2(0.1f, 1f / 3f); f.MouseButtons = 1; },
            f => { f.MousePosition = new Vector2(640.5f, 12.25f); f.Wheel = -1.5f; f.KeysHeld.Add(Key.Space); },
            f => { f.MouseButtons = 5; f.Touches.Add(new Touch(2, new Vector2(9f, 8f), new Vector2(-1f, 0.5f), TouchPhase.Moved)); f.Typed.AddRange("añ"); },
            f => { },
            f => { f.KeysHeld.Add(Key.Escape); f.KeysHeld.Add(Key.F11); f.MouseButtons = 0; },
            f => { f.Gamepad = new GamepadState { Connected = true, Buttons = 3, LeftX = -0.7f, RightTrigger = 0.25f }; },
            f => { },
        };
        // One live frame is changed again and again, as in a game, so held state carries over:
        // Space, pressed in the second frame, is still down in the last. The recorder must keep
        // its own copy of what it needs.
        var recorder = new ReplayRecorder();
        var live = new InputFrame();
        var seen = new List<string[]>();
        foreach (var change in frames)
        {
            // Per-frame inputs (wheel, touches, text) start empty each frame, as a backend reports them.
            live.Wheel = 0;
            live.Touches.Clear();
            live.Typed.Clear();
            change(live);
            recorder.Record(live);
            // Captured at once, since the next turn changes the same object.
            seen.Add(InputCodec.Capture(live));
        }
        // Level and seed come from the replay passed in; the recorder adds the input and the frame
        // count.
        var text = ReplayFile.Write(recorder.ToReplay(new Replay { Level = 3, Seed = 5 }));
        var replay = ReplayFile.Parse(text);

        var player = new ReplayPlayer(replay);
        var replayed = new InputFrame();
        for (int i = 0; i < frames.Count; i++)
        {
            // The test does not clear this frame between calls, so Play itself has to empty the
            // wheel, touches and text of the frame before.
            player.Play(replayed);
            Assert.Equal(seen[i], InputCodec.Capture(replayed));
        }
        Assert.True(player.Done);
        // The position was last set in the second frame and has to hold through the five that
        // follow.
        Assert.Equal(new Vector2(640.5f, 12.25f), replayed.MousePosition);
        Assert.True(replayed.KeysHeld.SetEquals([Key.Escape, Key.F11, Key.Space]));
        // Only changes are kept: the last frame, the same as the one before, adds no entry.
        Assert.Equal(6, replay.Input.Count);
        // The fourth change is empty too, but it still makes an entry: the touch and the text of
        // the third frame are gone by then. That gives six entries for seven frames.
        Assert.Equal(7, replay.FrameCount);
        Assert.Equal(-0.7f, replayed.Gamepad.LeftX);
    }

    [Fact]
    public void The_header_comes_back_as_written()
    {
        var r = new Replay
        {
            Level = 42,
            Seed = -3,
            FrameSeconds = 0.02,
            ScreenWidth = 1920,
            ScreenHeight = 1080,
            Coins = 17,
            Charges = [1, 2, 3, 4, 5],
            FrameCount = 10,
            Outcome = new ReplayOutcome(ReplayResult.Won, 52000, 3, 2, 9),
        };
        var back = ReplayFile.Parse(ReplayFile.Write(r));
        // Record equality compares collections by reference, so the parsed ones are put into both
        // sides. The charges are then compared by content.
        Assert.Equal(r with { Charges = back.Charges, Input = back.Input }, back);
        Assert.Equal(r.Charges, back.Charges);
    }

    /// <summary>
    /// The rows follow the order of the checks: JSON, object, format, version, then the fields one
    /// by one. A text may lack later fields, because the first problem found is the one reported:
    /// level 0 is named although the seed is missing as well.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": \"tirachinas-replay\", ", "not valid JSON")]
    [InlineData("[1, 2]", "not a replay: the file is not a JSON object")]
    [InlineData("{\"niveles\": []}", "it has no \"format\"")]
    [InlineData("{\"format\": \"tirachinas-save\", \"version\": 1}", "its format is \"tirachinas-save\"")]
    [InlineData("{\"format\": \"tirachinas-replay\", \"version\": 2}", "replay version 2 is not supported; this build reads version 1")]
    [InlineData("{\"format\": \"tirachinas-replay\", \"version\": 1, \"version\": 1}", "a key is given twice in one object")]
    [InlineData("{\"format\": \"tirachinas-replay\", \"version\": 1, \"seed\": 1}", "\"level\" is missing")]
    [InlineData("{\"format\": \"tirachinas-replay\", \"version\": 1, \"level\": 0}", "\"level\" must be from 1")]
    [InlineData("{\"format\": \"tirachinas-replay\", \"version\": 1, \"level\": \"x\"}", "\"level\" must be a whole number, not \"x\"")]
    [InlineData("{\"format\": \"tirachinas-replay\", \"version\": 1, \"level\": 1, \"seed\": 1, \"frameSeconds\": 0}", "\"frameSeconds\" must be above 0")]
    [InlineData("{\"format\": \"tirachinas-replay\", \"version\": 1, \"level\": 1, \"seed\": 1, \"frameSeconds\": 0.02, \"screen\": [1]}", "\"screen\" must be a list of 2")]
    public void A_file_that_is_not_a_replay_of_this_build_is_named_for_what_it_is(string text, string expected)
    {
        // The exact type is required, so errors of the JSON reader must be turned into
        // ReplayFormatException.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(text));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Entries are counted from 0 and their frames must rise strictly, so a second entry for frame
    /// 5 is refused. Frames also count from 0: with 10 frames the last is 9, and an entry at 10 is
    /// past the end.
    /// </summary>
    [Theory]
    [InlineData("\"frames\": 10, \"input\": [{\"frame\": 3, \"Joystick\": 1}]", "input entry 0 (frame 3): unknown input \"Joystick\"")]
    [InlineData("\"frames\": 10, \"input\": [{\"frame\": 3, \"MouseButtons\": \"left\"}]", "input entry 0 (frame 3): \"MouseButtons\" is not a valid value")]
    [InlineData("\"frames\": 10, \"input\": [{\"frame\": 3, \"KeysHeld\": [\"NoSuchKey\"]}]", "\"KeysHeld\" is not a valid value")]
    [InlineData("\"frames\": 10, \"input\": [{\"frame\": 5}, {\"frame\": 5}]", "input entry 1: frame 5 does not come after frame 5")]
    [InlineData("\"frames\": 10, \"input\": [{\"frame\": 10}]", "frame 10 is past the recording's 10 frames")]
    [InlineData("\"frames\": 10, \"input\": 3", "\"input\" is missing or not a list")]
    [InlineData("\"frames\": 10, \"input\": [], \"outcome\": {\"result\": \"draw\"}", "outcome: \"result\" must be \"won\", \"lost\" or \"unfinished\"")]
    public void A_bad_input_entry_is_named_by_its_place(string rest, string expected)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(File(rest)));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Loading_names_the_file()
    {
        // A random name keeps test runs that share the temporary folder apart.
        string path = Path.Combine(Path.GetTempPath(), $"tirachinas-replay-{Guid.NewGuid():N}.json");
        System.IO.File.WriteAllText(path, "{}");
        try
        {
            // An empty object is valid JSON, so the error comes from the format check, and Load
            // puts the path in front of it.
            var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
            Assert.Equal($"the replay '{path}' cannot be played: not a replay: it has no \"format\": \"tirachinas-replay\"", e.Message);
        }
        finally { System.IO.File.Delete(path); }
        // The file is deleted by now. The match is exact, so Load must raise a plain IOException
        // here: FileNotFoundException, though derived from it, would fail.
        Assert.Throws<IOException>(() => ReplayFile.Load(path));
    }
}
