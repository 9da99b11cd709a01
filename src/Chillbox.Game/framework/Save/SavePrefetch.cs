using Chillbox.Engine;

namespace Tavorin.Systems.Save;

/// <summary>
/// The save file read and parsed on another core while the game starts up, so the first system that asks for
/// the save does not wait for the parser's first run. The save system still reads the file itself when it is
/// asked and takes this result only for the very same bytes; a damaged file is reported and kept as before.
/// </summary>
public sealed class SavePrefetch
{
    private readonly Task<(byte[] Bytes, SaveCopy Copy)?> parsing;
    private bool taken;

    private SavePrefetch(Task<(byte[] Bytes, SaveCopy Copy)?> parsing) => this.parsing = parsing;

    /// <summary>Starts reading the world's save file, if there is one, and registers the result for its save system.</summary>
    public static void Start(World world)
    {
        var files = world.Files;
        var path = Path.Combine(world.App.PersistentDataPath, SaveSystem.FILE_NAME);
        world.Services.Register(new SavePrefetch(Task.Run(() => Parse(files, path))));
    }

    /// <summary>Waits until the file is read and parsed (tests change the file after that).</summary>
    internal void Wait() => parsing.Wait();

    /// <summary>The parsed copy of exactly these bytes, once; null when the prefetch read something else or failed.</summary>
    internal SaveCopy? Take(byte[] bytes)
    {
        if (taken)
        {
            return null;
        }

        taken = true;
        return parsing.GetAwaiter().GetResult() is { } early && early.Bytes.AsSpan().SequenceEqual(bytes) ? early.Copy : null;
    }

    private static (byte[] Bytes, SaveCopy Copy)? Parse(Chillbox.Engine.Storage.IFileSystem files, string path)
    {
        try
        {
            if (!files.Exists(path))
            {
                return null;
            }

            var bytes = files.ReadAllBytes(path);
            var assembly = typeof(SaveSystem).Assembly;
            return (bytes, SaveCopy.Parse(new SaveSerializer(assembly), new SaveKeys(assembly), bytes, SaveFormat.JSON));
        }
        catch (Exception)
        {
            // NOTE: only a head start; the save system reads and reports the file itself.
            return null;
        }
    }
}
