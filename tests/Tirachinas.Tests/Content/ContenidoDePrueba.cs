using System.Buffers.Binary;
using Tirachinas.Content;
using Tirachinas.Engine;

namespace Tirachinas.Tests.Content;

/// <summary>The shipped content next to the test binaries, and a resolver that loads nothing.</summary>
static class ContenidoDePrueba
{
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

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
