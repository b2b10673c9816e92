/*
 * Runs the program's --check-content option in process, once on a temporary folder holding one
 * broken scene and once with no folder, which checks the game's own content, and compares the exit
 * code and printed text.
 */
namespace Marbles.Game.Tests.Program;

public sealed class CheckContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marbles-check-" + Guid.NewGuid().ToString("N"));

    public CheckContentTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void CheckContentListsTheErrorsAndExitsWithOne()
    {
        File.WriteAllText(Path.Combine(_folder, "Broken.scene.json"), """{ "objects": [{ "name": "A", "components": [{ "type": "NoSuchThing" }] }] }""");

        var (code, output) = Run("--check-content", _folder);

        Assert.Equal(1, code);
        // Column 55 counts from 1 and is the opening quote of "NoSuchThing", so the error points
        // at the bad value, not at its object.
        Assert.StartsWith("Broken.scene.json(1,55): object 'A': unknown component 'NoSuchThing'", output);
        Assert.Contains("1 content error(s)", output);
    }

    [Fact]
    public void TheGamesOwnContentChecksClean()
    {
        var (code, output) = Run("--check-content");

        // Passing the output as the message makes a failure list the content errors.
        Assert.True(code == 0, output);
        Assert.StartsWith("Content is fine", output);
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var code = Marbles.Program.Run(args, output, new StringWriter());
        return (code, output.ToString());
    }
}
