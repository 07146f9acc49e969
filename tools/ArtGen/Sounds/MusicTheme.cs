/*
 * Synthesises the music loop from fixed note tables and hands it to the sink as a WAV. Render
 * walks the bars: Voice, Kick, Snare and Hat each build one sound in a short buffer of its own,
 * and Add mixes that buffer into the loop at a time in seconds. The lead collects in a separate
 * buffer, so that filter and echo touch it alone before it joins the rest for clipping and
 * scaling.
 */
using Tirachinas.ArtGen.Audio;
using static Tirachinas.ArtGen.Audio.Synth;

namespace Tirachinas.ArtGen.Sounds;

/// <summary>
/// The looping theme: 16 bars at 100 beats a minute in C major (lead, arpeggio, bass, drums).
/// Every note is written around the end of the buffer, so tails and echoes flow into the start
/// and the loop point cannot be heard.
/// </summary>
public static class MusicTheme
{
    const float Bpm = 100f;
    /// <summary>
    /// Half a beat: 60 / 100 / 2 = 0.3 s, so a bar of eight lasts 2.4 s.
    /// </summary>
    const float Eighth = 60f / Bpm / 2f;
    /// <summary>
    /// Roots, Triads and Melody are indexed by bar, so each needs an entry for every bar counted
    /// here; 16 bars make a 38.4 s loop.
    /// </summary>
    const int Bars = 16;

    // Chords per bar: C Am F G | C Am F G | F G Em Am | F G C C.
    static readonly int[] Roots = [48, 45, 41, 43, 48, 45, 41, 43, 41, 43, 40, 45, 41, 43, 48, 48];
    /// <summary>
    /// Chords are inverted to stay between notes 59 and 69, so the arpeggio moves little when the
    /// chord changes: G is 59, 62, 67.
    /// </summary>
    static readonly int[][] Triads =
    [
        [60, 64, 67], [60, 64, 69], [60, 65, 69], [59, 62, 67], [60, 64, 67], [60, 64, 69], [60, 65, 69], [59, 62, 67],
        [60, 65, 69], [59, 62, 67], [59, 64, 67], [60, 64, 69], [60, 65, 69], [59, 62, 67], [60, 64, 67], [60, 64, 67],
    ];

    // Lead: (start eighth, length in eighths, midi note) per bar.
    static readonly (int S, int L, int N)[][] Melody =
    [
        [(0, 2, 76), (2, 2, 79), (4, 3, 84), (7, 1, 79)],
        [(0, 2, 81), (2, 1, 79), (3, 1, 76), (4, 2, 72), (6, 2, 76)],
        [(0, 2, 77), (2, 2, 81), (4, 2, 84), (6, 2, 81)],
        [(0, 3, 79), (4, 2, 74), (6, 2, 71)],
        [(0, 2, 76), (2, 2, 79), (4, 3, 84), (7, 1, 79)],
        [(0, 2, 81), (2, 1, 79), (3, 1, 76), (4, 2, 72), (6, 2, 76)],
        [(0, 2, 77), (2, 2, 81), (4, 2, 84), (6, 2, 81)],
        [(0, 2, 74), (2, 2, 76), (4, 2, 77), (6, 2, 79)],
        [(0, 3, 81), (3, 1, 84), (4, 2, 81), (6, 2, 77)],
        [(0, 3, 83), (3, 1, 86), (4, 2, 83), (6, 2, 79)],
        [(0, 2, 79), (2, 2, 76), (4, 2, 71), (6, 2, 76)],
        [(0, 4, 81), (4, 2, 84), (6, 1, 83), (7, 1, 81)],
        [(0, 2, 81), (2, 2, 79), (4, 2, 77), (6, 2, 76)],
        [(0, 2, 74), (2, 2, 76), (4, 2, 77), (6, 2, 74)],
        [(0, 4, 72), (4, 2, 76), (6, 2, 79)],
        [(0, 4, 84), (6, 2, 79)],
    ];

    public static void Generate(AssetSink sink) => sink.Wav("sounds/music/theme.wav", Render());

