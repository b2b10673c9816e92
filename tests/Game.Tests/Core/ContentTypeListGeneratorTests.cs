/*
 * Runs ContentTypeListGenerator in memory over small C# snippets and checks the diagnostics it
 * reports. Each test passes class declarations to Run, which wraps them in a Probe namespace,
 * compiles them against the engine assembly and returns what the generator reported. The rejecting
 * tests match on diagnostic ids, while the accepting test also compiles the generated output, so
 * generated code that does not build fails it too.
 */
using System.Collections.Immutable;
using Marbles.Ecs.Generator.Content;
using Marbles.Engine;
using Marbles.Engine.Content;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Marbles.Game.Tests;

public class ContentTypeListGeneratorTests
{
    [Theory]
    [InlineData("[ContentType] public abstract class Shape : Component { }", "CT001", "Probe.Shape is marked [ContentType] but is abstract")]
    [InlineData("[ContentType] public sealed class Dial : Component { public Dial(int turns) { } }", "CT001", "has no public parameterless constructor")]
    [InlineData("[ContentType] public sealed class Box<T> : Component { }", "CT001", "is generic")]
    [InlineData("public static class Outer { [ContentType] private sealed class Hidden : Component { } }", "CT001", "is hidden inside another class")]
    [InlineData("[ContentType(\"Spin\")] public sealed class Spinner : Component { } [ContentType(\"Spin\")] public sealed class Twirler : Component { }",
        "CT002", "Content type name 'Spin' is taken by Probe.Spinner; Probe.Twirler needs another name")]
    public void AMarkedClassThatCannotBeListedIsACompileError(string source, string id, string message)
    {
        // The appended Types class holds a valid list, which leaves the marked class in the row as
        // the only mistake. Without it the row would also lack a list, which is the CT004 case
        // below. Single fails as well when one mistake is reported twice.
        var diagnostic = Assert.Single(Run(source + " public static partial class Types { [ContentTypeList] public static partial ContentTypeRegistry Add(this ContentTypeRegistry registry); }"));
        Assert.Equal(id, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
        Assert.Contains(message, diagnostic.GetMessage(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows break one thing each: the containing class is not partial, the list method takes an
    /// extra parameter, or a marked class exists with no list at all.
    /// </summary>
    [Theory]
    [InlineData("public static class Types { [ContentTypeList] public static partial ContentTypeRegistry Add(ContentTypeRegistry registry); }", "CT003")]
    [InlineData("public static partial class Types { [ContentTypeList] public static partial ContentTypeRegistry Add(ContentTypeRegistry registry, int more); }", "CT003")]
    [InlineData("[ContentType] public sealed class Spinner : Component { }", "CT004")]
    public void AListThatCannotBeWrittenOrAMarkedClassNoListTakesIsACompileError(string source, string id)
    {
        var diagnostics = Run(source);

        // Contains, unlike Single above, lets other diagnostics accompany the expected one.
        Assert.Contains(diagnostics, d => d.Id == id && d.Severity == DiagnosticSeverity.Error);
    }

    [Fact]
    public void AListOfComponentsAndAssetsCompilesWithoutWarnings()
    {
        var diagnostics = Run("""
            [ContentType] public sealed class Spinner : Component { }
            [ContentType("Tuning")] internal sealed class SpinTuning : ConfigAsset { }
            public static class Outer { [ContentType] public sealed class Nested : Behaviour { } }
            public static partial class Types { [ContentTypeList] internal static partial ContentTypeRegistry Add(this ContentTypeRegistry registry); }
            """, compile: true);

        // Severities are ordered, so this takes in warnings and errors but lets hidden and info
        // diagnostics, such as an unused using, pass.
        Assert.Empty(diagnostics.Where(d => d.Severity >= DiagnosticSeverity.Warning));
    }

    /// <summary>The generator's errors, or with <paramref name="compile"/> also those of compiling its output.</summary>
    private static ImmutableArray<Diagnostic> Run(string source, bool compile = false)
    {
        // The runtime publishes its assembly paths as one string joined by the path separator.
        // Marbles assemblies are dropped and only the one holding EngineRuntime is put back, so a
        // snippet cannot lean on other project code the test process has loaded.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => !Path.GetFileName(path).StartsWith("Marbles.", StringComparison.Ordinal))
            .Append(typeof(EngineRuntime).Assembly.Location)
            .Select(path => MetadataReference.CreateFromFile(path));
        // The namespace gives the snippet's types the "Probe." prefix that the expected messages
        // contain.
        var text = "using Marbles.Engine.Content; using Marbles.Engine.Scenes; namespace Probe { " + source + " }";
        var compilation = CSharpCompilation.Create("Probe", [CSharpSyntaxTree.ParseText(text)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(new ContentTypeListGenerator());
        driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        // Compile errors stay out by default because some rejected snippets are also invalid C#,
        // such as a partial method in a class that is not partial.
        return compile ? diagnostics.AddRange(output.GetDiagnostics()) : diagnostics;
    }
}
