/*
 * Checks a key-value store that holds changes in memory and writes them to a JSON file on Flush.
 * Most tests write through one store and read through a second one opened on the same folder, so
 * the values must have passed through the file. Others put damaged content in the file or make the
 * file system fail, and expect a warning in the shared list where an exception might otherwise
 * escape. Failed writes must keep both the old file and the pending changes.
 */
using System.Text;
using System.Text.Json;
using Chillbox.Engine.Storage;

namespace Chillbox.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder dir = new();
    /// <summary>
    /// Receives the warnings of the stores built with warnings.Add. It starts empty for each test
    /// because xUnit creates a new instance each time.
    /// </summary>
    private readonly List<string> warnings = [];

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Ints_floats_and_strings_survive_a_reload_and_keep_their_kind()
    {
        var store = Open();
        store.SetInt("coins", 1250);
        store.SetInt("min", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("big", float.MaxValue);
        // JSON has no number form for NaN or infinity, so these values need a representation of
        // their own to survive the reload.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetString("name", "Zoë \"the\" packer\n");
        store.SetString("empty", "");
        store.SetInt("kind", 3);
        // Setting the same key again replaces both value and kind. After the reload "kind" reads
        // as "three", and reading it as an int gives the default.
        store.SetString("kind", "three");
        store.Flush();

        var again = Open();

        Assert.Equal(1250, again.GetInt("coins"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal(float.MaxValue, again.GetFloat("big"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("inf"));
        Assert.Equal("Zoë \"the\" packer\n", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "dflt"));
        Assert.Equal("three", again.GetString("kind"));

        // NOTE: a key read as another kind gives the default, not a conversion.
        Assert.Equal(-1, again.GetInt("kind", -1));
        Assert.Equal(-1f, again.GetFloat("coins", -1f));
        Assert.Equal("none", again.GetString("volume", "none"));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.Empty(warnings);
    }

    [Fact]
    public void Delete_key_and_delete_all_are_persisted_by_flush()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Flush();

        store.DeleteKey("b");
        // Deleting an unknown key does nothing and must not throw.
        store.DeleteKey("nope");
        Assert.False(store.HasKey("b"));
        store.Flush();
        // A second store reads the file, which proves that the deletion was saved and not just
        // applied in memory.
        var reloaded = Open();
        Assert.True(reloaded.HasKey("a"));
        Assert.False(reloaded.HasKey("b"));
        Assert.True(reloaded.HasKey("c"));

        reloaded.DeleteAll();
        Assert.False(reloaded.HasKey("a"));
        reloaded.Flush();
        Assert.False(Open().HasKey("c"));
    }

    [Fact]
    public void Nothing_is_written_before_flush_and_an_unchanged_store_does_not_rewrite()
    {
        var store = Open();
        store.SetInt("a", 1);
        Assert.False(File.Exists(store.FilePath));
        Assert.True(store.HasUnsavedChanges);

        store.Flush();
        Assert.True(File.Exists(store.FilePath));
        Assert.False(store.HasUnsavedChanges);

        // The file is changed behind the store's back, so any rewrite would destroy this text.
        // Setting "a" to the value it already has does not count as a change, and Flush leaves the
        // file alone.
        File.WriteAllText(store.FilePath, "sentinel");
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal("sentinel", File.ReadAllText(store.FilePath));
    }

    /// <summary>
    /// The first three rows are not parseable JSON. The last two are valid JSON whose root is an
    /// array or a number, which is reported with a different message.
    /// </summary>
    [Theory]
    [InlineData("", "corrupt")]
    [InlineData("{\"a\": {\"t\": \"i\", \"v\": 5", "corrupt")]
    [InlineData("\u0000\u0001garbage", "corrupt")]
    [InlineData("[1, 2, 3]", "not a JSON object")]
    [InlineData("42", "not a JSON object")]
    public void A_corrupt_file_gives_an_empty_store_and_one_warning(string content, string expected)
    {
        var path = dir[FilePreferenceStore.DefaultFileName];
        File.WriteAllText(path, content);

        var store = Open();

        Assert.False(store.HasKey("a"));
        var warning = Assert.Single(warnings);
        Assert.Contains(expected, warning, StringComparison.Ordinal);

        // A corrupt file is replaced by the next flush of a changed store.
        store.SetInt("a", 2);
        store.Flush();
        Assert.Equal(2, Open().GetInt("a"));
    }

    [Fact]
    public void Malformed_entries_are_skipped_with_one_warning_and_good_ones_kept()
    {
        // An entry holds its kind in "t" and its value in "v". The five bad ones have an unknown
        // kind, text for an int, a fraction for an int, no enclosing object, and no value.
        File.WriteAllText(dir[FilePreferenceStore.DefaultFileName], """
            {
              "good": {"t": "i", "v": 5},
              "kind": {"t": "x", "v": 1},
              "type": {"t": "i", "v": "five"},
              "frac": {"t": "i", "v": 1.5},
              "bare": 3,
              "nov": {"t": "s"},
              "f": {"t": "f", "v": 2.5}
            }
            """);

        var store = Open();

        Assert.Equal(5, store.GetInt("good"));
        Assert.Equal(2.5f, store.GetFloat("f"));
        Assert.False(store.HasKey("kind") || store.HasKey("type") || store.HasKey("frac") || store.HasKey("bare") || store.HasKey("nov"));
        // The five skipped entries are counted in a single warning, not reported one by one.
        Assert.Contains("skipped 5", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_flush_leaves_the_old_complete_file_and_is_retried_next_flush()
    {
        // The store is built by hand here, because the test needs the file system object to set
        // its BeforeReplace hook.
        var fs = new DiskFileSystem();
        var store = new FilePreferenceStore(fs, dir.Path, warnings.Add);
        store.SetInt("level", 1);
        store.Flush();
        var before = File.ReadAllBytes(store.FilePath);

        store.SetInt("level", 2);
        store.SetString("skin", "blue");
        string? midWrite = null;
        // Copies the temp file's text before throwing, since the temp file is removed after the
        // failure.
        fs.BeforeReplace = tmp =>
        {
            midWrite = File.ReadAllText(tmp);
            throw new IOException("simulated power cut");
        };
        // Flush does not pass the IOException on; it turns it into a warning and keeps the changes
        // marked as unsaved.
        store.Flush();

        Assert.Contains("simulated power cut", warnings[^1], StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        // A new store still sees level 1, while the first store holds 2 in memory.
        Assert.Equal(1, Open().GetInt("level"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal([store.FilePath], dir.Files());

        // What was about to replace the file is itself complete JSON with the new values.
        using (var doc = JsonDocument.Parse(midWrite!))
        {
            Assert.Equal(2, doc.RootElement.GetProperty("level").GetProperty("v").GetInt32());
            Assert.Equal("blue", doc.RootElement.GetProperty("skin").GetProperty("v").GetString());
        }

        fs.BeforeReplace = null;
        // No value is set again before this call, so the write happens just because the failed
        // changes were still pending.
        store.Flush();
        var after = Open();
        Assert.Equal(2, after.GetInt("level"));
        Assert.Equal("blue", after.GetString("skin"));
    }

    [Fact]
    public void Unwritable_or_unreadable_storage_is_a_warning_not_a_crash()
    {
        var fs = new MemoryFileSystem();
        var path = Path.Combine("data", FilePreferenceStore.DefaultFileName);
        fs.WriteAllBytes(path, Encoding.UTF8.GetBytes("""{"a": {"t": "i", "v": 1}}"""));
        // The path becomes read-only after the file has been seeded, because the seeding itself
        // has to write to it. Reading still works, so the store starts with a = 1.
        fs.ReadOnlyPaths.Add(path);
        var store = new FilePreferenceStore(fs, "data", warnings.Add);
        Assert.Equal(1, store.GetInt("a"));

        store.SetInt("a", 2);
        store.Flush();

        Assert.Contains("could not be saved", Assert.Single(warnings), StringComparison.Ordinal);
        // This store gets no warning callback, which is optional. It reads 1 because the refused
        // write left the seeded content in place.
        Assert.Equal(1, new FilePreferenceStore(fs, "data").GetInt("a"));
    }

    /// <summary>
    /// Each call gives an independent store on the test's folder, so what it returns comes from the
    /// file and not from another store's memory.
    /// </summary>
    private FilePreferenceStore Open() => new(dir.Path, warnings.Add);
}
