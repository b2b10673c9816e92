using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using Marbles.Engine.Audio;
using Marbles.Engine.Rendering;
using Microsoft.Win32.SafeHandles;

namespace Zestra;

/// <summary>
/// The pictures and clips the game makes in code, as a build made them: the build's run of the program leaves them next
/// to it, and a launch reads them instead of painting and synthesising them again. The file stands only for the build
/// that wrote it; one that is missing, cut short, damaged or another build's is passed over, and they are made as before.
/// </summary>
/// <remarks>
/// Little-endian words: the header's length, the header (a mark, the format, the build id, then the name and size of
/// each picture and each clip), every picture's pixels and every clip's samples in that order, and a checksum of all
/// before it. It is read while the launch starts, where every first use of a library call costs, so it asks for few.
/// </remarks>
internal static class CodeAssetFile
{
    public const string FileName = "code-assets.bin";

    private const int Mark = 0x4143424D;
    private const int Version = 1;
    private const int MaxHeaderBytes = 64 * 1024;
    private const int MaxItems = 1024;
    private const int MaxSide = 4096;
    private const int MaxSamples = 16 * 1024 * 1024;
    private const ulong ChecksumStart = 0x243F6A8885A308D3;

    /// <summary>The build ids of the assemblies whose code paints and synthesises them: any change to either makes another.</summary>
    public static byte[] BuildId() =>
    [
        .. typeof(CodeAssetFile).Assembly.ManifestModule.ModuleVersionId.ToByteArray(),
        .. typeof(Texture2D).Assembly.ManifestModule.ModuleVersionId.ToByteArray(),
    ];

    /// <summary>Writes the file into <paramref name="folder"/>, whole or not at all; a folder that cannot be written only means launches make them.</summary>
    public static void Save(string folder, ReadOnlySpan<byte> buildId, IReadOnlyList<(string Name, Texture2D Picture)> pictures,
        IReadOnlyList<AudioClip> clips)
    {
        var header = new List<byte>();
        Add(header, Mark);
        Add(header, Version);
        Add(header, buildId);
        Add(header, pictures.Count);
        foreach (var (name, picture) in pictures)
        {
            Add(header, name);
            Add(header, picture.Width);
            Add(header, picture.Height);
        }
        Add(header, clips.Count);
        foreach (var clip in clips)
        {
            Add(header, clip.Name);
            Add(header, clip.Channels);
            Add(header, clip.SampleRate);
            Add(header, clip.Samples.Length);
        }

        using var file = new MemoryStream();
        Span<byte> word = stackalloc byte[sizeof(ulong)];
        BinaryPrimitives.WriteInt32LittleEndian(word, header.Count);
        file.Write(word[..sizeof(int)]);
        file.Write(CollectionsMarshal.AsSpan(header));
        foreach (var (_, picture) in pictures)
            file.Write(MemoryMarshal.AsBytes(picture.Pixels));
        foreach (var clip in clips)
            file.Write(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
        var written = file.GetBuffer().AsSpan(0, (int)file.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(word, Checksum(ChecksumStart, written));
        file.Write(word);

        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, file.GetBuffer().AsSpan(0, (int)file.Length));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not kept: launches make them.
        }
    }

    /// <summary>
    /// Reads the file in <paramref name="folder"/> when it is whole and was written for <paramref name="buildId"/>; false,
    /// and nothing read, otherwise.
    /// </summary>
    public static bool TryRead(string folder, ReadOnlySpan<byte> buildId, out (string Name, Texture2D Picture)[] pictures, out AudioClip[] clips)
    {
        pictures = [];
        clips = [];
        try
        {
            using var file = File.OpenHandle(Path.Combine(folder, FileName), FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.SequentialScan);
            return TryRead(file, buildId, out pictures, out clips);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Missing, unreadable, cut short or not written by this game: made instead.
            return false;
        }
    }

