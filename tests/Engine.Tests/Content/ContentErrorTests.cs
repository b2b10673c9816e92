/*
 * Writes small content files into a temporary folder and checks which errors they give, down to
 * the wording and the position. ContentChecker returns its errors as a list, while ContentLibrary
 * throws them as a ContentException when a template is loaded and built, so both ways are covered.
 * The messages carry a line and a column, which makes the spacing inside the JSON literals part of
 * each test. Names resolve against the registry a test passes in, so the same text can be right
 * with one registry and wrong with another.
 */
using Marbles.Engine.Content;

namespace Marbles.Engine.Tests.Content;

public class ContentErrorTests
{
    /// <summary>
    /// A valid asset that sits beside each broken file as Config.asset.json. It lets a row name
    /// something that exists but has the wrong type, or clash with a name already taken.
    /// </summary>
    private const string Config = """{ "type": "OtherConfig", "title": "fine" }""";

    /// <summary>Each broken file and the one error it must give.</summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        {
            "Bad.template.json", "{ \"name\": \"A\"\n  \"tag\": \"x\" }",
            "Bad.template.json(2,3): malformed JSON: '\"' is invalid after a value. Expected either ',', '}', or ']'."
        },
        {
            "Bad.template.json", """{ "name": "A", "components": [{ "type": "Spiner" }] }""",
            "Bad.template.json(1,41): object 'A': unknown component 'Spiner' (did you mean Spinner?)"
        },
        {
            "Bad.template.json", """{ "name": "A", "components": [{ "type": "Spinner", "sped": 1 }] }""",
            "Bad.template.json(1,52): object 'A', component Spinner: unknown field 'sped' on Spinner (did you mean speed?)"
        },
        {
            "Bad.template.json", """{ "name": "A", "components": [{ "type": "Spinner", "speed": "fast" }] }""",
            "Bad.template.json(1,61): object 'A', component Spinner, field 'speed': expected a number (float), found \"fast\""
        },
        {
            "Bad.template.json", """{ "name": "A", "children": [{ "name": "B", "components": [{ "type": "Spinner", "target": "A/C" }] }] }""",
            "Bad.template.json(1,90): object 'A/B', component Spinner, field 'target': no object at path 'A/C' in this file (paths start at a root object, like \"Level/Goal\")"
        },
        {
            "Bad.template.json", """{ "name": "A", "components": [{ "type": "Spinner", "config": "Nowhere" }] }""",
            "Bad.template.json(1,62): object 'A', component Spinner, field 'config': no asset or template named 'Nowhere'"
        },
        {
            "Bad.template.json", """{ "name": "A", "components": [{ "type": "Spinner", "config": "Config" }] }""",
            "Bad.template.json(1,62): object 'A', component Spinner, field 'config': asset 'Config' is a OtherConfig, not a TestConfig"
        },
        {
            "Bad.template.json", """{ "name": "A", "name": "B" }""",
            "Bad.template.json(1,16): duplicate key 'name'"
        },
        {
            "Bad.template.json", """{ "name": "A", "children": [{ "name": "B" }, { "name": "B" }], "components": [{ "type": "Spinner", "other": "A/B" }] }""",
            "Bad.template.json(1,109): object 'A', component Spinner, field 'other': path 'A/B' is ambiguous: 2 objects have it; give them different names"
        },
        {
            "Bad.asset.json", """{ "type": "Settings" }""",
            "Bad.asset.json(1,11): asset 'Bad': unknown asset type 'Settings' (no registered asset class has that name)"
        },
        {
            "Bad.template.json", """{ "name": "A", "components": [{ "type": "Spinner", "mode": "fast" }] }""",
            "Bad.template.json(1,60): object 'A', component Spinner, field 'mode': expected one of Idle, Fast (SpinMode), found \"fast\""
        },
        {
            "Bad.template.json", """{ "name": "A", "components": [{ "type": "Spinner", "turns": 1.5 }] }""",
            "Bad.template.json(1,61): object 'A', component Spinner, field 'turns': expected a whole number (int), found 1.5"
        },
        {
            "Bad.template.json", """{ "name": "A", "components": [{ "type": "Spinner", "amounts": [{ "Count": 1 }, { "Count": "x" }] }] }""",
            "Bad.template.json(1,91): object 'A', component Spinner, field 'amounts[1].Count': expected a whole number (int), found \"x\""
        },
        {
            "Bad.template.json", """{ "name": "A", "layer": 40 }""",
            "Bad.template.json(1,25): object 'A', key 'layer': 40 is not a layer 0-31"
        },
        {
            "Bad.template.json", """{ "name": "A", "position": [1, 2] }""",
            "Bad.template.json(1,28): object 'A', key 'position': expected a list of 3 numbers, found a list"
        },
        {
            "Bad.template.json", """{ "name": "A", "children": [{ "template": "Bad" }] }""",
            "Bad.template.json(1,1): template 'Bad' contains itself (through 'A/Bad')"
        },
        {
            "Bad.scene.json", """{ "context": { "installers": ["Config"] }, "objects": [] }""",
            "Bad.scene.json(1,31): scene 'Bad', context installer: asset 'Config' is a OtherConfig, not an installer"
        },
        {
            "Bad.scene.json", """{ "objects": [{ "name": "A", "colour": 1 }] }""",
            "Bad.scene.json(1,30): object 'A': unknown key 'colour' (known: name, template, tag, layer, active, position, rotation, scale, components, children)"
        },
        {
            "Sub/Config.asset.json", Config,
            "Sub/Config.asset.json(1,1): duplicate name 'Config': Config.asset.json has it already; names are file names without extensions and must be unique"
        },
    };

    /// <summary>
    /// Lines and columns count from 1. In { "name": "A", "layer": 40 } the number starts at the
    /// 25th character, so the error says (1,25). A wrong value is reported where the value starts,
    /// but an unknown field or a duplicate key where the key starts. Adding a space to a row's text
    /// therefore moves its expected column.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFileGivesOneClearError(string path, string text, string expected)
    {
        // Both files go into one folder, so a row must not reuse the path Config.asset.json; the
        // duplicate-name row puts its file under Sub for that reason.
        using var content = new TempContent(("Config.asset.json", Config), (path, text));

        var errors = new ContentChecker(ContentTestTypes.Registry()).Check(content.Root);

        // Single also fails when one mistake sets off follow-up errors, so each row proves that
        // its fault is reported once and alone.
        Assert.Equal(expected, Assert.Single(errors).ToString());
    }

    [Fact]
    public void LoadingABrokenTemplateThrowsItsErrorsAndBuildsNothing()
    {
        // The JSON is well formed and the component is known; only the value is wrong, as speed is
        // a float.
        using var content = new TempContent(("Bad.template.json", """{ "name": "A", "components": [{ "type": "Spinner", "speed": true }] }"""));
        var library = new ContentLibrary(content.Root, ContentTestTypes.Registry());
        var runtime = new EngineRuntime();

        // Loading and instantiating are both inside the lambda, so the test holds whichever of the
        // two steps throws.
        var error = Assert.Throws<ContentException>(
            () => library.LoadTemplate("Bad").Instantiate(runtime, default, System.Numerics.Quaternion.Identity));

        // Only the place and the field are compared; the wording after them is pinned by the rows
        // above.
        Assert.StartsWith("Bad.template.json(1,61): object 'A', component Spinner, field 'speed'", error.Message);
        // An object made before the error may still be listed in the scene, as long as it is
        // destroyed or about to be. An empty list passes as well.
        Assert.All(runtime.ActiveScene.RootObjects, o => Assert.True(o.IsDestroyPending || o.IsDestroyed));
    }

    [Fact]
    public void CheckerListsEveryErrorOfEveryFile()
    {
        // Four mistakes in three files: A has a layer below 0 and an unknown component, B has text
        // where a number belongs, and C is malformed JSON. The checker has to carry on after an
        // error, both within a file and from one file to the next.
        using var content = new TempContent(
            ("A.template.json", """{ "name": "A", "layer": -1, "components": [{ "type": "Nope" }] }"""),
            ("B.asset.json", """{ "type": "TestConfig", "gravity": "down" }"""),
            ("C.scene.json", "{ \"objects\": [ }"));

        var errors = new ContentChecker(ContentTestTypes.Registry()).Check(content.Root);

        // The names are sorted first, so the order in which the checker visits the files is not
        // part of the test. A appears twice, once for each of its errors.
        Assert.Equal(["A.template.json", "A.template.json", "B.asset.json", "C.scene.json"], errors.Select(e => e.File).Order());
    }

    [Fact]
    public void AssetsMadeInCodeCountForTheChecker()
    {
        using var content = new TempContent(("A.template.json", """{ "name": "A", "components": [{ "type": "Spinner", "config": "Made" }] }"""));
        var types = ContentTestTypes.Registry();

        // Without the code asset the name 'Made' is unknown and gives one error, which proves that
        // the empty result below comes from AddCodeAssets.
        Assert.Single(new ContentChecker(types).Check(content.Root));
        // The checker is handed a callback that adds the asset to a library, so a reference to it
        // counts as resolved though no file has that name.
        Assert.Empty(new ContentChecker(types) { AddCodeAssets = l => l.AddAsset("Made", new TestConfig()) }.Check(content.Root));
    }

    [Fact]
    public void TheTestContentFolderChecksClean()
    {
        // These files lie next to the test binaries and are checked with the registry from
        // ContextProbe. A class newly named in them must be registered there, or this test reports
        // an unknown type.
        var errors = new ContentChecker(ContextProbe.Types()).Check(Path.Combine(AppContext.BaseDirectory, "Content", "Files"));

        Assert.Empty(errors);
    }
}
