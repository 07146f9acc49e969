/*
 * Converts between a Vector2 and a JSON array of two numbers, with NumerosJson doing the parsing
 * and writing.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tirachinas.Content.Json;

/// <summary>A 2-float as [x, y].</summary>
public sealed class Vector2Json : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The span's length makes Leer demand exactly two numbers.
        Span<float> v = stackalloc float[2];
        NumerosJson.Leer(ref reader, v, "a 2-float [x, y]");
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        NumerosJson.Escribir(writer, [value.X, value.Y]);
}
