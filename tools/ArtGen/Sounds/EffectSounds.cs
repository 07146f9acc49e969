/*
 * Synthesises the game's effect sounds and hands them to the sink under fixed paths. Generate
 * calls a method for each sound; it creates a buffer, mixes in layers with Tone, Noise and Bell,
 * and returns the result of Finish. LowPass and Drive take the whole buffer, so they shape only
 * the layers mixed in before them, and the order of calls is part of the sound. Random choices
 * come from fixed seeds, so no sound depends on a clock or the runtime's generator.
 */
using Tirachinas.ArtGen.Audio;
using Tirachinas.ArtGen.Raster;
using static Tirachinas.ArtGen.Audio.Synth;

namespace Tirachinas.ArtGen.Sounds;

/// <summary>The in-game effect sounds: slingshot, explosions, abilities, character chirps and block materials.</summary>
public static class EffectSounds
{
    public static void Generate(AssetSink sink)
    {
        sink.Wav("sounds/effects/01_stretch.wav", Stretch());
        sink.Wav("sounds/effects/02_enemy_destroyed.wav", EnemyPop());
        sink.Wav("sounds/effects/09_explosion.wav", Explosion());
        sink.Wav("sounds/effects/11_launch.wav", Launch(false));
        sink.Wav("sounds/effects/13_trajectory_on.wav", Chime());
        sink.Wav("sounds/effects/14_bomb_drop.wav", BombDrop());
        sink.Wav("sounds/effects/15_volley.wav", Volley());
        sink.Wav("sounds/effects/16_strong_launch.wav", Launch(true));
        sink.Wav("sounds/effects/17_power_on.wav", PowerOn());
        sink.Wav("sounds/effects/19_speed_boost.wav", SpeedBoost());
        sink.Wav("sounds/effects/20_fan.wav", Fan());
        // The file number follows the index, from 21_voice_0 to 26_voice_5; index 5 is handled by
        // the default case in Voice.
        for (int t = 0; t < 6; t++) sink.Wav($"sounds/effects/{21 + t}_voice_{t}.wav", Voice(t));
        // These names serve both as file names and as switch keys. Ice has no case of its own and
        // takes the default, so a new material without a case would sound like ice.
        foreach (var m in new[] { "glass", "wood", "stone", "ice" })
        {
            sink.Wav($"sounds/effects/{m}_impact.wav", Impact(m));
            sink.Wav($"sounds/effects/{m}_break.wav", Break(m));
        }
    }

    /// <summary>Sum of decaying partials: a struck bell, glass or ice.</summary>
    public static void Bell(float[] b, float start, float f, float decay, float gain, params float[] ratios)
    {
        for (int i = 0; i < ratios.Length; i++)
        {
            // Higher partials are quieter and fade sooner: the first three get 1, 0.56 and 0.38 of
            // the gain, and 1, 0.67 and 0.5 of the decay.
            float g = gain / (1 + i * 0.8f);
            // The pitch lambda captures the loop variable itself, so it has to be evaluated before
            // the loop moves on.
            Tone(b, start, decay * 5, t => f * ratios[i], AD(0.002f, decay / (1 + i * 0.5f)), Sine, g);
        }
    }

    static float[] Stretch()
    {
        var b = Buffer(0.45f);
        // The pitch climbs from 160 to 540 with a wobble of 12 either way. The three envelope
        // times add up to the tone's 0.42 seconds.
        Tone(b, 0, 0.42f, t => 160 + 380 * t / 0.42f + 12 * MathF.Sin(t * 60), AHR(0.03f, 0.3f, 0.09f), p => Saw(p) * 0.6f + Square(p, 0.3) * 0.4f, 0.4f);
        // Filtering here dulls only the buzzing tone; the noise mixed in next keeps its high end.
        LowPass(b, 1800);
        Noise(b, 0, 0.42f, t => 2500 + 3000 * t, AHR(0.05f, 0.25f, 0.1f), 0.15f, 11, 1500);
        return Finish(b, 0.7f);
    }

    static float[] EnemyPop()
    {
        var b = Buffer(0.6f);
        Noise(b, 0, 0.08f, t => 6000, AD(0.001f, 0.02f), 0.8f, 21);
        Tone(b, 0, 0.15f, Glide(700, 140, 0.12f), AD(0.002f, 0.05f), Sine, 0.9f);
        // The two pitch branches meet at 0.12 s, since 900 + 3500 * 0.12 = 1320, so there is no
        // jump. The pitch then falls to 928 at 0.4 s. Change one branch and the other must follow.
        Tone(b, 0.06f, 0.4f, t => t < 0.12f ? 900 + 3500 * t : 1320 - 1400 * (t - 0.12f), AHR(0.01f, 0.22f, 0.15f),
            p => Square(p, 0.35) * 0.5f + Tri(p) * 0.5f, 0.35f);
        // Four short bells, 50 ms apart, climb from 2000 to 3050 as a sparkle over the pop.
        for (int i = 0; i < 4; i++) Bell(b, 0.05f + i * 0.05f, 2000 + i * 350, 0.05f, 0.15f, 1, 2.7f);
        return Finish(b);
    }

