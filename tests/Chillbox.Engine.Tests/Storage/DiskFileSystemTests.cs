/*
 * Checks that a file write on a real disk either replaces the target completely or leaves it as it
 * was. Writes go to a temp file that then takes the target's place, and the BeforeReplace hook
 * lets a test fail between those two steps. Listing the folder afterwards shows whether a temp
 * file was left behind.
 */
using System.Text;
using Chillbox.Engine.Storage;

namespace Chillbox.Engine.Tests.Storage;

public sealed class DiskFileSystemTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so tests do not share a folder.
    /// </summary>
    private readonly TempFolder dir = new();
    private readonly DiskFileSystem fs = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Write_creates_the_folder_and_replaces_the_old_file_without_leftovers()
    {
        var path = Path.Combine(dir.Path, "a", "b", "save.bin");

        fs.WriteAllBytes(path, [1, 2, 3]);
        // The second content is shorter, so bytes left from the first write would show up in the
        // read below.
        fs.WriteAllBytes(path, [9]);

        Assert.True(fs.Exists(path));
        Assert.Equal([9], fs.ReadAllBytes(path));
        Assert.Equal([path], dir.Files());

        fs.Delete(path);
        Assert.False(fs.Exists(path));
        // Deleting a file that is already gone must not throw.
        fs.Delete(path);
    }

    [Fact]
    public void Failure_after_the_temp_file_is_written_keeps_the_old_file_and_removes_the_temp()
    {
        var path = dir["save.json"];
        fs.WriteAllBytes(path, Encoding.UTF8.GetBytes("old"));
        string? seenTemp = null;
        // The hook sees the finished temp file while the target still holds "old", then throws to
        // stop the replacement.
        fs.BeforeReplace = tmp =>
        {
            seenTemp = tmp;
            Assert.Equal("new", File.ReadAllText(tmp));
            throw new IOException("disk full");
        };

        var e = Assert.Throws<IOException>(() => fs.WriteAllBytes(path, Encoding.UTF8.GetBytes("new")));

        Assert.Equal("disk full", e.Message);
        Assert.Equal(DiskFileSystem.TempPathFor(path), seenTemp);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], dir.Files());
    }

    [Fact]
    public void Target_that_is_a_folder_fails_with_an_io_error_and_leaves_no_temp_file()
    {
        var path = dir["taken"];
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "keep");

        // Record.Exception is used because two exception types are acceptable, whereas
        // Assert.Throws demands one exact type.
        var e = Record.Exception(() => fs.WriteAllBytes(path, [1, 2, 3]));

        Assert.True(e is IOException or UnauthorizedAccessException, $"unexpected {e?.GetType().Name ?? "no exception"}");
        Assert.True(Directory.Exists(path));
        Assert.Equal([Path.Combine(path, "inside.txt")], dir.Files());
    }
}
