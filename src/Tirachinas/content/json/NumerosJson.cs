/*
 * Shared by the vector and colour converters: Leer fills a span whose length fixes how many
 * numbers are required, and Escribir writes the array as raw text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tirachinas.Content.Json;

/// <summary>
/// Reading and writing short fixed-length number arrays. Vectors and colours are written on one
/// line, so an indented level file stays readable.
/// </summary>
static class NumerosJson
{
    public static void Leer(ref Utf8JsonReader reader, scoped Span<float> destino, string que)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected {que}");
        int i = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The length test must come before the write below, so a surplus number is reported
            // instead of overrunning the span.
            if (reader.TokenType != JsonTokenType.Number || i >= destino.Length)
                throw new JsonException($"expected {que}");
            // The index has already moved on, hence i - 1. A number too large for a float, such as
            // 1e999, is refused here.
            if (!reader.TryGetSingle(out destino[i++]) || !float.IsFinite(destino[i - 1]))
                throw new JsonException($"expected {que} of finite numbers");
        }
        // Only too few numbers can get here.
        if (i != destino.Length)
            throw new JsonException($"expected {que}, got {i} numbers");
    }

    public static void Escribir(Utf8JsonWriter writer, ReadOnlySpan<float> valores)
    {
        var sb = new StringBuilder("[");
        for (int i = 0; i < valores.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(valores[i].ToString(CultureInfo.InvariantCulture));
        }
        sb.Append(']');
        writer.WriteRawValue(sb.ToString(), skipInputValidation: true);
    }
}
