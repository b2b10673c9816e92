namespace Marbles.Engine.Injection;

/// <summary>One answer the container gives for a contract (and identifier).</summary>
internal sealed class Binding(DiContainer owner, Type contract)
{
    public DiContainer Owner { get; } = owner;

    public Type Contract { get; } = contract;

    public string? Id { get; set; }

    public BindingKind Kind { get; set; } = BindingKind.Transient;

    public Type Concrete { get; set; } = contract;

    public object? Instance { get; set; }

    public Func<DiContainer, object>? Factory { get; set; }

    /// <summary>A single produced by <see cref="Factory"/> once.</summary>
    public object? MethodSingle { get; set; }

    public bool MethodIsSingle { get; set; }

    public bool NonLazy { get; set; }

    /// <summary>True while its factory runs, to catch a factory that asks for itself.</summary>
    public bool Building { get; set; }

    /// <summary>When set, the binding only answers requests from objects of this type (or derived).</summary>
    public Type? WhenInjectedInto { get; set; }

    public bool Matches(Type? injectee) =>
        WhenInjectedInto is null || (injectee is not null && WhenInjectedInto.IsAssignableFrom(injectee));

    public override string ToString() => Id is null ? Contract.Name : $"{Contract.Name} (id '{Id}')";
}
