using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Shows its object only for the listed A/B variants, or hides it for them when <see cref="actuallyDisable"/> is set.</summary>
[ContentType]
public sealed class EnableIfABTest : Behaviour
{
    public bool actuallyDisable;

    public List<ConfigVariant?> tests = [];

    private ABTestConfigMap? _configMap;

    [Inject]
    public void Init(ABTestConfigMap configMap)
    {
        _configMap = configMap;
        var listed = tests.Contains(configMap.CurrentVariant);
        SceneObject.SetActive(listed != actuallyDisable);
    }
}
