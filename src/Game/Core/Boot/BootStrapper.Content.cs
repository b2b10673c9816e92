using Marbles.Engine.Content;

namespace Zestra;

public sealed partial class BootStrapper : IContentValidated
{
    /// <summary>Content check: the scenes boot loads exist, so a boot never waits on a scene that is not there.</summary>
    public void ValidateContent(ContentValidation validation)
    {
        if (!validation.Library.HasScene(coreScene))
            validation.Error(nameof(coreScene), $"there is no scene named '{coreScene}'");
        for (var i = 0; i < additionalScenesToLoad.Count; i++)
        {
            if (!validation.Library.HasScene(additionalScenesToLoad[i]))
                validation.Error(nameof(additionalScenesToLoad), i, $"there is no scene named '{additionalScenesToLoad[i]}'");
        }
    }
}
