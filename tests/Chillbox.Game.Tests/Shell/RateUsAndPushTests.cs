using System.Text.Json;
using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.RateUs.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Shell;

public sealed class RateUsAndPushTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-rate-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_win_asks_for_the_rating_dialog_only_while_the_highest_level_is_the_rate_us_level_plus_one(int highest, bool asked)
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 10000, Level = highest, Dialogs = true });
        run.Frames(60);
        Tavo.GetSystem<PopUpSystem>()!.Get<PushPermissionPopUp>()?.Answer(true);
        run.Frames(5);

        EventManager.Send(RequestRateUsEvent.Create());
        run.Frames(30);

        Assert.Equal(asked, Tavo.GetSystem<PopUpSystem>()!.IsVisible<RateUsPopUp>());
    }

    [Fact]
    public void The_rating_dialog_reports_the_stars_tapped_and_not_now_and_closes()
    {
        var trace = Path.Combine(dir, "rate.jsonl");
        var script = Path.Combine(dir, "rate.json");
        File.WriteAllText(script, """[{"frames": 40}, {"tap": {"target": "pushDeny"}}, {"frames": 40}, {"tap": {"target": "rateStar", "index": 4}}, {"frames": 40}]""");
        using (var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Level = 3, Dialogs = true, ScriptPath = script, TracePath = trace }))
        {
            run.Frames(45);
            EventManager.Send(RequestRateUsEvent.Create());
            run.ToEnd();
            Assert.Null(run.World.FindObjectOfType<RateUsPopUp>(includeInactive: true));
            run.World.FindObjectOfType<Tavorin.RateUs.RateUsHandler>()!.TryToShow();
            run.Frames(30);
            Tavo.GetSystem<PopUpSystem>()!.Get<RateUsPopUp>()!.laterButton!.OnClick.Invoke();
            run.Frames(5);
        }

        var analytics = Analytics(trace);
        Assert.Contains("analytics event rate_us_rated level=3 stars=4", analytics);
        Assert.Contains("analytics event rate_us_later level=3", analytics);
        Assert.Equal(2, analytics.Count(a => a == "analytics event push_notification_rejected level=3"));
    }

    [Fact]
    public void Accepting_the_first_prompt_is_reported_by_the_observer_and_by_the_prompt_and_a_tap_without_subtitle_sends_an_empty_one()
    {
        var trace = Path.Combine(dir, "push.jsonl");
        var script = Path.Combine(dir, "push.json");
        File.WriteAllText(script, """
            [{"frames": 40}, {"tap": {"target": "pushAllow"}}, {"frames": 5},
             {"notification": {"title": "Fresh stock", "text": "New groceries are in"}}, {"frames": 2}]
            """);
        Assert.Equal(0, Program.Main(["--headless", "--dialogs", "--script", script, "--trace", trace, "--data-dir", Path.Combine(dir, "data")]));

        var analytics = Analytics(trace);
        Assert.Equal(2, analytics.Count(a => a == "analytics event push_notification_accepted level=1"));
        Assert.Contains("analytics event push_notification_tapped level=1 header=\"Fresh stock\" subtitle=\"\" text=\"New groceries are in\"", analytics);
        Assert.Single(analytics, a => a.StartsWith("analytics event onesig_", StringComparison.Ordinal));

        // The next start asks no more: the stored answer goes to the prompt handler only.
        var again = Path.Combine(dir, "again.jsonl");
        Assert.Equal(0, Program.Main(["--headless", "--dialogs", "--frames", "60", "--trace", again, "--data-dir", Path.Combine(dir, "data")]));
        Assert.Equal(["analytics event push_notification_accepted level=1"], Analytics(again).Where(a => a.Contains("push_notification", StringComparison.Ordinal)));
    }

    private static List<string> Analytics(string trace) => File.ReadAllLines(trace)
        .Select(l => JsonDocument.Parse(l).RootElement)
        .Where(l => l.TryGetProperty("analytics", out _))
        .Select(l => l.GetProperty("analytics").GetString()!)
        .ToList();
}
