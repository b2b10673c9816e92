/*
 * Defines the error descriptors that the parser, validator and type resolver pass to
 * Diagnostic.Create. The arguments given there fill the placeholders by position, so changing a
 * message format means checking its callers too.
 */
using Microsoft.CodeAnalysis;

namespace Marbles.Ecs.Generator.Parsing;

/// <summary>The mistakes the generator reports in a catalogue.</summary>
internal static class CatalogueDiagnostics
{
    private const string Category = "Marbles.Ecs";

    /// <summary>
    /// The format is a bare placeholder because the parser builds the whole sentence, line number
    /// included.
    /// </summary>
    public static readonly DiagnosticDescriptor Syntax = new(
        "ECS001", "Catalogue line cannot be read", "{0}", Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor DuplicateIndex = new(
        "ECS002", "Duplicate component index", "Component '{0}' of context '{1}' uses index {2}, which '{3}' already has",
        Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// No space precedes the last placeholder: it receives either an empty string or a reason that
    /// brings its own space and parentheses.
    /// </summary>
    public static readonly DiagnosticDescriptor UnknownType = new(
        "ECS003", "Unknown field type", "Component '{0}': field '{1}' has the unknown type '{2}'{3}",
        Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// Reported on the context's line, since a missing component has no line of its own.
    /// </summary>
    public static readonly DiagnosticDescriptor IndexGap = new(
        "ECS004", "Gap in component indices", "Context '{0}' has no component at index {1}; indices run from 0 without gaps",
        Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor DuplicateName = new(
        "ECS005", "Duplicate component", "Component '{0}' is declared twice in context '{1}'",
        Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor BadComponent = new(
        "ECS006", "Inconsistent component", "Component '{0}': {1}", Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor NoCatalogue = new(
        "ECS007", "Several catalogues", "Only one component catalogue (.ecs file) is allowed, but '{0}' is a second one",
        Category, DiagnosticSeverity.Error, true);
}
