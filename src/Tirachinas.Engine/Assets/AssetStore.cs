namespace Tirachinas.Engine;

/// <summary>
/// Loads sprites and sounds by path relative to the asset folder, once each. A missing file stops
/// with a message that names it.
/// </summary>
public sealed class AssetStore
{
    readonly App app;
    readonly Dictionary<string, Texture> textures = new();
    readonly Dictionary<string, Sprite> sprites = new();
    readonly Dictionary<string, AudioClip> clips = new();

    internal AssetStore(App app, string root)
    {
        this.app = app;
        Root = root;
    }

    /// <summary>The asset folder (holding sprites/, sounds/, content/).</summary>
    public string Root { get; }

    /// <summary>The full path of an asset; throws for an empty path or one that leaves the asset folder.</summary>
    public string FullPath(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath)) throw new ArgumentException("An asset path is empty.", nameof(relativePath));
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        var root = Path.GetFullPath(Root);
        if (!full.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Asset path '{relativePath}' points outside the asset folder.", nameof(relativePath));
        return full;
    }

    /// <summary>Whether the asset file is there.</summary>
    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    /// <summary>The texture of an image file, loaded through the backend on first use and kept for the app's life.</summary>
    public Texture LoadTexture(string relativePath)
    {
        if (textures.TryGetValue(relativePath, out var t)) return t;
        var full = Require(relativePath);
        t = app.Backend.Renderer.LoadTexture(full);
        textures[relativePath] = t;
        return t;
    }

    /// <summary>The whole image as a sprite, 100 pixels per world unit.</summary>
    public Sprite LoadSprite(string relativePath)
    {
        if (sprites.TryGetValue(relativePath, out var s)) return s;
        s = Sprite.Whole(LoadTexture(relativePath), 100f, Path.GetFileNameWithoutExtension(relativePath));
        sprites[relativePath] = s;
        return s;
    }

    /// <summary>The clip of a sound file, loaded through the backend on first use and kept for the app's life.</summary>
    public AudioClip LoadClip(string relativePath)
    {
        if (clips.TryGetValue(relativePath, out var c)) return c;
        var full = Require(relativePath);
        c = app.Backend.Audio.LoadClip(full);
        clips[relativePath] = c;
        return c;
    }

    string Require(string relativePath)
    {
        var full = FullPath(relativePath);
        if (!File.Exists(full)) throw new FileNotFoundException($"Missing asset file '{relativePath}' (looked in the asset folder '{Root}').", full);
        return full;
    }
}
