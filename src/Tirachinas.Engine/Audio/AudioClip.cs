namespace Tirachinas.Engine;

/// <summary>A loaded sound; <see cref="Handle"/> is the backend's own object.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, float length, object? handle = null)
    {
        Path = path;
        Length = length;
        Handle = handle;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    public string Path { get; }
    public string Name { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    public object? Handle { get; }

    public override string ToString() => Name;
}
