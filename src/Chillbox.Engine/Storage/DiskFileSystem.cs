namespace Chillbox.Engine.Storage;

/// <summary>
/// Files on the local disk. Writes go to a temporary file next to the target, are flushed to the device,
/// then renamed over the target, so a crash or a failed write never leaves a torn file behind.
/// </summary>
public sealed class DiskFileSystem : IFileSystem
{
    private const string TempSuffix = ".tmp";

    /// <summary>Runs after the temporary file is written and before it replaces the target; tests fail writes here.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>Told of every step of every write; null in normal runs.</summary>
    public IWriteFaults? Faults { get; set; }

    /// <summary>The temporary file a write of <paramref name="path"/> goes through first.</summary>
    internal static string TempPathFor(string path) => path + TempSuffix;

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <inheritdoc/>
    /// <exception cref="IOException">The write failed; the old file, if any, is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    public void WriteAllBytes(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // NOTE: a fixed temp name (not a random one) keeps chance out of storage; a leftover from a crash is simply overwritten.
        var tmp = TempPathFor(full);
        try
        {
            Faults?.Before(WriteStep.Create, full);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var half = bytes.Length / 2;
                stream.Write(bytes, 0, half);
                if (Faults != null)
                {
                    // NOTE: a fault here finds a torn temporary file, as a crash in the middle of a write would.
                    stream.Flush();
                    Faults.Before(WriteStep.Write, full);
                }

                stream.Write(bytes, half, bytes.Length - half);
                Faults?.Before(WriteStep.Flush, full);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(tmp);
            Faults?.Before(WriteStep.Rename, full);
            File.Move(tmp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            throw;
        }
    }

    public void Delete(string path) => File.Delete(path);

    public IReadOnlyList<string> Find(string folder, string namePrefix)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var found = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            if (Path.GetFileName(path).StartsWith(namePrefix, StringComparison.Ordinal))
            {
                found.Add(path);
            }
        }

        return found;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // WARNING: the original failure matters more to the caller than a temp file we could not remove.
        }
    }
}
