namespace Marbles.Engine.Injection;

/// <summary>
/// Dependency-injection container: bindings made by installers, objects built and injected on request. A child
/// container answers what it does not bind from its parent; its own bindings win.
/// </summary>
public sealed partial class DiContainer
{
    private readonly Dictionary<Type, List<Binding>> _bindings = [];
    private readonly List<Binding> _bindOrder = [];
    private readonly Dictionary<Type, object> _singles = [];
    private readonly InjectionShared _shared;

    public DiContainer()
        : this(null)
    {
    }

    private DiContainer(DiContainer? parent)
    {
        Parent = parent;
        _shared = parent?._shared ?? new InjectionShared();
        Bind<DiContainer>().FromInstance(this);
    }

    public DiContainer? Parent { get; }

    /// <summary>A name for messages (the scene of a scene context, for example).</summary>
    public string Name { get; set; } = "container";

    /// <summary>A new container whose unbound requests go to this one.</summary>
    public DiContainer CreateChild(string? name = null) => new(this) { Name = name ?? $"{Name} child" };

    /// <summary>Starts a binding for <typeparamref name="TContract"/> (transient to itself until told otherwise).</summary>
    public BindingBuilder<TContract> Bind<TContract>() => new([AddBinding(typeof(TContract))]);

    /// <summary>Starts a binding for a contract known only at run time.</summary>
    public BindingBuilder<object> Bind(Type contract) => new([AddBinding(contract)]);

    /// <summary>Binds an existing object under <typeparamref name="TContract"/>.</summary>
    public BindingBuilder<TContract> BindInstance<TContract>(TContract instance) => Bind<TContract>().FromInstance(instance);

    /// <summary>Binds every interface of <typeparamref name="T"/> to it; the bindings share settings (and a single).</summary>
    public BindingBuilder<T> BindInterfacesTo<T>() => BindContracts<T>(typeof(T).GetInterfaces());

    /// <summary>Binds <typeparamref name="T"/> and every interface of it to it.</summary>
    public BindingBuilder<T> BindInterfacesAndSelfTo<T>() => BindContracts<T>([typeof(T), .. typeof(T).GetInterfaces()]);

    /// <summary>True when this container or an ancestor binds the contract (with that identifier).</summary>
    public bool HasBinding<TContract>(string? id = null) => HasBinding(typeof(TContract), id);

    public bool HasBinding(Type contract, string? id = null)
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c._bindings.TryGetValue(contract, out var list) && list.Exists(b => b.Id == id))
                return true;
        }
        return false;
    }

    private BindingBuilder<T> BindContracts<T>(Type[] contracts)
    {
        var bindings = new Binding[contracts.Length];
        for (var i = 0; i < contracts.Length; i++)
        {
            bindings[i] = AddBinding(contracts[i]);
            bindings[i].Concrete = typeof(T);
        }
        return new BindingBuilder<T>(bindings);
    }

    private Binding AddBinding(Type contract)
    {
        var binding = new Binding(this, contract);
        if (!_bindings.TryGetValue(contract, out var list))
        {
            list = [];
            _bindings.Add(contract, list);
        }
        list.Add(binding);
        _bindOrder.Add(binding);
        return binding;
    }

    public override string ToString() => Name;
}
