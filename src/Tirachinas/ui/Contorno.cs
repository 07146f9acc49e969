using Tirachinas.Engine;

namespace Tirachinas.UI;

/// <summary>The outline round a label's letters: a colour and a thickness in canvas units, or none.</summary>
public readonly record struct Contorno(Color? Color, float Ancho)
{
    public static readonly Contorno Ninguno = new(null, 2f);
}
