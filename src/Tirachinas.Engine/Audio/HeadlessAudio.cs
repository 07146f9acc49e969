namespace Tirachinas.Engine;

/// <summary>A silent audio device that records every voice started, for tests.</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    public readonly record struct Played(string Clip, float Volume, bool Loop);

    readonly List<Played> played = new();
    readonly Dictionary<int, (AudioClip Clip, double Ends, bool Loop)> voices = new();
    int nextVoice = 1;

    public bool Available => true;
    public IReadOnlyList<Played> PlayedClips => played;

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

    public int Play(AudioClip clip, float volume, bool loop)
    {
        played.Add(new Played(clip.Name, volume, loop));
        int id = nextVoice++;
        voices[id] = (clip, loop ? double.MaxValue : clip.Length, loop);
        return id;
    }

    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) => voices.Remove(voice);
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);
    public void Update() { }

    public void ClearRecord() => played.Clear();
}
