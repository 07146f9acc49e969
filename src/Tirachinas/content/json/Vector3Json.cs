/*
 * Converts between a Vector3 and a JSON array of three numbers, with NumerosJson doing the parsing
 * and writing.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tirachinas.Content.Json;

/// <summary>A 3-float as [x, y, z].</summary>
public sealed class Vector3Json : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The span's length makes Leer demand exactly three, so [x, y] is refused.
        Span<float> v = stackalloc float[3];
        NumerosJson.Leer(ref reader, v, "a 3-float [x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        NumerosJson.Escribir(writer, [value.X, value.Y, value.Z]);
}
