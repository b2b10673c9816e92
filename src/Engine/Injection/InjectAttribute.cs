namespace Marbles.Engine.Injection;

/// <summary>
/// Marks a field, property or method (called after the fields) that the container fills, or a constructor to use.
/// On a parameter it sets the identifier or optionality of that one argument.
/// </summary>
[AttributeUsage(
    AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Constructor
    | AttributeTargets.Parameter,
    Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Binding identifier to ask for; none asks for the binding without identifier.</summary>
    public string? Id { get; set; }

    /// <summary>When nothing is bound, leave the member as it is (or pass the parameter's default) instead of failing.</summary>
    public bool Optional { get; set; }
}
