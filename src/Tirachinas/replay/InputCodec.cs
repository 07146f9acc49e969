using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Tirachinas.Content.Json;
using Tirachinas.Engine;

namespace Tirachinas.Replays;

/// <summary>
/// Turns the engine's per-frame input snapshot into JSON and back, field by field, whatever fields
/// the snapshot holds: a field added to <see cref="InputFrame"/> (a new device, say) is recorded
/// and replayed without a change here. Read-only collection fields are cleared and refilled.
/// </summary>
public static class InputCodec
{
    /// <summary>How values are written: enums by name, vectors as [x, y], floats round-trip exact.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter(), new Vector2Json() },
    };

    /// <summary>One field of the snapshot, with how to write and refill it.</summary>
    public sealed class Field
    {
        internal Field(FieldInfo info)
        {
            Info = info;
            var item = info.FieldType.GetInterfaces().Append(info.FieldType)
                .FirstOrDefault(t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ICollection<>));
            ItemType = info.IsInitOnly ? item?.GetGenericArguments()[0] : null;
            if (info.IsInitOnly && ItemType is null)
                throw new InvalidOperationException($"InputFrame.{info.Name} is read-only and not a collection; the replay cannot refill it.");
            ReadType = ItemType is null ? info.FieldType : typeof(List<>).MakeGenericType(ItemType);
        }

        public FieldInfo Info { get; }
        public string Name => Info.Name;
        /// <summary>The element type of a read-only collection field, refilled in place; null for a plain field.</summary>
        Type? ItemType { get; }
        /// <summary>What a recorded value is read as.</summary>
        public Type ReadType { get; }

        public JsonNode? Write(InputFrame frame) => JsonSerializer.SerializeToNode(Info.GetValue(frame), Info.FieldType, Options);

        /// <summary>A recorded value read into its field's type; throws <see cref="JsonException"/> on a value of the wrong shape.</summary>
        public object? Read(JsonNode? node) => node is null ? null : node.Deserialize(ReadType, Options);

        public void Set(InputFrame frame, object? value)
        {
            if (ItemType is null)
            {
                if (value is null && Info.FieldType.IsValueType) value = Activator.CreateInstance(Info.FieldType);
                Info.SetValue(frame, value);
                return;
            }
            var target = Info.GetValue(frame)!;
            var clear = target.GetType().GetMethod("Clear", Type.EmptyTypes)!;
            var add = target.GetType().GetMethod("Add", [ItemType])!;
            clear.Invoke(target, null);
            if (value is IEnumerable items)
                foreach (var item in items) add.Invoke(target, [item]);
        }
    }

    /// <summary>The snapshot's public instance fields, in declaration order.</summary>
    public static IReadOnlyList<Field> Fields { get; } =
        [.. typeof(InputFrame).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).Select(f => new Field(f))];

    public static Field? Find(string name) => Fields.FirstOrDefault(f => f.Name == name);

    static readonly object?[] Empty = [.. Fields.Select(f => f.Read(f.Write(new InputFrame())))];

    /// <summary>Every field of <paramref name="frame"/> back to an untouched snapshot's: no pointer, key, pad or text.</summary>
    public static void Clear(InputFrame frame)
    {
        for (int i = 0; i < Fields.Count; i++) Fields[i].Set(frame, Empty[i]);
    }

    /// <summary>Every field of <paramref name="frame"/> as compact JSON text, in the order of <see cref="Fields"/>.</summary>
    public static string[] Capture(InputFrame frame)
    {
        var texts = new string[Fields.Count];
        for (int i = 0; i < texts.Length; i++) texts[i] = Fields[i].Write(frame)?.ToJsonString(Options) ?? "null";
        return texts;
    }
}
