using Raylib_cs;
using Tirachinas.Engine;
using RL = Raylib_cs.Raylib;

namespace Tirachinas.Raylib;

/// <summary>
/// The sound card through raylib. Short clips are loaded whole and each voice plays an alias of the
/// sound (so one effect can overlap itself); clips longer than <see cref="StreamFromSeconds"/> are
/// streamed and fed once a frame in <see cref="Update"/>. Without a device <see cref="Available"/> is
/// false and every call is accepted silently; clip lengths are still read from the files.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>Clips at least this long (seconds) are streamed instead of loaded whole.</summary>
    public const float StreamFromSeconds = 10f;

    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    readonly List<Clip> clips = new();
    int nextVoice = 1;
    bool disposed;

    /// <summary>Opens the sound device on another thread: it needs no window, so it opens while the window does.</summary>
    internal static Task<bool> Open(bool open) => !open ? Task.FromResult(false) : Task.Run(() =>
    {
        AlsaQuiet.Apply();
        // The engine says once that the game runs silent; raylib's own warning would repeat it.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        return (bool)RL.IsAudioDeviceReady();
    });

    readonly Task<bool> opened;

    /// <summary>Sound through the device <paramref name="opened"/> opens; the first use waits for it.</summary>
    internal RaylibAudio(Task<bool> opened) => this.opened = opened;

    public bool Available => opened.GetAwaiter().GetResult();

    /// <summary>Voices started and not yet found finished (for tests).</summary>
    public int VoiceCount => voices.Count;

    public AudioClip LoadClip(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Missing sound file '{path}'.", path);
        var wave = RL.LoadWave(path);
        if (!RL.IsWaveValid(wave))
            throw new InvalidDataException($"Sound file '{path}' could not be read as audio.");
        // raylib-cs names the frame count (samples per channel) SampleCount.
        float length = wave.SampleRate > 0 ? (float)wave.SampleCount / wave.SampleRate : 0f;
        var clip = new Clip(path, length >= StreamFromSeconds);
        try
        {
            if (Available && !clip.Streamed) clip.Sound = RL.LoadSoundFromWave(wave);
            // One stream opened up front, so the first Play does not wait on the file.
            if (Available && clip.Streamed && RL.LoadMusicStream(path) is var music && RL.IsMusicValid(music)) clip.FreeStreams.Push(music);
        }
        finally { RL.UnloadWave(wave); }
        clips.Add(clip);
        return new AudioClip(path, length, clip);
    }

    public int Play(AudioClip clip, float volume, bool looping)
    {
        int id = nextVoice++;
        if (!Available || clip.Handle is not Clip c) return id;
        var v = new Voice(c, looping);
        if (c.Streamed)
        {
            var music = c.FreeStreams.Count > 0 ? c.FreeStreams.Pop() : RL.LoadMusicStream(c.Path);
            if (!RL.IsMusicValid(music)) return id;
            music.Looping = looping;
            v.Music = music;
            RL.SetMusicVolume(music, Clamp(volume));
            RL.SeekMusicStream(music, 0);
            RL.PlayMusicStream(music);
        }
        else
        {
            var alias = c.FreeAliases.Count > 0 ? c.FreeAliases.Pop() : RL.LoadSoundAlias(c.Sound);
            v.Sound = alias;
            RL.SetSoundVolume(alias, Clamp(volume));
            RL.PlaySound(alias);
        }
        voices[id] = v;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Clip.Streamed) RL.SetMusicVolume(v.Music, Clamp(volume));
        else RL.SetSoundVolume(v.Sound, Clamp(volume));
    }

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        return v.Loop || Sounding(v);
    }

    /// <summary>Feeds the streams, restarts looping effects that ran out, and recycles finished voices.</summary>
    public void Update()
    {
        if (!Available) return;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Clip.Streamed)
            {
                RL.UpdateMusicStream(v.Music);
                if (!RL.IsMusicStreamPlaying(v.Music)) finished.Add(id);
            }
            else if (!RL.IsSoundPlaying(v.Sound))
            {
                if (v.Loop) RL.PlaySound(v.Sound);
                else finished.Add(id);
            }
        }
        foreach (var id in finished) StopVoice(id);
    }

    static bool Sounding(Voice v) => v.Clip.Streamed ? RL.IsMusicStreamPlaying(v.Music) : RL.IsSoundPlaying(v.Sound);

    static void Release(Voice v)
    {
        if (v.Clip.Streamed)
        {
            RL.StopMusicStream(v.Music);
            v.Clip.FreeStreams.Push(v.Music);
        }
        else
        {
            RL.StopSound(v.Sound);
            v.Clip.FreeAliases.Push(v.Sound);
        }
    }

    static float Clamp(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!Available) return;
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var c in clips)
        {
            while (c.FreeAliases.Count > 0) RL.UnloadSoundAlias(c.FreeAliases.Pop());
            while (c.FreeStreams.Count > 0) RL.UnloadMusicStream(c.FreeStreams.Pop());
            if (!c.Streamed) RL.UnloadSound(c.Sound);
        }
        clips.Clear();
        RL.CloseAudioDevice();
    }

    sealed class Clip(string path, bool streamed)
    {
        public string Path { get; } = path;
        public bool Streamed { get; } = streamed;
        public Sound Sound;
        public readonly Stack<Sound> FreeAliases = new();
        public readonly Stack<Music> FreeStreams = new();
    }

    sealed class Voice(Clip clip, bool loop)
    {
        public Clip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public Sound Sound;
        public Music Music;
    }
}
