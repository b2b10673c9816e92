/*
 * Replaces each field's written type with a C# type name that generated code can use anywhere, and
 * notes whether it is a reference type. ResolveAll walks the components; ParseType checks the
 * syntax, Resolve works through its nested parts, and Lookup searches the compilation for simple
 * and generic names. A null result means failure, with an optional reason left in the shared
 * StringBuilder, and ResolveAll turns it into a diagnostic. The catalogue must have been validated
 * first, because matched events supply the listener interface names.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Marbles.Ecs.Generator.Model;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Marbles.Ecs.Generator.Parsing;

/// <summary>Turns the field types as written into fully qualified C# types, against the compilation and the generated types.</summary>
internal sealed class TypeResolver
{
    private static readonly string[] DefaultNamespaces = { "System", "System.Collections.Generic", "System.Numerics" };

    /// <summary>
    /// These stand for structs, so Resolve returns them with isReference left false.
    /// </summary>
    private static readonly Dictionary<string, string> Aliases = new()
    {
        ["vec2"] = "global::System.Numerics.Vector2",
        ["vec3"] = "global::System.Numerics.Vector3",
        ["quat"] = "global::System.Numerics.Quaternion",
    };

    private readonly Compilation _compilation;
    private readonly List<string> _namespaces;
    /// <summary>
    /// Entity classes and listener interfaces that the generator writes itself; these names are
    /// accepted without asking the compilation.
    /// </summary>
    private readonly HashSet<string> _generated;

    public TypeResolver(Compilation compilation, Catalogue catalogue)
    {
        _compilation = compilation;
        // The order gives no priority: a name found in two of these namespaces is ambiguous, not
        // won by the first.
        _namespaces = catalogue.Usings.Concat(DefaultNamespaces).Distinct().ToList();
        _generated = new HashSet<string>();
        foreach (var context in catalogue.Contexts)
        {
            _generated.Add(context.EntityClass);
            // Reads the events stored by the validator, so a resolver built earlier would not know
            // the listener interfaces.
            foreach (var model in context.Events)
                _generated.Add(model.InterfaceName);
        }
    }

    public void ResolveAll(Catalogue catalogue)
    {
        foreach (var context in catalogue.Contexts)
        {
            foreach (var component in context.Components)
            {
                if (component.IsListener)
                {
                    // A listener component declares no fields; it gets a list of its event's
                    // interface, such as List<IAnyHealthListener> for the event AnyHealth. The
                    // field is added on each call, so ResolveAll must run once per catalogue.
                    if (component.ListenedEvent is { } listened)
                    {
                        component.Fields.Add(new FieldModel("value", "List<" + listened.InterfaceName + ">")
                        {
                            Type = "global::System.Collections.Generic.List<global::" + listened.InterfaceName + ">",
                            IsReference = true,
                        });
                    }

                    continue;
                }

                foreach (var field in component.Fields)
                {
                    var problem = new StringBuilder();
                    var type = ParseType(field.TypeText, problem, out var isReference);
                    if (type is null)
                    {
                        catalogue.Diagnostics.Add(Diagnostic.Create(CatalogueDiagnostics.UnknownType, catalogue.At(component.Line),
                            component.Name, field.Name, field.TypeText, problem.Length > 0 ? " (" + problem + ")" : ""));
                        // The field keeps its empty Type, so code must not be written from a
                        // catalogue that has this error.
                        continue;
                    }

                    field.Type = type;
                    field.IsReference = isReference;
                }
            }
        }
    }

    private string? ParseType(string text, StringBuilder problem, out bool isReference)
    {
        isReference = false;
        var syntax = SyntaxFactory.ParseTypeName(text);
        if (syntax.ContainsDiagnostics || syntax.ToString() != text)
        {
            problem.Append("not a type name");
            return null;
        }

        return Resolve(syntax, problem, out isReference);
    }

    private string? Resolve(TypeSyntax syntax, StringBuilder problem, out bool isReference)
    {
        isReference = false;
        switch (syntax)
        {
            case PredefinedTypeSyntax predefined:
                var keyword = predefined.Keyword.ValueText;
                // Among the predefined type keywords, these two name reference types; the rest
                // name value types.
                isReference = keyword == "string" || keyword == "object";
                return keyword;
            // Accepts one-dimensional arrays such as "int[]"; "int[,]" and "int[][]" fall to the
            // default case. An array is a reference type whatever its element, so the element's
            // own answer is discarded.
            case ArrayTypeSyntax array when array.RankSpecifiers.Count == 1 && array.RankSpecifiers[0].Rank == 1:
                var element = Resolve(array.ElementType, problem, out _);
                isReference = true;
                return element is null ? null : element + "[]";
            case IdentifierNameSyntax identifier:
                var name = identifier.Identifier.ValueText;
                // Aliases and generated names are tried before the compilation, so they win over a
                // type of the same name there.
                if (Aliases.TryGetValue(name, out var alias))
                    return alias;
                if (_generated.Contains(name))
                {
                    isReference = true;
                    return "global::" + name;
                }

                return Lookup(name, 0, problem, out isReference);
            // A dotted name must be complete, since the usings are not applied to it. Metadata
            // names separate nested types with '+', so a dotted name finds types that sit directly
            // in a namespace. When nothing is found, no reason is added and the diagnostic just
            // says the type is unknown.
            case QualifiedNameSyntax qualified when qualified.Right is IdentifierNameSyntax:
                var symbol = _compilation.GetTypeByMetadataName(qualified.ToString());
                if (symbol is null)
                    return null;
                isReference = symbol.IsReferenceType;
                return "global::" + symbol.ToDisplayString();
            case GenericNameSyntax generic:
                // The open type decides isReference, and the arguments are resolved one by one.
                // "Dictionary<int,vec3>" looks up Dictionary with arity 2 and becomes
                // "global::System.Collections.Generic.Dictionary<int,
                // global::System.Numerics.Vector3>".
                var open = Lookup(generic.Identifier.ValueText, generic.TypeArgumentList.Arguments.Count, problem, out isReference);
                if (open is null)
                    return null;
                var arguments = new List<string>();
                foreach (var argument in generic.TypeArgumentList.Arguments)
                {
                    var resolved = Resolve(argument, problem, out _);
                    if (resolved is null)
                        return null;
                    arguments.Add(resolved);
                }

                return open + "<" + string.Join(", ", arguments) + ">";
            default:
                problem.Append("only names, arrays and generic names are supported");
                return null;
        }
    }

    private string? Lookup(string name, int arity, StringBuilder problem, out bool isReference)
    {
        isReference = false;
        // Metadata names carry the number of type parameters after a backtick, so List<int> is
        // searched as "List`1".
        var metadataName = arity == 0 ? name : name + "`" + arity;
        var found = new List<INamedTypeSymbol>();
        // The bare name covers types in the global namespace.
        var top = _compilation.GetTypeByMetadataName(metadataName);
        if (top is not null)
            found.Add(top);
        foreach (var space in _namespaces)
        {
            var symbol = _compilation.GetTypeByMetadataName(space + "." + metadataName);
            // A type reached twice counts once and does not become ambiguous with itself.
            if (symbol is not null && !found.Contains(symbol, SymbolEqualityComparer.Default))
                found.Add(symbol);
        }

        if (found.Count == 0)
            return null;
        if (found.Count > 1)
        {
            problem.Append("ambiguous between ").Append(string.Join(" and ", found.Select(f => f.ToDisplayString())));
            return null;
        }

        var type = found[0];
        isReference = type.IsReferenceType;
        // The global namespace has a display string that is not valid in code, so it is left out.
        // The returned name has no type arguments; Resolve appends them.
        var ns = type.ContainingNamespace.IsGlobalNamespace ? "" : type.ContainingNamespace.ToDisplayString() + ".";
        return "global::" + ns + type.Name;
    }
}
