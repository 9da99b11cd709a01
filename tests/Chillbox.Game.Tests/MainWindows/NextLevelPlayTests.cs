/*
 * Plays a scripted session without a window from the first level to the second, and checks the
 * coins, the won window and the level label at the end. GameSession.Start builds the game from the
 * script, a seed and a temporary data folder, and the test then steps the driver until the script
 * has finished. Event handlers collect the main steps in order. The handlers and the session are
 * released in the finally block, before Dispose deletes the folder.
 */
using Chillbox.Engine.UI;
using Chillbox.Hosting;
using Tavorin.RewardRoulette;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Save;
using Tavorin.UI.MainWindows;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.MainWindows;

public sealed class NextLevelPlayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each run starts with an empty data folder and
    /// no saved progress.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-next-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void After_the_first_level_is_won_the_won_window_shows_it_and_a_double_tap_on_get_pays_the_base_coins_and_loads_level_two_once()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "first-level-continue.json");
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, ScriptPath = script, DataDir = dir, Seed = 7 }, TextWriter.Null);
        Assert.Null(error);
        var steps = new List<string>();
        // Named functions, because the finally block has to pass the same handlers to
        // UnregisterHandler.
        void OnLoaded(LevelLoadedEvent e) => steps.Add("loaded " + Tavo.GetSystem<LevelSystem>()!.CurrentLevelNumber);
        void OnWon(GameWonEvent e) => steps.Add("won");
        EventManager.RegisterHandler<LevelLoadedEvent>(OnLoaded);
        EventManager.RegisterHandler<GameWonEvent>(OnWon);
        var gold = Tavo.GetSystem<CurrencySystem>()!.GetCurrency("GOLD")!;
        gold.OnVisibleCurrencyUpdate += (delta, _) => steps.Add("coins arrived " + delta);
        try
        {
            var driver = session!.Driver;
            while (!driver.Finished)
            {
                // The three calls make up one frame and keep this order; each tick advances by the
                // host's fixed step.
                driver.BeforeFrame();
                driver.Tick(HeadlessHost.Step);
                driver.AfterFrame();
            }

            // A second payout or load from the double tap would show up here as an extra entry.
            Assert.Equal(["loaded 1", "won", "coins arrived 100", "loaded 2"], steps);
            // The save starts empty, so the stored balance equals the single payout: 0 + 100 =
            // 100.
            Assert.Equal(100d, Tavo.GetSystem<SaveSystem>()!.Get("Tavo.Currency.GOLD", 0d));
            Assert.Equal("100", session.World.FindObjectOfType<CurrencyPanelHandler>()!.currencyText!.Value);
            Assert.Equal(2, Tavo.GetSystem<LevelSystem>()!.CurrentLevelNumber);

            var won = Tavo.GetSystem<WindowSystem>()!.Get<GameWonWindow>()!;
            Assert.Equal("关卡1完成", won.levelCompletedText!.Value);
            Assert.Equal("100%", won.percentageText!.Value);
            Assert.Equal("Get 100", won.currencyText!.Value);
            Assert.All(won.stars, s => Assert.True(s.ActiveSelf));
            Assert.False(won.isRewardedVideoWatched);
            Assert.False(won.SceneObject.ActiveSelf);

            // The search includes inactive objects because the won window has been deactivated by
            // now. A click count of 1 means that the second tap did not reach the button.
            var panel = session.World.FindObjectOfType<RewardRoluettePanel>(includeInactive: true)!;
            Assert.Equal("获得 +100", panel.nonMultipliedText!.Value);
            Assert.Equal(1, panel.getButtonRect!.GetComponent<Button>()!.ClickCount);

            var label = session.World.FindObjectOfType<LevelPanel>()!;
            Assert.True(label.label!.ActiveSelf);
            Assert.Equal("关卡2", label.levelText!.Value);
        }
        finally
        {
            EventManager.UnregisterHandler<LevelLoadedEvent>(OnLoaded);
            EventManager.UnregisterHandler<GameWonEvent>(OnWon);
            session?.Dispose();
        }
    }
}
