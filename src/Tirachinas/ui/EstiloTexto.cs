using Tirachinas.Engine;

namespace Tirachinas.UI;

/// <summary>How a label reads: line height, colour, alignment in its box and outline (always said, even when none).</summary>
public readonly record struct EstiloTexto(float Letra, Color Color, TextAlignment Alineacion, Contorno Contorno);
