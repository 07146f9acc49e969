/*
 * Builds each interface sound in one buffer by layering tones, noise and bells at offsets in
 * seconds, then passes it through Finish before Generate writes it to the sink; all but the clicks
 * are low-passed first. The sounds are independent and share no state.
 */
using Tirachinas.ArtGen.Audio;
using static Tirachinas.ArtGen.Audio.Synth;

namespace Tirachinas.ArtGen.Sounds;

/// <summary>Interface sounds: coins, win and loss jingles, clicks.</summary>
public static class UiSounds
{
    /// <summary>
    /// Catalogo.Audios lists these same paths, so a file renamed here must be renamed there too.
    /// </summary>
    public static void Generate(AssetSink sink)
    {
        sink.Wav("sounds/ui/03_coins.wav", Coins());
        sink.Wav("sounds/ui/04_win.wav", Win());
        sink.Wav("sounds/ui/05_lose.wav", Lose());
        sink.Wav("sounds/ui/click.wav", Click(1500, 1100));
        sink.Wav("sounds/ui/back.wav", Click(900, 600));
    }

    static float[] Coins()
    {
        var b = Buffer(0.7f);
        Tone(b, 0, 0.1f, t => Note(14), AHR(0.002f, 0.06f, 0.03f), p => Square(p, 0.5) * 0.5f, 0.5f);
        Tone(b, 0.08f, 0.5f, t => Note(19), AD(0.002f, 0.18f), p => Square(p, 0.5) * 0.5f, 0.5f);
        EffectSounds.Bell(b, 0.08f, Note(31), 0.12f, 0.2f, 1, 2.4f);
        LowPass(b, 6000);
        return Finish(b, 0.65f);
    }

    static float[] Win()
    {
        var b = Buffer(2.0f);
        float[] run = [3, 7, 10, 15];
        // The lambda captures the variable i itself, so it must run before i moves on; called
        // after the loop it would read run[4], past the end.
        for (int i = 0; i < run.Length; i++)
            Tone(b, i * 0.13f, 0.2f, t => Note(run[i]), AHR(0.005f, 0.1f, 0.08f), p => Square(p, 0.25) * 0.6f + Tri(p) * 0.4f, 0.4f);
        foreach (float n in new[] { 3f, 7f, 10f, 15f, -9f })
            Tone(b, 0.55f, 1.4f, t => Note(n) * (1 + 0.005f * MathF.Sin(t * 34)), AHR(0.01f, 0.7f, 0.65f), p => Square(p, 0.3) * 0.4f + Tri(p) * 0.6f, 0.3f);
        for (int i = 0; i < 6; i++) EffectSounds.Bell(b, 0.55f + i * 0.09f, Note(27 + (i % 3) * 4), 0.12f, 0.12f, 1, 2.7f);
        LowPass(b, 5000);
        Echo(b, 0.18f, 0.3f, 0.25f);
        return Finish(b, 0.8f);
    }

    static float[] Lose()
    {
        var b = Buffer(2.0f);
        float[] notes = [-2, -3, -4, -5];
        for (int i = 0; i < notes.Length; i++)
        {
            // The first three notes each leave a 0.04 s gap before the next; the last runs from
            // 1.02 s to 1.92 s, inside the 2 s buffer.
            float len = i == 3 ? 0.9f : 0.3f;
            Tone(b, i * 0.34f, len, t => Note(notes[i] - 12) * (1 + (i == 3 ? 0.02f * MathF.Sin(t * 35) : 0)), AHR(0.02f, len - 0.12f, 0.1f), Saw, 0.4f);
        }
        LowPass(b, 1400);
        return Finish(b, 0.7f);
    }

    static float[] Click(float f0, float f1)
    {
        var b = Buffer(0.09f);
        Tone(b, 0, 0.08f, Glide(f0, f1, 0.05f), AD(0.001f, 0.018f), Sine, 0.8f);
        // This burst covers only the first 0.02 s, giving the falling tone a sharper start.
        Noise(b, 0, 0.02f, t => 6000, AD(0.0005f, 0.004f), 0.3f, 401);
        return Finish(b, 0.6f);
    }
}
