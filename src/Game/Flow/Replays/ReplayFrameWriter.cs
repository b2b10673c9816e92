using System.Buffers.Binary;
using System.Numerics;

namespace Zestra;

/// <summary>
/// Writes frames as <see cref="ReplayFrames"/> describes, into buffers kept from round to round, so recording a step
/// allocates nothing once they have grown to a round's size.
/// </summary>
public sealed class ReplayFrameWriter
{
    private byte[] _buffer;
    private byte[] _stepBuffer = new byte[4096];
    private int _length;
    private int _stepLength;
    private int _frameSteps;
    private float _lastDelta = float.NaN;

    public ReplayFrameWriter(int capacity = 256 * 1024)
    {
        _buffer = new byte[capacity];
    }

    public int Frames { get; private set; }

    public int Steps { get; private set; }

    /// <summary>Bytes written so far.</summary>
    public int Length => _length;

    public void Clear()
    {
        _length = 0;
        _stepLength = 0;
        _frameSteps = 0;
        _lastDelta = float.NaN;
        Frames = 0;
        Steps = 0;
    }

    /// <summary>Adds a step to the frame under way; the drags are read from the group in the order the systems see them.</summary>
    public void AddStep(bool hold, bool hasSwipe, Vector2 swipe, ReadOnlySpan<InputEntity> drags)
    {
        var count = drags.Length;
        EnsureStep(1 + 5 + 8 + (count * 8));
        var flags = (hold ? ReplayFrames.HoldBit : 0) | (hasSwipe ? ReplayFrames.SwipeBit : 0)
            | (Math.Min(count, ReplayFrames.DragCountFollows) << ReplayFrames.DragShift);
        _stepBuffer[_stepLength++] = (byte)flags;
        if (count >= ReplayFrames.DragCountFollows)
            _stepLength += WriteVarint(_stepBuffer.AsSpan(_stepLength), count);
        if (hasSwipe)
            WriteVector(swipe);
        for (var i = 0; i < count; i++)
            WriteVector(drags[i].drag.value);
        _frameSteps++;
        Steps++;
    }

    /// <summary>Closes the frame under way: its scaled time, then the steps added since the last frame.</summary>
    public void EndFrame(float scaledDelta)
    {
        var steps = Math.Min(_frameSteps, ReplayFrames.MaxStepsPerFrame);
        var repeat = scaledDelta.Equals(_lastDelta);
        Ensure(1 + 4 + _stepLength);
        _buffer[_length++] = (byte)(steps | (repeat ? ReplayFrames.RepeatDelta : 0));
        if (!repeat)
        {
            BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_length), scaledDelta);
            _length += 4;
        }
        _stepBuffer.AsSpan(0, _stepLength).CopyTo(_buffer.AsSpan(_length));
        _length += _stepLength;
        _stepLength = 0;
        _frameSteps = 0;
        _lastDelta = scaledDelta;
        Frames++;
    }

    public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();

    internal static int WriteVarint(Span<byte> target, int value)
    {
        var written = 0;
        var rest = (uint)value;
        while (rest >= 0x80)
        {
            target[written++] = (byte)(rest | 0x80);
            rest >>= 7;
        }
        target[written++] = (byte)rest;
        return written;
    }

    private void WriteVector(Vector2 value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_stepBuffer.AsSpan(_stepLength), value.X);
        BinaryPrimitives.WriteSingleLittleEndian(_stepBuffer.AsSpan(_stepLength + 4), value.Y);
        _stepLength += 8;
    }

    private void Ensure(int more)
    {
        if (_length + more > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + more));
    }

    private void EnsureStep(int more)
    {
        if (_stepLength + more > _stepBuffer.Length)
            Array.Resize(ref _stepBuffer, Math.Max(_stepBuffer.Length * 2, _stepLength + more));
    }
}
