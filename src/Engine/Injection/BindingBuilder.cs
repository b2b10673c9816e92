namespace Marbles.Engine.Injection;

/// <summary>Fluent set-up of one or more bindings made by <see cref="DiContainer.Bind{TContract}"/>.</summary>
public sealed class BindingBuilder<TContract>
{
    private readonly Binding[] _bindings;

    internal BindingBuilder(Binding[] bindings) => _bindings = bindings;

    /// <summary>Answers the contract with <typeparamref name="TConcrete"/>.</summary>
    public BindingBuilder<TContract> To<TConcrete>() where TConcrete : TContract => To(typeof(TConcrete));

    /// <summary>Answers the contract with <paramref name="concrete"/>, which must be a class assignable to every contract.</summary>
    public BindingBuilder<TContract> To(Type concrete)
    {
        foreach (var binding in _bindings)
        {
            if (!binding.Contract.IsAssignableFrom(concrete))
                throw new InjectionException($"Cannot bind {binding.Contract.Name} to {concrete.Name}: it is not a {binding.Contract.Name}.");
            binding.Concrete = concrete;
        }
        return this;
    }

    public BindingBuilder<TContract> WithId(string id)
    {
        foreach (var binding in _bindings)
            binding.Id = id;
        return this;
    }

    /// <summary>One object per container, created on first request.</summary>
    public BindingBuilder<TContract> AsSingle()
    {
        foreach (var binding in _bindings)
        {
            if (binding.Kind == BindingKind.Method)
                binding.MethodIsSingle = true;
            else if (binding.Kind != BindingKind.Instance)
                binding.Kind = BindingKind.Single;
        }
        return this;
    }

    /// <summary>A new object for every request.</summary>
    public BindingBuilder<TContract> AsTransient()
    {
        foreach (var binding in _bindings)
        {
            if (binding.Kind == BindingKind.Instance)
                throw new InjectionException($"{binding} is bound to an instance; it cannot also be transient.");
            if (binding.Kind == BindingKind.Method)
                binding.MethodIsSingle = false;
            else
                binding.Kind = BindingKind.Transient;
        }
        return this;
    }

    /// <summary>Answers the contract with an existing object (not injected unless queued).</summary>
    public BindingBuilder<TContract> FromInstance(TContract instance)
    {
        if (instance is null)
            throw new InjectionException($"Cannot bind {typeof(TContract).Name} to a null instance.");
        foreach (var binding in _bindings)
        {
            if (!binding.Contract.IsInstanceOfType(instance))
                throw new InjectionException($"Cannot bind {binding} to an instance of {instance.GetType().Name}: it is not a {binding.Contract.Name}.");
            binding.Kind = BindingKind.Instance;
            binding.Instance = instance;
            binding.Concrete = instance.GetType();
        }
        return this;
    }

    /// <summary>Answers the contract with what <paramref name="factory"/> returns (per request unless single).</summary>
    public BindingBuilder<TContract> FromMethod(Func<DiContainer, TContract> factory)
    {
        foreach (var binding in _bindings)
        {
            var wasSingle = binding.Kind == BindingKind.Single;
            binding.Kind = BindingKind.Method;
            binding.MethodIsSingle = wasSingle;
            binding.Factory = c =>
            {
                object value = factory(c) ?? throw new InjectionException($"The factory for {binding} returned null.");
                return binding.Contract.IsInstanceOfType(value)
                    ? value
                    : throw new InjectionException($"The factory for {binding} returned a {value.GetType().Name}, which is not a {binding.Contract.Name}.");
            };
        }
        return this;
    }

    /// <summary>Creates the object when the container finishes installing.</summary>
    public BindingBuilder<TContract> NonLazy()
    {
        foreach (var binding in _bindings)
            binding.NonLazy = true;
        return this;
    }

    /// <summary>Only objects of <typeparamref name="T"/> (or derived) receive this binding.</summary>
    public BindingBuilder<TContract> WhenInjectedInto<T>()
    {
        foreach (var binding in _bindings)
            binding.WhenInjectedInto = typeof(T);
        return this;
    }
}
