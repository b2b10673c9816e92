using Marbles.Engine.Logging;
using Marbles.Engine.UI;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Ui;

/// <summary>
/// The fonts the UI draws with: a text face (Latin, Polish, Cyrillic) and faces for Chinese characters, kana and
/// hangul (often one file), each holding only the glyphs of texts seen so far. New letters reload the face at the
/// end of the frame they first appear in. raylib's default font stands in when no text face is found; a script
/// without a face is logged once at start.
/// </summary>
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled when drawn.</summary>
    public const int BaseSize = 64;

    private readonly Log _log;
    private readonly Face _text;
    private readonly Face?[] _scripts = new Face?[Enum.GetValues<TextScript>().Length];
    private readonly List<Face> _faces = [];
    private readonly Dictionary<string, Face> _custom = new(StringComparer.Ordinal);
    private int _version;

    public UiFonts(Log log, string? textPath = null, string? cjkPath = null)
    {
        _log = log;
        _text = FaceAt(textPath ?? FontLocator.FindText()) ?? new Face(null);
        WantBasicLetters(_text);
        _scripts[(int)TextScript.Basic] = _text;
        _scripts[(int)TextScript.Latin] = _text.Path is null ? FaceAt(FontLocator.FindFor("pl")) : _text;
        _scripts[(int)TextScript.Cyrillic] = _text.Path is null ? FaceAt(FontLocator.FindFor("ru")) : _text;
        var han = FaceAt(cjkPath ?? FontLocator.FindFor("zh-cn")) ?? FaceAt(FontLocator.FindFor("zh-tw"));
        _scripts[(int)TextScript.Han] = han ?? FaceAt(FontLocator.FindFor("ja"));
        _scripts[(int)TextScript.Kana] = cjkPath is not null ? han : FaceAt(FontLocator.FindFor("ja"));
        _scripts[(int)TextScript.Hangul] = cjkPath is not null ? han : FaceAt(FontLocator.FindFor("ko"));
        if (_text.Path is null)
            _log.Warning("UI", "No system font covering Latin and Cyrillic was found; using raylib's default font.");
        foreach (var script in Enum.GetValues<TextScript>())
        {
            if (_scripts[(int)script] is null)
                _log.Warning("UI", $"No font for {Describe(script)} was found: such text shows as boxes, and language names fall back to Latin letters.");
        }
    }

    /// <summary>The folder content font paths are relative to.</summary>
    public string ContentRoot { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "Content");

    public string? TextFontPath => _text.Path;

    public string? CjkFontPath => _scripts[(int)TextScript.Han]?.Path;

    public bool HasFontFor(TextScript script) => script == TextScript.Basic || _scripts[(int)script]?.Path is not null;

    /// <summary>Notes the letters of <paramref name="text"/> so the faces hold them from the next reload.</summary>
    public void Require(string text, UiFont? font)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var face = FaceFor(rune.Value, font);
            if (face.Wanted.Add(rune.Value))
                face.Dirty = true;
        }
    }

    /// <summary>Reloads faces that gained letters; returns true when glyphs changed.</summary>
    public bool Refresh()
    {
        var changed = false;
        foreach (var face in _faces)
            changed |= face.Reload(_log);
        foreach (var face in _custom.Values)
            changed |= face.Reload(_log);
        if (changed)
            _version++;
        return changed;
    }

    public Font FontFor(int codepoint, UiFont? font) => FaceFor(codepoint, font).Font;

    public float MeasureWidth(ReadOnlySpan<char> text, UiFont? font, float fontSize)
    {
        var width = 0f;
        var scale = fontSize / BaseSize;
        foreach (var rune in text.EnumerateRunes())
            width += Advance(rune.Value, font) * scale;
        return width;
    }

    public float LineHeight(UiFont? font, float fontSize) => fontSize * 1.2f;

    /// <summary>The advance of a glyph at <see cref="BaseSize"/>.</summary>
    public float Advance(int codepoint, UiFont? font)
    {
        // No-break spaces (French puts them before "!" and ":") are as wide as a space; fonts often give them no advance.
        if (codepoint is 0xA0 or 0x202F)
            codepoint = ' ';
        var loaded = FaceFor(codepoint, font).Font;
        var scaleToBase = (float)BaseSize / Math.Max(1, loaded.BaseSize);
        var info = Raylib.GetGlyphInfo(loaded, codepoint);
        if (info.AdvanceX != 0)
            return info.AdvanceX * scaleToBase;
        return Raylib.GetGlyphAtlasRec(loaded, codepoint).Width * scaleToBase;
    }

    // The layout cache of each label includes the measurer's hash: a reload must change it.
    public override int GetHashCode() => _version;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public void Dispose()
    {
        foreach (var face in _faces)
            face.Unload();
        foreach (var face in _custom.Values)
            face.Unload();
        _custom.Clear();
    }

    private Face FaceFor(int codepoint, UiFont? font)
    {
        var script = TextScripts.Of(codepoint);
        if (script is TextScript.Han or TextScript.Kana or TextScript.Hangul && _scripts[(int)script] is { } wide)
            return wide;
        if (font?.Path is null && script != TextScript.Basic && _scripts[(int)script] is { } own)
            return own;
        if (font?.Path is not { } path)
            return _text;
        if (_custom.TryGetValue(path, out var face))
            return face;
        if (ContentPath.TryResolve(ContentRoot, path, out var full) && File.Exists(full))
        {
            face = new Face(full);
            WantBasicLetters(face);
        }
        else
        {
            _log.Warning("UI", $"The font '{path}' is not a file inside the content folder; using the system font.");
            face = _text;
        }
        _custom[path] = face;
        return face;
    }

    /// <summary>One face per file, so scripts one file covers share its atlas.</summary>
    private Face? FaceAt(string? path)
    {
        if (path is null)
            return null;
        foreach (var face in _faces)
        {
            if (face.Path == path)
                return face;
        }
        var added = new Face(path);
        _faces.Add(added);
        return added;
    }

    private static string Describe(TextScript script) => script switch
    {
        TextScript.Han => "Chinese characters (Han)",
        TextScript.Kana => "Japanese kana",
        TextScript.Hangul => "Korean hangul",
        TextScript.Cyrillic => "Cyrillic letters",
        _ => "Latin letters with accents",
    };

    /// <summary>Printable ASCII, Latin-1, Latin Extended-A (Polish) and basic Cyrillic up front.</summary>
    private static void WantBasicLetters(Face face)
    {
        for (var c = 0x20; c < 0x7F; c++)
            face.Wanted.Add(c);
        for (var c = 0xA0; c < 0x180; c++)
            face.Wanted.Add(c);
        for (var c = 0x400; c < 0x460; c++)
            face.Wanted.Add(c);
        face.Wanted.Add(0x2026);
        face.Wanted.Add(0x2022);
        face.Dirty = true;
    }

    private sealed class Face(string? path)
    {
        private Font _font;
        private bool _loaded;
        private byte[]? _data;

        public string? Path { get; } = path;

        public HashSet<int> Wanted { get; } = [];

        public bool Dirty { get; set; }

        public Font Font => _loaded ? _font : Raylib.GetFontDefault();

        public bool Reload(Log log)
        {
            if (!Dirty)
                return false;
            Dirty = false;
            if (Path is null || Wanted.Count == 0)
                return false;
            // Read once: faces reload whenever new letters appear, and collections can be tens of megabytes.
            var data = _data ??= FontFile.ReadFirstFace(Path);
            if (data is null)
            {
                log.Warning("UI", $"Cannot read the font '{Path}'.");
                return false;
            }
            var codepoints = new int[Wanted.Count];
            Wanted.CopyTo(codepoints);
            Array.Sort(codepoints);
            var font = Raylib.LoadFontFromMemory(".ttf", data, BaseSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
            {
                log.Warning("UI", $"Cannot load the font '{Path}'.");
                return false;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Unload();
            _font = font;
            _loaded = true;
            return true;
        }

        public void Unload()
        {
            if (_loaded)
                Raylib.UnloadFont(_font);
            _loaded = false;
        }
    }
}
