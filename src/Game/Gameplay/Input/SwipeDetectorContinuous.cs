using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// Watches the finger and, on release, turns the movement since the oldest sample still buffered (about
/// <see cref="SwipeConfig.time"/> back) into a swipe whose length grows from 0 at minDistance to 1 at maxDistance.
/// </summary>
[ContentType]
public sealed class SwipeDetectorContinuous : Behaviour
{
    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private InputConfig? _inputConfig;

    [NotCloned]
    private bool _isTouching;

    [NotCloned]
    private float _dpi = ScreenDpi.Minimum;

    [NotCloned]
    private Queue<InputSnapshot> _inputBuffer = new();

    /// <summary>One pointer sample of the gesture: screen pixels (y up) and game time.</summary>
    public readonly struct InputSnapshot(Vector2 position, float time)
    {
        public readonly Vector2 position = position;

        public readonly float time = time;
    }

    [Inject]
    public void Init(Contexts contexts, InputConfig inputConfig)
    {
        _contexts = contexts;
        _inputConfig = inputConfig;
    }

    /// <summary>A gesture is being recorded.</summary>
    public bool IsTouching => _isTouching;

    /// <summary>Samples held for the gesture now.</summary>
    public int BufferedSamples => _inputBuffer.Count;

    protected override void Started()
    {
        _dpi = ScreenDpi.Of(Runtime.Input);
        var time = _inputConfig?.swipe.time ?? 0f;
        // Room for one sample per frame at 60 frames per second; the queue grows if a gesture needs more.
        _inputBuffer = new Queue<InputSnapshot>((int)MathF.Ceiling(Math.Max(0f, time) * 60f));
    }

    protected override void Frame() => CheckTouch();

    public void CheckTouch()
    {
        var input = Runtime.Input;
        if (input.IsPointerDown)
        {
            // Each gesture measures with the density of the monitor the window is on now.
            _dpi = ScreenDpi.Of(input);
            SetTouching(true);
            Record();
        }
        else if (input.IsPointerUp)
        {
            CheckSwipe();
            SetTouching(false);
        }
        else if (_isTouching)
        {
            Record();
        }
    }

    public void CheckSwipe()
    {
        if (!_isTouching || _contexts is null || _inputConfig is null || _inputBuffer.Count == 0)
            return;
        var d = Runtime.Input.PointerPosition - _inputBuffer.Peek().position;
        var length = d.Length();
        var swipe = _inputConfig.swipe;
        var minPx = swipe.minDistance * _dpi;
        var maxPx = swipe.maxDistance * _dpi;
        if (length > minPx && length > 0f)
        {
            var strength = maxPx == minPx ? 0f : Math.Clamp((length - minPx) / (maxPx - minPx), 0f, 1f);
            _contexts.input.CreateEntity().AddSwipe(d / length * strength);
        }
        SetTouching(false);
    }

    public void SetTouching(bool value)
    {
        _isTouching = value;
        if (!value)
            _inputBuffer.Clear();
    }

    private void Record()
    {
        var now = Runtime.Clock.Time;
        // At most one old sample goes per frame, so after a hitch the start may lie further back for a while.
        if (_inputBuffer.Count > 0 && now - _inputBuffer.Peek().time > (_inputConfig?.swipe.time ?? 0f))
            _inputBuffer.Dequeue();
        _inputBuffer.Enqueue(new InputSnapshot(Runtime.Input.PointerPosition, now));
    }
}
