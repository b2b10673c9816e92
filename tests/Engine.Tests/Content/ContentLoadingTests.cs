/*
 * Loads templates and assets from temporary folders through a ContentLibrary and checks the live
 * objects that come out. The usual path is to write the files, make a library with a type
 * registry, load by name, instantiate into a runtime and then read the components' fields. The
 * tests cover field values of many kinds, references between assets, the moment of injection, and
 * the engine's own components. Identity matters as much as value here, so references are compared
 * with Assert.Same.
 */
using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Marbles.Engine.Rendering;

namespace Marbles.Engine.Tests.Content;

public class ContentLoadingTests
{
    /// <summary>
    /// Paths start at the root's name, and the field's type decides what a path yields: "Wheel/Rim"
    /// gives a Transform for target but a Spinner for partner. That is why Rim needs a Spinner of
    /// its own.
    /// </summary>
    private const string Template = """
        {
          // Comments and trailing commas are fine.
          "name": "Wheel",
          "tag": "Marble",
          "layer": 8,
          "components": [
            {
              "type": "Spinner",
              "speed": 2.5, "turns": -3, "clockwise": true, "label": "hub", "mode": "Fast",
              "axis": [0, 1, 0], "tilt": [0, 90, 0], "tint": [1, 0.5, 0], "counts": [1, 2, 3],
              "amounts": [{ "Kind": "Fast", "Count": 2 }],
              "target": "Wheel/Rim", "partner": "Wheel/Rim", "other": "Wheel",
              "config": "Tuning", "spawn": "Wheel", "shape": "Ball", "_hidden": 7,
            },
          ],
          "children": [
            { "name": "Rim", "position": [1, 2, 3], "rotation": [90, 0, 0], "scale": [2, 2, 2], "active": false,
              "components": [{ "type": "Spinner", "enabled": false, "tint": "#FF000080" }] },
          ],
        }
        """;

    /// <summary>
    /// Names itself twice, in related and in next, so loading it has to cope with a reference to an
    /// asset that is still being read.
    /// </summary>
    private const string Tuning = """{ "type": "TestConfig", "gravity": -9.81, "related": ["Other", "Tuning"], "next": "Tuning" }""";

    private const string Other = """{ "type": "OtherConfig", "title": "other" }""";

