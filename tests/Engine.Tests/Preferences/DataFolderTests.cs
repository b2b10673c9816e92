/*
 * Checks the order in which the data folder is chosen: command line, own variable, XDG folder,
 * then the home folder. The first two are used as given, while the XDG folder gets "marbles"
 * appended.
 */
using Marbles.Engine.Preferences;

namespace Marbles.Engine.Tests.Preferences;

public class DataFolderTests
{
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/cli")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData(null, "", "/xdg", "/xdg/marbles")]
    [InlineData(null, null, null, "/home/ann/.local/share/marbles")]
    [InlineData(null, null, "relative/xdg", "/home/ann/.local/share/marbles")]
    public void TheCommandLineWinsThenTheEnvironmentThenTheXdgFolder(string? commandLine, string? env, string? xdg, string expected)
    {
        // The XDG paths apply to Linux, so elsewhere the test passes without checking.
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?>
        {
            ["MARBLES_DATA_DIR"] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/ann",
        };

        Assert.Equal(expected, DataFolder.Resolve(commandLine, name => environment.GetValueOrDefault(name)));
    }
}
