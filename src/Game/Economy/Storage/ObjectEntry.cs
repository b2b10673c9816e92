using System.Text.Json;

namespace Zestra;

public abstract partial class StorageBase
{
    /// <summary>The boxed form of one stored object: its type name and its fields as JSON.</summary>
    public sealed class ObjectEntry
    {
        public string type = "";

        public string json = "";

        /// <summary>Writes the two members in order: type, then json.</summary>
        public string ToJson()
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteString(nameof(type), type);
                writer.WriteString(nameof(json), json);
                writer.WriteEndObject();
            }
            return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        }

        /// <summary>The entry in <paramref name="text"/>, or null when it is not one.</summary>
        public static ObjectEntry? Parse(string text)
        {
            try
            {
                using var document = JsonDocument.Parse(text);
                var root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object
                    || !root.TryGetProperty(nameof(type), out var typeElement) || typeElement.ValueKind != JsonValueKind.String
                    || !root.TryGetProperty(nameof(json), out var jsonElement) || jsonElement.ValueKind != JsonValueKind.String)
                    return null;
                return new ObjectEntry { type = typeElement.GetString()!, json = jsonElement.GetString()! };
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
