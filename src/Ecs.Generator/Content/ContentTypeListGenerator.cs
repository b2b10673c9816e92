/*
 * Finds the marked classes and the marked list methods in two separate syntax queries, reduces
 * each hit to a plain model, and joins both collections in Generate. Generate reports faulty or
 * clashing classes and leaves them out, then has ContentTypeListWriter write one source for each
 * usable list method. ReadList does for methods what ContentClassReader does for classes: it
 * records a problem in the model instead of reporting it, since diagnostics can only be issued at
 * the output stage.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Marbles.Ecs.Generator.Content;

/// <summary>
/// Writes the body of each [ContentTypeList] method: the registration of every class of the assembly marked
/// [ContentType], made directly, so a start neither searches the assembly nor makes content objects by reflection.
/// </summary>
[Generator]
public sealed class ContentTypeListGenerator : IIncrementalGenerator
{
    private const string MarkName = "Marbles.Engine.Content.ContentTypeAttribute";
    private const string ListName = "Marbles.Engine.Content.ContentTypeListAttribute";
    private const string RegistryName = "Marbles.Engine.Content.ContentTypeRegistry";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The models compare by value, which lets the incremental pipeline skip the output when an
        // edit leaves them equal. Only class declarations pass the filter, so a marked record is
        // not seen.
        var classes = context.SyntaxProvider.ForAttributeWithMetadataName(MarkName,
            static (node, _) => node is ClassDeclarationSyntax,
            static (source, _) => ContentClassReader.Read((INamedTypeSymbol)source.TargetSymbol, source.Attributes[0])).Collect();
        var lists = context.SyntaxProvider.ForAttributeWithMetadataName(ListName,
            static (node, _) => node is MethodDeclarationSyntax,
            static (source, _) => ReadList((IMethodSymbol)source.TargetSymbol)).Collect();
        context.RegisterSourceOutput(classes.Combine(lists), static (output, input) => Generate(output, input.Left, input.Right));
    }

    private static void Generate(SourceProductionContext output, ImmutableArray<ContentClassModel> found, ImmutableArray<ContentListMethodModel> lists)
    {
        // Ordinal order makes the output independent of culture and of the order in which classes
        // are found. It also settles which of two classes keeps a contested name: the one whose
        // full type name sorts first.
        var classes = found.OrderBy(static c => c.TypeName, System.StringComparer.Ordinal).ToList();
        var valid = new List<ContentClassModel>();
        // The key includes the kind, so a component and a plain class may both be called Door,
        // while a second component called Door is reported and left out.
        var names = new Dictionary<(bool, string), ContentClassModel>();
        foreach (var model in classes)
        {
            if (model.Problem is { } problem)
            {
                output.ReportDiagnostic(Diagnostic.Create(ContentTypeDiagnostics.CannotBeMade, model.Location, model.DisplayName, problem));
                continue;
            }
            if (names.TryGetValue((model.IsComponent, model.ContentName), out var first))
            {
                output.ReportDiagnostic(Diagnostic.Create(ContentTypeDiagnostics.NameTaken, model.Location, model.ContentName, first.DisplayName, model.DisplayName));
                continue;
            }
            names.Add((model.IsComponent, model.ContentName), model);
            valid.Add(model);
        }
        // Reported once, on the first class, however many are marked. Classes with a problem of
        // their own count as well.
        if (lists.IsEmpty && classes.Count > 0)
            output.ReportDiagnostic(Diagnostic.Create(ContentTypeDiagnostics.Unlisted, classes[0].Location, classes[0].DisplayName));
        // Each list method receives the same valid classes, and a faulty method does not stop the
        // others from being written.
        foreach (var list in lists)
        {
            if (list.Problem is { } problem)
            {
                output.ReportDiagnostic(Diagnostic.Create(ContentTypeDiagnostics.BadList, list.Location, list.Name, problem));
                continue;
            }
            // Each line of Containers ends in a class name, so the text after the last space is
            // enough: "static partial class Outer" and "partial class Inner" around a method All
            // give the file Outer.Inner.All.g.cs.
            var classNames = list.Containers.Split('\n').Select(static line => line.Substring(line.LastIndexOf(' ') + 1));
            var file = string.Join(".", classNames) + "." + list.Name;
            output.AddSource(file + ".g.cs", SourceText.From(ContentTypeListWriter.Write(list, valid), System.Text.Encoding.UTF8));
        }
    }

    private static ContentListMethodModel ReadList(IMethodSymbol method)
    {
        var location = method.Locations.FirstOrDefault() ?? Location.None;
        var ns = method.ContainingNamespace is { IsGlobalNamespace: false } n ? n.ToDisplayString() : "";
        var containers = new List<string>();
        string? problem = null;
        // Goes from the innermost class outwards and inserts at the front, so the outermost ends
        // up first, as the writer needs it. The ??= keeps the first problem found, and one with
        // the classes takes precedence over one with the signature.
        for (var type = method.ContainingType; type is not null; type = type.ContainingType)
        {
            if (type.TypeKind != TypeKind.Class || type.IsGenericType || !IsPartial(type))
                problem ??= "must be in a partial, non-generic class (and so must every class around it)";
            containers.Insert(0, (type.IsStatic ? "static " : "") + "partial class " + type.Name);
        }
        var parameter = method.Parameters.Length == 1 ? method.Parameters[0] : null;
        if (!method.IsStatic || !method.IsPartialDefinition || method.IsGenericMethod || parameter is null
            || parameter.RefKind != RefKind.None || parameter.Type.ToDisplayString() != RegistryName
            || method.ReturnType.ToDisplayString() != RegistryName)
            problem ??= "must be declared 'static partial ContentTypeRegistry Name(ContentTypeRegistry registry)' (optionally with 'this'), without a body";
        // C# wants both halves of a partial method to agree on accessibility, static and this, so
        // they are repeated from the declaration. The fallback name "registry" only fills the
        // model when the parameter count is wrong, and then the problem is already set.
        var signature = Accessibility(method.DeclaredAccessibility) + "static partial global::" + RegistryName + " " + method.Name + "("
            + (method.IsExtensionMethod ? "this " : "") + "global::" + RegistryName + " " + (parameter?.Name ?? "registry") + ")";
        return new ContentListMethodModel(method.Name, ns, string.Join("\n", containers), signature, parameter?.Name ?? "registry", problem, location);
    }

    /// <summary>
    /// Looks for the modifier in the syntax of the declarations. A record is no
    /// ClassDeclarationSyntax, so it fails this test even when partial.
    /// </summary>
    private static bool IsPartial(INamedTypeSymbol type) =>
        type.DeclaringSyntaxReferences.Any(static r => r.GetSyntax() is ClassDeclarationSyntax c
            && c.Modifiers.Any(static m => m.ValueText == "partial"));

    /// <summary>
    /// Each word carries its trailing space so that the result can be joined straight to "static".
    /// The arms name the enum in full because this method's own name hides it here.
    /// </summary>
    private static string Accessibility(Accessibility accessibility) => accessibility switch
    {
        Microsoft.CodeAnalysis.Accessibility.Public => "public ",
        Microsoft.CodeAnalysis.Accessibility.Internal => "internal ",
        Microsoft.CodeAnalysis.Accessibility.Private => "private ",
        Microsoft.CodeAnalysis.Accessibility.Protected => "protected ",
        Microsoft.CodeAnalysis.Accessibility.ProtectedOrInternal => "protected internal ",
        Microsoft.CodeAnalysis.Accessibility.ProtectedAndInternal => "private protected ",
        _ => "",
    };
}
