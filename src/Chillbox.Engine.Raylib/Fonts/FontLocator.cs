using System.Diagnostics;

namespace Chillbox.Engine.Raylib.Fonts;

/// <summary>Finds font files on this machine: through fontconfig on Linux, in the standard folders on Windows and macOS.</summary>
public static class FontLocator
{
    /// <summary>Files that may hold CJK glyphs, best first.</summary>
    public static List<string> FindCjkFonts()
    {
        var found = new List<string>();
        if (OperatingSystem.IsWindows())
        {
            var dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            AddExisting(found, Path.Combine(dir, "msyh.ttc"), Path.Combine(dir, "msyh.ttf"), Path.Combine(dir, "simhei.ttf"), Path.Combine(dir, "simsun.ttc"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            AddExisting(found, "/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/STHeiti Medium.ttc", "/Library/Fonts/Arial Unicode.ttf", "/System/Library/Fonts/Supplemental/Arial Unicode.ttf");
        }
        else
        {
            foreach (var line in RunFontconfig("fc-list", ":lang=zh-cn", "file"))
            {
                var file = line.TrimEnd(':', ' ');
                if (File.Exists(file))
                {
                    found.Add(file);
                }
            }

            // NOTE: sans faces first, so labels look like the Latin text around them.
            found.Sort(static (a, b) => Score(a).CompareTo(Score(b)));
        }

        return found;
    }

    /// <summary>A regular sans-serif Latin face, or null.</summary>
    public static string? FindLatinFont()
    {
        if (OperatingSystem.IsWindows())
        {
            var dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            return FirstExisting(Path.Combine(dir, "segoeui.ttf"), Path.Combine(dir, "arial.ttf"));
        }

        if (OperatingSystem.IsMacOS())
        {
            return FirstExisting("/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Helvetica.ttc");
        }

        foreach (var line in RunFontconfig("fc-match", "-f", "%{file}", "sans-serif:style=Bold"))
        {
            if (File.Exists(line))
            {
                return line;
            }
        }

        return FirstExisting("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
    }

    private static int Score(string path)
    {
        var p = path.ToLowerInvariant();
        return p.Contains("sans") || p.Contains("hei") || p.Contains("microhei") ? 0 : 1;
    }

    private static void AddExisting(List<string> list, params string[] paths)
    {
        foreach (var p in paths)
        {
            if (File.Exists(p))
            {
                list.Add(p);
            }
        }
    }

    private static string? FirstExisting(params string[] paths)
    {
        foreach (var p in paths)
        {
            if (File.Exists(p))
            {
                return p;
            }
        }

        return null;
    }

    private static List<string> RunFontconfig(string tool, params string[] args)
    {
        var lines = new List<string>();
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args)
            {
                psi.ArgumentList.Add(a);
            }

            using var p = Process.Start(psi);
            if (p == null)
            {
                return lines;
            }

            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                lines.Add(line);
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // NOTE: no fontconfig on this machine; the caller falls back to known paths and our own glyphs.
        }

        return lines;
    }
}
