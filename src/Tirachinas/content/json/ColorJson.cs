/*
 * Converts between a Color and a JSON array of four floats; NumerosJson handles the array and the
 * range is checked here.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tirachinas.Engine;

namespace Tirachinas.Content.Json;

/// <summary>A 4-float colour as [r, g, b, a], each 0 to 1.</summary>
public sealed class ColorJson : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[4];
        NumerosJson.Leer(ref reader, v, "a colour [r, g, b, a] of numbers 0 to 1");
        // Both ends are allowed, so 0 and 1 pass and 1.5 fails. Leer has already refused values
        // that are not finite.
        foreach (float c in v)
            if (c < 0f || c > 1f)
                throw new JsonException("expected a colour [r, g, b, a] of numbers 0 to 1");
        return new Color(v[0], v[1], v[2], v[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        NumerosJson.Escribir(writer, [value.R, value.G, value.B, value.A]);
}
