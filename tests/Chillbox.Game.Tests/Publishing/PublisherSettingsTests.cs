/*
 * Checks how publisher values are read from JSON, both from a string through Parse and from disk
 * through Load. Parse adds its complaints to a list the caller passes in, while Load sends them to
 * a log as warnings. In both cases a bad field costs only itself: it is left empty and the other
 * fields keep their values. The SDK key gets extra care, because its value must not turn up in
 * messages or in the settings' own text form.
 */
using Chillbox.Engine.Logging;
using Tavorin.Platform;

namespace Chillbox.Game.Tests.Publishing;

public sealed class PublisherSettingsTests
{
    /// <summary>
    /// 40 + 40 + 6 characters give the 86 the parser demands, and the last six bring in digits,
    /// '_', '-' and mixed case, so the whole permitted alphabet is touched.
    /// </summary>
    private static readonly string Key = new string('A', 40) + new string('z', 40) + "0_-9aB";

    [Fact]
    public void Good_values_are_read_with_any_letter_case()
    {
        var problems = new List<string>();
        var s = PublisherSettings.Parse(
            $$"""
            {"SDKKEY": "{{Key}}", "bannerAdUnitId": "0123456789abcdef", "interstitialAdUnitId": "fedcba9876543210",
             "rewardedAdUnitId": "00000000ffffffff", "milestoneTokens": ["abc123", "", "zz99zz", "000000", "q1w2e3"],
             "mediationPlatform": "SomeMediation"}
            """,
            "publisher.json",
            problems);

        Assert.Empty(problems);
        Assert.Equal((Key, "0123456789abcdef", "fedcba9876543210", "00000000ffffffff", "SomeMediation"), (s.SdkKey, s.BannerAdUnitId, s.InterstitialAdUnitId, s.RewardedAdUnitId, s.MediationPlatform));
        // Milestones map to array positions in steps of ten: 10 reads item 0 and 50 reads item 4.
        // The empty second token is accepted without a problem but reads as null.
        Assert.Equal(["abc123", null, "zz99zz", "000000", "q1w2e3"], new[] { 10, 20, 30, 40, 50 }.Select(s.MilestoneToken));
        Assert.Null(s.MilestoneToken(15));
        Assert.DoesNotContain(Key, s.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row breaks one rule and must yield exactly one message. Item positions in messages
    /// count from 0, so "item 1" is the second token, and the bad ad unit value is quoted while the
    /// bad key is not.
    /// </summary>
    [Theory]
    [InlineData("""{"sdkKey": "short"}""", "publisher.json: field 'sdkKey' must be 86 letters, digits, '_' or '-'; left empty.")]
    [InlineData("""{"bannerAdUnitId": "0123456789ABCDEF"}""", "publisher.json: field 'bannerAdUnitId' '0123456789ABCDEF' must be 16 lowercase hexadecimal digits; left empty.")]
    [InlineData("""{"rewardedAdUnitId": 12}""", "publisher.json: field 'rewardedAdUnitId' must be a string; left empty.")]
    [InlineData("""{"milestoneTokens": ["abc123"]}""", "publisher.json: field 'milestoneTokens' must be an array of 5 strings; left empty.")]
    [InlineData("""{"milestoneTokens": ["abc123", "ABC123", "", "", ""]}""", "publisher.json: field 'milestoneTokens' item 1 must be 6 lowercase letters or digits; left empty.")]
    [InlineData("""{"adUnit": "x"}""", "publisher.json: unknown field 'adUnit'; ignored.")]
    [InlineData("""[1]""", "publisher.json: must be a JSON object; publisher values left empty.")]
    public void A_bad_field_is_named_with_the_file_and_left_empty(string json, string problem)
    {
        var problems = new List<string>();
        var s = PublisherSettings.Parse(json, "publisher.json", problems);

        Assert.Equal([problem], problems);
        Assert.Equal(("", "", ""), (s.SdkKey, s.BannerAdUnitId, s.RewardedAdUnitId));
    }

    [Fact]
    public void A_bad_key_is_reported_without_its_value_and_a_missing_file_gives_empty_values()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var log = new Log();
        var sink = new RecordingLogSink();
        log.AddSink(sink);
        // The sink is already attached here, so the single warning asserted further down also
        // proves that a missing file logs nothing.
        Assert.Same(PublisherSettings.Empty, PublisherSettings.Load(Path.Combine(dir, PublisherSettings.FileName), log));

        // 85 + 1 characters make the length right, so the '!' alone causes the refusal.
        var secret = new string('s', 85) + "!";
        var path = Path.Combine(dir, PublisherSettings.FileName);
        File.WriteAllText(path, $$"""{"sdkKey": "{{secret}}", "mediationPlatform": "M"}""");
        var s = PublisherSettings.Load(path, log);

        Assert.Equal(("", "M"), (s.SdkKey, s.MediationPlatform));
        var warning = Assert.Single(sink.Lines);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.StartsWith(path + ": field 'sdkKey'", warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(secret, warning.Message, StringComparison.Ordinal);
    }
}
