using System.Globalization;
using Chillbox.Engine;

namespace Tavorin.Systems.Save;

/// <summary>
/// Keeps damaged copies of the save beside it as "Save.dat.damaged-&lt;time&gt;", so nothing the player had is
/// destroyed by the write that follows a failed read. The same bytes are kept once; only the newest few stay.
/// </summary>
public sealed class DamagedCopies(World world, string savePath)
{
    public const int KEEP_COUNT = 5;

    public const string Marker = ".damaged-";

    private string Folder => Path.GetDirectoryName(savePath) ?? "";

    private string Prefix => Path.GetFileName(savePath) + Marker;

    /// <summary>The kept copies, oldest first.</summary>
    public IReadOnlyList<string> List()
    {
        try
        {
            var found = new List<string>(world.Files.Find(Folder, Prefix));
            found.Sort(StringComparer.Ordinal);
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Keeps <paramref name="bytes"/> as a new copy (<paramref name="suffix"/> tells the backup from the file).</summary>
    public void Keep(byte[] bytes, string suffix)
    {
        var existing = List();
        foreach (var path in existing)
        {
            if (SameBytes(path, bytes))
            {
                return;
            }
        }

        var time = (world.App.WallClock?.Invoke() ?? DateTimeOffset.UnixEpoch).UtcDateTime;
        var stem = Path.Combine(Folder, Prefix + time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var copy = stem + suffix;
        for (var n = 2; world.Files.Exists(copy); n++)
        {
            copy = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + suffix;
        }

        try
        {
            world.Files.WriteAllBytes(copy, bytes);
            world.Log.Notice($"The damaged save is kept as '{copy}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The damaged save could not be kept as '{copy}': {e.Message}");
            return;
        }

        Prune();
    }

    private void Prune()
    {
        var copies = List();
        for (var i = 0; i < copies.Count - KEEP_COUNT; i++)
        {
            try
            {
                world.Files.Delete(copies[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning($"An old damaged save copy could not be removed: {e.Message}");
            }
        }
    }

    private bool SameBytes(string path, byte[] bytes)
    {
        try
        {
            return world.Files.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