    /// <summary>
    /// Equal temperament from 440 Hz at note 69; 12 steps double it, so 81 gives 880 Hz.
    /// </summary>
    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float[] Render()
    {
        int len = N(Bars * 8 * Eighth);
        var mix = new float[len];
        var lead = new float[len];
        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * 8 * Eighth;
            foreach (var (s, l, n) in Melody[bar])
            {
                float dur = l * Eighth;
                // The vibrato swings the pitch by 0.8% at about 5 Hz (33 radians a second) and
                // fades in over the first 0.25 s, so a note starts steady.
                Add(lead, t0 + s * Eighth, Voice(dur + 0.12f, t => Hz(n) * (1 + 0.008f * MathF.Sin(t * 33) * MathF.Min(1, t * 4)),
                    AHR(0.012f, dur * 0.8f, 0.14f), p => Square(p, 0.25) * 0.45f + Tri(p) * 0.55f), 0.22f);
            }
            var triad = Triads[bar];
            int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
            for (int e = 0; e < 8; e++)
            {
                // Odd bars lift their second half an octave: bar 1 plays 60, 64, 69, 64, then 72,
                // 76, 81, 76.
                int n = triad[order[e]] + (e >= 4 && bar % 2 == 1 ? 12 : 0);
                Add(mix, t0 + e * Eighth, Voice(0.4f, t => Hz(n), AD(0.004f, 0.16f), p => Tri(p) * 0.7f + Square(p, 0.5) * 0.3f), 0.09f);
            }
            int root = Roots[bar];
            foreach (var (s, l, n) in new[] { (0, 3, root), (3, 1, root), (4, 3, root + 7), (7, 1, root + 12) })
                Add(mix, t0 + s * Eighth, Voice(l * Eighth, t => Hz(n - 12 + 12), AHR(0.006f, l * Eighth * 0.6f, l * Eighth * 0.35f), Tri), 0.3f);
            for (int e = 0; e < 8; e++)
            {
                float t = t0 + e * Eighth;
                if (e == 0 || e == 4 || (e == 7 && bar % 4 == 3)) Add(mix, t, Kick(), 0.5f);
                if (e == 2 || e == 6) Add(mix, t, Snare((ulong)(bar * 8 + e)), 0.22f);
                Add(mix, t, Hat((ulong)(1000 + bar * 8 + e), e == 7 ? 0.12f : 0.03f), e % 2 == 0 ? 0.07f : 0.05f);
            }
        }
        LowPass(lead, 4200, wrap: true);
        Echo(lead, Eighth * 3, 0.3f, 0.25f, wrap: true);
        for (int i = 0; i < len; i++) mix[i] += lead[i];
        // Gentle bus compression by soft clipping, then normalise.
        Drive(mix, 1.3f);
        // Measured after Drive, since clipping changes the peak; the scaled result then tops out
        // at 0.8.
        float m = mix.Max(MathF.Abs);
        for (int i = 0; i < len; i++) mix[i] *= 0.8f / m;
        return mix;
    }

    static float[] Voice(float dur, Func<float, float> freq, Func<float, float> env, Func<double, float> wave)
    {
        var b = Buffer(dur);
        Tone(b, 0, dur, freq, env, wave);
        return b;
    }

    static float[] Kick()
    {
        var b = Buffer(0.3f);
        Tone(b, 0, 0.3f, Glide(140, 45, 0.12f), AD(0.001f, 0.09f), Sine);
        return b;
    }

    static float[] Snare(ulong seed)
    {
        var b = Buffer(0.25f);
        Synth.Noise(b, 0, 0.25f, t => 5000, AD(0.001f, 0.06f), 0.8f, 500 + seed % 4, 600);
        Tone(b, 0, 0.12f, Glide(240, 170, 0.05f), AD(0.001f, 0.04f), Sine, 0.5f);
        return b;
    }

    static float[] Hat(ulong seed, float decay)
    {
        // Length follows decay: 0.03 gives 0.15 s, while 0.12 gives 0.6 s, two eighths, so the hat
        // on a bar's last eighth rings into the next bar.
        var b = Buffer(decay * 5);
        Synth.Noise(b, 0, decay * 5, t => 10000, AD(0.0005f, decay), 1f, 600 + seed % 4, 6000);
        return b;
    }

    /// <summary>Mixes a rendered note in, wrapping past the end back to the start of the loop.</summary>
    static void Add(float[] dst, float start, float[] src, float gain)
    {
        // A negative start would make % yield a negative index. The last lead note starts at 37.8
        // s and runs 0.72 s, so its final 0.12 s land at the start of the loop.
        int s0 = N(start);
        for (int i = 0; i < src.Length; i++) dst[(s0 + i) % dst.Length] += src[i] * gain;
    }
}
