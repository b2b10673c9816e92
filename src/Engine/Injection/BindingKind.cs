namespace Marbles.Engine.Injection;

/// <summary>How a binding produces its object.</summary>
public enum BindingKind
{
    /// <summary>A new object for every request.</summary>
    Transient,

    /// <summary>One object per container, created on first request (shared by every contract bound to the same class).</summary>
    Single,

    /// <summary>An object that already exists.</summary>
    Instance,

    /// <summary>A factory method, called per request, or once when the binding is single.</summary>
    Method,
}
