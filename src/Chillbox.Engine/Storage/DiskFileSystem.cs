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
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(tmp);
            File.Move(tmp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            throw;
        }
    }

    public void Delete(string path) => File.Delete(path);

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