    [Fact]
    public void TemplateInstanceCarriesEveryKindOfFieldValue()
    {
        // Other lies in a subfolder, yet Tuning refers to it by its bare name.
        using var content = new TempContent(("Wheel.template.json", Template), ("Tuning.asset.json", Tuning), ("Sub/Other.asset.json", Other));
        var library = new ContentLibrary(content.Root, ContentTestTypes.Registry());
        var ball = new Shape();
        // No file is called Ball, so it must be added before the template that refers to it is
        // built.
        library.AddAsset("Ball", ball);
        var runtime = new EngineRuntime();

        var root = library.LoadTemplate("Wheel").Instantiate(runtime, new Vector3(5, 0, 0), Quaternion.Identity);

        var spinner = root.GetComponent<Spinner>()!;
        var rim = root.Transform.Children[0].SceneObject;
        Assert.Equal(("Wheel", "Marble", 8), (root.Name, root.Tag, root.Layer));
        Assert.Equal(new Vector3(5, 0, 0), root.Transform.Position);
        Assert.Equal((2.5f, -3, true, "hub", SpinMode.Fast), (spinner.speed, spinner.turns, spinner.clockwise, spinner.label, spinner.mode));
        Assert.Equal(Vector3.UnitY, spinner.axis);
        // The tilt [0, 90, 0] is in degrees, and a quarter turn about Y carries +Z to +X.
        // Comparing a rotated vector allows for rounding and for the two quaternions that stand
        // for one rotation.
        Assert.True(MathX.Approximately(Vector3.Transform(Vector3.UnitZ, spinner.tilt), Vector3.UnitX));
        // Three numbers leave the alpha at its default of 1, which the expected Tint also takes.
        Assert.Equal(new Tint(1, 0.5f, 0), spinner.tint);
        Assert.Equal([1, 2, 3], spinner.counts);
        Assert.Equal(2, Assert.Single(spinner.amounts).Count);
        Assert.Same(rim.Transform, spinner.target);
        Assert.Same(rim.GetComponent<Spinner>(), spinner.partner);
        Assert.Same(root, spinner.other);
        Assert.Same(library.LoadAsset<TestConfig>("Tuning"), spinner.config);
        // The template names itself in spawn. That is a reference and not a child, so it does not
        // count as a template containing itself.
        Assert.Same(library.LoadTemplate("Wheel"), spinner.spawn);
        Assert.Same(ball, spinner.shape);
        // The field starts at 1, so 7 can only have come from the file.
        Assert.Equal(7f, spinner.Hidden);
        Assert.Equal(new Vector3(1, 2, 3), rim.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), rim.Transform.LocalScale);
        Assert.False(rim.ActiveSelf);
        Assert.False(rim.GetComponent<Spinner>()!.Enabled);
        // The last two hex digits are the alpha: 80 is 128, and 128 / 255 is about 0.5.
        Assert.Equal(new Tint(1, 0, 0, 128 / 255f), rim.GetComponent<Spinner>()!.tint);
    }

    [Fact]
    public void ConfigAssetsAreSharedByNameAndMayReferToEachOther()
    {
        using var content = new TempContent(("Tuning.asset.json", Tuning), ("Other.asset.json", Other));
        var library = new ContentLibrary(content.Root, ContentTestTypes.Registry());

        var tuning = library.LoadAsset<TestConfig>("Tuning");

        // The file's text has no name in it; the asset takes its name from Tuning.asset.json.
        Assert.Equal(("Tuning", -9.81f), (tuning.Name, tuning.gravity));
        Assert.Same(tuning, tuning.next);
        Assert.Same(library.LoadAsset<OtherConfig>("Other"), tuning.related[0]);
        Assert.Same(tuning, tuning.related[1]);
    }

    [Fact]
    public void TemplateIsInjectedBeforeItsBehavioursAreCreated()
    {
        // With no "name" key the root object is named after the file, as checked below.
        using var content = new TempContent(("Wheel.template.json", """{ "components": [{ "type": "Spinner" }] }"""));
        var library = new ContentLibrary(content.Root, ContentTestTypes.Registry());
        var container = new DiContainer();
        var service = new ServiceStub();
        container.BindInstance<IService>(service);
        var runtime = new EngineRuntime();
        // Must be attached before Instantiate, because the event it listens to is raised during
        // that call.
        runtime.Instantiated += container.InjectHierarchy;
        var parent = runtime.CreateObject("Parent");

        var root = library.LoadTemplate("Wheel").Instantiate(runtime, new Vector3(0, 3, 0), Quaternion.Identity, parent.Transform);

        var spinner = root.GetComponent<Spinner>()!;
        Assert.Equal("Wheel", root.Name);
        Assert.Same(parent.Transform, root.Transform.Parent);
        Assert.Equal(new Vector3(0, 3, 0), root.Transform.Position);
        // This would be null if the hierarchy were injected only after Created had run.
        Assert.Same(service, spinner.ServiceAtCreation);
        Assert.Equal(1, spinner.CreatedCalls);
    }

    [Fact]
    public void EngineComponentsAndMaterialsCanBeWrittenInContent()
    {
        using var content = new TempContent(
            ("Ball.template.json", """
                { "components": [
                  { "type": "RigidBody", "Mass": 2, "UseGravity": false },
                  { "type": "SphereCollider", "Radius": 0.5, "IsTrigger": true },
                  { "type": "MeshRenderer", "SharedMaterial": "Glass", "Visible": false } ] }
                """),
            ("Glass.asset.json", """{ "type": "Material", "Transparent": true }"""));
        // RegisterEngine alone is enough here: the files name only engine components and a
        // Material, with keys spelled like the C# members.
        var library = new ContentLibrary(content.Root, new ContentTypeRegistry().RegisterEngine());

        var ball = library.LoadTemplate("Ball").Instantiate(new EngineRuntime(), Vector3.Zero, Quaternion.Identity);

        Assert.Equal((2f, false), (ball.GetComponent<RigidBody>()!.Mass, ball.GetComponent<RigidBody>()!.UseGravity));
        Assert.Equal((0.5f, true), (ball.GetComponent<SphereCollider>()!.Radius, ball.GetComponent<SphereCollider>()!.IsTrigger));
        var renderer = ball.GetComponent<MeshRenderer>()!;
        // The renderer must hold the library's own Material and not a copy, so a change to the
        // asset shows wherever it is used.
        Assert.Same(library.LoadAsset<Material>("Glass"), renderer.SharedMaterial);
        Assert.True(renderer.SharedMaterial!.Transparent);
        Assert.False(renderer.Visible);
    }

    private sealed class ServiceStub : IService;
}
