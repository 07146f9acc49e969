namespace Tirachinas.Engine;

/// <summary>
/// The app's sound (<see cref="App.Audio"/>): the <see cref="Mixer"/> and the voices of every
/// source, kept for the app's whole life (scene loads do not reset it; a destroyed source's voices
/// stop). <see cref="Update"/> runs once a frame after LateUpdate: it updates the device with the real
/// frame time, drops ended voices and sends changed volumes; it allocates nothing. With no audio
/// device the game runs silent: nothing plays and the log says so once.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The line logged once when there is no audio device.</summary>
    public const string SilentMessage = "No audio device: the game runs silent.";

    readonly App app;
    readonly List<AudioSource> sounding = new(32);

    internal AudioSystem(App app) => this.app = app;

    public AudioMixer Mixer { get; } = new();

    /// <summary>The backend's device.</summary>
    public IAudioDevice Device => app.Backend.Audio;

    /// <summary>Whether sound can be heard at all.</summary>
    public bool Available => Device.Available;

    /// <summary>Sources with voices still sounding (for tests).</summary>
    public int SoundingSources => sounding.Count;

    internal bool CanPlay()
    {
        if (Device.Available) return true;
        app.Log.Once("audio.silent", SilentMessage);
        return false;
    }

    internal void Track(AudioSource source)
    {
        if (source.Tracked) return;
        source.Tracked = true;
        sounding.Add(source);
    }

    internal void Update()
    {
        var device = Device;
        if (!CanPlay()) return;
        device.Update(app.Time.UnscaledDeltaTime);
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var s = sounding[i];
            if (s.Refresh(device)) continue;
            s.Tracked = false;
            int last = sounding.Count - 1;
            sounding[i] = sounding[last];
            sounding.RemoveAt(last);
        }
    }
}
