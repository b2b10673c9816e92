using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>For content attached below an object whose entity already exists: hands its behaviours to that entity.</summary>
[ContentType]
public sealed class SceneObjectEntityExtender : Behaviour
{
    private SceneObjectEntity? _goe;

    protected override void Started()
    {
        _goe = SceneObject.GetComponentInParent<SceneObjectEntity>(includeInactive: true);
        // Without an entity yet, its creation will walk down to this subtree by itself.
        if (_goe is not null && _goe.IsEntityCreated())
            _goe.GetInterfacesFromTransform(Transform, true);
    }
}
