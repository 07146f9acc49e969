/*
 * Converts between a Color32 and a JSON array of four numbers, leaving the array syntax to
 * NumerosJson and adding the byte rule itself.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tirachinas.Engine;

namespace Tirachinas.Content.Json;

/// <summary>A 4-byte colour as [r, g, b, a], each a whole number 0 to 255.</summary>
public sealed class Color32Json : JsonConverter<Color32>
{
    public override Color32 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[4];
        NumerosJson.Leer(ref reader, v, "a colour [r, g, b, a] of whole numbers 0 to 255");
        // Must precede the casts, which would drop fractions: 255 passes, while 127.5, 256 and -1
        // are refused.
        foreach (float c in v)
            if (c < 0f || c > 255f || c != MathF.Floor(c))
                throw new JsonException("expected a colour [r, g, b, a] of whole numbers 0 to 255");
        return new Color32((byte)v[0], (byte)v[1], (byte)v[2], (byte)v[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color32 value, JsonSerializerOptions options) =>
        NumerosJson.Escribir(writer, [value.R, value.G, value.B, value.A]);
}
