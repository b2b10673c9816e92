/*
 * Turns a replay into bytes and back. Encoding writes the body through a deflater, then puts a
 * text header with the compressed length and hash in front. Decoding checks in the reverse
 * direction: header, version, length and hash first, then it inflates within a size limit, reads
 * the fields and has the frames validated. The body carries no field names, so the writing and
 * reading methods must agree on order and types.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Zestra;

/// <summary>
/// The replay file: a header line <c>marbles-replay 1 LENGTH SHA256</c>, then the body, deflated. The length and the
/// hash catch a file cut short or damaged; the version, a file this game cannot read.
/// </summary>
public static class ReplayFileFormat
{
    public const string Extension = ".replay";

    /// <summary>Larger files are refused before they are read.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    private const string Magic = "marbles-replay";
    private const int Version = 1;
    /// <summary>
    /// The longest header Encode can write is 93 bytes: 14 for the magic, 1 for the version, up to
    /// 10 for the length, 64 for the hash, three spaces and the newline.
    /// </summary>
    private const int MaxHeaderLength = 160;
    private const int MaxBodyBytes = 256 * 1024 * 1024;

    public static byte[] Encode(ReplayFile replay)
    {
        using var packed = new MemoryStream();
        // Leaving this block disposes the writer and then the deflater, which flushes the last
        // compressed bytes into packed; copying packed any earlier would lose the tail.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8))
            WriteBody(writer, replay);
        var payload = packed.ToArray();
        var header = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"{Magic} {Version} {payload.Length} {Convert.ToHexStringLower(SHA256.HashData(payload))}\n"));
        var file = new byte[header.Length + payload.Length];
        header.CopyTo(file, 0);
        payload.CopyTo(file, header.Length);
        return file;
    }

    /// <summary>Reads a file written by <see cref="Encode"/>; throws a <see cref="ReplayFileException"/> saying what is wrong.</summary>
    public static ReplayFile Decode(byte[] file)
    {
        // With no newline in the first 160 bytes the header becomes an empty array, which the
        // four-part check below rejects.
        var newline = Array.IndexOf(file, (byte)'\n', 0, Math.Min(file.Length, MaxHeaderLength));
        var header = newline < 0 ? [] : Encoding.ASCII.GetString(file, 0, newline).Split(' ');
        if (header.Length != 4 || header[0] != Magic)
            throw new ReplayFileException(file.Length == 0 ? "it is empty" : "it is not a replay of this game");
        // Checked before the length and hash so that another format is reported as Incompatible,
        // not as damage.
        if (header[1] != Version.ToString(CultureInfo.InvariantCulture))
            throw new ReplayFileException($"it was written by an incompatible version of the game (replay format {header[1]}; this game reads format {Version})", ReplayProblem.Incompatible);
        if (!int.TryParse(header[2], NumberStyles.None, CultureInfo.InvariantCulture, out var length))
            throw new ReplayFileException("its header is damaged");
        var payload = file.AsMemory(newline + 1);
        if (payload.Length < length)
            throw new ReplayFileException($"it is cut short: {payload.Length} of its {length} bytes are there");
        // Extra bytes after the payload also end here, as the length must match exactly.
        if (payload.Length != length || !string.Equals(Convert.ToHexStringLower(SHA256.HashData(payload.Span)), header[3], StringComparison.Ordinal))
            throw new ReplayFileException("it is damaged: its contents do not match its checksum");
        try
        {
            using var body = Inflate(payload.ToArray());
            using var reader = new BinaryReader(body, Encoding.UTF8);
            var replay = ReadBody(reader);
            if (body.Position != body.Length)
                throw new ReplayFileException("it is damaged: it goes on after its end");
            ReplayFrames.Validate(replay);
            // A ReplayFileException thrown inside this block is not in the filter below, so it
            // keeps its own message and problem.
            return replay;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or DecoderFallbackException or ArgumentException)
        {
            throw new ReplayFileException($"it is damaged ({e.Message})");
        }
    }

    /// <summary>
    /// Unpacks into memory because Count and the end check need a stream with a Length and a
    /// Position, which a deflate stream lacks.
    /// </summary>
    private static MemoryStream Inflate(byte[] payload)
    {
        using var deflate = new DeflateStream(new MemoryStream(payload), CompressionMode.Decompress);
        var body = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = deflate.Read(chunk, 0, chunk.Length)) > 0)
        {
            // Tested before the write, since the header gives the compressed size and says nothing
            // of the unpacked one.
            if (body.Length + read > MaxBodyBytes)
                throw new ReplayFileException("it is damaged: it unpacks to more than a replay can hold");
            body.Write(chunk, 0, read);
        }
        body.Position = 0;
        return body;
    }

    /// <summary>
    /// Any change to the order or type of a field here must be matched in ReadBody, and needs a new
    /// Version so that older files are refused instead of misread.
    /// </summary>
    private static void WriteBody(BinaryWriter writer, ReplayFile replay)
    {
        writer.Write(replay.Build);
        writer.Write(replay.Content);
        writer.Write(replay.RecordedAt.Ticks);
        writer.Write(replay.Zone);
        writer.Write(replay.Level);
        writer.Write(replay.SceneName);
        var report = replay.Report;
        writer.Write(report.Won);
        writer.Write(report.Score);
        writer.Write(report.Coins);
        writer.Write(report.Gems);
        writer.Write(report.Keys);
        writer.Write(report.Hundredths);
        // Bank needs at least three entries; a shorter array throws here.
        for (var i = 0; i < 3; i++)
            writer.Write(replay.Bank[i]);
        writer.Write(replay.Claimed.Count);
        foreach (var key in replay.Claimed)
            writer.Write(key);
        writer.Write(replay.RoundStartFrame);
        writer.Write(replay.RoundStartsBeforeSteps);
        writer.Write(replay.FrameCount);
        writer.Write(replay.StepCount);
        writer.Write(replay.ChecksumInterval);
        writer.Write(replay.Frames.Length);
        writer.Write(replay.Frames);
        writer.Write(replay.Checksums.Length);
        foreach (var checksum in replay.Checksums)
            writer.Write(checksum);
    }

    private static ReplayFile ReadBody(BinaryReader reader)
    {
        var build = reader.ReadString();
        var content = reader.ReadString();
        // Clamped because the DateTime constructor throws on ticks outside its range.
        var recordedAt = new DateTime(Math.Clamp(reader.ReadInt64(), DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        var zone = reader.ReadInt32();
        var level = reader.ReadInt32();
        var scene = reader.ReadString();
        // Arguments are evaluated left to right, so these reads follow the written order; zone and
        // level are stored once and reused for the report.
        var report = new RoundReport(zone, level, reader.ReadBoolean(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        var bank = new[] { reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32() };
        // Even an empty string takes one byte, its length prefix.
        var claimed = new string[Count(reader, 1)];
        for (var i = 0; i < claimed.Length; i++)
            claimed[i] = reader.ReadString();
        var roundStart = reader.ReadInt32();
        var beforeSteps = reader.ReadBoolean();
        var frameCount = reader.ReadInt32();
        var stepCount = reader.ReadInt32();
        var interval = reader.ReadInt32();
        if (zone < 0 || level < 0 || interval < 1 || frameCount < 0 || stepCount < 0)
            throw new ReplayFileException("it is damaged: its numbers are out of range");
        var frames = reader.ReadBytes(Count(reader, 1));
        var checksums = new uint[Count(reader, 4)];
        for (var i = 0; i < checksums.Length; i++)
            checksums[i] = reader.ReadUInt32();
        return new ReplayFile
        {
            Build = build,
            Content = content,
            RecordedAt = recordedAt,
            Zone = zone,
            Level = level,
            SceneName = scene,
            Report = report,
            Bank = bank,
            Claimed = claimed,
            RoundStartFrame = roundStart,
            RoundStartsBeforeSteps = beforeSteps,
            FrameCount = frameCount,
            StepCount = stepCount,
            ChecksumInterval = interval,
            Frames = frames,
            Checksums = checksums,
        };
    }

    /// <summary>A count of items of at least <paramref name="itemBytes"/> each, never more than the bytes left could hold.</summary>
    private static int Count(BinaryReader reader, int itemBytes)
    {
        var count = reader.ReadInt32();
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        // The product is taken as long: 1073741824 items of 4 bytes would wrap to 0 as an int and
        // pass. With 40 bytes left, 10 checksums are accepted and 11 are refused before an array
        // is allocated.
        if (count < 0 || (long)count * itemBytes > left)
            throw new ReplayFileException("it is damaged: a count runs past its end");
        return count;
    }
}
