/*
 * Translates a recorded level attempt between JSON text and a Replay. Load reads a file and hands
 * its text to Parse, which builds a JSON tree and passes the root object to Read; Read checks it
 * key by key, stops at the first problem and builds the Replay last, so no half-read one gets out.
 * Input names and value shapes come from InputCodec, so the accepted keys follow InputFrame's
 * fields. Write goes the other way and checks nothing, so the limits in Read bind whoever fills
 * the Replay. The methods share no mutable state.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tirachinas.Replays;

/// <summary>
/// The replay file: small JSON, one line per input change. <see cref="Parse"/> is a pure function
/// from text to a replay; anything it cannot play stops with a <see cref="ReplayFormatException"/>
/// whose message names the problem (never another exception).
/// </summary>
/// <example>
/// {"format": "tirachinas-replay", "version": 1, "level": 3, "seed": 12122, "frameSeconds": 0.016666666666666666,
///  "screen": [1280, 720], "coins": 0, "charges": [0, 1, 1, 0, 0], "frames": 900,
///  "input": [
///   {"frame": 124, "MousePosition": [640, 80], "MouseButtons": 1},
///   ...],
///  "outcome": {"result": "won", "score": 52310, "stars": 3, "shots": 1}}
/// </example>
public static class ReplayFile
{
    /// <summary>Longest replay accepted: an hour of frames at 60 a second.</summary>
    public const int MaxFrames = 60 * 60 * 60;

    public static Replay Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        JsonNode? root;
        try
        {
            // The format itself nests only a few levels: root, input list, entry and a vector
            // value make 4. Nesting beyond 16 is refused here as a JsonException.
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            throw new ReplayFormatException($"not valid JSON ({Trim(e.Message)})");
        }
        catch (ArgumentException e)
        {
            throw new ReplayFormatException($"not valid JSON ({Trim(e.Message)})");
        }
        if (root is not JsonObject o) throw new ReplayFormatException("not a replay: the file is not a JSON object");
        // The try spans the whole of Read because nested objects, such as input entries and the
        // outcome, also reveal a repeated key only when first looked into.
        try { return Read(o); }
        catch (ArgumentException e) when (e is not ArgumentNullException)
        {
            // The JSON reader lets an object repeat a key and only complains when it is looked at.
            throw new ReplayFormatException($"a key is given twice in one object ({Trim(e.Message)})");
        }
    }

    /// <summary>
    /// Format and version are checked before the rest, so a foreign file is reported as such and
    /// not as one with a missing level. Unknown keys at this level are ignored, unlike those inside
    /// an input entry.
    /// </summary>
    static Replay Read(JsonObject o)
    {
        string? format = Optional(o, "format", n => n.GetValue<string>(), "a text");
        if (format != Replay.FormatName)
            throw new ReplayFormatException(format is null
                ? $"not a replay: it has no \"format\": \"{Replay.FormatName}\""
                : $"not a replay: its format is \"{format}\", not \"{Replay.FormatName}\"");
        int version = Int(o, "version", 1, int.MaxValue);
        if (version != Replay.CurrentVersion)
            throw new ReplayFormatException($"replay version {version} is not supported; this build reads version {Replay.CurrentVersion}");

        int level = Int(o, "level", 1, 9999);
        int seed = Int(o, "seed", int.MinValue, int.MaxValue);
        double frameSeconds = Required(o, "frameSeconds", n => n.GetValue<double>(), "a number");
        // Written as a negated "in range" test so that NaN, which fails both comparisons, would be
        // refused too. Zero is refused as well.
        if (!(frameSeconds > 0 && frameSeconds <= Engine.Time.MaxFrameTime))
            throw new ReplayFormatException($"\"frameSeconds\" must be above 0 and at most {Engine.Time.MaxFrameTime.ToString(CultureInfo.InvariantCulture)}, not {frameSeconds.ToString(CultureInfo.InvariantCulture)}");
        var screen = IntArray(o, "screen", 2, 16, 16384);
        int coins = Int(o, "coins", 0, int.MaxValue);
        var charges = IntArray(o, "charges", 5, 0, int.MaxValue);
        // MaxFrames is 216000. With 0 frames the input list must be empty, as even frame 0 would
        // be past the end.
        int frames = Int(o, "frames", 0, MaxFrames);

        if (o["input"] is not JsonArray input) throw new ReplayFormatException("\"input\" is missing or not a list");
        var list = new List<ReplayFrame>(input.Count);
        // Starts below the first legal frame, so an entry at frame 0 passes the "comes after"
        // test.
        int last = -1;
        for (int i = 0; i < input.Count; i++)
        {
            if (input[i] is not JsonObject entry) throw new ReplayFormatException($"input entry {i} is not an object");
            int frame = Int(entry, "frame", 0, MaxFrames, $"input entry {i}: ");
            if (frame <= last) throw new ReplayFormatException($"input entry {i}: frame {frame} does not come after frame {last}");
            // Frames count from 0: in a recording of 900, frame 899 is the last one accepted. This
            // narrows the wider MaxFrames bound used just above.
            if (frame >= frames) throw new ReplayFormatException($"input entry {i}: frame {frame} is past the recording's {frames} frames");
            last = frame;
            var changes = new List<KeyValuePair<string, string>>();
            foreach (var (name, value) in entry)
            {
                if (name == "frame") continue;
                // The name must match an InputFrame field exactly, case included, so renaming a
                // field there makes older recordings that use it unreadable.
                var field = InputCodec.Find(name) ?? throw new ReplayFormatException(
                    $"input entry {i} (frame {frame}): unknown input \"{name}\"; this build records {string.Join(", ", InputCodec.Fields.Select(f => f.Name))}");
                // A trial read whose result is dropped: it makes a badly shaped value fail at
                // load, with its entry named, instead of in the middle of a replay. A JSON null
                // passes.
                try { field.Read(value); }
                catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException or ArgumentException)
                {
                    throw new ReplayFormatException($"input entry {i} (frame {frame}): \"{name}\" is not a valid value ({Trim(e.Message)})");
                }
                // Keeps the value as compact JSON text, the form InputCodec.Capture also produces:
                // [640, 80] in the file becomes [640,80].
                changes.Add(new(name, value?.ToJsonString(InputCodec.Options) ?? "null"));
            }
            list.Add(new ReplayFrame(frame, changes));
        }

        ReplayOutcome? outcome = null;
        // The outcome may be absent or null, and the replay then has none; a value of another kind
        // is an error.
        if (o["outcome"] is JsonObject r)
        {
            string result = Required(r, "result", n => n.GetValue<string>(), "a text", "outcome: ");
            var kind = result switch
            {
                "won" => ReplayResult.Won,
                "lost" => ReplayResult.Lost,
                "unfinished" => ReplayResult.Unfinished,
                _ => throw new ReplayFormatException($"outcome: \"result\" must be \"won\", \"lost\" or \"unfinished\", not \"{result}\""),
            };
            // The score may be negative. The outcome's frame count is only range-checked, not
            // compared with the recording's own.
            outcome = new ReplayOutcome(kind, Int(r, "score", int.MinValue, int.MaxValue, "outcome: "), Int(r, "stars", 0, 3, "outcome: "),
                Int(r, "shots", 0, 4, "outcome: "), Int(r, "frames", 0, int.MaxValue, "outcome: "));
        }
        else if (o["outcome"] is not null) throw new ReplayFormatException("\"outcome\" is not an object");

        return new Replay
        {
            Level = level,
            Seed = seed,
            FrameSeconds = frameSeconds,
            ScreenWidth = screen[0],
            ScreenHeight = screen[1],
            Coins = coins,
            Charges = charges,
            FrameCount = frames,
            Input = list,
            Outcome = outcome,
        };
    }

    /// <summary>Reads a replay file; a missing file is an <see cref="IOException"/>, a bad one a <see cref="ReplayFormatException"/> naming the file.</summary>
    public static Replay Load(string path)
    {
        string text;
        // Denied access is turned into an IOException too, so callers handle one type for an
        // unreadable file.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot read the replay '{path}': {e.Message}", e);
        }
        try { return Parse(text); }
        catch (ReplayFormatException e) { throw new ReplayFormatException($"the replay '{path}' cannot be played: {e.Message}"); }
    }

    /// <summary>The replay as file text.</summary>
    public static string Write(Replay replay)
    {
        var s = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        // "R" writes digits that read back to the same double, and the invariant culture keeps the
        // decimal point a dot. A rounded frame time would change the game's steps and so the
        // result.
        s.Append("{\"format\": \"").Append(Replay.FormatName).Append("\", \"version\": ").Append(Replay.CurrentVersion)
         .Append(", \"level\": ").Append(replay.Level).Append(", \"seed\": ").Append(replay.Seed)
         .Append(", \"frameSeconds\": ").Append(replay.FrameSeconds.ToString("R", c)).Append(",\n")
         .Append(" \"screen\": [").Append(replay.ScreenWidth).Append(", ").Append(replay.ScreenHeight)
         .Append("], \"coins\": ").Append(replay.Coins).Append(", \"charges\": [").AppendJoin(", ", replay.Charges)
         .Append("], \"frames\": ").Append(replay.FrameCount).Append(",\n \"input\": [");
        for (int i = 0; i < replay.Input.Count; i++)
        {
            var f = replay.Input[i];
            s.Append(i == 0 ? "\n  " : ",\n  ").Append("{\"frame\": ").Append(f.Frame);
            // The name is quoted and escaped here, but the value goes in as it stands, so it must
            // already be valid JSON.
            foreach (var (name, json) in f.Changes) s.Append(", ").Append(JsonSerializer.Serialize(name)).Append(": ").Append(json);
            s.Append('}');
        }
        s.Append(replay.Input.Count > 0 ? "\n ]" : "]");
        // The lower-cased enum names must match the words in Read's switch, so renaming a
        // ReplayResult member changes the file format.
        if (replay.Outcome is ReplayOutcome r)
            s.Append(",\n \"outcome\": {\"result\": \"").Append(r.Result.ToString().ToLowerInvariant()).Append("\", \"score\": ").Append(r.Score)
             .Append(", \"stars\": ").Append(r.Stars).Append(", \"shots\": ").Append(r.Shots).Append(", \"frames\": ").Append(r.Frames).Append('}');
        s.Append("}\n");
        return s.ToString();
    }

    // ---- reading helpers: every failure becomes a message naming the key ----

    static T Required<T>(JsonObject o, string key, Func<JsonNode, T> read, string what, string where = "") =>
        Optional(o, key, read, what, where) ?? throw new ReplayFormatException($"{where}\"{key}\" is missing");

    /// <summary>
    /// An absent key and a JSON null both give T's default: null for a text, but 0 for a double,
    /// which the frameSeconds range check then refuses.
    /// </summary>
    static T? Optional<T>(JsonObject o, string key, Func<JsonNode, T> read, string what, string where = "")
    {
        if (!o.TryGetPropertyValue(key, out var node) || node is null) return default;
        try { return read(node); }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
        {
            throw new ReplayFormatException($"{where}\"{key}\" must be {what}, not {Show(node)}");
        }
    }

    /// <summary>
    /// Looks the key up itself, since Optional would turn a missing int into 0, a legal value for
    /// several keys. Both bounds are inclusive.
    /// </summary>
    static int Int(JsonObject o, string key, int min, int max, string where = "")
    {
        if (!o.TryGetPropertyValue(key, out var node) || node is null) throw new ReplayFormatException($"{where}\"{key}\" is missing");
        int n = ReadInt(node, () => $"{where}\"{key}\" must be a whole number, not {Show(node)}");
        if (n < min || n > max) throw new ReplayFormatException($"{where}\"{key}\" must be from {min} to {max}, not {n}");
        return n;
    }

    /// <summary>
    /// The length must match exactly, because callers index the result without checking, as with
    /// screen[0] and screen[1].
    /// </summary>
    static int[] IntArray(JsonObject o, string key, int length, int min, int max)
    {
        if (o[key] is not JsonArray a || a.Count != length)
            throw new ReplayFormatException($"\"{key}\" must be a list of {length} whole numbers");
        var values = new int[length];
        for (int i = 0; i < length; i++)
        {
            var node = a[i];
            values[i] = node is null ? throw new ReplayFormatException($"\"{key}\" holds null at {i}") : ReadInt(node, () => $"\"{key}\" holds {Show(node)} at {i}, not a whole number");
            if (values[i] < min || values[i] > max) throw new ReplayFormatException($"\"{key}\" holds {values[i]} at {i}; it must be from {min} to {max}");
        }
        return values;
    }

    static int ReadInt(JsonNode node, Func<string> message)
    {
        try
        {
            if (node is JsonValue v && v.TryGetValue(out int i)) return i;
            // Accepts whole numbers in another notation: 640.0 gives 640 and 1e3 gives 1000, while
            // 2.5 fails the Floor test. The range test must come before the cast, which has no
            // defined result for a value like 3000000000.
            if (node is JsonValue w && w.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException) { }
        // Failed conversions, whether they returned false or threw, end here; the message is built
        // only now, so good values cost no text.
        throw new ReplayFormatException(message());
    }

    /// <summary>
    /// Quotes at most 40 characters of the value, so a long list does not flood the message.
    /// </summary>
    static string Show(JsonNode? node)
    {
        string t = node?.ToJsonString() ?? "null";
        return t.Length > 40 ? t[..40] + "..." : t;
    }

    /// <summary>
    /// Cuts the path and position details a JsonException message can carry, then the final full
    /// stop, because callers put the text in brackets: "Bad value. Path: $.x" becomes "Bad value".
    /// Without " Path:" the text is kept whole.
    /// </summary>
    static string Trim(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.');
    }
}
