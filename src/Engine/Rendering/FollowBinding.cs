namespace Marbles.Engine.Rendering;

/// <summary>The frame a virtual camera's follow offset is given in.</summary>
public enum FollowBinding
{
    /// <summary>World axes: the offset never turns.</summary>
    World,

    /// <summary>Turned by the heading (rotation about Y) of the virtual camera's own transform, so turning the rig swings the view round the target.</summary>
    RigHeading,

    /// <summary>Turned by the heading of the follow target.</summary>
    TargetHeading,
}
