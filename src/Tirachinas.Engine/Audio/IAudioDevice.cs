namespace Tirachinas.Engine;

/// <summary>
/// The sound side of a backend: loads clips and plays voices. When <see cref="Available"/> is false
/// every call is accepted and nothing is heard.
/// </summary>
public interface IAudioDevice
{
    bool Available { get; }

    /// <summary>Loads a sound file; throws <see cref="FileNotFoundException"/> when it is missing.</summary>
    AudioClip LoadClip(string path);

    /// <summary>Starts a voice of the clip at a linear volume (0..1); returns its id.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);

    /// <summary>Called once a frame (streams are fed here).</summary>
    void Update();
}
