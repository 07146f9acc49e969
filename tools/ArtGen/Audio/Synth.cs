using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Audio;

/// <summary>
/// Tiny synthesis kit: a sound is a float buffer; voices are rendered by functions of time and
/// mixed in. Filters are one-pole and state-variable, enough for cartoon effects.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static int N(float seconds) => (int)(seconds * Rate);

    /// <summary>Oscillator waveforms on a phase in cycles.</summary>
    public static float Sine(double ph) => (float)Math.Sin(2 * Math.PI * ph);
    public static float Tri(double ph) { double f = ph - Math.Floor(ph); return (float)(f < 0.5 ? 4 * f - 1 : 3 - 4 * f); }
    public static float Saw(double ph) { double f = ph - Math.Floor(ph); return (float)(2 * f - 1); }
    public static float Square(double ph, double duty = 0.5) { double f = ph - Math.Floor(ph); return f < duty ? 1f : -1f; }

    /// <summary>Adds a tone whose frequency and level follow functions of time (seconds since start).</summary>
    public static void Tone(float[] buf, float start, float dur, Func<float, float> freq, Func<float, float> env,
        Func<double, float> wave, float gain = 1f)
    {
        int s0 = N(start), n = N(dur);
        double ph = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            ph += freq(t) / Rate;
            if (s0 + i >= 0) buf[s0 + i] += wave(ph) * env(t) * gain;
        }
    }

    /// <summary>Adds filtered noise; the low-pass cut-off follows a function of time.</summary>
    public static void Noise(float[] buf, float start, float dur, Func<float, float> cutoff, Func<float, float> env,
        float gain, ulong seed, float highPass = 0f)
    {
        var rng = new Rng(seed);
        int s0 = N(start), n = N(dur);
        float lp1 = 0, lp2 = 0, hp = 0, prev = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float x = rng.F() * 2 - 1;
            float a = OnePole(cutoff(t));
            lp1 += a * (x - lp1); lp2 += a * (lp1 - lp2);
            float y = lp2;
            if (highPass > 0)
            {
                float k = HighPassCoef(highPass);
                hp = k * (hp + y - prev); prev = y; y = hp;
            }
            if (s0 + i >= 0) buf[s0 + i] += y * env(t) * gain;
        }
    }

    public static float OnePole(float hz) => 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 10f, Rate * 0.45f) / Rate);

    public static float HighPassCoef(float hz) { float rc = 1f / (2 * MathF.PI * hz), dt = 1f / Rate; return rc / (rc + dt); }

    /// <summary>Attack-decay envelope: linear attack, exponential decay with the given time constant.</summary>
    public static Func<float, float> AD(float attack, float decay) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at 1, then linear release to 0 by dur.</summary>
    public static Func<float, float> AHR(float attack, float hold, float release) =>
        t => t < attack ? t / attack : t < attack + hold ? 1f : MathF.Max(0, 1 - (t - attack - hold) / release);

    /// <summary>Exponential glide from f0 to f1 over dur seconds.</summary>
    public static Func<float, float> Glide(float f0, float f1, float dur) => t => f0 * MathF.Pow(f1 / f0, Math.Clamp(t / dur, 0, 1));

    public static float Note(float semisFromA4) => 440f * MathF.Pow(2f, semisFromA4 / 12f);

    /// <summary>Scales the buffer so its peak is the given level, trims the silent tail and fades the last few ms to avoid clicks.</summary>
    public static float[] Finish(float[] buf, float peak = 0.85f)
    {
        float m = 0;
        foreach (var v in buf) m = MathF.Max(m, MathF.Abs(v));
        if (m > 0) for (int i = 0; i < buf.Length; i++) buf[i] *= peak / m;
        // Drop the silent tail so short effects stay short.
        int end = buf.Length;
        while (end > 1 && MathF.Abs(buf[end - 1]) < peak * 0.004f) end--;
        end = Math.Min(buf.Length, end + N(0.03f));
        if (end < buf.Length) buf = buf[..end];
        int f = Math.Min(buf.Length, N(0.01f));
        for (int i = 0; i < f; i++) buf[buf.Length - 1 - i] *= i / (float)f;
        return buf;
    }

    /// <summary>Soft clipping for a bit of warmth on loud effects.</summary>
    public static void Drive(float[] buf, float k)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * k) / MathF.Tanh(k);
    }

    /// <summary>Simple feedback echo; wrap makes the tail loop around, for seamless music.</summary>
    public static void Echo(float[] buf, float delay, float feedback, float mix, bool wrap = false)
    {
        int d = N(delay);
        var outp = (float[])buf.Clone();
        var line = new float[buf.Length];
        int passes = wrap ? 2 : 1;
        for (int p = 0; p < passes; p++)
            for (int i = 0; i < buf.Length; i++)
            {
                int j = i - d;
                float delayed = j >= 0 ? line[j] : wrap ? line[j + buf.Length] : 0;
                line[i] = buf[i] + delayed * feedback;
                if (p == passes - 1) outp[i] = buf[i] + delayed * mix;
            }
        Array.Copy(outp, buf, buf.Length);
    }

    /// <summary>One-pole low-pass over the whole buffer; wrap starts the filter from the state the
    /// end of the buffer leaves, so a loop has no step at its seam.</summary>
    public static void LowPass(float[] buf, float hz, bool wrap = false)
    {
        float a = OnePole(hz), y = 0;
        if (wrap) foreach (var v in buf) y += a * (v - y);
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = y; }
    }
}
