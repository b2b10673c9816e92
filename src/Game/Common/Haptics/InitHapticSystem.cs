using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra.Common;

/// <summary>At start, the haptics switch as the player left it: the Meta <c>HapticDisabled</c> flag from the saved choice.</summary>
public sealed class InitHapticSystem : IInitializeSystem
{
    private readonly Contexts _contexts;
    private IStorageService? _storage;

    public InitHapticSystem(Contexts contexts) => _contexts = contexts;

    [Inject]
    public void Inject(IStorageService storage) => _storage = storage;

    public void Initialize()
    {
        if (_storage is not null)
            _contexts.meta.isHapticDisabled = _storage.GetBool(SaveKeys.hapticFeedback, false);
    }
}
