/*
 * Keeps each file as a byte array keyed by its exact path string, with one lock around every
 * access to that table. Bytes are cloned on the way in and out, so a caller that later edits its
 * array cannot change a stored file. Folders exist only as the directory part of stored paths.
 */
namespace Chillbox.Engine.Storage;

/// <summary>Files held in memory; tests use it to fake missing, corrupt or unwritable files. Safe across threads.</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>Paths whose writes fail with an IOException, to test write failures.</summary>
    public HashSet<string> ReadOnlyPaths { get; } = new(StringComparer.Ordinal);

    public bool Exists(string path)
    {
        lock (gate)
        {
            return files.ContainsKey(path);
        }
    }

    public byte[] ReadAllBytes(string path)
    {
        lock (gate)
        {
            return files.TryGetValue(path, out var b) ? (byte[])b.Clone() : throw new FileNotFoundException("File not found.", path);
        }
    }

    public void WriteAllBytes(string path, byte[] bytes)
    {
        lock (gate)
        {
            // Checked before the table is touched, so a refused write leaves the old bytes
            // readable.
            if (ReadOnlyPaths.Contains(path))
            {
                throw new IOException($"Access to the path '{path}' is denied.");
            }

            files[path] = (byte[])bytes.Clone();
        }
    }

    public void Delete(string path)
    {
        lock (gate)
        {
            files.Remove(path);
        }
    }

    public IReadOnlyList<string> Find(string folder, string namePrefix)
    {
        var found = new List<string>();
        lock (gate)
        {
            foreach (var path in files.Keys)
            {
                // Matches direct children only, by exact folder text: "saves" finds
                // "saves/a.json", while "saves/" finds nothing.
                if (string.Equals(Path.GetDirectoryName(path), folder, StringComparison.Ordinal)
                    && Path.GetFileName(path).StartsWith(namePrefix, StringComparison.Ordinal))
                {
                    found.Add(path);
                }
            }
        }

        // Dictionary order is unspecified; sorting gives callers a repeatable result.
        found.Sort(StringComparer.Ordinal);
        return found;
    }
}
