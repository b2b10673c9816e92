using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>A pooled particle effect: <see cref="Play"/> plays it and gives the object back to the pool when the time is up.</summary>
[ContentType]
public sealed class ParticleSystemPooled : Behaviour
{
    [NotCloned]
    private IObjectPoolService? _objectPoolService;

    [NotCloned]
    private SceneObject? _sceneObjectCached;

    [NotCloned]
    private ParticleSystem? _particleSystemCached;

    [Inject]
    public void Init(IObjectPoolService objectPoolService) => _objectPoolService = objectPoolService;

    protected override void Created()
    {
        _sceneObjectCached = SceneObject;
        _particleSystemCached = SceneObject.GetComponent<ParticleSystem>();
    }

    /// <summary>Plays the particles and gives the object back after <paramref name="duration"/> seconds of game time.</summary>
    public void Play(float duration)
    {
        _particleSystemCached?.Play();
        Invoke(nameof(ReturnToPool), duration);
    }

    public void ReturnToPool()
    {
        if (_sceneObjectCached is not null)
            _objectPoolService?.Destroy(_sceneObjectCached);
    }
}