    static float[] Explosion()
    {
        var b = Buffer(1.6f);
        // The noise starts bright at 5150 and darkens to about 170 by the end, while the next
        // layer holds a steady low rumble.
        Noise(b, 0, 1.6f, t => 5000 * MathF.Exp(-t * 3.5f) + 150, AD(0.004f, 0.4f), 1.4f, 91);
        Noise(b, 0, 1.6f, t => 400, AD(0.01f, 0.55f), 1.2f, 92);
        Tone(b, 0, 1.0f, Glide(90, 35, 0.8f), AD(0.005f, 0.3f), Sine, 0.9f);
        // Runs after all three layers so that they distort together as one blast.
        Drive(b, 2.2f);
        return Finish(b, 0.9f);
    }

    static float[] Launch(bool strong)
    {
        float dur = strong ? 0.9f : 0.6f;
        var b = Buffer(dur);
        // The noise sweep is half a sine over the first 80% of the sound. For the normal launch it
        // rises from 600 to 5600 at 0.24 s and is back at 600 by 0.48 s; the clamp holds it there,
        // where the sine would otherwise go negative.
        Noise(b, 0, dur, t => 600 + 5000 * MathF.Sin(MathF.PI * Math.Clamp(t / (dur * 0.8f), 0, 1)), AHR(0.02f, dur * 0.3f, dur * 0.6f), 1.0f, strong ? 112u : 111u, 300);
        float f0 = strong ? 150 : 220;
        // The twang wavers by up to 4% around f0, and the exponential settles it to a steady
        // pitch.
        Tone(b, 0, dur, t => f0 * (1 + 0.04f * MathF.Sin(t * 90) * MathF.Exp(-t * 6)), AD(0.002f, 0.12f), Tri, 0.7f);
        if (strong)
        {
            Tone(b, 0, 0.5f, Glide(120, 45, 0.4f), AD(0.003f, 0.15f), Sine, 0.8f);
            Noise(b, 0, 0.3f, t => 1200, AD(0.002f, 0.08f), 0.6f, 113);
        }
        return Finish(b, strong ? 0.9f : 0.8f);
    }

