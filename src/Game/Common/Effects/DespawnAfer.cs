using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Gives its object back to the pool <see cref="delay"/> seconds of game time after each time it is enabled.</summary>
[ContentType]
public sealed class DespawnAfer : Behaviour
{
    /// <summary>Game seconds the object stays out.</summary>
    public float delay = 1f;

    [NotCloned]
    private IObjectPoolService? _objectPoolService;

    [Inject]
    public void Init(IObjectPoolService objectPoolService) => _objectPoolService = objectPoolService;

    // A disabled behaviour's pending call is dropped, so an object put away early is never given back twice.
    protected override void OnEnabled() => Invoke(nameof(Despawn), delay);

    public void Despawn()
    {
        if (SceneObject.ActiveInHierarchy)
            _objectPoolService?.Destroy(SceneObject);
    }
}
