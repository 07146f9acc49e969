/*
 * Checks that the engine runs on quietly when the audio device reports itself unavailable.
 * SilentBackend forwards screen, timing, input and drawing to a headless backend but hands out
 * NoDevice for audio, which counts the calls that would play, change, stop or update voices. The
 * test keeps asking for sound over ten frames and expects a count of zero and a single log line.
 */
namespace Tirachinas.Engine.Tests.Audio;

public class SilentAudioTests
{
    /// <summary>A machine without a sound card.</summary>
    sealed class NoDevice : IAudioDevice
    {
        public int Calls;
        public bool Available => false;
        public AudioClip LoadClip(string path) => new(path, 1f);
        /// <summary>
        /// Returns a plausible voice number, so a wrong call shows up in the count and not as an
        /// exception.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool looping) { Calls++; return 1; }
        public void SetVolume(int voice, float volume) => Calls++;
        public void StopVoice(int voice) => Calls++;
        public bool IsPlaying(int voice) => false;
        public void Update() => Calls++;
    }

    sealed class SilentBackend(HeadlessBackend inner, IAudioDevice audio) : IBackend
    {
        public bool IsHeadless => true;
        public int ScreenWidth => inner.ScreenWidth;
        public int ScreenHeight => inner.ScreenHeight;
        public bool CloseRequested => false;
        public double NextFrameSeconds() => inner.NextFrameSeconds();
        public void PollInput(InputFrame frame) => inner.PollInput(frame);
        public void SetTargetFrameRate(int framesPerSecond, bool vsync) { }
        public IRenderer Renderer => inner.Renderer;
        public IAudioDevice Audio => audio;
        public void Dispose() { }
    }

    [Fact]
    public void Without_a_device_nothing_plays_and_the_log_says_so_once()
    {
        var device = new NoDevice();
        // A fresh directory for each run keeps parallel or earlier runs from sharing data.
        var dir = Path.Combine(Path.GetTempPath(), "tirachinas-tests", Guid.NewGuid().ToString("N"));
        using var app = new App(new SilentBackend(new HeadlessBackend(), device), new AppOptions { DataDirectory = dir, EchoLog = false });
        try
        {
            app.RegisterScene("Test", _ => { });
            app.LoadScene("Test");
            var src = new SceneObject(app, "Speaker").AddComponent<AudioSource>();
            src.Clip = new AudioClip("music.wav", 10f);
            src.Loop = true;
            app.Audio.Mixer.AddGroup("Musica", "MusicaVol");
            src.Output = app.Audio.Mixer.Group("Musica");
            // Repeated so that the message would appear many times if it were logged per request:
            // 20 play requests in all, with the group level going from 0 to -9 dB between frames.
            for (int i = 0; i < 10; i++)
            {
                src.Play();
                src.PlayOneShot(src.Clip);
                app.Audio.Mixer.SetFloat("MusicaVol", -i);
                app.Step();
            }
            Assert.False(src.IsPlaying);
            Assert.False(app.Audio.Available);
            Assert.Equal(0, device.Calls);
            Assert.Equal([AudioSystem.SilentMessage], app.Log.Lines.Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)));
        }
        finally
        {
            // A directory that cannot be deleted must not fail the test or hide its real result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