    static float[] Chime()
    {
        var b = Buffer(1.0f);
        float[] notes = [Note(15), Note(19), Note(22), Note(27)];
        // Each bell asks for 0.25 * 5 = 1.25 s, longer than the buffer, so the buffer's end cuts
        // off the ring.
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.08f, notes[i], 0.25f, 0.4f, 1, 2.01f, 3.0f);
        return Finish(b, 0.7f);
    }

    static float[] BombDrop()
    {
        var b = Buffer(0.8f);
        Tone(b, 0, 0.6f, Glide(1600, 380, 0.55f), AHR(0.02f, 0.45f, 0.12f), Sine, 0.5f);
        // The thud and its noise both start at 0.55 s, when the falling whistle reaches its lowest
        // pitch, and overlap its last 50 ms. Move the three times together.
        Tone(b, 0.55f, 0.25f, Glide(140, 60, 0.2f), AD(0.002f, 0.07f), Sine, 0.9f);
        Noise(b, 0.55f, 0.2f, t => 900, AD(0.002f, 0.05f), 0.5f, 141);
        return Finish(b, 0.8f);
    }

    static float[] Volley()
    {
        var b = Buffer(0.5f);
        for (int i = 0; i < 3; i++)
        {
            // Shots are 70 ms apart and each drops to its own base: 800 to 500, 1088 to 680, then
            // 1376 to 860.
            float s = i * 0.07f, f = 500 + i * 180;
            Tone(b, s, 0.12f, Glide(f * 1.6f, f, 0.06f), AD(0.002f, 0.04f), Sine, 0.8f);
            Noise(b, s, 0.05f, t => 4000, AD(0.001f, 0.012f), 0.4f, 151 + (ulong)i);
        }
        // Falls from 3000 to 1200 over the 0.45 s. The line would reach zero at 0.75 s, so a
        // longer layer needs a gentler slope.
        Noise(b, 0, 0.45f, t => 3000 - 4000 * t, AHR(0.02f, 0.1f, 0.3f), 0.3f, 155, 400);
        return Finish(b, 0.8f);
    }

    static float[] PowerOn()
    {
        var b = Buffer(0.9f);
        Tone(b, 0, 0.5f, Glide(180, 1100, 0.5f), AHR(0.01f, 0.4f, 0.09f), p => Square(p, 0.25), 0.25f);
        // Applied before the chord so that only the rising sweep is softened. The three notes then
        // enter together at 0.45 s, just before the sweep ends.
        LowPass(b, 3500);
        foreach (var (st, n) in new[] { (0.45f, 7f), (0.45f, 11f), (0.45f, 14f) })
            Tone(b, st, 0.45f, t => Note(n) * (1 + 0.006f * MathF.Sin(t * 35)), AHR(0.005f, 0.15f, 0.28f), Tri, 0.3f);
        return Finish(b, 0.75f);
    }

    static float[] SpeedBoost()
    {
        var b = Buffer(0.6f);
        Tone(b, 0, 0.35f, Glide(300, 2400, 0.3f), AHR(0.005f, 0.25f, 0.08f), Saw, 0.25f);
        LowPass(b, 5000);
        // Mixed in after the filter, so the rush of air stays bright; it sinks from 6500 to about
        // 1950.
        Noise(b, 0, 0.6f, t => 1500 + 5000 * MathF.Exp(-t * 4), AHR(0.01f, 0.2f, 0.38f), 0.8f, 191, 500);
        return Finish(b, 0.8f);
    }

    static float[] Fan()
    {
        var b = Buffer(0.7f);
        // Eight ticks, 45 ms apart, each with its own noise seed so they are not copies. Their
        // tones start higher each time, from 1800 to 2430, and all fall to 900.
        for (int i = 0; i < 8; i++)
        {
            float s = i * 0.045f;
            Noise(b, s, 0.12f, t => 7000, AD(0.002f, 0.03f), 0.5f, 201 + (ulong)i, 2000);
            Tone(b, s, 0.08f, Glide(1800 + i * 90, 900, 0.07f), AD(0.001f, 0.025f), Sine, 0.25f);
        }
        return Finish(b, 0.75f);
    }

    /// <summary>Each character's chirp when it is loaded: its own pitch, timbre and contour.</summary>
    static float[] Voice(int t)
    {
        var b = Buffer(0.7f);
        switch (t)
        {
            case 0: // a bright yip
                // Rises from 700 to 1120 in 0.07 s, then falls from that same value to 895, so the
                // contour has no jump. The second yip starts 20 ms after this one ends.
                Tone(b, 0, 0.22f, x => x < 0.07f ? 700 + 6000 * x : 1120 - 1500 * (x - 0.07f), AHR(0.005f, 0.14f, 0.07f), p => Square(p, 0.3) * 0.4f + Sine(p) * 0.6f, 0.6f);
                Tone(b, 0.24f, 0.16f, x => 900 + 2000 * x, AHR(0.005f, 0.1f, 0.05f), p => Square(p, 0.3) * 0.4f + Sine(p) * 0.6f, 0.4f);
                LowPass(b, 4000);
                break;
            case 1: // a buzz that lifts into a chirp
                Tone(b, 0, 0.32f, x => 210 + 15 * MathF.Sin(x * 180), AHR(0.02f, 0.22f, 0.08f), p => Saw(p) * (0.6f + 0.4f * Square(p * 0.125)), 0.45f);
                // Starts at 0.3 s, 20 ms before the buzz ends, so the two join without a gap.
                Tone(b, 0.3f, 0.18f, Glide(700, 1500, 0.15f), AHR(0.005f, 0.1f, 0.07f), Sine, 0.5f);
                LowPass(b, 3000);
                break;
            case 2: // two low croaks
                // The croaks last 0.18 s and start 0.22 s apart, leaving 40 ms of silence.
                // Multiplying the envelope by a square wave adds the rattle.
                for (int i = 0; i < 2; i++)
                    Tone(b, i * 0.22f, 0.18f, x => 140 + 40 * x, x => AHR(0.01f, 0.12f, 0.05f)(x) * (0.6f + 0.4f * Square(x * 40)), p => Square(p, 0.4), 0.45f);
                LowPass(b, 1200);
                break;
            case 3: // a bubbly bloop
                Tone(b, 0, 0.35f, x => 280 + 700 * x + 60 * MathF.Sin(x * 120), AHR(0.01f, 0.25f, 0.09f), Sine, 0.8f);
                Tone(b, 0.12f, 0.2f, Glide(500, 1000, 0.15f), AHR(0.01f, 0.12f, 0.06f), Sine, 0.4f);
                break;
            case 4: // a gleeful wee
                // Min stops the climb at 0.3 s, so the pitch goes from 800 to 1500 and then holds,
                // with a 2.5% vibrato throughout.
                Tone(b, 0, 0.5f, x => (800 + 700 * MathF.Min(1, x / 0.3f)) * (1 + 0.025f * MathF.Sin(x * 50)), AHR(0.02f, 0.35f, 0.12f), p => Sine(p) * 0.8f + Tri(p * 2) * 0.2f, 0.6f);
                break;
            default: // a little bleat
                Tone(b, 0, 0.55f, x => 330 * (1 + 0.05f * MathF.Sin(x * 44)), AHR(0.03f, 0.38f, 0.14f), Saw, 0.45f);
                LowPass(b, 1300);
                break;
        }
        return Finish(b, 0.75f);
    }

    static float[] Impact(string m)
    {
        var b = Buffer(0.4f);
        switch (m)
        {
            case "glass":
                Bell(b, 0, 2450, 0.06f, 0.5f, 1, 1.47f, 2.31f);
                Noise(b, 0, 0.04f, t => 8000, AD(0.001f, 0.01f), 0.5f, 301, 3000);
                break;
            case "wood":
                Tone(b, 0, 0.2f, Glide(240, 170, 0.1f), AD(0.001f, 0.045f), Sine, 0.8f);
                Tone(b, 0, 0.12f, t => 520, AD(0.001f, 0.025f), Tri, 0.4f);
                Noise(b, 0, 0.08f, t => 2500, AD(0.001f, 0.02f), 0.5f, 302);
                break;
            case "stone":
                Tone(b, 0, 0.25f, Glide(120, 70, 0.15f), AD(0.001f, 0.06f), Sine, 0.9f);
                Noise(b, 0, 0.2f, t => 900, AD(0.001f, 0.05f), 0.8f, 303);
                break;
            // Reached by ice, and by any name without a case above.
            default:
                Bell(b, 0, 1750, 0.05f, 0.45f, 1, 1.6f, 2.7f);
                Noise(b, 0, 0.06f, t => 6000, AD(0.001f, 0.015f), 0.6f, 304, 1500);
                break;
        }
        return Finish(b, 0.7f);
    }

    static float[] Break(string m)
    {
        var b = Buffer(0.9f);
        // The seed comes from the name's length and first letter, so a material breaks the same
        // way on each run; glass gives 5 * 977 + 103 = 4988. The name must not be empty. Draws are
        // taken in sequence, so adding or reordering one changes those after it.
        var rng = new Rng((ulong)m.Length * 977UL + m[0]);
        switch (m)
        {
            case "glass":
                Noise(b, 0, 0.7f, t => 9000, AD(0.002f, 0.12f), 0.6f, 311, 2500);
                // Scatters 14 small shards over the first 0.35 s, drawing a start and then a pitch
                // for each.
                for (int i = 0; i < 14; i++) Bell(b, rng.Range(0, 0.35f), rng.Range(2200, 5200), 0.04f, 0.25f, 1, 1.5f);
                break;
            case "wood":
                Noise(b, 0, 0.3f, t => 3000, AD(0.001f, 0.06f), 0.9f, 312);
                for (int i = 0; i < 8; i++) Noise(b, rng.Range(0, 0.25f), 0.04f, t => 4000, AD(0.001f, 0.008f), 0.7f, 320 + (ulong)i, 800);
                Tone(b, 0, 0.3f, Glide(180, 90, 0.2f), AD(0.001f, 0.08f), Sine, 0.8f);
                break;
            case "stone":
                // The cutoff sinks from 1600 to about 430, and Noise01 varies the loudness between
                // 0.6 and 1 of the envelope, giving an uneven rumble.
                Noise(b, 0, 0.9f, t => 1400 * MathF.Exp(-t * 2) + 200, t => AD(0.005f, 0.25f)(t) * (0.6f + 0.4f * Noise01(t)), 1.0f, 313);
                Tone(b, 0, 0.5f, Glide(80, 40, 0.4f), AD(0.003f, 0.15f), Sine, 0.8f);
                // Seeds 330 to 339 give each falling pebble its own noise.
                for (int i = 0; i < 10; i++) Noise(b, rng.Range(0.05f, 0.6f), 0.05f, t => 2000, AD(0.001f, 0.012f), 0.4f, 330 + (ulong)i);
                break;
            default:
                Noise(b, 0, 0.6f, t => 6000, AD(0.002f, 0.1f), 0.6f, 314, 1200);
                for (int i = 0; i < 10; i++) Bell(b, rng.Range(0, 0.3f), rng.Range(1400, 3200), 0.05f, 0.25f, 1, 1.6f);
                Noise(b, 0, 0.15f, t => 1500, AD(0.001f, 0.04f), 0.5f, 315);
                break;
        }
        return Finish(b, 0.85f);
    }

    /// <summary>
    /// Reads smooth noise in [0, 1] along one line of the lattice, 60 cells per second. Row and
    /// seed are fixed, so a given time always gives the same value. The Raster prefix tells the
    /// class apart from the Noise method used above.
    /// </summary>
    static float Noise01(float t) => Raster.Noise.Value(t * 60, 0, 5);
}
