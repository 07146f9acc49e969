namespace Tirachinas.Engine;

/// <summary>
/// Plays clips on its object. <see cref="Play"/> (re)starts the source's own voice with
/// <see cref="Clip"/>; <see cref="PlayOneShot"/> adds a voice alongside whatever already plays. Each
/// voice is heard at <see cref="Volume"/> × its one-shot scale × the <see cref="Output"/> group's gain;
/// changes to any of these reach the device at the next audio update. Deactivating, disabling or
/// destroying the source stops its voices. Voices run on real time, not game time.
/// </summary>
public sealed class AudioSource : Component
{
    struct Voice
    {
        public int Id;
        public float Scale;
        public float Sent;
        public bool Main;
    }

    readonly List<Voice> voices = new(4);
    float volume = 1f;
    bool paused;

    /// <summary>Whether the audio system is keeping this source's voices up to date.</summary>
    internal bool Tracked;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Linear volume, 0..1 (clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Whether <see cref="Play"/> loops its clip (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the source becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The mixer group the source plays through; none means full level.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>True while any voice of the source sounds and the source is not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (paused) return false;
            var device = App.Audio.Device;
            foreach (var v in voices)
                if (device.IsPlaying(v.Id)) return true;
            return false;
        }
    }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or <see cref="Play"/>, <see cref="Stop"/>).</summary>
    public bool IsPaused => paused;

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the source's own voice (one-shots go on).</summary>
    public void Play()
    {
        if (Clip is null || !CanPlay()) return;
        if (paused) UnPause();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].Main) continue;
            App.Audio.Device.StopVoice(voices[i].Id);
            voices.RemoveAt(i);
        }
        Start(Clip, 1f, Loop, main: true);
    }

    /// <summary>Plays a clip once alongside the source's other voices, at <paramref name="volumeScale"/> × the source volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay()) return;
        Start(clip, float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale), loop: false, main: false);
    }

    /// <summary>Stops every voice of the source.</summary>
    public void Stop()
    {
        StopVoices();
        paused = false;
    }

    /// <summary>Holds every voice of the source where it is.</summary>
    public void Pause()
    {
        if (paused) return;
        paused = true;
        var device = App.Audio.Device;
        foreach (var v in voices) device.Pause(v.Id);
    }

    /// <summary>Resumes the voices held by <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        var device = App.Audio.Device;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            device.ResumeVoice(v.Id);
            v.Sent = EffectiveVolume(v.Scale);
            device.SetVolume(v.Id, v.Sent);
            voices[i] = v;
        }
    }

    /// <summary>The volume a voice at this one-shot scale is heard at now.</summary>
    public float EffectiveVolume(float volumeScale = 1f) => Mathf.Clamp01(volume * volumeScale * (Output?.Gain ?? 1f));

    bool CanPlay()
    {
        if (!App.Audio.CanPlay()) return false;
        if (IsActiveAndEnabled) return true;
        App.Log.Once("audio.inactive." + SceneObject.Name, $"warning: audio source on '{SceneObject.Name}' asked to play while inactive; nothing plays.");
        return false;
    }

    void Start(AudioClip clip, float scale, bool loop, bool main)
    {
        var device = App.Audio.Device;
        float v = EffectiveVolume(scale);
        int id = device.Play(clip, v, loop);
        if (paused) device.Pause(id);
        voices.Add(new Voice { Id = id, Scale = scale, Sent = v, Main = main });
        App.Audio.Track(this);
    }

    void StopVoices()
    {
        if (voices.Count == 0) return;
        var device = App.Audio.Device;
        foreach (var v in voices) device.StopVoice(v.Id);
        voices.Clear();
    }

    /// <summary>Drops ended voices and sends changed volumes; false when nothing of the source sounds any more.</summary>
    internal bool Refresh(IAudioDevice device)
    {
        if (SceneObject.IsDestroyed)
        {
            StopVoices();
            return false;
        }
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!device.IsPlaying(v.Id))
            {
                voices.RemoveAt(i);
                continue;
            }
            if (paused) continue;
            float now = EffectiveVolume(v.Scale);
            if (now == v.Sent) continue;
            device.SetVolume(v.Id, now);
            v.Sent = now;
            voices[i] = v;
        }
        return voices.Count > 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
