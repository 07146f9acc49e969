namespace Tirachinas.Engine;

/// <summary>An image loaded by the backend; <see cref="Handle"/> is the backend's own object.</summary>
public sealed class Texture
{
    public Texture(string path, int width, int height, object? handle = null)
    {
        Path = path;
        Width = width;
        Height = height;
        Handle = handle;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public object? Handle { get; }

    public override string ToString() => Path;
}
