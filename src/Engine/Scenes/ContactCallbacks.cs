namespace Marbles.Engine.Scenes;

/// <summary>The contact callbacks a behaviour class overrides; physics skips the work for the ones nobody hears.</summary>
[Flags]
internal enum ContactCallbacks
{
    None = 0,
    CollisionEnter = 1 << 0,
    CollisionStay = 1 << 1,
    CollisionExit = 1 << 2,
    TriggerEnter = 1 << 3,
    TriggerStay = 1 << 4,
    TriggerExit = 1 << 5,
    JointBreak = 1 << 6,
    All = (1 << 7) - 1,
}
