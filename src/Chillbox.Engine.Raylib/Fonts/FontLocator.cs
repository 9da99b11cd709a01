using System.Diagnostics;

namespace Chillbox.Engine.Raylib.Fonts;

/// <summary>
/// Finds font files on this machine: in the standard folders (on Linux the shared and per-user font folders,
/// where the common faces are known by their file names), and through fontconfig on Linux only when those
/// folders are missing, since running it costs tens of milliseconds at start-up.
/// </summary>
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
        else if (LinuxFontFiles() is { Count: > 0 } files)
        {
            foreach (var file in files)
            {
                if (IsKnownCjkFace(file))
                {
                    found.Add(file);
                }
            }

            found.Sort(static (a, b) => Score(a).CompareTo(Score(b)));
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

        if (LinuxFontFiles() is { Count: > 0 } files)
        {
            foreach (var name in LatinFaces)
            {
                var file = files.Find(f => Path.GetFileName(f).Equals(name, StringComparison.OrdinalIgnoreCase));
                if (file != null)
                {
                    return file;
                }
            }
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

    /// <summary>Bold sans faces that come with most Linux desktops, best first.</summary>
    private static readonly string[] LatinFaces =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "Ubuntu-B.ttf", "Cantarell-Bold.otf", "FreeSansBold.ttf",
    ];

    // NOTE: the families fontconfig lists for Chinese; Droid Sans Fallback is left out, as fontconfig leaves it out.
    private static readonly string[] CjkFamilies =
    [
        "notosanscjk", "notoserifcjk", "notosanssc", "notoserifsc", "sourcehansans", "sourcehanserif", "wqy-microhei", "wqy-zenhei",
        "uming", "ukai", "arplsungti", "arplkaiti", "simhei", "simsun", "msyh",
    ];

    private static bool IsKnownCjkFace(string path)
    {
        var name = Path.GetFileName(path).ToLowerInvariant().Replace("_", "-", StringComparison.Ordinal);
        foreach (var family in CjkFamilies)
        {
            if (name.StartsWith(family, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Font files in the shared and per-user font folders, sorted; empty when none of the folders exists.</summary>
    private static List<string> LinuxFontFiles()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var dataDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        var folders = new List<string>();
        if (!string.IsNullOrEmpty(dataHome))
        {
            folders.Add(Path.Combine(dataHome, "fonts"));
        }
        else if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
        }

        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, ".fonts"));
        }

        foreach (var dir in (string.IsNullOrEmpty(dataDirs) ? "/usr/local/share:/usr/share" : dataDirs).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            folders.Add(Path.Combine(dir, "fonts"));
        }

        var files = new List<string>();
        foreach (var folder in folders)
        {
            try
            {
                if (!Directory.Exists(folder))
                {
                    continue;
                }

                foreach (var file in Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }))
                {
                    var ext = Path.GetExtension(file);
                    if (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".ttc", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
                    {
                        files.Add(file);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // NOTE: a folder that cannot be read is skipped; fontconfig is the fallback when none serves.
            }
        }

        files.Sort(StringComparer.Ordinal);
        return files;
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
