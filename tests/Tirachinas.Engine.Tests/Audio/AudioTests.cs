/*
 * Checks the audio layer of the engine against a headless device that records voices instead of
 * sounding them. Each test builds sources in a TestApp, drives them through Play, PlayOneShot,
 * Pause or the mixer, and then reads the device's voice list for clip, volume, loop and pause
 * state. A voice's volume is the source volume times the one-shot scale times the gain of the
 * output group. Time moves only through t.Frames, so clip ends and group changes show up after a
 * known number of frames. xUnit makes a new instance for each test case, so no mixer group or
 * voice carries over.
 */
namespace Tirachinas.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// 1/64 s is exact in binary, so frame counts turn into clip times without rounding: 16 frames
    /// are 0.25 s and 32 are 0.5 s.
    /// </summary>
    readonly TestApp t = new(frameSeconds: 1.0 / 64.0);
    readonly AudioClip music = new("music.wav", 30f);
    readonly AudioClip hit = new("hit.wav", 0.5f);
    readonly AudioClip coin = new("coin.wav", 0.25f);

    App App => t.App;
    HeadlessAudio Device => t.Backend.Audio;

    AudioSource NewSource(string name = "Speaker", AudioMixerGroup? output = null)
    {
        var src = new SceneObject(App, name).AddComponent<AudioSource>();
        src.Output = output;
        return src;
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. From -80 down it is cut to exactly 0: the formula
    /// alone would give 0.0001 there, which the five compared decimals would still show.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-60f, 0.001f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(6.0206f, 2f)]
    public void Decibels_to_linear_gain(float decibels, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 5);
    }

    [Fact]
    public void Mixer_parameters_exist_once_a_group_exposes_them()
    {
        var mixer = App.Audio.Mixer;
        // Until a group exposes the name, both calls report false instead of throwing.
        Assert.False(mixer.SetFloat("MusicaVol", -10f));
        Assert.False(mixer.GetFloat("MusicaVol", out _));

        var group = mixer.AddGroup("Musica", "MusicaVol");
        // Asking again with the same name and parameter returns the existing group, so set-up code
        // may run twice; the same name with another parameter throws.
        Assert.Same(group, mixer.AddGroup("Musica", "MusicaVol"));
        Assert.Same(group, mixer.Group("Musica"));
        Assert.Throws<InvalidOperationException>(() => mixer.AddGroup("Musica", "Otro"));
        Assert.Throws<KeyNotFoundException>(() => mixer.Group("Nada"));

        Assert.True(mixer.GetFloat("MusicaVol", out var db));
        Assert.Equal(0f, db);
        Assert.True(mixer.SetFloat("MusicaVol", -60f));
        Assert.True(mixer.GetFloat("MusicaVol", out db));
        Assert.Equal(-60f, db);
        // NaN is refused and the old level stays: -60 dB still gives a gain of 0.001.
        Assert.False(mixer.SetFloat("MusicaVol", float.NaN));
        Assert.Equal(0.001f, group.Gain, 6);
    }

    [Fact]
    public void A_one_shot_plays_alongside_the_others_and_Play_restarts_only_the_main_voice()
    {
        var src = NewSource();
        src.Clip = music;
        src.Loop = true;
        src.Volume = 0.8f;
        src.Play();
        src.PlayOneShot(hit);
        // The scale multiplies the source volume, 0.8 * 0.5 = 0.4, and the source's Loop flag does
        // not pass to one-shots.
        src.PlayOneShot(coin, 0.5f);
        var voices = Device.Voices;
        Assert.Equal(["music", "hit", "coin"], voices.Select(v => v.Clip));
        Assert.Equal([0.8f, 0.8f, 0.4f], voices.Select(v => v.Volume));
        Assert.Equal([true, false, false], voices.Select(v => v.Loop));

        // The old music voice is stopped and a new one started, which moves it to the end of the
        // list. The device has then been asked to play four times: music, hit, coin, music.
        src.Play();
        voices = Device.Voices;
        Assert.Equal(["hit", "coin", "music"], voices.Select(v => v.Clip));
        Assert.Equal(4, Device.PlayedClips.Count);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void One_shots_end_after_their_length_and_a_looping_clip_goes_on()
    {
        var src = NewSource();
        src.Clip = music;
        src.Loop = true;
        src.Play();
        src.PlayOneShot(coin);
        t.Frames(32); // half a second of real time
        Assert.Equal(["music"], Device.Voices.Select(v => v.Clip));
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.Empty(Device.Voices);
        // The source leaves the mixer's count of sounding sources only as frames run, not in Stop
        // itself.
        t.Frames(2);
        Assert.Equal(0, App.Audio.SoundingSources);
    }

    [Fact]
    public void A_group_parameter_change_reaches_the_playing_voices()
    {
        var effects = App.Audio.Mixer.AddGroup("Sonidos", "SonidosEfectos");
        App.Audio.Mixer.SetFloat("SonidosEfectos", -20f);
        var src = NewSource(output: effects);
        src.Volume = 0.5f;
        src.Clip = music;
        src.Loop = true;
        src.Play();
        src.PlayOneShot(hit, 0.5f);
        // -20 dB is a gain of 0.1: the main voice gets 0.5 * 0.1 = 0.05 and the one-shot half of
        // that, 0.025.
        Assert.Equal([0.05f, 0.025f], Device.Voices.Select(v => v.Volume), new Near());

        App.Audio.Mixer.SetFloat("SonidosEfectos", 0f);
        // Voices already playing pick up a new group level during the frame, so one must run
        // before the device is read.
        t.Frames(1);
        Assert.Equal([0.5f, 0.25f], Device.Voices.Select(v => v.Volume), new Near());

        App.Audio.Mixer.SetFloat("SonidosEfectos", -80f);
        t.Frames(1);
        // A muted group leaves its voices playing at volume 0, so raising the level later can
        // bring them back in mid-clip.
        Assert.All(Device.Voices, v => Assert.Equal(0f, v.Volume));

        var other = NewSource("Music", App.Audio.Mixer.AddGroup("Musica", "MusicaVol"));
        other.Clip = music;
        other.Play();
        // The new group starts at 0 dB, a gain of 1, untouched by the muted effects group.
        Assert.Equal(1f, Device.Voices[^1].Volume);
    }

    [Fact]
    public void Source_volume_changes_and_volume_tweens_reach_the_device()
    {
        var src = NewSource();
        src.Clip = music;
        src.Loop = true;
        src.Play();
        int voice = Device.Voices[0].Id;
        App.Tweens.Volume(src, 0.1f, 0.5f).SetEase(Ease.Linear);
        // 16 frames are half of the 0.5 s tween, so the volume is halfway from 1 to 0.1, at 0.55.
        // The 17 frames below pass the end by one.
        t.Frames(16);
        Assert.Equal(0.55f, Device.VolumeOf(voice)!.Value, 4);
        t.Frames(17);
        Assert.Equal(0.1f, Device.VolumeOf(voice)!.Value, 5);
        src.Volume = 3f;
        // Values above 1 are clamped when set.
        Assert.Equal(1f, src.Volume);
    }

    [Fact]
    public void Pause_holds_the_voices_and_UnPause_resumes_them_at_the_current_level()
    {
        var src = NewSource();
        src.Clip = hit;
        src.Play();
        // 8 frames use 0.125 s of the 0.5 s clip. The 64 paused frames last twice the clip's
        // length, so the voice would be gone if its time ran on; after UnPause, 32 frames cover
        // the 24 left.
        t.Frames(8);
        src.Pause();
        Assert.False(src.IsPlaying);
        Assert.All(Device.Voices, v => Assert.True(v.Paused));
        t.Frames(64); // a paused voice does not run out
        src.Volume = 0.3f;
        src.UnPause();
        Assert.True(src.IsPlaying);
        Assert.Equal(0.3f, Device.Voices.Single().Volume);
        t.Frames(32);
        Assert.Empty(Device.Voices);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Deactivating_or_destroying_a_source_stops_it_and_PlayOnEnable_starts_it()
    {
        var src = NewSource();
        src.Clip = music;
        src.Loop = true;
        src.PlayOnEnable = true;
        src.SceneObject.SetActive(false);
        src.SceneObject.SetActive(true);
        Assert.True(src.IsPlaying);
        src.SceneObject.SetActive(false);
        Assert.Empty(Device.Voices);
        // The request is dropped, not kept for later: activation below starts just one voice, the
        // one from PlayOnEnable.
        src.Play(); // inactive: nothing plays
        Assert.Empty(Device.Voices);
        src.SceneObject.SetActive(true);
        Assert.Single(Device.Voices);
        App.Destroy(src.SceneObject);
        // Destruction is carried out at the end of a frame, so the voice is checked only after one
        // has run.
        t.Frames(1);
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void The_mixer_outlives_a_scene_whose_sources_stop_with_it()
    {
        App.RegisterScene("Other", _ => { });
        App.Audio.Mixer.AddGroup("Musica", "MusicaVol");
        App.Audio.Mixer.SetFloat("MusicaVol", -30f);
        var kept = NewSource("Kept");
        App.DontDestroyOnLoad(kept.SceneObject);
        kept.Clip = music;
        kept.Loop = true;
        kept.Play();
        var src = NewSource("SceneMusic");
        src.Clip = music;
        src.Loop = true;
        src.Play();
        App.LoadScene("Other");
        t.Frames(2);
        // The voice left belongs to the source marked with DontDestroyOnLoad; the other one
        // stopped with its scene.
        Assert.Single(Device.Voices);
        Assert.True(kept.IsPlaying);
        Assert.True(App.Audio.Mixer.GetFloat("MusicaVol", out var db));
        Assert.Equal(-30f, db);
    }

    sealed class Near : IEqualityComparer<float>
    {
        /// <summary>
        /// Products such as 0.5 * 0.1 are not exact in float, so volumes count as equal when less
        /// than 0.00001 apart.
        /// </summary>
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Two floats that compare equal here can have different hashes of their own, so a constant
        /// keeps the comparer consistent.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
