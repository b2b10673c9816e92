using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Marbles.Engine.Content.Json;

namespace Marbles.Engine.Preferences;

/// <summary>
/// The preferences file: a header line <c>marbles-preferences 1 LENGTH SHA256</c>, then a JSON body
/// <c>{"ints":{..},"floats":{..},"strings":{..}}</c>. The length and hash in the header catch truncation and damage.
/// </summary>
internal static class PreferencesFileFormat
{
    private const string Magic = "marbles-preferences";
    private const int Version = 1;
    private const int MaxHeaderLength = 160;

    // In the order they are read: a key in two sections keeps its value from the later one.
    private static readonly string[] Sections = ["ints", "floats", "strings"];

    public static byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);

        using var body = new MemoryStream();
        using (var writer = new Utf8JsonWriter(body, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, "ints", PreferenceKind.Int, keys, values);
            WriteSection(writer, "floats", PreferenceKind.Float, keys, values);
            WriteSection(writer, "strings", PreferenceKind.String, keys, values);
            writer.WriteEndObject();
        }

        return WithHeader(body.ToArray());
    }

    /// <summary>A small file holding one value of each kind, as <see cref="Encode"/> writes it, made without the JSON writer.</summary>
    internal static byte[] Sample() =>
        WithHeader("{\n  \"ints\": {\n    \"a\": 1\n  },\n  \"floats\": {\n    \"b\": 0.5\n  },\n  \"strings\": {\n    \"c\": \"d\"\n  }\n}"u8.ToArray());

    private static byte[] WithHeader(byte[] payload)
    {
        var header = Encoding.ASCII.GetBytes(
            $"{Magic} {Version} {payload.Length.ToString(CultureInfo.InvariantCulture)} {Convert.ToHexStringLower(SHA256.HashData(payload))}\n");
        var file = new byte[header.Length + payload.Length];
        header.CopyTo(file, 0);
        payload.CopyTo(file, header.Length);
        return file;
    }

    /// <summary>
    /// Reads a file written by <see cref="Encode"/>; false with a reason when it is damaged. A key whose value has the
    /// wrong type for its section is left out and named in <paramref name="skipped"/>; the other keys are kept.
    /// </summary>
    public static bool TryDecode(byte[] file, out Dictionary<string, PreferenceValue> values, out string problem, out List<string> skipped)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        skipped = [];
        var newline = Array.IndexOf(file, (byte)'\n', 0, Math.Min(file.Length, MaxHeaderLength));
        if (newline < 0)
            return Fail("no header line", out problem);

        var header = Encoding.ASCII.GetString(file, 0, newline).Split(' ');
        if (header.Length != 4 || header[0] != Magic)
            return Fail("not a preferences file", out problem);
        if (header[1] != Version.ToString(CultureInfo.InvariantCulture))
            return Fail($"unknown version {header[1]}", out problem);
        if (!int.TryParse(header[2], NumberStyles.None, CultureInfo.InvariantCulture, out var length))
            return Fail("bad length in the header", out problem);

        var payload = file.AsSpan(newline + 1);
        if (payload.Length != length)
            return Fail($"expected {length} bytes after the header, found {payload.Length} (truncated?)", out problem);
        if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(payload)), header[3], StringComparison.Ordinal))
            return Fail("checksum does not match the contents", out problem);

        // A file as this class writes it is read by the plain reader; any other goes to the framework's, which words
        // what it finds wrong: its first use costs a launch milliseconds.
        var body = file[(newline + 1)..];
        if (TryReadPlain(body, values))
        {
            problem = "";
            return true;
        }
        values.Clear();
        return TryReadWithFramework(body, values, skipped, out problem);
    }

    /// <summary>Reads a body with the framework's JSON reader: every file that the plain reader leaves.</summary>
    internal static bool TryReadWithFramework(byte[] body, Dictionary<string, PreferenceValue> values, List<string> skipped, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return Fail($"unreadable contents: expected an object, found {document.RootElement.ValueKind}", out problem);
            ReadSection(document.RootElement, "ints", values, skipped, ReadInt);
            ReadSection(document.RootElement, "floats", values, skipped, ReadFloat);
            ReadSection(document.RootElement, "strings", values, skipped, ReadString);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // Invalid UTF-8 in a name or a string surfaces as the second kind.
            values.Clear();
            skipped.Clear();
            return Fail($"unreadable contents: {exception.Message}", out problem);
        }

        problem = "";
        return true;
    }

    /// <summary>Reads a body in which every value suits its section; false (maybe with some values read) for any other.</summary>
    internal static bool TryReadPlain(byte[] body, Dictionary<string, PreferenceValue> values)
    {
        if (PlainJsonReader.ReadStrict(body) is not { Kind: JsonValueKind.Object } root)
            return false;
        foreach (var section in Sections)
        {
            if (root.Find(section)?.Value is not { } node)
                continue;
            if (node.Kind != JsonValueKind.Object)
                return false;
            foreach (var property in node.Properties)
            {
                if (ReadPlain(section, property.Value) is not { } value)
                    return false;
                values[property.Name] = value;
            }
        }
        return true;
    }

    private static PreferenceValue? ReadPlain(string section, ContentNode node)
    {
        switch (section)
        {
            case "ints":
                return node.Kind == JsonValueKind.Number && int.TryParse(node.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole)
                    ? PreferenceValue.Of(whole)
                    : null;
            case "floats" when node.Kind == JsonValueKind.Number:
                return double.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && Math.Abs(number) <= float.MaxValue
                    ? PreferenceValue.Of((float)number)
                    : null;
            case "floats":
                return node.Kind == JsonValueKind.String && float.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var text)
                    ? PreferenceValue.Of(text)
                    : null;
            default:
                return node.Kind == JsonValueKind.String ? PreferenceValue.Of(node.Text!) : null;
        }
    }

    private static void WriteSection(
        Utf8JsonWriter writer, string name, PreferenceKind kind, List<string> keys, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind != kind)
                continue;
            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(key, value.Float);
                    break;
                case PreferenceKind.Float:
                    // JSON has no NaN or infinity: keep them as text.
                    writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(key, value.String);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static void ReadSection(
        JsonElement root, string name, Dictionary<string, PreferenceValue> values, List<string> skipped, Func<JsonElement, PreferenceValue?> read)
    {
        if (!root.TryGetProperty(name, out var section))
            return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            skipped.Add($"section \"{name}\" is {section.ValueKind}, not an object");
            return;
        }
        foreach (var property in section.EnumerateObject())
        {
            if (read(property.Value) is { } value)
                values[property.Name] = value;
            else
                skipped.Add($"\"{property.Name}\" holds {Shown(property.Value)}, which is not {Expected(name)}");
        }
    }

    private static PreferenceValue? ReadInt(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value) ? PreferenceValue.Of(value) : null;

    private static PreferenceValue? ReadFloat(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var number) && Math.Abs(number) <= float.MaxValue)
            return PreferenceValue.Of((float)number);
        // JSON has no NaN or infinity: they are kept as text.
        if (element.ValueKind == JsonValueKind.String
            && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var text))
            return PreferenceValue.Of(text);
        return null;
    }

    private static PreferenceValue? ReadString(JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? PreferenceValue.Of(element.GetString() ?? "") : null;

    private static string Expected(string section) => section switch
    {
        "ints" => "a whole number in the int range",
        "floats" => "a float",
        _ => "a string",
    };

    private static string Shown(JsonElement element)
    {
        var raw = element.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