    private static bool TryRead(SafeFileHandle file, ReadOnlySpan<byte> buildId, out (string Name, Texture2D Picture)[] pictures,
        out AudioClip[] clips)
    {
        pictures = [];
        clips = [];
        Span<byte> word = stackalloc byte[sizeof(ulong)];
        long at = 0;
        Read(file, word[..sizeof(int)], ref at);
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(word);
        if (headerLength is <= 0 or > MaxHeaderBytes || headerLength % sizeof(int) != 0)
            return false;
        var header = new byte[headerLength];
        Read(file, header, ref at);
        var checksum = Checksum(Checksum(ChecksumStart, word[..sizeof(int)]), header);

        var next = 0;
        if (Int(header, ref next) != Mark || Int(header, ref next) != Version || !Bytes(header, ref next).SequenceEqual(buildId))
            return false;
        var pictureSizes = new PictureSize[Count(header, ref next)];
        for (var i = 0; i < pictureSizes.Length; i++)
            pictureSizes[i] = new PictureSize(Name(header, ref next), Side(header, ref next), Side(header, ref next));
        var clipSizes = new ClipSize[Count(header, ref next)];
        for (var i = 0; i < clipSizes.Length; i++)
            clipSizes[i] = new ClipSize(Name(header, ref next), Int(header, ref next), Int(header, ref next), Int(header, ref next));

        var length = at + sizeof(ulong);
        var largest = 0;
        foreach (var (_, width, height) in pictureSizes)
        {
            length += width * height * 4;
            largest = Math.Max(largest, width * height * 4);
        }
        foreach (var (_, channels, rate, samples) in clipSizes)
        {
            if (channels is < 1 or > 2 || rate <= 0 || samples is < 1 or > MaxSamples || samples % channels != 0)
                return false;
            length += samples * sizeof(float);
        }
        if (RandomAccess.GetLength(file) != length)
            return false;

        var pixels = new byte[largest];
        var read = new (string Name, Texture2D Picture)[pictureSizes.Length];
        for (var i = 0; i < read.Length; i++)
        {
            var (name, width, height) = pictureSizes[i];
            var bytes = pixels.AsSpan(0, width * height * 4);
            Read(file, bytes, ref at);
            checksum = Checksum(checksum, bytes);
            var picture = new Texture2D(width, height);
            picture.SetPixels(MemoryMarshal.Cast<byte, Color32>(bytes));
            read[i] = (name, picture);
        }
        var heard = new AudioClip[clipSizes.Length];
        for (var i = 0; i < heard.Length; i++)
        {
            var (name, channels, rate, count) = clipSizes[i];
            var samples = new float[count];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            Read(file, bytes, ref at);
            checksum = Checksum(checksum, bytes);
            heard[i] = AudioClip.FromSamples(name, samples, channels, rate);
        }
        Read(file, word, ref at);
        if (BinaryPrimitives.ReadUInt64LittleEndian(word) != checksum)
            return false;
        pictures = read;
        clips = heard;
        return true;
    }

    private static void Read(SafeFileHandle file, Span<byte> into, ref long at)
    {
        while (into.Length > 0)
        {
            var read = RandomAccess.Read(file, into, at);
            if (read == 0)
                throw new EndOfStreamException("The file ends early.");
            at += read;
            into = into[read..];
        }
    }

    private static void Add(List<byte> header, int value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        header.AddRange(bytes);
    }

    /// <summary>A length, then the bytes, padded to a whole word.</summary>
    private static void Add(List<byte> header, ReadOnlySpan<byte> bytes)
    {
        Add(header, bytes.Length);
        header.AddRange(bytes);
        while (header.Count % sizeof(int) != 0)
            header.Add(0);
    }

    /// <summary>A name as its length and its UTF-16 code units, padded to a whole word.</summary>
    private static void Add(List<byte> header, string name)
    {
        Add(header, name.Length);
        foreach (var c in name)
        {
            header.Add((byte)c);
            header.Add((byte)(c >> 8));
        }
        while (header.Count % sizeof(int) != 0)
            header.Add(0);
    }

    private static int Int(byte[] header, ref int next) => BinaryPrimitives.ReadInt32LittleEndian(Take(header, ref next, sizeof(int)));

    private static ReadOnlySpan<byte> Bytes(byte[] header, ref int next)
    {
        var length = Int(header, ref next);
        return Take(header, ref next, Padded(length))[..length];
    }

    // Built a code unit at a time: the first decoding of text in a process costs milliseconds, and the launch does its first here.
    private static string Name(byte[] header, ref int next)
    {
        var length = Int(header, ref next);
        if (length is < 0 or > MaxHeaderBytes / 2)
            throw new InvalidDataException($"{length} is no length of a name.");
        var bytes = Take(header, ref next, Padded(length * 2));
        var name = new char[length];
        for (var i = 0; i < name.Length; i++)
            name[i] = (char)(bytes[2 * i] | (bytes[(2 * i) + 1] << 8));
        return new string(name);
    }

    private static int Count(byte[] header, ref int next)
    {
        var count = Int(header, ref next);
        return count is >= 0 and <= MaxItems ? count : throw new InvalidDataException($"{count} is no count of pictures or clips.");
    }

    private static int Side(byte[] header, ref int next)
    {
        var side = Int(header, ref next);
        return side is >= 1 and <= MaxSide ? side : throw new InvalidDataException($"{side} is no side of a picture.");
    }

    private static int Padded(int length) => length < 0 ? length : (length + sizeof(int) - 1) & ~(sizeof(int) - 1);

    private static ReadOnlySpan<byte> Take(byte[] header, ref int next, int length)
    {
        if (length < 0 || length > header.Length - next)
            throw new InvalidDataException("The header ends early.");
        next += length;
        return header.AsSpan(next - length, length);
    }

    private readonly record struct PictureSize(string Name, int Width, int Height);

    private readonly record struct ClipSize(string Name, int Channels, int Rate, int Samples);

    // A quick check against damage (a cut, a changed byte), not a seal: whoever can write next to the program can change
    // the program. Each step mixes one word in reversibly, so any one changed word always changes the sum.
    private static ulong Checksum(ulong sum, ReadOnlySpan<byte> words)
    {
        foreach (var word in MemoryMarshal.Cast<byte, uint>(words))
            sum = BitOperations.RotateLeft((sum ^ word) * 0x9E3779B97F4A7C15, 29);
        return sum;
    }
}
