using System.Text.Json.Serialization;

namespace Tirachinas.Content.Json;

/// <summary>
/// Source-generated reading and writing of the content files. Unknown members are errors, so a
/// misspelt field in a hand-edited file is caught instead of silently ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    AllowTrailingCommas = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(Vector2Json), typeof(Vector3Json), typeof(ColorJson), typeof(Color32Json)])]
[JsonSerializable(typeof(AudiosJson))]
[JsonSerializable(typeof(ContenedorJson))]
[JsonSerializable(typeof(NivelJson))]
[JsonSerializable(typeof(SecuenciasJson))]
public sealed partial class ContenidoJsonContext : JsonSerializerContext;
