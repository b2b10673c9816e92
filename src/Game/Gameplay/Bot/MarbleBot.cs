using System.Numerics;
using Marbles.Ecs;
using Marbles.Engine;
using Marbles.Engine.Input;

namespace Zestra;

/// <summary>
/// The autoplayer: an input source that plays like a person, with the finger only. It taps to start a round, holds
/// and drags to steer toward loose marbles ahead (and back to the middle of the course when there are none), and
/// flicks now and then where no marbles lie close ahead. Whatever the wrapped source reports about the pointer is
/// replaced; keys and screen pass through.
/// </summary>
public sealed partial class MarbleBot : IInputSource
{
    private readonly IInputSource? _inner;
    private readonly Func<Contexts> _contexts;
    private readonly List<GameEntity> _buffer = [];
    private Contexts? _groupsOf;
    private Group<GameEntity>? _loose;
    private Vector2 _pointer;
    private bool _held;
    private int _frame;
    private BotPhase _phase;
    private int _phaseFrames;
    private int _lastFlickFrame;
    private int _gameplayFrames;

    public MarbleBot(IInputSource? inner, Func<Contexts>? contexts = null)
    {
        _inner = inner;
        _contexts = contexts ?? SharedContexts;
    }

    /// <summary>Lateral distance from the course's middle line that the bot keeps the ball within, in metres.</summary>
    public float SafeHalfWidth { get; set; } = 1.6f;

    /// <summary>How far ahead the bot looks for marbles, in metres.</summary>
    public float LookAhead { get; set; } = 14f;

    /// <summary>Frames between two flicks at the least.</summary>
    public int FlickInterval { get; set; } = 300;

    /// <summary>Swipes the bot has made so far.</summary>
    public int Flicks { get; private set; }

    /// <summary>Puts a bot in front of the runtime's current input source.</summary>
    public static MarbleBot Install(EngineRuntime runtime, Func<Contexts>? contexts = null)
    {
        var bot = new MarbleBot(runtime.InputSource, contexts);
        runtime.InputSource = bot;
        return bot;
    }

    public void Poll(InputState input)
    {
        _inner?.Poll(input);
        _frame++;
        var contexts = _contexts();
        var meta = contexts.meta;
        var state = meta.hasGameState ? meta.gameState.current : GameState.None;
        if (state == GameState.Gameplay && contexts.game.playerEntity is { hasPosition: true } player)
            Play(contexts, player, input);
        else if (state == GameState.MainMenu && contexts.game.isPlayer)
            PressPlay(input);
        else
            Lift(input);
        if (state != GameState.Gameplay)
            _gameplayFrames = 0;
        // Over the mouse of a window, whatever it reported this frame: the bot's finger has the last word.
        input.OverridePointer(_pointer, _held);
    }

    private static Contexts SharedContexts() => Contexts.sharedInstance;

    private void PressPlay(InputState input)
    {
        // Down one frame, up the next; a pause between tries so a slow menu is not hammered.
        if (_held)
        {
            _held = false;
            _phaseFrames = 0;
            return;
        }
        if (++_phaseFrames < 20)
            return;
        _pointer = new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.5f);
        _held = true;
        _phase = BotPhase.Steer;
    }

    private void Lift(InputState input)
    {
        _held = false;
        _phase = BotPhase.Steer;
        _phaseFrames = 0;
        _pointer = new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.3f);
    }
}
