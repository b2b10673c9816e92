/*
 * Runs the content check command on a temporary folder holding one scene and one template, then
 * reads its exit code and report. The constructor creates the folder and Dispose deletes it with
 * its contents.
 */
namespace Marbles.Game.Tests.Bridge;

public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps runs that overlap from sharing a folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marbles-bridge-check-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void CheckContentReportsEveryUnknownProcessorWithItsFileAndObject()
    {
        var course = """
            { "objects": [ { "name": "Track", "children": [
                { "name": "Ball", "components": [ { "type": "SceneObjectEntity", "componentProcessors": ["AddMarbleComponent", "AddMarbel"] } ] },
                { "name": "Goal", "components": [ { "type": "SceneObjectEntity", "componentProcessors": ["AddGoalComponent"] } ] } ] } ] }
            """;
        File.WriteAllText(Path.Combine(_folder, "Course.scene.json"), course);
        // The null entry must be reported as an unknown processor with an empty name, and
        // templates must be checked as well as scenes.
        File.WriteAllText(Path.Combine(_folder, "Pickup.template.json"), """
            { "name": "Pickup", "components": [ { "type": "SceneObjectEntity", "componentProcessors": [null, "AddCollectibleComponent"] } ] }
            """);

        var output = new StringWriter();
        var code = Marbles.Program.Run(["--check-content", _folder], output, new StringWriter());

        var text = output.ToString();
        Assert.Equal(1, code);
        // Reported at the list item itself.
        var column = course.Split('\n')[1].IndexOf("\"AddMarbel\"", StringComparison.Ordinal) + 1;
        // The ball is on the second line of the text, hence row 2 and Split index 1, and columns
        // count from 1. Its bad name is the second list item, hence index 1 in the field.
        Assert.Contains($"Course.scene.json(2,{column}): object 'Track/Ball', component SceneObjectEntity, field 'componentProcessors[1]': unknown processor 'AddMarbel'", text);
        Assert.Contains("object 'Pickup', component SceneObjectEntity, field 'componentProcessors[0]': unknown processor ''", text);
        // One error comes from each file; the known processor names add none.
        Assert.Contains("2 content error(s)", text);
    }
}
