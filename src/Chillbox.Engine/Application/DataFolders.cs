namespace Chillbox.Engine.Application;

/// <summary>Finds and creates the per-user folder where the product keeps saves, preferences and logs.</summary>
public static class DataFolders
{
    /// <summary>The folder name used when the product name is unusable as one.</summary>
    public const string FallbackProductName = "Chillbox";

    // NOTE: both separators and the drive colon are rejected on every OS, so a name is portable.
    private const string UnsafeChars = "/\\:\0";

    /// <summary>Operating systems whose data folder rules differ.</summary>
    public enum OsFamily
    {
        Linux,
        Windows,
        MacOS,
    }

    public static OsFamily CurrentOs =>
        OperatingSystem.IsWindows() ? OsFamily.Windows : OperatingSystem.IsMacOS() ? OsFamily.MacOS : OsFamily.Linux;

    /// <summary>
    /// The data folder of <paramref name="productName"/> for the current user, created if missing.
    /// A non-empty <paramref name="overrideDir"/> wins and is made absolute.
    /// </summary>
    /// <exception cref="IOException">The folder could not be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be created.</exception>
    public static string Resolve(string productName, string? overrideDir) =>
        Resolve(productName, overrideDir, CurrentOs, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>
    /// As <see cref="Resolve(string, string?)"/>, reading the environment through <paramref name="getEnv"/> and
    /// the user's folders through <paramref name="getFolder"/>, so tests need not touch the process.
    /// </summary>
    public static string Resolve(
        string productName,
        string? overrideDir,
        OsFamily os,
        Func<string, string?> getEnv,
        Func<Environment.SpecialFolder, string> getFolder)
    {
        var path = PathFor(productName, overrideDir, os, getEnv, getFolder);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The folder <see cref="Resolve(string, string?)"/> would use, without creating it.</summary>
    public static string PathFor(
        string productName,
        string? overrideDir,
        OsFamily os,
        Func<string, string?> getEnv,
        Func<Environment.SpecialFolder, string> getFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        var product = SafeProductName(productName);
        switch (os)
        {
            case OsFamily.Windows:
                return Path.Combine(getFolder(Environment.SpecialFolder.ApplicationData), product);
            case OsFamily.MacOS:
                return Path.Combine(getFolder(Environment.SpecialFolder.UserProfile), "Library", "Application Support", product);
            default:
                // NOTE: the XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = getEnv("XDG_DATA_HOME");
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(getFolder(Environment.SpecialFolder.UserProfile), ".local", "share");
                return Path.Combine(root, product);
        }
    }

    /// <summary>
    /// The product name when it is a plain folder name, otherwise <see cref="FallbackProductName"/>, so a
    /// setting cannot point the data folder elsewhere.
    /// </summary>
    public static string SafeProductName(string? productName)
    {
        if (string.IsNullOrWhiteSpace(productName)
            || productName.Contains("..", StringComparison.Ordinal)
            || productName.AsSpan().IndexOfAny(UnsafeChars) >= 0
            || productName != productName.Trim())
        {
            return FallbackProductName;
        }

        return productName;
    }

}
