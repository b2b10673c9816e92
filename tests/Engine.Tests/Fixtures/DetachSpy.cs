using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Fixtures;

/// <summary>An engine-style component that notes its attach and detach hooks.</summary>
public sealed class DetachSpy : Component
{
    public bool Attached { get; private set; }

    public bool Detached { get; private set; }

    protected internal override void OnAttached() => Attached = true;

    protected internal override void OnDetached() => Detached = true;
}
