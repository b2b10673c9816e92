namespace Marbles.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, the transitions out and the behaviours that hear it.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    /// <summary>The clip played in this state; none animates nothing (an empty wait).</summary>
    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    public List<AnimatorTransition> Transitions { get; set; } = [];

    public List<StateMachineBehaviour> Behaviours { get; set; } = [];

    internal AnimatorStateMachine? Machine { get; set; }

    /// <summary>The state's path from the root machine, like "Celebrate/Spin".</summary>
    public string FullPath { get; internal set; } = "";
}
