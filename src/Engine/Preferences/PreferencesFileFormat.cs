using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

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

        var payload = body.ToArray();
        var header = Encoding.ASCII.GetBytes(
            $"{Magic} {Version} {payload.Length.ToString(CultureInfo.InvariantCulture)} {Convert.ToHexStringLower(SHA256.HashData(payload))}\n");
        var file = new byte[header.Length + payload.Length];
        header.CopyTo(file, 0);
        payload.CopyTo(file, header.Length);
        return file;
    }

    /// <summary>Reads a file written by <see cref="Encode"/>; false with a reason when it is damaged.</summary>
    public static bool TryDecode(byte[] file, out Dictionary<string, PreferenceValue> values, out string problem)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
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

        try
        {
            using var document = JsonDocument.Parse(file.AsMemory(newline + 1));
            ReadSection(document.RootElement, "ints", values, static e => PreferenceValue.Of(e.GetInt32()));
            ReadSection(document.RootElement, "floats", values, static e => PreferenceValue.Of(ReadFloat(e)));
            ReadSection(document.RootElement, "strings", values, static e => PreferenceValue.Of(e.GetString() ?? ""));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            values.Clear();
            return Fail($"unreadable contents: {exception.Message}", out problem);
        }

        problem = "";
        return true;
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
        JsonElement root, string name, Dictionary<string, PreferenceValue> values, Func<JsonElement, PreferenceValue> read)
    {
        if (!root.TryGetProperty(name, out var section))
            return;
        foreach (var property in section.EnumerateObject())
            values[property.Name] = read(property.Value);
    }

    private static float ReadFloat(JsonElement element) =>
        element.ValueKind == JsonValueKind.String
            ? float.Parse(element.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : element.GetSingle();

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
