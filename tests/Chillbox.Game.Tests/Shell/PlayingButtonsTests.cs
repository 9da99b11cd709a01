using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.LevelPlay.Grid.Events;
using Tavorin.PublisherEvents;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.PlayingButtons;

namespace Chillbox.Game.Tests.Shell;

public sealed class PlayingButtonsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-buttons-").FullName;
    private readonly List<string> sent = [];

    public void Dispose()
    {
        EventManager.UnregisterHandler<LevelLoadedEvent>(OnLoaded);
        EventManager.UnregisterHandler<RewardedVideoSuccessEvent>(OnSkipped);
        EventManager.UnregisterHandler<RestartButtonTappedEvent>(OnRestartTapped);
        EventManager.UnregisterHandler<ShowInterstitialAdEvent>(OnInterstitial);
        EventManager.UnregisterHandler<MoneyEvent>(OnMoney);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Skip_comes_thirty_real_seconds_into_play_and_its_video_pays_a_hundred_and_plays_the_next_level()
    {
        using var run = Playing();
        var skip = run.World.FindObjectOfType<SkipButtonRewardedButton>()!;
        run.Seconds(29f);
        Assert.Equal(0f, skip.CanvasGroup!.Alpha);
        run.Seconds(1.5f);
        Assert.Equal(1f, skip.CanvasGroup.Alpha);

        sent.Clear();
        skip._ShowRewardedAd();
        run.Seconds(1f);

        Assert.Equal(100d, Tavo.GetSystem<CurrencySystem>()!.GetCurrency(CurrencySystem.GOLD)!.Currency);
        Assert.Equal(2, Tavo.GetSystem<LevelSystem>()!.HighestLevelNumber);
        Assert.Equal(["money SkipLevelButton 100", "skipped", "loaded"], sent);
    }

    [Fact]
    public void Once_the_level_is_winnable_the_skip_and_coin_buttons_stay_hidden()
    {
        using var run = Playing();
        EventManager.Send(LevelWinnableEvent.Create());
        run.Seconds(31f);

        Assert.Equal(0f, run.World.FindObjectOfType<SkipButtonRewardedButton>()!.CanvasGroup!.Alpha);
        Assert.Equal(0f, run.World.FindObjectOfType<GetFullCurrencyButton>()!.CanvasGroup!.Alpha);
    }

    [Fact]
    public void The_coin_button_shows_at_once_and_with_no_star_yet_its_video_pays_three_hundred_and_replays_the_level_a_second_later()
    {
        using var run = Playing();
        var coins = run.World.FindObjectOfType<GetFullCurrencyButton>()!;
        Assert.Equal(1f, coins.CanvasGroup!.Alpha);
        Assert.Equal("+300", coins.amountText!.Value);

        sent.Clear();
        coins._ShowRewardedAd();
        run.Seconds(0.5f);
        Assert.Equal(["money GetFullCurrencyButton 300"], sent);
        run.Seconds(1f);
        Assert.Equal(["money GetFullCurrencyButton 300", "loaded"], sent);
        Assert.Equal(1, Tavo.GetSystem<LevelSystem>()!.HighestLevelNumber);
    }

    [Fact]
    public void A_double_tap_on_restart_reloads_the_level_once_and_asks_for_the_restart_interstitial_once()
    {
        using var run = Playing("""{"restart_button_inter_values": "{\"TriggerAd\":true,\"TimerDuration\":30}"}""");
        var restart = run.World.FindObjectOfType<RestartButton>()!;
        sent.Clear();

        restart._RestartLevel();
        restart._RestartLevel();
        run.Seconds(1f);

        Assert.Equal(["restart tapped", "interstitial RestartLevel", "loaded"], sent);
        Assert.False(restart.SceneObject.ActiveSelf);
    }

    private SessionRun Playing(string? remoteConfig = null)
    {
        var script = Path.Combine(dir, "play.json");
        File.WriteAllText(script, """[{"frames": 60}, {"tap": {"target": "fridge"}}, {"frames": 30}]""");
        string? config = null;
        if (remoteConfig != null)
        {
            config = Path.Combine(dir, "remote.json");
            File.WriteAllText(config, remoteConfig);
        }

        var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, ScriptPath = script, RemoteConfigPath = config });

        // NOTE: after the session starts: binding the hub clears every subscription.
        EventManager.RegisterHandler<LevelLoadedEvent>(OnLoaded);
        EventManager.RegisterHandler<RewardedVideoSuccessEvent>(OnSkipped);
        EventManager.RegisterHandler<RestartButtonTappedEvent>(OnRestartTapped);
        EventManager.RegisterHandler<ShowInterstitialAdEvent>(OnInterstitial);
        EventManager.RegisterHandler<MoneyEvent>(OnMoney);
        run.ToEnd();
        return run;
    }

    private void OnLoaded(LevelLoadedEvent e) => sent.Add("loaded");

    private void OnSkipped(RewardedVideoSuccessEvent e) => sent.Add("skipped");

    private void OnRestartTapped(RestartButtonTappedEvent e) => sent.Add("restart tapped");

    private void OnInterstitial(ShowInterstitialAdEvent e) => sent.Add("interstitial " + e.InterstitialType);

    private void OnMoney(MoneyEvent e) => sent.Add($"money {e.sender} {e.transaction}");
}
