using Marbles.Ecs;

namespace Zestra;

/// <summary>
/// A reactive system whose gathered changes become saved values when it next runs. A reset of the storage drops
/// what such systems hold, so the old values are not written back over the fresh start.
/// </summary>
public interface IPendingSave : IReactiveSystem
{
}
