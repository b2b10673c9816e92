namespace Marbles.Engine.Animation;

/// <summary>
/// A way out of a state (or out of a sub-state machine once it exits): taken when every condition holds and, with
/// <see cref="HasExitTime"/>, once the state has played <see cref="ExitTime"/> of its clip. Transitions are instant.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>
    /// Where it leads: a state or sub-state machine of the same machine by name, a path from the root
    /// ("Celebrate/Spin"), or "Exit" to leave the machine the state is in.
    /// </summary>
    public string To { get; set; } = "";

    public List<AnimatorCondition> Conditions { get; set; } = [];

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the state (1 = one play of its clip) after which an exit-time transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;
}
