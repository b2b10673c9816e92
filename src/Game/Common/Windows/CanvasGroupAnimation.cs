using Marbles.Engine.Content;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>An animation of a whole UI group, kept as an asset so windows can share it.</summary>
public abstract class CanvasGroupAnimation : ConfigAsset
{
    /// <summary>Prepares what <see cref="Animate"/> needs for this group; call once per group before animating it.</summary>
    public abstract void Initialize(UiGroup group);

    public abstract void Animate(UiGroup group);

    /// <summary>Stops what <see cref="Animate"/> set going on this group, so it cannot bring back a window just closed.</summary>
    public abstract void Stop(UiGroup group);
}
