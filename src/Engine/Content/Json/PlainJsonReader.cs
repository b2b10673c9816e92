using System.Text;
using System.Text.Json;
using Marbles.Engine.Collections;

namespace Marbles.Engine.Content.Json;

/// <summary>
/// Reads the plain content files that make up nearly all of the game's content: the JSON grammar with comments and
/// trailing commas, nothing more (or, strict, the JSON grammar alone, as a JSON writer writes it). The framework's reader
/// costs milliseconds of first-use work on each launch; this one is a few loops. It gives up on anything it does not know
/// for certain to be valid (and on every error), so the framework's reader then reads that text and words its errors,
/// exactly as before.
/// </summary>
internal sealed class PlainJsonReader
{
    // Well inside the framework readers' 128 (content) and 64 (strict), so text this reader takes is never too deep for them.
    private const int MaxDepth = 64;
    private const int StrictMaxDepth = 16;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _bytes;
    private readonly ValueList<NameAt> _duplicates = new();
    private readonly StringBuilder _text = new();
    private readonly bool _strict;
    private int _position;

    private PlainJsonReader(byte[] bytes, bool strict)
    {
        _bytes = bytes;
        _strict = strict;
    }

    /// <summary>The first value of <paramref name="file"/>, or false (with nothing recorded) when this reader gives up.</summary>
    public static bool TryRead(ContentFile file, ContentErrors errors, out ContentNode? root)
    {
        var reader = new PlainJsonReader(file.Bytes, strict: false);
        root = reader.ReadRoot();
        if (root is null)
            return false;
        foreach (var (name, offset) in reader._duplicates)
            errors.Add(file, offset, $"duplicate key '{name}'");
        return true;
    }

    /// <summary>
    /// The one value that <paramref name="bytes"/> hold, read strictly: no comments, no trailing commas, nothing after it
    /// but spaces, no key twice in an object. Null when this reader gives up.
    /// </summary>
    public static ContentNode? ReadStrict(byte[] bytes)
    {
        var reader = new PlainJsonReader(bytes, strict: true);
        var root = reader.ReadRoot();
        reader.SkipWhiteSpace();
        return root is not null && reader._duplicates.Count == 0 && reader._position == bytes.Length ? root : null;
    }

    private ContentNode? ReadRoot() => SkipSpace() && _position < _bytes.Length ? ReadValue(0) : null;

    private ContentNode? ReadValue(int depth)
    {
        var offset = _position;
        switch (_bytes[offset])
        {
            case (byte)'{':
                return depth < (_strict ? StrictMaxDepth : MaxDepth) ? ReadObject(offset, depth + 1) : null;
            case (byte)'[':
                return depth < (_strict ? StrictMaxDepth : MaxDepth) ? ReadArray(offset, depth + 1) : null;
            case (byte)'"':
                return ReadString() is { } text ? new ContentNode(JsonValueKind.String, offset) { Text = text } : null;
            case (byte)'t':
                return ReadWord("true"u8) ? new ContentNode(JsonValueKind.True, offset) : null;
            case (byte)'f':
                return ReadWord("false"u8) ? new ContentNode(JsonValueKind.False, offset) : null;
            case (byte)'n':
                return ReadWord("null"u8) ? new ContentNode(JsonValueKind.Null, offset) : null;
            default:
                return ReadNumber() ? new ContentNode(JsonValueKind.Number, offset) { Text = Encoding.ASCII.GetString(_bytes, offset, _position - offset) } : null;
        }
    }

    private ContentNode? ReadObject(int offset, int depth)
    {
        var node = new ContentNode(JsonValueKind.Object, offset);
        _position++;
        if (!SkipSpace())
            return null;
        while (At((byte)'"'))
        {
            var nameOffset = _position;
            var name = ReadString();
            // Only spaces between a key and its colon: comments there are left to the framework's reader.
            SkipWhiteSpace();
            if (name is null || !At((byte)':'))
                return null;
            _position++;
            if (!SkipSpace() || _position >= _bytes.Length || ReadValue(depth) is not { } value)
                return null;
            if (node.Find(name) is not null)
                _duplicates.Add(new NameAt(name, nameOffset));
            else
                node.Properties.Add(new ContentProperty(name, nameOffset, value));
            if (!SkipSpace())
                return null;
            if (!At((byte)','))
                break;
            _position++;
            if (!SkipSpace() || (_strict && !At((byte)'"')))
                return null;
        }
        if (!At((byte)'}'))
            return null;
        _position++;
        return node;
    }

    private ContentNode? ReadArray(int offset, int depth)
    {
        var node = new ContentNode(JsonValueKind.Array, offset);
        _position++;
        if (!SkipSpace())
            return null;
        while (_position < _bytes.Length && _bytes[_position] != (byte)']')
        {
            if (ReadValue(depth) is not { } item)
                return null;
            node.Items.Add(item);
            if (!SkipSpace())
                return null;
            if (!At((byte)','))
                break;
            _position++;
            if (!SkipSpace() || (_strict && At((byte)']')))
                return null;
        }
        if (!At((byte)']'))
            return null;
        _position++;
        return node;
    }

