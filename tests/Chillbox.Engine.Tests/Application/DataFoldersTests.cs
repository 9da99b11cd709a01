/*
 * Checks where DataFolders puts the game's data for each operating system, product name and
 * override. The environment and the special folders are passed in as functions, so all systems can
 * be tested on one machine. PathFor is tested with made-up paths, while the Resolve tests work in
 * a temporary folder because Resolve also creates the directory.
 */
using Chillbox.Engine.Application;
using Chillbox.Engine.Tests.Storage;
using static Chillbox.Engine.Application.DataFolders;

namespace Chillbox.Engine.Tests.Application;

public sealed class DataFoldersTests
{
    private const string Home = "/home/ann";
    private const string AppData = "/users/ann/roaming";

    /// <summary>
    /// XDG_DATA_HOME counts only on Linux and only when it is an absolute path; null, empty and
    /// relative values lead to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData(OsFamily.Linux, null, "/home/ann/.local/share/Chillbox")]
    [InlineData(OsFamily.Linux, "", "/home/ann/.local/share/Chillbox")]
    [InlineData(OsFamily.Linux, "/xdg/data", "/xdg/data/Chillbox")]
    [InlineData(OsFamily.Linux, "relative/data", "/home/ann/.local/share/Chillbox")]
    [InlineData(OsFamily.MacOS, "/xdg/data", "/home/ann/Library/Application Support/Chillbox")]
    [InlineData(OsFamily.Windows, "/xdg/data", "/users/ann/roaming/Chillbox")]
    public void Each_os_uses_its_per_user_data_folder(OsFamily os, string? xdg, string expected)
    {
        var path = PathFor("Chillbox", null, os, Env(xdg), Folders);

        // Separators are normalised so that the expected strings also hold where Path.Combine uses
        // backslashes.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }

    /// <summary>
    /// A space inside a name is kept, but a leading one, a blank name, a separator, a colon or ".."
    /// makes the whole name fall back; it is not cleaned up piece by piece.
    /// </summary>
    [Theory]
    [InlineData("Chillbox Deluxe", "Chillbox Deluxe")]
    [InlineData("../../etc", FallbackProductName)]
    [InlineData("..", FallbackProductName)]
    [InlineData("a/b", FallbackProductName)]
    [InlineData("a\\b", FallbackProductName)]
    [InlineData("/abs", FallbackProductName)]
    [InlineData("C:evil", FallbackProductName)]
    [InlineData("  ", FallbackProductName)]
    [InlineData(" padded", FallbackProductName)]
    [InlineData("", FallbackProductName)]
    public void Product_names_that_could_leave_the_folder_fall_back(string product, string folderName)
    {
        var path = PathFor(product, null, OsFamily.Linux, Env("/xdg"), Folders);

        Assert.Equal("/xdg/" + folderName, path.Replace('\\', '/'));
    }

    [Fact]
    public void Override_wins_is_made_absolute_and_created()
    {
        using var tmp = new TempFolder();
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(tmp.Path, "custom", "data"));

        // The bad product name and the XDG path must both have no effect once an override is
        // given.
        var path = Resolve("../escape", relative, OsFamily.Linux, Env("/xdg"), Folders);

        Assert.Equal(Path.Combine(tmp.Path, "custom", "data"), path);
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void Resolve_creates_the_folder_under_xdg_data_home()
    {
        using var tmp = new TempFolder();

        // A blank override counts as none, so the path comes from XDG_DATA_HOME.
        var path = Resolve("Chillbox", "  ", OsFamily.Linux, Env(tmp.Path), Folders);

        Assert.Equal(Path.Combine(tmp.Path, "Chillbox"), path);
        Assert.True(Directory.Exists(path));
    }

    /// <summary>
    /// Every other variable reads as unset.
    /// </summary>
    private static Func<string, string?> Env(string? xdgDataHome) =>
        name => name == "XDG_DATA_HOME" ? xdgDataHome : null;

    /// <summary>
    /// Throws on any other folder, so a test fails if the code starts asking for one.
    /// </summary>
    private static string Folders(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => Home,
        Environment.SpecialFolder.ApplicationData => AppData,
        _ => throw new ArgumentOutOfRangeException(nameof(folder), folder, "not expected"),
    };
}
