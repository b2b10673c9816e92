using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Shows its object on the listed systems (or, with <see cref="enable"/> false, everywhere else).</summary>
[ContentType]
public sealed class PlatformEnable : Behaviour
{
    public List<PlatformKind> platforms = [];

    public bool enable = true;

    protected override void Created()
    {
        var listed = platforms.Contains(RunningPlatform.Kind);
        SceneObject.SetActive(listed ? enable : !enable);
    }
}
