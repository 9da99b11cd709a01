namespace Chillbox.Engine.Raylib.Fonts;

/// <summary>
/// The system faces the UI draws with: one face for Latin and CJK when there is one, else a Latin face plus
/// a CJK face. Finding and reading them needs no window, so it may run on any thread while the window
/// opens; what it has to say waits in <see cref="Problems"/> for the main thread's log.
/// </summary>
public sealed class FontFaces
{
    private FontFaces(TrueTypeFile? primary, TrueTypeFile? secondary, string description, List<string> problems)
    {
        Primary = primary;
        Secondary = secondary;
        Description = description;
        Problems = problems;
    }

    public TrueTypeFile? Primary { get; }

    public TrueTypeFile? Secondary { get; }

    public string Description { get; }

    /// <summary>Fonts that could not be read, one line each.</summary>
    public IReadOnlyList<string> Problems { get; }

    public static FontFaces Find()
    {
        var problems = new List<string>();
        TrueTypeFile? cjk = null;
        string? cjkPath = null;
        foreach (var path in FontLocator.FindCjkFonts())
        {
            var f = TryLoad(path, problems);
            if (f != null && f.Covers(0x5B8C))
            {
                if (f.Covers('A') && f.Covers('7'))
                {
                    return new FontFaces(f, null, $"one face for Latin and CJK: {path}", problems);
                }

                cjk ??= f;
                cjkPath ??= path;
            }
        }

        var latinPath = FontLocator.FindLatinFont();
        var latin = latinPath == null ? null : TryLoad(latinPath, problems);
        return new FontFaces(latin, cjk, $"Latin: {latinPath ?? "raylib default"}; CJK: {cjkPath ?? "built-in stroke glyphs"}", problems);
    }

    private static TrueTypeFile? TryLoad(string path, List<string> problems)
    {
        try
        {
            return TrueTypeFile.Load(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"Font '{path}' could not be read: {e.Message}");
            return null;
        }
    }
}
