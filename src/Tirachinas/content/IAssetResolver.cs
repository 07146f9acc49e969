using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>
/// Turns the references of the content files into loaded assets: sprites and sounds by path
/// relative to the asset folder, templates by name (<see cref="NombresDePlantillas"/>).
/// </summary>
public interface IAssetResolver
{
    Sprite Sprite(string path);

    AudioClip Clip(string path);

    ObjectTemplate Template(string name);
}
