using Tirachinas.Engine;

namespace Tirachinas.Play;

/// <summary>A tooltip's text on a control: shown by <see cref="Globo"/> while the pointer rests on it or on its children.</summary>
public sealed class Ayuda : Component
{
    public string titulo = "";
    public string texto = "";

    public void Poner((string Titulo, string Texto) t)
    {
        titulo = t.Titulo;
        texto = t.Texto;
    }

    /// <summary>The tooltip of the raycast target <paramref name="objetivo"/>: the nearest one on it or above it.</summary>
    public static Ayuda? De(UiGraphic? objetivo)
    {
        for (var o = objetivo?.SceneObject; o != null; o = o.Parent)
            if (o.GetComponent<Ayuda>() is Ayuda a && a.Enabled) return a;
        return null;
    }
}
