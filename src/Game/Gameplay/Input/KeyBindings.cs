using Marbles.Engine.Input;
using Marbles.Engine.Logging;

namespace Zestra;

/// <summary>
/// Which keyboard key does what in a round. Each action has a key the player can change, saved under
/// "qlx.key.&lt;action&gt;" by the key's name, and steering and the throw keep the arrow keys as well. Keys the game
/// already uses for something else (Escape, P, Enter, Tab, the function keys, the console's key) cannot be taken.
/// </summary>
public sealed class KeyBindings
{
    private const string LogSource = "Controls";

    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    private readonly IStorageService _storage;
    private readonly Key[] _keys = new Key[Actions.Length];

    public KeyBindings(IStorageService storage, Log log)
    {
        _storage = storage;
        for (var i = 0; i < Actions.Length; i++)
            _keys[i] = Load(Actions[i], log);
        Changed = () => { };
    }

    /// <summary>Raised after a key was changed or the keys were put back to their defaults.</summary>
    public Action Changed { get; set; }

    /// <summary>The saved key of each action, under its name.</summary>
    public static string SaveKey(InputAction action) => SaveKeys.key + action;

    /// <summary>The key an action has on a fresh install.</summary>
    public static Key DefaultKey(InputAction action) => action switch
    {
        InputAction.SteerLeft => Key.A,
        InputAction.SteerRight => Key.D,
        InputAction.Squeeze => Key.Space,
        _ => Key.W,
    };

    /// <summary>The arrow key an action keeps whatever its own key is, or <see cref="Key.None"/>.</summary>
    public static Key ArrowKey(InputAction action) => action switch
    {
        InputAction.SteerLeft => Key.Left,
        InputAction.SteerRight => Key.Right,
        InputAction.Throw => Key.Up,
        _ => Key.None,
    };

    /// <summary>True for a key the player may give an action.</summary>
    public static bool CanBind(Key key) => key switch
    {
        Key.None or Key.Escape or Key.P or Key.Enter or Key.Tab or Key.BackQuote => false,
        >= Key.F1 and <= Key.F12 => false,
        _ => true,
    };

    public Key KeyOf(InputAction action) => _keys[(int)action];

    /// <summary>Held by its own key or its arrow.</summary>
    public bool IsHeld(InputState input, InputAction action) =>
        input.GetKey(KeyOf(action)) || (ArrowKey(action) is var arrow && arrow != Key.None && input.GetKey(arrow));

    /// <summary>Pressed this frame by its own key or its arrow.</summary>
    public bool WentDown(InputState input, InputAction action) =>
        input.GetKeyDown(KeyOf(action)) || (ArrowKey(action) is var arrow && arrow != Key.None && input.GetKeyDown(arrow));

    /// <summary>-1 steering left, 1 right, 0 for neither or both.</summary>
    public float SteerAxis(InputState input) =>
        (IsHeld(input, InputAction.SteerRight) ? 1f : 0f) - (IsHeld(input, InputAction.SteerLeft) ? 1f : 0f);

    /// <summary>
    /// Gives <paramref name="action"/> the key <paramref name="key"/> and saves it; an action that had that key takes
    /// this one's old key in exchange, so no key does two things. False, changing nothing, for a key that cannot be bound.
    /// </summary>
    public bool Rebind(InputAction action, Key key)
    {
        if (!CanBind(key))
            return false;
        var old = KeyOf(action);
        for (var i = 0; i < _keys.Length; i++)
        {
            if (i != (int)action && _keys[i] == key)
                Set((InputAction)i, old);
        }
        Set(action, key);
        _storage.SaveImmiediate();
        Changed();
        return true;
    }

    /// <summary>Every action back on its default key, saved.</summary>
    public void ResetToDefaults()
    {
        for (var i = 0; i < Actions.Length; i++)
            Set(Actions[i], DefaultKey(Actions[i]));
        _storage.SaveImmiediate();
        Changed();
    }

    private void Set(InputAction action, Key key)
    {
        _keys[(int)action] = key;
        _storage.SetString(SaveKey(action), key.ToString());
    }

    private Key Load(InputAction action, Log log)
    {
        var fallback = DefaultKey(action);
        var saved = _storage.GetString(SaveKey(action), "");
        if (saved.Length == 0)
            return fallback;
        if (Enum.TryParse<Key>(saved, ignoreCase: false, out var key) && Enum.IsDefined(key) && CanBind(key) && !int.TryParse(saved, out _))
            return key;
        log.Warning(LogSource, $"The saved key \"{saved}\" for {action} is not a key the game knows; {action} uses {fallback}.");
        return fallback;
    }
}
