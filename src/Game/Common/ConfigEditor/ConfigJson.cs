/*
 * Serialises one object graph by reflection into indented JSON text. Write opens the root object
 * and hands its fields to WriteFields, which calls WriteValue for each; WriteValue calls back into
 * WriteFields for a nested object, so the two recurse together. One writer is passed down the
 * whole walk, and a depth count goes with it to bound nested objects. Fields come from
 * ConfigField.Of, the same source the editor's rows use for an object that is not a list.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;

namespace Zestra.Common.ConfigEditor;

/// <summary>
/// A tuning object as the text of its content file: "type" and the public fields by name, vectors as arrays, colours in
/// hex, enumerations by name, other assets by their names; so a value found in the editor can be pasted into the file.
/// </summary>
public static class ConfigJson
{
    private const int MaxDepth = 8;

    public static string Write(object obj)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffered text into the stream, so this block must end
        // before the stream is read.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("type", obj.GetType().Name);
            WriteFields(writer, obj, 0);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteFields(Utf8JsonWriter writer, object obj, int depth)
    {
        var fields = ConfigField.Of(obj.GetType());
        for (var i = 0; i < fields.Count; i++)
        {
            writer.WritePropertyName(fields[i].Name);
            WriteValue(writer, fields[i].GetValue(obj), depth + 1);
        }
    }

    /// <summary>
    /// The order of cases matters: bool and char are primitive and convertible too, and a char
    /// cannot convert to decimal, so both must be matched before the general number case.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value, int depth)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            // Combined flags come out as "A, B", and a value without a name as its digits in a
            // string.
            case Enum name:
                writer.WriteStringValue(name.ToString());
                break;
            // Float and double skip the decimal conversion below, which would overflow on large
            // values.
            case float number:
                writer.WriteNumberValue(number);
                break;
            case double number:
                writer.WriteNumberValue(number);
                break;
            case char letter:
                writer.WriteStringValue(letter.ToString());
                break;
            case IConvertible number when value.GetType().IsPrimitive:
                writer.WriteNumberValue(number.ToDecimal(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case Vector2 v:
                WriteNumbers(writer, v.X, v.Y);
                break;
            case Vector3 v:
                WriteNumbers(writer, v.X, v.Y, v.Z);
                break;
            case Vector4 v:
                WriteNumbers(writer, v.X, v.Y, v.Z, v.W);
                break;
            case Color c:
                writer.WriteStringValue(Hex(c));
                break;
            // A reference to another asset ends the walk here, so its fields are not copied in.
            case ConfigAsset asset when depth > 0:
                writer.WriteStringValue(asset.Name);
                break;
            case IList list:
                writer.WriteStartArray();
                foreach (var item in list)
                    WriteValue(writer, item, depth + 1);
                writer.WriteEndArray();
                break;
            default:
                // Ends cycles between objects: root fields have depth 1, an object at depth 8 is
                // still expanded, and one at depth 9 becomes null. A list uses up a level as well.
                if (depth > MaxDepth)
                {
                    writer.WriteNullValue();
                    break;
                }
                writer.WriteStartObject();
                WriteFields(writer, value, depth);
                writer.WriteEndObject();
                break;
        }
    }

    private static void WriteNumbers(Utf8JsonWriter writer, params ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var value in values)
            writer.WriteNumberValue(value);
        writer.WriteEndArray();
    }

    private static string Hex(Color c)
    {
        // Scales 0..1 to a byte: 0.5 gives 127.5, rounded to 128 ("80"), while 1.2 gives 306,
        // clamped to 255 ("FF").
        static int Byte(float channel) => Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
        return $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}{Byte(c.A):X2}";
    }
}
