namespace Tirachinas.Engine;

/// <summary>
/// A silent audio device that records every voice started, for tests. Its clock is the real frame
/// time the app hands it, so a clip stops sounding when its length has passed (looping voices go on).
/// </summary>
public sealed class HeadlessAudio : IAudioDevice
{
    public readonly record struct Played(string Clip, float Volume, bool Loop);

    /// <summary>A voice still sounding: its clip, current volume, whether it loops or is paused.</summary>
    public readonly record struct Voice(int Id, string Clip, float Volume, bool Loop, bool Paused);

    sealed class State
    {
        public required AudioClip Clip;
        public required bool Loop;
        public float Volume;
        public double Remaining;
        public bool Paused;
    }

    readonly List<Played> played = new();
    readonly Dictionary<int, State> voices = new();
    readonly List<int> ended = new();
    int nextVoice = 1;

    public bool Available => true;
    public IReadOnlyList<Played> PlayedClips => played;

    /// <summary>The voices sounding now, by id (allocates; for tests).</summary>
    public IReadOnlyList<Voice> Voices
    {
        get
        {
            var list = new List<Voice>(voices.Count);
            foreach (var (id, s) in voices) list.Add(new Voice(id, s.Clip.Name, s.Volume, s.Loop, s.Paused));
            list.Sort((a, b) => a.Id.CompareTo(b.Id));
            return list;
        }
    }

    /// <summary>The voice's current volume, or null once it has ended.</summary>
    public float? VolumeOf(int voice) => voices.TryGetValue(voice, out var s) ? s.Volume : null;

    public AudioClip LoadClip(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Missing sound file '{path}'.", path);
        return new AudioClip(path, WavLength(path));
    }

    /// <summary>Length of a PCM WAV file from its header; 1 s for anything else.</summary>
    static float WavLength(string path)
    {
        using var fs = File.OpenRead(path);
        using var br = new BinaryReader(fs);
        if (fs.Length < 44 || new string(br.ReadChars(4)) != "RIFF") return 1f;
        br.ReadInt32();
        if (new string(br.ReadChars(4)) != "WAVE") return 1f;
        int byteRate = 0;
        while (fs.Position + 8 <= fs.Length)
        {
            var id = new string(br.ReadChars(4));
            int size = br.ReadInt32();
            if (id == "fmt ")
            {
                br.ReadInt16(); br.ReadInt16(); br.ReadInt32();
                byteRate = br.ReadInt32();
                fs.Position += size - 12;
            }
            else if (id == "data") return byteRate > 0 ? (float)size / byteRate : 1f;
            else fs.Position += size + (size & 1);
        }
        return 1f;
    }

    public int Play(AudioClip clip, float volume, bool looping)
    {
        played.Add(new Played(clip.Name, volume, looping));
        int id = nextVoice++;
        voices[id] = new State { Clip = clip, Loop = looping, Volume = volume, Remaining = clip.Length };
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var s)) s.Volume = volume;
    }

    public void StopVoice(int voice) => voices.Remove(voice);
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var s)) s.Paused = true;
    }

    public void ResumeVoice(int voice)
    {
        if (voices.TryGetValue(voice, out var s)) s.Paused = false;
    }

    public void Update() { }

    public void Update(float realSeconds)
    {
        ended.Clear();
        foreach (var (id, s) in voices)
        {
            if (s.Loop || s.Paused) continue;
            s.Remaining -= realSeconds;
            if (s.Remaining <= 0) ended.Add(id);
        }
        foreach (var id in ended) voices.Remove(id);
    }

    public void ClearRecord() => played.Clear();
}
