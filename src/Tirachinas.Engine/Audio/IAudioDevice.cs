namespace Tirachinas.Engine;

/// <summary>
/// The sound side of a backend: loads clips and plays voices. When <see cref="Available"/> is false
/// every call is accepted and nothing is heard. Volumes are linear, 0..1.
/// </summary>
public interface IAudioDevice
{
    bool Available { get; }

    /// <summary>Loads a sound file; throws <see cref="FileNotFoundException"/> when it is missing.</summary>
    AudioClip LoadClip(string path);

    /// <summary>Starts a voice of the clip at a linear volume (0..1); returns its id.</summary>
    int Play(AudioClip clip, float volume, bool looping);

    void SetVolume(int voice, float volume);
    void StopVoice(int voice);

    /// <summary>True while the voice sounds (a paused voice still counts: it has not ended).</summary>
    bool IsPlaying(int voice);

    /// <summary>Holds a voice where it is. A device without pausing only mutes it (the sound runs on unheard).</summary>
    void Pause(int voice) => SetVolume(voice, 0f);

    /// <summary>Lets a paused voice go on; the caller sets its volume again afterwards.</summary>
    void ResumeVoice(int voice) { }

    /// <summary>Called once a frame (streams are fed here).</summary>
    void Update();

    /// <summary>Called once a frame with the real frame time; devices without a clock of their own use it.</summary>
    void Update(float realSeconds) => Update();
}
