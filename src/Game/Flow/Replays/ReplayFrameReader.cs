/*
 * Decodes a replay's frame bytes front to back through one position that every read shares and
 * moves forward. After TryReadFrame, the caller must call ReadStep once for each of the frame's
 * fixed steps, or leftover step bytes would be taken for the next frame's header.
 * ReplayFrames.Validate does this in one pass, ReplayPlayer as the clock asks for frames and
 * steps.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Zestra;

/// <summary>Reads frames written by <see cref="ReplayFrameWriter"/>; anything that runs past the data is a damaged file.</summary>
public sealed class ReplayFrameReader(byte[] data)
{
    private int _position;
    /// <summary>
    /// NaN until a frame is read; TryReadFrame rejects non-finite times, so no stored time can be
    /// mistaken for it.
    /// </summary>
    private float _lastDelta = float.NaN;

    public bool AtEnd => _position >= data.Length;

    /// <summary>The next frame's scaled time and fixed steps; false at the end of the data.</summary>
    public bool TryReadFrame(out float scaledDelta, out int fixedSteps)
    {
        scaledDelta = 0f;
        fixedSteps = 0;
        if (AtEnd)
            return false;
        var header = data[_position++];
        fixedSteps = header & 0x0F;
        if ((header & ReplayFrames.RepeatDelta) != 0)
        {
            if (float.IsNaN(_lastDelta))
                throw new ReplayFileException("its first frame repeats a time that was never given");
            scaledDelta = _lastDelta;
        }
        else
        {
            scaledDelta = ReadFloat();
        }
        // The writer leaves the top three bits clear, so a set one means damage or a lost
        // position.
        if ((header & 0xE0) != 0 || !float.IsFinite(scaledDelta) || scaledDelta < 0f)
            throw new ReplayFileException($"a frame is damaged near byte {_position}");
        _lastDelta = scaledDelta;
        return true;
    }

    /// <summary>The next step's input; its drags replace the contents of <paramref name="drags"/>.</summary>
    public ReplayStep ReadStep(List<Vector2> drags)
    {
        var flags = Need(1)[0];
        _position++;
        // Flags 0x0E give 14 >> 2 = 3 drags, with a swipe and no hold.
        var count = flags >> ReplayFrames.DragShift;
        if (count == ReplayFrames.DragCountFollows)
            count = ReadVarint();
        var hasSwipe = (flags & ReplayFrames.SwipeBit) != 0;
        var swipe = hasSwipe ? ReadVector() : Vector2.Zero;
        drags.Clear();
        for (var i = 0; i < count; i++)
            drags.Add(ReadVector());
        return new ReplayStep((flags & ReplayFrames.HoldBit) != 0, hasSwipe, swipe);
    }

    private Vector2 ReadVector() => new(ReadFloat(), ReadFloat());

    private float ReadFloat()
    {
        var value = BinaryPrimitives.ReadSingleLittleEndian(Need(4));
        _position += 4;
        return value;
    }

    /// <summary>
    /// Low seven bits come first: 0xC8 0x01 gives 72 + (1 &lt;&lt; 7) = 200.
    /// </summary>
    private int ReadVarint()
    {
        var value = 0;
        for (var shift = 0; shift < 32; shift += 7)
        {
            var b = Need(1)[0];
            _position++;
            value |= (b & 0x7F) << shift;
            // A fifth byte can reach the sign bit, hence the negative check.
            if ((b & 0x80) == 0)
                return value >= 0 ? value : throw new ReplayFileException("a count is damaged");
        }
        throw new ReplayFileException("a count is damaged");
    }

    /// <summary>
    /// Only checks and slices; callers advance the position themselves.
    /// </summary>
    private ReadOnlySpan<byte> Need(int bytes) =>
        _position + bytes <= data.Length ? data.AsSpan(_position, bytes) : throw new ReplayFileException("its frames end in the middle of a step");
}
