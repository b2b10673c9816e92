/*
 * Feeds small component catalogues to ComponentGenerator in memory and checks the result. Run
 * wraps the catalogue text in a CatalogueFile, compiles it beside a tiny Zestra source and returns
 * the generator's diagnostics apart from those of compiling its output. The theory expects exactly
 * one error for each faulty catalogue, and the fact expects a catalogue mixing many features to
 * generate code that builds without warnings.
 */
using System.Collections.Immutable;
using Marbles.Ecs.Generator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Marbles.Game.Tests;

public class GeneratorDiagnosticsTests
{
    /// <summary>
    /// A generator receives files that are not C# as AdditionalText, so this serves a string as one
    /// without touching the disk.
    /// </summary>
    private sealed class CatalogueFile(string text) : AdditionalText
    {
        /// <summary>
        /// The name returns in the location of each reported error, where the theory checks it.
        /// </summary>
        public override string Path => "Test.ecs";

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }

    /// <summary>
    /// Keeping the two lists apart shows whether a problem was found in the catalogue or arose from
    /// the generated code.
    /// </summary>
    private static (ImmutableArray<Diagnostic> Generator, ImmutableArray<Diagnostic> Compile) Run(string catalogue)
    {
        // Reduces the runtime's assembly list to those outside Marbles and adds back only the one
        // holding Entity, which the generated code builds on.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => !Path.GetFileName(path).StartsWith("Marbles.", StringComparison.Ordinal))
            .Append(typeof(Marbles.Ecs.Entity).Assembly.Location)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("Probe",
            [CSharpSyntaxTree.ParseText("namespace Zestra { public enum Mood { Calm } public sealed class Thing { } }")],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // ComponentGenerator is an incremental generator, and the Create overload that accepts
        // additional texts takes source generators, hence the conversion.
        GeneratorDriver driver = CSharpGeneratorDriver.Create([new ComponentGenerator().AsSourceGenerator()],
            additionalTexts: [new CatalogueFile(catalogue)]);
        driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        return (diagnostics, output.GetDiagnostics());
    }

    [Theory]
    [InlineData("context Game\n0 Alpha\n0 Beta", "ECS002", "Component 'Beta' of context 'Game' uses index 0, which 'Alpha' already has")]
    [InlineData("context Game\n0 Alpha value:Nowhere", "ECS003", "Component 'Alpha': field 'value' has the unknown type 'Nowhere'")]
    [InlineData("context Game\n0 Alpha\n2 Beta", "ECS004", "Context 'Game' has no component at index 1")]
    [InlineData("context Game\n0 Alpha\n1 Alpha", "ECS005", "Component 'Alpha' is declared twice in context 'Game'")]
    [InlineData("context Game\n0 Alpha event=any-added", "ECS006", "Component 'Alpha': the event AnyAlpha needs the listener component AnyAlphaListener")]
    [InlineData("context Game\n0 StrayListener listener", "ECS006", "Component 'StrayListener': no component")]
    [InlineData("context Game\n0 Alpha shiny", "ECS006", "Component 'Alpha': the word 'shiny' is not known")]
    [InlineData("context Game\n0 Alpha index a:int b:int", "ECS006", "Component 'Alpha': 'index' needs exactly one field")]
    [InlineData("context Game\n0 Alpha a:int\ncontext Meta\n0 Alpha a:float", "ECS006", "one class serves contexts Game and Meta")]
    [InlineData("0 Alpha", "ECS001", "must follow a 'context' line")]
    public void CatalogueMistakesAreReportedAsErrorsNamingTheComponent(string catalogue, string id, string message)
    {
        // The using line is put in front of each row, so in the last row "0 Alpha" follows it
        // directly and belongs to no context.
        var (diagnostics, _) = Run("using Zestra\n" + catalogue);

        // One mistake must give one error, with no follow-on errors from later checks.
        var diagnostic = Assert.Single(diagnostics);
        Assert.Equal(id, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
        Assert.Contains(message, diagnostic.GetMessage(), StringComparison.Ordinal);
        Assert.Equal("Test.ecs", diagnostic.Location.GetLineSpan().Path);
    }

    [Fact]
    public void ACatalogueUsingEveryKindCompilesWithoutWarnings()
    {
        // The three listeners exist because the events require them: any-added on Mood needs
        // AnyMoodListener, self-added needs MoodListener, and any-removed on Flag needs
        // AnyFlagRemovedListener. Leaving one out gives ECS006. Key appears in both contexts with
        // the same field because one class serves both; only Game indexes it. Bag covers list,
        // array and dictionary fields, with GameEntity coming from the generated code itself.
        const string catalogue = """
            using Zestra
            context Game
            0 AnyMoodListener    listener
            1 MoodListener       listener
            2 AnyFlagRemovedListener listener
            3 Flag               unique event=any-removed
            4 Mood               unique event=any-added event=self-added value:Mood
            5 Key                index value:Thing
            6 Bag                items:List<GameEntity> grid:vec3[] map:Dictionary<Mood,int>
            context Meta
            0 Save               unique prefix=flag cleanup
            1 Key                value:Thing
            """;

        var (generator, compile) = Run(catalogue);

        Assert.Empty(generator);
        // Includes the generated sources, so a warning in them fails the test even when the
        // generator itself reported nothing.
        Assert.Empty(compile.Where(d => d.Severity >= DiagnosticSeverity.Warning));
    }
}
