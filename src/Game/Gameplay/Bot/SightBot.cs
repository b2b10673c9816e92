using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Input;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>
/// The autoplayer that plays from the picture alone: it reads what is drawn where on the screen (the ball, the
/// track, holes, hazards, loose marbles, the buttons) and moves the finger like a person, pressing play, dragging
/// toward safe track and marbles, and pressing continue after a round unless told to stop there.
/// </summary>
public sealed partial class SightBot : IInputSource
{
    private const int MenuWaitFrames = 30;
    private const int SettleFrames = 12;
    private const float ReferenceFrameRate = 60f;
    private const float TargetFollow = 0.35f;

    private readonly EngineRuntime _runtime;
    private readonly IInputSource? _inner;
    private readonly List<ContinueGameRequestButton> _continueButtons = [];
    private int _buttonRefresh;
    private Vector2 _pointer;
    private bool _held;
    private int _menuFrames;
    private int _settle;
    private float _lastBallX = float.NaN;
    private float _targetX = float.NaN;

    public SightBot(EngineRuntime runtime, IInputSource? inner)
    {
        _runtime = runtime;
        _inner = inner;
    }

    /// <summary>Stay on the result screen instead of pressing continue.</summary>
    public bool StopAfterRound { get; set; }

    /// <summary>False keeps the finger down without ever dragging: the ball runs straight ahead.</summary>
    public bool Steers { get; set; } = true;

    /// <summary>Puts a bot in front of the runtime's current input source.</summary>
    public static SightBot Install(EngineRuntime runtime, bool stopAfterRound = false)
    {
        var bot = new SightBot(runtime, runtime.InputSource) { StopAfterRound = stopAfterRound };
        runtime.InputSource = bot;
        return bot;
    }

    public void Poll(InputState input)
    {
        _inner?.Poll(input);
        var scenes = _runtime.SceneManager;
        var camera = _runtime.Rendering.MainCamera;
        var play = scenes.FindObjectOfType<PlayGameButton>();
        var next = VisibleContinueButton();
        var ball = camera is null ? null : FindBall();
        if (next is not null)
            Tap(StopAfterRound ? null : next.SceneObject.GetComponent<RectTransform>());
        else if (play is not null && Visible(play.SceneObject) && ball is not null)
            Tap(play.SceneObject.GetComponent<RectTransform>());
        else if (camera is not null && ball is not null)
            Steer(input, camera, ball);
        else
            Lift(input);
        // Over the mouse of a window, whatever it reported this frame: the bot's finger has the last word.
        input.OverridePointer(_pointer, _held);
    }

    /// <summary>The continue button of whichever result screen is up (there is one per result), or none.</summary>
    private ContinueGameRequestButton? VisibleContinueButton()
    {
        // Looked up now and then, not every frame: the screens stay loaded for the whole run.
        if (--_buttonRefresh <= 0 || _continueButtons.Count == 0)
        {
            _continueButtons.Clear();
            _runtime.SceneManager.FindObjectsOfType(_continueButtons);
            _buttonRefresh = 30;
        }
        for (var i = 0; i < _continueButtons.Count; i++)
        {
            var button = _continueButtons[i];
            if (!button.IsDestroyed && Visible(button.SceneObject))
                return button;
        }
        return null;
    }

    /// <summary>Drawn and answering the finger: active, and every UI group above it shown and letting it be pressed.</summary>
    private static bool Visible(Marbles.Engine.Scenes.SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy)
            return false;
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiGroup>() is not { IsActiveAndEnabled: true } group)
                continue;
            if (group.Alpha <= 0f || !group.Interactable || !group.BlocksRaycasts)
                return false;
            if (group.IgnoreParentGroups)
                break;
        }
        return true;
    }

    /// <summary>Down on a button one frame, up the next, after it has been on screen a moment.</summary>
    private void Tap(RectTransform? button)
    {
        _lastBallX = float.NaN;
        ForgetStuck();
        _targetX = float.NaN;
        if (_held)
        {
            _held = false;
            _menuFrames = 0;
            return;
        }
        if (button is null || ++_menuFrames < MenuWaitFrames)
            return;
        _pointer = button.ScreenBounds.Center;
        _held = true;
    }

    private void Lift(InputState input)
    {
        _held = false;
        _menuFrames = 0;
        _pointer = new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.3f);
        _lastBallX = float.NaN;
        ForgetStuck();
    }

    private void Steer(InputState input, Camera camera, MeshRenderer ball)
    {
        _menuFrames = 0;
        var width = input.ScreenWidth;
        var b = camera.WorldToScreenPoint(ball.Transform.Position);
        if (b.Z <= 0f)
            return;
        if (!_held)
        {
            if (_runtime.Clock.Time < _liftedUntil - TimeSlack)
                return;
            _pointer = new Vector2(width * 0.5f, input.ScreenHeight * 0.3f);
            _held = true;
            _settle = 0;
            return;
        }
        if (!Steers)
            return;
        if (_settle > 0)
        {
            // Still for a moment before lifting, so the lift is no flick.
            if (--_settle == 0)
                _held = false;
            return;
        }
        var pixelsPerMetre = PixelsPerMetre(camera, ball.Transform.Position, b);
        if (Flicking(input) || NoticeStuck(ball.Transform.Position))
            return;
        var target = ChooseTarget(camera, ball, b, pixelsPerMetre) + (_sideBias * pixelsPerMetre);
        // The hand moves at the same pace whatever the frame rate: its habits are tuned for 60 frames a second.
        var dt = MathF.Max(1e-3f, _runtime.Clock.UnscaledDeltaTime);
        var frames = HandFrames();
        var follow = frames == 1f ? TargetFollow : 1f - MathF.Pow(1f - TargetFollow, frames);
        _targetX = float.IsNaN(_targetX) ? target : _targetX + (follow * (target - _targetX));
        var velocity = float.IsNaN(_lastBallX) ? 0f : (b.X - _lastBallX) / pixelsPerMetre / dt;
        _lastBallX = b.X;
        var lateral = (_targetX - b.X) / pixelsPerMetre;
        var wanted = Math.Clamp(1.8f * lateral, -4.5f, 4.5f);
        var inches = Math.Clamp((0.03f * wanted) + (0.03f * (wanted - velocity)), -0.25f, 0.25f) * frames;
        _pointer.X += inches * ScreenDpi.Of(input);
        if (_pointer.X < width * 0.08f || _pointer.X > width * 0.92f)
            _settle = SettleFrames;
    }

    /// <summary>This frame's length in frames of 60 a second, the pace the hand's habits are tuned for.</summary>
    private float HandFrames() => Math.Clamp(MathF.Max(1e-3f, _runtime.Clock.UnscaledDeltaTime) * ReferenceFrameRate, 0f, 4f);

    /// <summary>How many pixels one metre across the view spans at the ball.</summary>
    private static float PixelsPerMetre(Camera camera, Vector3 ball, Vector3 screenBall)
    {
        var right = camera.Transform.TransformDirection(Vector3.UnitX);
        var side = camera.WorldToScreenPoint(ball + right);
        return MathF.Max(1f, MathF.Abs(side.X - screenBall.X));
    }
}
