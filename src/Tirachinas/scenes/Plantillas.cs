using Tirachinas.Engine;

namespace Tirachinas.Scenes;

/// <summary>
/// The game's object templates by the names the content files use. Each subsystem registers its
/// own builders in its own file; this class only gathers them.
/// </summary>
public sealed class Plantillas
{
    readonly Dictionary<string, ObjectTemplate> porNombre = new(StringComparer.Ordinal);

    public Plantillas()
    {
        PlantillasMundo.Registrar(this);
        PlantillasLanzamiento.Registrar(this);
        PlantillasMenu.Registrar(this);
    }

    public void Agregar(ObjectTemplate plantilla)
    {
        if (!porNombre.TryAdd(plantilla.Name, plantilla))
            throw new InvalidOperationException($"Two templates are named \"{plantilla.Name}\".");
    }

    public ObjectTemplate? Buscar(string nombre) => porNombre.GetValueOrDefault(nombre);

    public IReadOnlyCollection<string> Nombres => porNombre.Keys;
}