    /// <summary>The text of the string starting here; null for a control character, a lone surrogate escape or bytes that are not UTF-8.</summary>
    private string? ReadString()
    {
        var start = ++_position;
        var plain = true;
        while (_position < _bytes.Length)
        {
            var b = _bytes[_position];
            if (b == (byte)'"')
            {
                var text = plain ? Encoding.ASCII.GetString(_bytes, start, _position - start) : Unescape(start, _position);
                _position++;
                return text;
            }
            if (b < 0x20)
                return null;
            if (b == (byte)'\\')
            {
                // Skip the escaped character so an escaped quote does not end the string.
                plain = false;
                _position++;
                if (_position >= _bytes.Length)
                    return null;
            }
            else if (b >= 0x80)
            {
                plain = false;
            }
            _position++;
        }
        return null;
    }

    private string? Unescape(int start, int end)
    {
        _text.Clear();
        var run = start;
        for (var i = start; i < end; i++)
        {
            if (_bytes[i] != (byte)'\\')
                continue;
            if (!AppendUtf8(run, i))
                return null;
            var escape = _bytes[++i];
            switch (escape)
            {
                case (byte)'"' or (byte)'\\' or (byte)'/':
                    _text.Append((char)escape);
                    break;
                case (byte)'b':
                    _text.Append('\b');
                    break;
                case (byte)'f':
                    _text.Append('\f');
                    break;
                case (byte)'n':
                    _text.Append('\n');
                    break;
                case (byte)'r':
                    _text.Append('\r');
                    break;
                case (byte)'t':
                    _text.Append('\t');
                    break;
                case (byte)'u' when i + 4 < end && Hex(i + 1) is var unit and >= 0 and not (>= 0xD800 and <= 0xDFFF):
                    _text.Append((char)unit);
                    i += 4;
                    break;
                default:
                    return null;
            }
            run = i + 1;
        }
        return AppendUtf8(run, end) ? _text.ToString() : null;
    }

    private bool AppendUtf8(int start, int end)
    {
        if (end == start)
            return true;
        try
        {
            _text.Append(StrictUtf8.GetString(_bytes, start, end - start));
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>The four hex digits at <paramref name="at"/> as a number, or −1.</summary>
    private int Hex(int at)
    {
        var value = 0;
        for (var i = at; i < at + 4; i++)
        {
            var b = _bytes[i];
            var digit = b is >= (byte)'0' and <= (byte)'9' ? b - '0'
                : b is >= (byte)'a' and <= (byte)'f' ? b - 'a' + 10
                : b is >= (byte)'A' and <= (byte)'F' ? b - 'A' + 10
                : -1;
            if (digit < 0)
                return -1;
            value = (value << 4) | digit;
        }
        return value;
    }

    private bool ReadNumber()
    {
        if (At((byte)'-'))
            _position++;
        if (At((byte)'0'))
            _position++;
        else if (!SkipDigits())
            return false;
        if (At((byte)'.'))
        {
            _position++;
            if (!SkipDigits())
                return false;
        }
        if (At((byte)'e') || At((byte)'E'))
        {
            _position++;
            if (At((byte)'+') || At((byte)'-'))
                _position++;
            if (!SkipDigits())
                return false;
        }
        return EndsValue();
    }

    private bool SkipDigits()
    {
        var start = _position;
        while (_position < _bytes.Length && _bytes[_position] is >= (byte)'0' and <= (byte)'9')
            _position++;
        return _position > start;
    }

    private bool ReadWord(ReadOnlySpan<byte> word)
    {
        if (!_bytes.AsSpan(_position).StartsWith(word))
            return false;
        _position += word.Length;
        return EndsValue();
    }

    /// <summary>True when what follows a number or word can end it: the end, a space, a comma, a closing bracket or a comment.</summary>
    private bool EndsValue() =>
        _position >= _bytes.Length
        || _bytes[_position] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r' or (byte)',' or (byte)'}' or (byte)']' or (byte)'/';

    /// <summary>Skips spaces and comments; false for a comment this reader does not take.</summary>
    private bool SkipSpace()
    {
        while (true)
        {
            SkipWhiteSpace();
            if (!At((byte)'/'))
                return true;
            if (_strict || !SkipComment())
                return false;
        }
    }

    private void SkipWhiteSpace()
    {
        while (_position < _bytes.Length && _bytes[_position] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
            _position++;
    }

    private bool SkipComment()
    {
        var start = _position;
        if (_position + 1 >= _bytes.Length)
            return false;
        int end;
        if (_bytes[_position + 1] == (byte)'/')
        {
            end = _position + 2;
            while (end < _bytes.Length && _bytes[end] is not ((byte)'\n' or (byte)'\r'))
            {
                // The line and paragraph separators end a line comment for some readers and are refused by others.
                if (_bytes[end] == 0xE2 && end + 2 < _bytes.Length && _bytes[end + 1] == 0x80 && _bytes[end + 2] is 0xA8 or 0xA9)
                    return false;
                end++;
            }
            _position = end;
        }
        else if (_bytes[_position + 1] == (byte)'*')
        {
            end = _bytes.AsSpan(_position + 2).IndexOf("*/"u8);
            if (end < 0)
                return false;
            end += _position + 2;
            _position = end + 2;
        }
        else
        {
            return false;
        }
        return IsUtf8(start, end);
    }

    private bool IsUtf8(int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            if (_bytes[i] < 0x80)
                continue;
            try
            {
                StrictUtf8.GetCharCount(_bytes, i, end - i);
                return true;
            }
            catch (DecoderFallbackException)
            {
                return false;
            }
        }
        return true;
    }

    private bool At(byte b) => _position < _bytes.Length && _bytes[_position] == b;
}
