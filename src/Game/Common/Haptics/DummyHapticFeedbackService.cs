using Marbles.Engine.Injection;

namespace Zestra.Common;

/// <summary>The silent service, for machines with nothing to buzz: it looks at the switch and plays nothing.</summary>
public sealed class DummyHapticFeedbackService : IHapticFeedbackService
{
    private Contexts? _contexts;

    [Inject]
    public void Init(Contexts contexts) => _contexts = contexts;

    public void Haptic(HapticFeedbcakType type) => _ = _contexts?.meta.isHapticDisabled;
}
