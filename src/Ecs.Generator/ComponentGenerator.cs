using Microsoft.CodeAnalysis;

namespace Marbles.Ecs.Generator;

/// <summary>Writes the uniform per-component members from the component catalogue.</summary>
[Generator]
public sealed class ComponentGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
    }
}
