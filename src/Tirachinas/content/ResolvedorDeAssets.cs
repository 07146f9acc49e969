using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>
/// The game's resolver: sprites and sounds from the app's asset store (loaded once each), templates
/// from the game's template registry.
/// </summary>
public sealed class ResolvedorDeAssets : IAssetResolver
{
    readonly AssetStore assets;
    readonly Func<string, ObjectTemplate?> plantillas;

    public ResolvedorDeAssets(AssetStore assets, Func<string, ObjectTemplate?> plantillas)
    {
        this.assets = assets;
        this.plantillas = plantillas;
    }

    public Sprite Sprite(string path) => assets.LoadSprite(path);

    public AudioClip Clip(string path) => assets.LoadClip(path);

    public ObjectTemplate Template(string name) =>
        plantillas(name) ?? throw new ContenidoInvalidoException($"the template registry has no template named \"{name}\"");
}
