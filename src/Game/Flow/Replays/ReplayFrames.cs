namespace Zestra;

/// <summary>
/// How frames are written in a replay. A frame is a byte with its fixed steps (low four bits) and whether its scaled
/// time repeats the frame before (bit 4), else that time as a float; then each step: a byte with the hold flag (bit 0),
/// a swipe (bit 1) and the number of drags (bits 2 to 7, 63 meaning a count follows), the swipe's direction and every
/// drag's value as floats, in the order the systems saw them. Numbers are little-endian; counts are 7-bit varints.
/// </summary>
public static class ReplayFrames
{
    /// <summary>A checksum of the state every this many fixed steps.</summary>
    public const int ChecksumInterval = 10;

    public const int MaxStepsPerFrame = 15;

    internal const int RepeatDelta = 1 << 4;
    internal const int HoldBit = 1;
    internal const int SwipeBit = 2;
    internal const int DragShift = 2;
    internal const int DragCountFollows = 63;

    /// <summary>Reads every frame once, so a replay that starts can play to its end; throws when the frames do not add up.</summary>
    public static void Validate(ReplayFile file)
    {
        var reader = new ReplayFrameReader(file.Frames);
        var frames = 0;
        var steps = 0;
        var drags = new List<System.Numerics.Vector2>();
        while (reader.TryReadFrame(out _, out var frameSteps))
        {
            frames++;
            for (var i = 0; i < frameSteps; i++)
            {
                reader.ReadStep(drags);
                steps++;
            }
        }
        if (frames != file.FrameCount || steps != file.StepCount)
            throw new ReplayFileException($"its frames do not add up ({frames} frames and {steps} steps where it names {file.FrameCount} and {file.StepCount})");
        var expectedChecksums = steps == 0 ? 0 : ((steps - 1) / file.ChecksumInterval) + 1;
        if (file.Checksums.Length != expectedChecksums)
            throw new ReplayFileException($"it holds {file.Checksums.Length} state checksums for {steps} steps");
        if (file.RoundStartFrame < 0 || file.RoundStartFrame >= Math.Max(1, frames))
            throw new ReplayFileException($"its round starts at frame {file.RoundStartFrame} of {frames}");
    }
}
