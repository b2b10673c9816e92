namespace Marbles.Engine.Scenes;

/// <summary>The behaviour callbacks the lifecycle calls, named in error reports.</summary>
internal enum BehaviourCallback
{
    Created,
    OnEnabled,
    Started,
    FixedStep,
    Frame,
    LateFrame,
    OnDisabled,
    Destroyed,
    ApplicationPause,
    ApplicationFocus,
    ApplicationQuit,
}
