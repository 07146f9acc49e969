using System.Buffers.Binary;
using Tirachinas.Content;
using Tirachinas.Engine;

namespace Tirachinas.Tests.Content;

/// <summary>The shipped content, and a resolver that loads no pixels or samples.</summary>
static class ContenidoDePrueba
{
    /// <summary>The repository's assets folder, found above the test binaries; else the copy beside them.</summary>
    public static string Assets { get; } = BuscarAssets();

    static string BuscarAssets()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tirachinas.slnx"))) return Path.Combine(d.FullName, "assets");
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    public static ArchivosDeContenido Leer() => LectorDeContenido.Leer(Assets);

    /// <summary>Width and height in pixels from a PNG's header.</summary>
    public static (int Ancho, int Alto) TamanoPng(string ruta)
    {
        Span<byte> cabecera = stackalloc byte[24];
        using var f = File.OpenRead(Path.Combine(Assets, ruta));
        f.ReadExactly(cabecera);
        return (BinaryPrimitives.ReadInt32BigEndian(cabecera[16..]), BinaryPrimitives.ReadInt32BigEndian(cabecera[20..]));
    }

    /// <summary>Sprites sized from their files, silent clips, templates that are never built.</summary>
    public sealed class Resolvedor : IAssetResolver
    {
        public Sprite Sprite(string path)
        {
            var (w, h) = TamanoPng(path);
            return Engine.Sprite.Whole(new Texture(path, w, h));
        }

        public AudioClip Clip(string path) => new(path, 0f);

        public ObjectTemplate Template(string name) =>
            new(name, _ => throw new InvalidOperationException("content tests build no objects"));
    }
}
