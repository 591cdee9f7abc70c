/*
 * Checks the rule that picks the game's data folder from an explicit option, the operating system,
 * one environment variable and the known folders. DataFolder.Resolve takes the last two as
 * functions, so the tests pass in fakes and the result does not hang on the profile of whoever
 * runs them. The relative option is the exception, being resolved against the real working
 * directory.
 */
namespace Chalkwise.Engine.Tests.Platform;

public sealed class DataFolderTests
{
    private const string Home = "/home/ann";
    private const string Roaming = "/home/ann/AppData/Roaming";

    [Theory]
    [InlineData(DesktopOs.Linux, null, "/home/ann/.local/share/chalkwise")]
    [InlineData(DesktopOs.Linux, "", "/home/ann/.local/share/chalkwise")]
    [InlineData(DesktopOs.Linux, "/data/ann", "/data/ann/chalkwise")]
    [InlineData(DesktopOs.Linux, "relative/data", "/home/ann/.local/share/chalkwise")]
    [InlineData(DesktopOs.Windows, "/data/ann", "/home/ann/AppData/Roaming/Chalkwise")]
    [InlineData(DesktopOs.MacOs, "/data/ann", "/home/ann/Library/Application Support/Chalkwise")]
    public void WithoutTheOption_EachSystemHasItsOwnFolder(DesktopOs os, string? xdgDataHome, string expected)
    {
        // XDG_DATA_HOME counts only on Linux and only when it is an absolute path; null, empty and
        // relative values lead to .local/share under the home folder.
        string folder = DataFolder.Resolve(null, os, Environment(xdgDataHome), KnownFolders(Roaming));

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void WindowsWithoutARoamingFolder_FallsBackUnderTheProfile()
    {
        string folder = DataFolder.Resolve(null, DesktopOs.Windows, Environment(null), KnownFolders(""));

        Assert.Equal("/home/ann/AppData/Roaming/Chalkwise", folder);
    }

    [Theory]
    [InlineData(DesktopOs.Linux)]
    [InlineData(DesktopOs.Windows)]
    [InlineData(DesktopOs.MacOs)]
    public void TheOption_ComesFirstOnEverySystem(DesktopOs os)
    {
        string folder = DataFolder.Resolve("/tmp/cw data", os, Environment("/data/ann"), KnownFolders(Roaming));

        Assert.Equal("/tmp/cw data", folder);
    }

    [Fact]
    public void ARelativeOption_IsTakenFromTheWorkingFolder()
    {
        string folder = DataFolder.Resolve("saves", DesktopOs.Linux, Environment(null), KnownFolders(Roaming));

        // The System prefix is needed because plain Environment means the helper method in this
        // class.
        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, "saves"), folder);
    }

    private static Func<string, string?> Environment(string? xdgDataHome) =>
        name => name == "XDG_DATA_HOME" ? xdgDataHome : null;

    /// <summary>
    /// Throws for other folders, so a rule that starts reading one fails here and does not quietly
    /// pick up a path.
    /// </summary>
    private static Func<System.Environment.SpecialFolder, string> KnownFolders(string roaming) => folder => folder switch
    {
        System.Environment.SpecialFolder.UserProfile => Home,
        System.Environment.SpecialFolder.ApplicationData => roaming,
        _ => throw new ArgumentOutOfRangeException(nameof(folder), folder, "not a folder the rule may read"),
    };
}
