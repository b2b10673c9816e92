/*
 * Supplies the contracts, services and consumers that the container tests bind and inject. Members
 * marked Inject are filled by the container, and a consumer keeps what it received so that a test
 * can inspect it. The cycle and peer types refer to each other through constructors or through
 * fields, and the two forms have different outcomes.
 */
using Marbles.Engine.Injection;

namespace Marbles.Engine.Tests.Injection;

public interface IService;

public interface IOther;

public sealed class ServiceA : IService, IOther
{
    /// <summary>
    /// Counts constructions over the whole test run and is never reset here, so a test that reads
    /// it must set it to 0 first.
    /// </summary>
    public static int Created { get; set; }

    public ServiceA() => Created++;
}

public sealed class ServiceB : IService;

/// <summary>Takes its dependency through the constructor.</summary>
public sealed class NeedsService(IService service)
{
    public IService Service { get; } = service;
}

/// <summary>Records the order of field and method injection.</summary>
public class FieldsThenMethod
{
    /// <summary>
    /// Private and readonly, yet the container fills it; the property Field below only exposes it.
    /// </summary>
    [Inject] private readonly IService? _field = null;
    [Inject] public IOther? Property { get; set; }
    [Inject(Id = "left")] public IService? Left;
    [Inject(Optional = true)] public ServiceB? Missing = null;

    public IService? FieldSeenByMethod { get; private set; }
    public string? MethodArgument { get; private set; }

    public IService? Field => _field;

    [Inject]
    private void Init(string text, [Inject(Optional = true)] ServiceB? optional = null)
    {
        FieldSeenByMethod = _field;
        // Gives "hello" for the argument "hello", and "hello!" if the optional service was
        // supplied.
        MethodArgument = text + (optional is null ? "" : "!");
    }
}

/// <summary>Derived type: the base's members are injected first.</summary>
public sealed class DerivedFieldsThenMethod : FieldsThenMethod
{
    [Inject] public IOther? Again;
}

public sealed class ListConsumer
{
    [Inject] public List<IService> All = [];
    [Inject] public IService[] AllAsArray = [];
    [Inject] public IReadOnlyList<IOther> NoneBound = [];
}

/// <summary>
/// Needs a finished CycleB, which in turn needs a finished CycleA, so neither can be built first.
/// </summary>
public sealed class CycleA(CycleB b)
{
    public CycleB B { get; } = b;
}

public sealed class CycleB(CycleA a)
{
    public CycleA A { get; } = a;
}

/// <summary>Two singles that know each other through fields: allowed.</summary>
public sealed class FieldPeerA
{
    [Inject] public FieldPeerB? Peer;
}

public sealed class FieldPeerB
{
    [Inject] public FieldPeerA? Peer;
}

/// <summary>A transient that wants another of itself: never ends without a guard.</summary>
public sealed class SelfNeedy
{
    [Inject] public SelfNeedy? Next;
}

public sealed class Unlucky
{
    [Inject] public IService? Service;
}

public sealed class SpecialConsumer
{
    [Inject] public string? Text;
}

public sealed class CountingInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<IService>().To<ServiceA>().AsSingle().NonLazy();
        Container.BindInstance("installed");
    }
}
