using System.Text;
using Marbles;

namespace Marbles.Game.Tests.Program;

/// <summary>
/// The game's own content with one thing broken: --check-content names the file, line, field and reason, and the boot
/// refuses it with exit 4 before any frame, so a broken build never plays (nor leaves a bot run waiting).
/// </summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "marbles-broken-" + Guid.NewGuid().ToString("N"));
    private readonly string _data = Path.Combine(Path.GetTempPath(), "marbles-broken-data-" + Guid.NewGuid().ToString("N"));

    public BrokenContentTests()
    {
        foreach (var file in Directory.GetFiles(Zestra.GameLauncher.DefaultContentRoot, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_content, Path.GetRelativePath(Zestra.GameLauncher.DefaultContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose()
    {
        Directory.Delete(_content, recursive: true);
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    public static TheoryData<string, string, string, string> Breakages => new()
    {
        // file, text replaced, replacement, what the one error says (after the file name)
        { "Levels/Zones.asset.json", "\"loopAgainFrom\": 1", "\"loopAgainFrom\": 5", "(4,20): asset 'Zones', field 'loopAgainFrom': is 5, but it must be at least 0 and below the 5 zones" },
        { "Levels/Zones.asset.json", "\"loopAgainFrom\": 1", "\"loopAgainFrom\": -1", "(4,20): asset 'Zones', field 'loopAgainFrom': is -1" },
        { "Levels/Zones.asset.json", "*", "{ \"type\": \"ZoneList\", \"zones\": [] }", "(1,32): asset 'Zones', field 'zones': there are no zones" },
        { "Levels/Zones.asset.json", "\"zones\": [", "\"zones\": [ { \"levels\": [] },", "(5,14): asset 'Zones', field 'zones[0]': a zone needs at least one level" },
        { "Levels/Zones.asset.json", "\"zones\": [", "\"zones\": [ null,", "(5,14): asset 'Zones', field 'zones[0]': a zone needs at least one level" },
        { "Levels/Zones.asset.json", "\"Level_1_2\"", "\"Level_9_9\"", "(15,5): asset 'Zones', field 'zones[1]': level 2: there is no scene named 'Level_9_9'" },
        { "Gameplay/Marble.template.json", "\"Mass\": 0.1", "\"Mass\": -1", "(11,36): object 'Marble', component RigidBody, field 'Mass': Mass of 'Marble' must be positive and finite." },
        { "Gameplay/Marble.template.json", "\"componentProcessors\": [\"AddMarbleComponent\", \"AddRigidBodyComponent\", \"AddColliderComponent\"]", "\"componentProcessors\": null", "field 'componentProcessors': expected a list of a String, found null" },
        { "Boot/Boot.scene.json", "\"Core\"", "\"Cor\"", "field 'coreScene': there is no scene named 'Cor'" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void TheCheckerFindsWhatTheGameWouldRefuseAndTheBootRefusesIt(string file, string text, string replacement, string error)
    {
        var path = Path.Combine(_content, file);
        var original = File.ReadAllText(path);
        Assert.True(text == "*" || original.Contains(text, StringComparison.Ordinal));
        File.WriteAllText(path, text == "*" ? replacement : original.Replace(text, replacement));

        var (checkCode, checkOutput) = Check();
        var (bootCode, bootError) = Boot();

        Assert.Equal(1, checkCode);
        var reported = Assert.Single(checkOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains(": ", StringComparison.Ordinal) && !line.Contains("content error(s)", StringComparison.Ordinal));
        Assert.StartsWith(file, reported);
        Assert.Contains(error, reported);
        Assert.Equal(GameStartup.GameFailedExitCode, bootCode);
        Assert.Contains(error, bootError);
        Assert.False(File.Exists(Path.Combine(_data, "analytics.jsonl")));
    }

    [Fact]
    public void ContentBrokenAfterACleanBootIsStillRefusedByTheNextBootWithTheSameDataFolder()
    {
        // A level no boot loads: only the check finds it, so a remembered clean check must not stand for it.
        Assert.Equal(0, BootOneFrame().Code);
        Assert.True(File.Exists(Path.Combine(_data, "content-check.stamp")));
        BreakALevelNoBootLoads();

        var (code, error) = BootOneFrame();

        Assert.Equal(GameStartup.GameFailedExitCode, code);
        Assert.Contains("Levels/Level_4_4.scene.json", error);
        Assert.Contains("NoSuchTemplate", error);
    }

    [Theory]
    [InlineData(new byte[] { 0xC3, 0x28 })]
    [InlineData(new byte[] { 0x5C, 0x75, 0x44, 0x38, 0x30, 0x30 })]
    public void TextThatIsNotUtf8IsReportedAtItsString(byte[] bad)
    {
        var path = Path.Combine(_content, "Levels/Zones.asset.json");
        var bytes = File.ReadAllBytes(path).ToList();
        var at = Encoding.ASCII.GetString([.. bytes]).IndexOf("Level_0_1", StringComparison.Ordinal);
        bytes.InsertRange(at, bad);
        File.WriteAllBytes(path, [.. bytes]);

        var (code, output) = Check();

        Assert.Equal(1, code);
        Assert.StartsWith("Levels/Zones.asset.json(9,24): a string holds bytes that are not UTF-8 text", output);
    }

    [Fact]
    public void TheBuildsCheckOfTheShippedContentStandsOnlyForThoseFiles()
    {
        // The check the build runs leaves its stamp next to the program: the same files elsewhere are the same content.
        var program = Directory.CreateDirectory(Path.Combine(_data, "program")).FullName;
        Assert.Equal(0, ContentCheck.Run("", new StringWriter(), new StringWriter(), program));
        Assert.True(ContentCheckStamp.Matches(program, ContentCheckStamp.Fingerprint(_content)));
        // The pictures and sounds the game makes are left beside it, for launches to read.
        Assert.True(Zestra.CodeAssetFile.TryRead(program, Zestra.CodeAssetFile.BuildId(), out _, out _));

        // Changed content is checked at the door, whatever the build checked, and a broken result is not remembered.
        BreakALevelNoBootLoads();
        var first = Directory.CreateDirectory(Path.Combine(_data, "first")).FullName;
        var errors = ContentCheck.FindUnlessChecked(_content, first, out _, program);
        Assert.Contains(errors, e => e.ToString().Contains("NoSuchTemplate", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(first, "content-check.stamp")));

        // A first launch takes the program's stamp for the files it was made from (here, made for the broken ones).
        ContentCheckStamp.Save(program, ContentCheckStamp.Fingerprint(_content));
        var second = Directory.CreateDirectory(Path.Combine(_data, "second")).FullName;
        Assert.Empty(ContentCheck.FindUnlessChecked(_content, second, out _, program));
        Assert.True(File.Exists(Path.Combine(second, "content-check.stamp")));
    }

    /// <summary>Names a missing template in a level that no boot loads: only the full check finds it.</summary>
    private void BreakALevelNoBootLoads()
    {
        var path = Path.Combine(_content, "Levels/Level_4_4.scene.json");
        var original = File.ReadAllText(path);
        var at = original.IndexOf("\"template\": \"", StringComparison.Ordinal) + "\"template\": \"".Length;
        File.WriteAllText(path, original[..at] + "NoSuchTemplate" + original[original.IndexOf('"', at)..]);
    }

    private (int Code, string Output) Check()
    {
        var output = new StringWriter();
        var code = Marbles.Program.Run(["--check-content", _content], output, new StringWriter());
        return (code, output.ToString());
    }

    private (int Code, string Error) BootOneFrame()
    {
        var error = new StringWriter();
        var options = new GameOptions { Headless = true, Frames = 1, DataDir = _data };
        var code = GameStartup.Run(options, new StringWriter(), error, CancellationToken.None, contentRoot: _content);
        return (code, error.ToString());
    }

    private (int Code, string Error) Boot()
    {
        var error = new StringWriter();
        var options = new GameOptions { Headless = true, Bot = true, Level = (2, 2), DataDir = _data };
        var code = GameStartup.Run(options, new StringWriter(), error, CancellationToken.None, contentRoot: _content);
        return (code, error.ToString());
    }
}
