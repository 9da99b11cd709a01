using System.Text.Json;

namespace Chillbox.Desktop.Tests;

/// <summary>A copy of the shipped content whose second level (the first one played without a tutorial) is replaced.</summary>
internal static class TrialContent
{
    public const int Level = 2;

    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Writes the copy under <paramref name="dir"/> and returns its folder.</summary>
    public static string Write(string dir, object level)
    {
        var root = Path.Combine(dir, "content");
        foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var json = JsonSerializer.Serialize(level);
        foreach (var list in new[] { "rewardedAllLevesPerTwo", "rewardedBasketAllLeves" })
        {
            File.WriteAllText(Path.Combine(root, "levels", list, $"{Level:00}.json"), json);
        }

        return root;
    }

    /// <summary>The shipped box with the most cells (the wider floor on a tie), as rows, columns, layers.</summary>
    public static int[] LargestBox()
    {
        int[]? best = null;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Shipped, "levels"), "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var box in doc.RootElement.GetProperty("boxes").EnumerateArray())
            {
                var s = box.GetProperty("size").EnumerateArray().Select(e => e.GetInt32()).ToArray();
                if (best == null || (s[0] * s[1] * s[2], s[0] * s[1]).CompareTo((best[0] * best[1] * best[2], best[0] * best[1])) > 0)
                {
                    best = s;
                }
            }
        }

        return best!;
    }
}
