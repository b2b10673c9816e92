/*
 * Turns one .ecs catalogue into C# source during compilation. Initialize collects the .ecs
 * additional files, pairs them with the compilation and hands both to Generate, which parses,
 * validates and resolves types in that order on one shared catalogue object. The diagnostics held
 * by that object are reported before anything is written, and only a single catalogue without
 * errors reaches Write, which adds the shared sources and then a set for each context.
 */
using System.Collections.Immutable;
using Marbles.Ecs.Generator.Model;
using Marbles.Ecs.Generator.Parsing;
using Marbles.Ecs.Generator.Writing;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Marbles.Ecs.Generator;

/// <summary>Writes the uniform per-component members from the component catalogue (the project's one .ecs file).</summary>
[Generator]
public sealed class ComponentGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var catalogues = context.AdditionalTextsProvider
            .Where(static file => file.Path.EndsWith(".ecs", System.StringComparison.OrdinalIgnoreCase))
            .Collect();
        // The compilation is an input because type resolution and the search for Feature need its
        // symbols, so an edit to ordinary code can run the generation again.
        context.RegisterSourceOutput(catalogues.Combine(context.CompilationProvider), static (output, input) => Generate(output, input.Left, input.Right));
    }

    private static void Generate(SourceProductionContext output, ImmutableArray<AdditionalText> files, Compilation compilation)
    {
        if (files.Length == 0)
            return;
        // The first file is taken as the catalogue and each further one is reported: three files
        // give two diagnostics. The first is still parsed, so its own mistakes show in the same
        // build.
        for (var i = 1; i < files.Length; i++)
            output.ReportDiagnostic(Diagnostic.Create(CatalogueDiagnostics.NoCatalogue, Location.None, files[i].Path));
        var text = files[0].GetText(output.CancellationToken);
        if (text is null)
            return;
        var catalogue = CatalogueParser.Parse(files[0].Path, text);
        CatalogueValidator.Validate(catalogue);
        new TypeResolver(compilation, catalogue).ResolveAll(catalogue);
        foreach (var diagnostic in catalogue.Diagnostics)
            output.ReportDiagnostic(diagnostic);
        if (catalogue.HasErrors || files.Length > 1)
            return;
        Write(output, catalogue, compilation);
    }

    private static void Write(SourceProductionContext output, Catalogue catalogue, Compilation compilation)
    {
        // Event groups join the game's own group base when it exists, the framework's system list otherwise.
        var feature = compilation.GetTypeByMetadataName("Feature") ?? compilation.GetTypeByMetadataName("Zestra.Feature");
        // The global Feature wins over Zestra.Feature when both exist. The global:: prefix keeps
        // the generated name from binding to something nearer, as in global::Zestra.Feature.
        var groupBase = feature is null ? "global::Marbles.Ecs.Systems" : "global::" + feature.ToDisplayString();
        output.AddSource("Components.g.cs", SourceText.From(ComponentWriter.Write(catalogue), System.Text.Encoding.UTF8));
        output.AddSource("Contexts.g.cs", SourceText.From(ContextsWriter.Write(catalogue), System.Text.Encoding.UTF8));
        foreach (var context in catalogue.Contexts)
        {
            Add(output, context.LookupClass, LookupWriter.Write(context));
            Add(output, context.EntityClass, EntityWriter.Write(context));
            Add(output, context.ContextClass, ContextWriter.Write(context));
            Add(output, context.MatcherClass, MatcherWriter.Write(context));
            if (context.Events.Count > 0)
                Add(output, context.Name + "EventSystems", EventWriter.Write(context, groupBase));
        }
    }

    /// <summary>
    /// Roslyn refuses two sources with the same hint name from one generator, so the names passed
    /// here must differ across all contexts.
    /// </summary>
    private static void Add(SourceProductionContext output, string name, string source) =>
        output.AddSource(name + ".g.cs", SourceText.From(source, System.Text.Encoding.UTF8));
}
