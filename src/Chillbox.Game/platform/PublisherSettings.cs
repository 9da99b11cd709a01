using System.Text.Json;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Storage;

namespace Tavorin.Platform;

/// <summary>
/// The publisher's account values: the ad service's SDK key and ad unit ids, the attribution tokens of the
/// level milestones and the mediation platform's name. Read from an optional JSON file; a missing file or a
/// bad field leaves that value empty. The SDK key is never written to the log.
/// </summary>
public sealed class PublisherSettings
{
    public const string FileName = "publisher.json";

    /// <summary>The levels whose start is reported to attribution, in the order of <see cref="MilestoneTokens"/>.</summary>
    private static readonly int[] MilestoneLevels = [10, 20, 30, 40, 50];

    /// <summary>Largest settings file read; the real one is under a kilobyte.</summary>
    public const int MaxFileChars = 64 * 1024;

    public static PublisherSettings Empty { get; } = new();

    public string SdkKey { get; init; } = "";

    public string BannerAdUnitId { get; init; } = "";

    public string InterstitialAdUnitId { get; init; } = "";

    public string RewardedAdUnitId { get; init; } = "";

    /// <summary>One token per milestone level; "" where none is set.</summary>
    public IReadOnlyList<string> MilestoneTokens { get; init; } = ["", "", "", "", ""];

    public string MediationPlatform { get; init; } = "";

    /// <summary>The publisher's privacy-policy address (http or https), linked from the settings; "" for none.</summary>
    public string PrivacyPolicy { get; init; } = "";

    /// <summary>The token of a milestone level, or null when the level is none or has no token.</summary>
    public string? MilestoneToken(int level)
    {
        var i = Array.IndexOf(MilestoneLevels, level);
        return i < 0 || i >= MilestoneTokens.Count || MilestoneTokens[i].Length == 0 ? null : MilestoneTokens[i];
    }

    /// <summary>Reads the file if it exists; every problem is a warning naming the file and the field.</summary>
    public static PublisherSettings Load(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return Empty;
        }

        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Notice($"{path}: cannot be read ({e.Message}); publisher values left empty.");
            return Empty;
        }

        var problems = new List<string>();
        var settings = Parse(json, path, problems);
        foreach (var p in problems)
        {
            log.Notice(p);
        }

        return settings;
    }

    /// <summary>Parses the document; each problem goes to <paramref name="problems"/> and leaves its field empty.</summary>
    public static PublisherSettings Parse(string json, string fileName, List<string> problems)
    {
        if (!JsonInput.TryParse(json, out var doc, out var error, MaxFileChars))
        {
            problems.Add($"{fileName}: {error}; publisher values left empty.");
            return Empty;
        }

        using (doc)
        {
            if (doc!.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{fileName}: must be a JSON object; publisher values left empty.");
                return Empty;
            }

            var reader = new FieldReader(doc.RootElement, fileName, problems);
            var settings = new PublisherSettings
            {
                // WARNING: the key is a secret of the publisher's account; messages name the field, never the value.
                SdkKey = reader.Text("sdkKey", IsSdkKey, "86 letters, digits, '_' or '-'", showValue: false),
                BannerAdUnitId = reader.Text("bannerAdUnitId", IsAdUnitId, "16 lowercase hexadecimal digits"),
                InterstitialAdUnitId = reader.Text("interstitialAdUnitId", IsAdUnitId, "16 lowercase hexadecimal digits"),
                RewardedAdUnitId = reader.Text("rewardedAdUnitId", IsAdUnitId, "16 lowercase hexadecimal digits"),
                MilestoneTokens = reader.Tokens("milestoneTokens", MilestoneLevels.Length),
                MediationPlatform = reader.Text("mediationPlatform", static s => s.Length > 0, "a name"),
                PrivacyPolicy = reader.Text("privacyPolicy", static s => DesktopLinkOpener.Openable(s) != null, "an http or https address"),
            };
            reader.ReportUnknown();
            return settings;
        }
    }

    public override string ToString() => $"PublisherSettings(sdkKey {(SdkKey.Length > 0 ? "set" : "empty")}, mediation '{MediationPlatform}')";

    internal static bool IsSdkKey(string s) => s.Length == 86 && All(s, static c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-');

    internal static bool IsAdUnitId(string s) => s.Length == 16 && All(s, char.IsAsciiHexDigitLower);

    internal static bool IsToken(string s) => s.Length == 6 && All(s, static c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c));

    private static bool All(string s, Func<char, bool> ok)
    {
        foreach (var c in s)
        {
            if (!ok(c))
            {
                return false;
            }
        }

        return true;
    }
}
