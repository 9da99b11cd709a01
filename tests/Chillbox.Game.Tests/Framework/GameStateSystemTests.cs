/*
 * Drives the GameStateSystem of a GameHarness through launch, level load, start, win, save and
 * restart, and checks both its properties and the events it sends. Events are tallied by the Count
 * helper, which has to be called after the harness is built and before the action under test. Time
 * passes only when a test calls Frames or Seconds, so delayed transitions can be checked just
 * before and just after they are due.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.RateUs.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels.Events;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Framework;

public sealed class GameStateSystemTests
{
    [Fact]
    public void First_launch_starts_in_the_initial_state_and_shows_the_main_menu()
    {
        var h = new GameHarness();
        // Counting starts after the harness is built, so the one expected event has to be sent
        // during the frames that follow.
        var sent = Count<GameInitialEvent>();
        var states = Tavo.GetSystem<GameStateSystem>()!;
        h.Frames(3);

        Assert.True(states.IsGameInitialState);
        Assert.True(states.CurrentGameState.IsStateActive);
        Assert.Equal([typeof(GameInitialState)], states.GameStateHistory);
        Assert.Equal(1, sent());
        Assert.True(Tavo.GetSystem<WindowSystem>()!.IsVisible<MainMenuWindow>());
        Assert.Contains("Newly initialized current state added to history: GameInitialState", h.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Every_level_load_restarts_the_ready_state_and_play_starts_once()
    {
        var h = new GameHarness();
        var ready = Count<GameReadyEvent>();
        var playing = Count<GamePlayingEvent>();
        var states = Tavo.GetSystem<GameStateSystem>()!;
        h.Frames(3);

        EventManager.Send(LevelLoadedEvent.Create(null, null));
        // The second load arrives when the ready state is already current and must still enter it
        // again, which gives two ready events.
        EventManager.Send(LevelLoadedEvent.Create(null, null));
        Assert.Equal(2, ready());

        states.StartGame();
        // The repeated call still raises GamesStarted to 2, but the playing state is entered once
        // only.
        states.StartGame();
        h.Frames(3);
        Assert.Equal(1, playing());
        Assert.Equal(2, states.GamesStarted);
        Assert.True(Tavo.GetSystem<WindowSystem>()!.IsVisible<GamePlayWindow>());
        Assert.False(Tavo.GetSystem<WindowSystem>()!.Get<MainMenuWindow>()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_delayed_win_counts_and_asks_for_a_rating_at_once_but_enters_the_won_state_later()
    {
        var h = new GameHarness();
        var won = Count<GameWonEvent>();
        var rate = Count<RequestRateUsEvent>();
        var ended = Count<GamePlayingEndEvent>();
        var states = Tavo.GetSystem<GameStateSystem>()!;
        // The delay is set on the state being left. WinGame therefore counts the win at once,
        // while the won event is absent after 1.4 seconds and present after 1.6, either side of
        // the 1.5 second delay.
        states.GetGameState(typeof(GamePlayingState))!.delayForNextState = 1.5f;
        EventManager.Send(LevelLoadedEvent.Create(null, null));
        states.StartGame();

        states.WinGame();
        Assert.Equal((1, 1, 0), (states.GamesWon, rate(), won()));
        h.Seconds(1.4f);
        Assert.Equal(0, won());
        h.Seconds(0.2f);
        Assert.Equal((1, 1), (won(), ended()));
        Assert.True(states.IsGameWon);
    }

    [Fact]
    public void Leaving_ready_cancels_a_pending_delayed_move()
    {
        var h = new GameHarness();
        var playing = Count<GamePlayingEvent>();
        var states = Tavo.GetSystem<GameStateSystem>()!;
        states.GetGameState(typeof(GameReadyState))!.delayForNextState = 1f;
        EventManager.Send(LevelLoadedEvent.Create(null, null));
        states.StartGame();
        // Enters ready again while the one-second move to playing is pending. Two seconds later no
        // playing event has come, and the empty SharedRoutines shows that the wait was removed and
        // not just ignored.
        states.MoveToStateInstantly(typeof(GameReadyState), true);
        h.Seconds(2f);
        Assert.Equal(0, playing());
        Assert.Equal(0, SharedRoutines.Count);
    }

    [Fact]
    public void A_save_cuts_the_history_to_its_top_and_the_next_launch_may_resume_from_it()
    {
        var h = new GameHarness();
        var states = Tavo.GetSystem<GameStateSystem>()!;
        EventManager.Send(LevelLoadedEvent.Create(null, null));
        states.StartGame();
        Assert.Equal(3, states.GameStateHistory.Count);
        // The pause triggers the save, which cuts the three history entries down to the current
        // one.
        h.World.NotifyApplicationPause(true);
        Assert.Equal([typeof(GamePlayingState)], states.GameStateHistory);

        var next = h.Restart();
        // Both counters are registered after the restart and before the new system is added, so
        // the restarted harness's own launch is not counted before that point.
        var initial = Count<GameInitialEvent>();
        var playing = Count<GamePlayingEvent>();
        // The flag is set in the initializer so that it is in place before the component joins the
        // world and picks its first state. It resumes in playing and never sends the initial
        // event, hence (0, 1).
        var resumed = next.World.CreateObject("GameStateSystem").AddComponent(new GameStateSystem { useHistoryForInitialState = true });
        var system = Assert.IsType<GameStateSystem>(resumed);
        Assert.True(system.IsGamePlaying);
        Assert.Equal((0, 1), (initial(), playing()));
        Assert.Contains("Loaded current state from history.", next.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_state_missing_from_the_list_is_a_configuration_error()
    {
        _ = new GameHarness();
        var states = Tavo.GetSystem<GameStateSystem>()!;
        states.gameStates.RemoveAll(s => s is GameFailedState);
        var e = Assert.Throws<InvalidOperationException>(states.FailGame);
        Assert.Equal($"There is no state for {typeof(GameFailedState)} in the Game State List!", e.Message);
    }

    /// <summary>
    /// Returns a function and not a number because the handler keeps raising the captured n; each
    /// call reads the tally as it stands then.
    /// </summary>
    private static Func<int> Count<T>()
        where T : CustomEvent
    {
        var n = 0;
        EventManager.RegisterHandler<T>(_ => n++);
        return () => n;
    }
}
