using System.Text.Json;

namespace Marbles.Engine.Content.Json;

/// <summary>Reads a content file into nodes that remember where they stand; comments and trailing commas are allowed.</summary>
internal static class ContentJson
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    /// <summary>Parses <paramref name="file"/>; a syntax error or a duplicate key is recorded and yields null.</summary>
    public static ContentNode? Parse(ContentFile file, ContentErrors errors)
    {
        // A plain file is read without the framework's reader; any other, and every broken one, is read by it, which words the errors.
        return PlainJsonReader.TryRead(file, errors, out var plain) ? plain : ParseWithFramework(file, errors);
    }

    /// <summary>Parses <paramref name="file"/> with the framework's reader, whose messages the errors of a broken file quote.</summary>
    internal static ContentNode? ParseWithFramework(ContentFile file, ContentErrors errors)
    {
        var reader = new Utf8JsonReader(file.Bytes, Options);
        try
        {
            if (!reader.Read())
            {
                errors.Add(file, 0, "the file is empty; expected a JSON object");
                return null;
            }
            var root = ReadValue(ref reader, file, errors);
            return root;
        }
        catch (BadTextException e)
        {
            errors.Add(file, e.Offset, e.Message);
            return null;
        }
        catch (JsonException e)
        {
            // The reader counts lines and bytes from zero.
            errors.AddAt(file, (int)(e.LineNumber ?? 0) + 1, (int)(e.BytePositionInLine ?? 0) + 1,
                "malformed JSON: " + FirstSentence(e.Message));
            return null;
        }
    }

    private static ContentNode ReadValue(ref Utf8JsonReader reader, ContentFile file, ContentErrors errors)
    {
        var offset = (int)reader.TokenStartIndex;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                {
                    var node = new ContentNode(JsonValueKind.Object, offset);
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                    {
                        var nameOffset = (int)reader.TokenStartIndex;
                        var name = Text(ref reader, nameOffset);
                        reader.Read();
                        var value = ReadValue(ref reader, file, errors);
                        if (node.Find(name) is not null)
                            errors.Add(file, nameOffset, $"duplicate key '{name}'");
                        else
                            node.Properties.Add(new ContentProperty(name, nameOffset, value));
                    }
                    return node;
                }
            case JsonTokenType.StartArray:
                {
                    var node = new ContentNode(JsonValueKind.Array, offset);
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                        node.Items.Add(ReadValue(ref reader, file, errors));
                    return node;
                }
            case JsonTokenType.String:
                return new ContentNode(JsonValueKind.String, offset) { Text = Text(ref reader, offset) };
            case JsonTokenType.Number:
                return new ContentNode(JsonValueKind.Number, offset) { Text = System.Text.Encoding.UTF8.GetString(reader.ValueSpan) };
            case JsonTokenType.True:
                return new ContentNode(JsonValueKind.True, offset);
            case JsonTokenType.False:
                return new ContentNode(JsonValueKind.False, offset);
            default:
                return new ContentNode(JsonValueKind.Null, offset);
        }
    }

    /// <summary>A string or a key as text; bytes that are not UTF-8, or an escaped lone surrogate, are an error at the string.</summary>
    private static string Text(ref Utf8JsonReader reader, int offset)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new BadTextException(offset, "a string holds bytes that are not UTF-8 text, or half of a \\u surrogate pair; save the file as UTF-8 and check the escapes");
        }
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd();
    }
}
