using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Events;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Tutorial;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Shell;

public sealed class NewPlayerTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-new-player-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_new_player_sees_the_menu_wins_level_one_by_tapping_where_the_hand_points_and_gets_the_swipe_hint_on_level_two()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "new-player.json");
        using var run = new SessionRun(new AppOptions { ScriptPath = script, DataDir = dir, Seed = 7 });
        var steps = new List<string>();
        TutorialManager? guide = null;
        void OnLoaded(LevelLoadedEvent e) => steps.Add("loaded " + Tavo.GetSystem<LevelSystem>()!.HighestLevelNumber);
        void OnWon(GameWonEvent e) => steps.Add("won");
        void OnPlaying(GamePlayingEvent e) => steps.Add("playing");
        void OnStep(TutorialStateEnded e) => steps.Add("step " + e.TutorialState);
        void OnHint(TutorialEvent e) => steps.Add("hint " + e.LevelIndex);
        void OnUnloaded(LevelUnloadedEvent e) => steps.Add("unloaded");
        void OnEnd(TutorialEndEvent e) => steps.Add("drag");
        EventManager.RegisterHandler<LevelLoadedEvent>(OnLoaded);
        EventManager.RegisterHandler<GameWonEvent>(OnWon);
        EventManager.RegisterHandler<GamePlayingEvent>(OnPlaying);
        EventManager.RegisterHandler<TutorialStateEnded>(OnStep);
        EventManager.RegisterHandler<TutorialEvent>(OnHint);
        EventManager.RegisterHandler<LevelUnloadedEvent>(OnUnloaded);
        EventManager.RegisterHandler<TutorialEndEvent>(OnEnd);
        try
        {
            run.Frames(60);
            var menu = Tavo.GetSystem<WindowSystem>()!.Get<MainMenuWindow>()!;
            guide = run.World.FindObjectOfType<TutorialManager>()!;
            Assert.True(menu.IsVisible && menu.panels!.ActiveSelf);
            Assert.True(guide.IsHandShown);

            var was = false;
            run.ToEnd(() =>
            {
                if (guide.IsHandShown != was)
                {
                    was = guide.IsHandShown;
                    steps.Add("hand " + (was ? "shown" : "hidden") + " f" + run.Session.Driver.Frames);
                }
            });

            Assert.False(menu.SceneObject.ActiveSelf);
            Assert.Null(run.World.FindObjectOfType<BasePopUp>(includeInactive: true));

            // Level 1: the gate goes up before play, every guide step in order, the win; level 2: the swipe hint until the row is dragged.
            var levelOne = steps.TakeWhile(s => s != "won").Where(s => s.StartsWith("step", StringComparison.Ordinal)).Distinct().ToList();
            Assert.Equal(["step 0", "step 1", "step 2", "step 3", "step 4", "step 5"], levelOne);
            Assert.True(steps.IndexOf("hint 1") < steps.IndexOf("playing"));
            Assert.Single(steps, "won");
            // Level 2: the hint goes up with the row and the row's first drag takes the hand down.
            var levelTwo = steps.SkipWhile(s => s != "won").Where(s => !s.StartsWith("step", StringComparison.Ordinal)).Select(s => s.Split(" f")[0]).ToList();
            Assert.Equal(["won", "hand hidden", "unloaded", "hint 2", "hint 2", "loaded 2", "hand shown", "playing", "drag", "hand hidden"], levelTwo);
            Assert.False(guide.IsHandShown);
        }
        finally
        {
            EventManager.UnregisterHandler<LevelLoadedEvent>(OnLoaded);
            EventManager.UnregisterHandler<GameWonEvent>(OnWon);
            EventManager.UnregisterHandler<GamePlayingEvent>(OnPlaying);
            EventManager.UnregisterHandler<TutorialStateEnded>(OnStep);
            EventManager.UnregisterHandler<TutorialEvent>(OnHint);
            EventManager.UnregisterHandler<LevelUnloadedEvent>(OnUnloaded);
            EventManager.UnregisterHandler<TutorialEndEvent>(OnEnd);
        }
    }

    [Fact]
    public void With_screen_space_baskets_the_hand_points_just_above_the_middle_tile_once_a_box_opens()
    {
        var config = Path.Combine(dir, "remote.json");
        File.WriteAllText(config, """{"basket_ui": true}""");
        var script = Path.Combine(dir, "tiles.json");
        File.WriteAllText(script, """[{"frames": 60}, {"tap": {"target": "fridge"}}, {"wait": 1.0}, {"tap": {"target": "box", "index": 0}}, {"wait": 1.2}]""");
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, ScriptPath = script, RemoteConfigPath = config });
        run.ToEnd();

        var tile = run.World.FindObjectOfType<Tavorin.Baskets.UIBasket.UIBasketGridController>()!.middleTile!.SceneObject.GetComponent<Chillbox.Engine.UI.RectTransform>()!.ScreenRect;
        var hand = run.World.FindObjectOfType<TutorialManager>()!.handTransform!.ScreenRect.Center;
        Assert.InRange(hand.X, tile.X, tile.XMax);
        Assert.InRange(hand.Y, tile.Center.Y, tile.Center.Y + (tile.Height * 2f));
    }

    [Fact]
    public void From_level_three_on_the_hand_stays_down()
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Level = 3, Frames = 120 });
        run.Frames(90);

        Assert.Equal(3, Tavo.GetSystem<LevelSystem>()!.HighestLevelNumber);
        Assert.False(run.World.FindObjectOfType<TutorialManager>()!.IsHandShown);
    }

    [Fact]
    public void The_swipe_hint_goes_away_under_the_skin_shop_comes_back_after_it_and_stays_off_the_won_card()
    {
        var script = Path.Combine(dir, "play.json");
        File.WriteAllText(script, """[{"frames": 60}, {"tap": {"target": "fridge"}}, {"wait": 1.5}]""");
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Level = 2, ScriptPath = script });
        run.ToEnd();
        Assert.True(Tavo.GetSystem<GameStateSystem>()!.IsGamePlaying);
        var guide = run.World.FindObjectOfType<TutorialManager>()!;
        var windows = Tavo.GetSystem<WindowSystem>()!;
        Assert.True(guide.IsHandShown);

        var shop = windows.GetShop()!;
        run.Frames(30);
        Assert.True(shop.IsVisible);
        Assert.False(guide.IsHandShown);

        shop.Disappear();
        run.Frames(60);
        Assert.False(shop.IsVisible);
        Assert.True(guide.IsHandShown);

        // Never swiped: the level is won with the hint still up.
        Tavo.GetSystem<GameStateSystem>()!.WinGame();
        for (var i = 0; i < 900 && !windows.IsVisible<GameWonWindow>(); i++)
        {
            run.Frames(1);
            Assert.False(guide.IsHandShown);
        }

        run.Frames(60);
        Assert.True(windows.IsVisible<GameWonWindow>());
        Assert.False(guide.IsHandShown);
    }
}
