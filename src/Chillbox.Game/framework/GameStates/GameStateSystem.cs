/*
 * Holds one current state and moves it on request. The start, pause, resume, win and fail calls go
 * through MoveToState, which may first wait out the delay of the state being left;
 * MoveToStateInstantly then stops the old state, makes the new one current and starts it.
 * Assigning CurrentGameState also pushes the state's type on the history, so the two change
 * together. A loaded level drives a move as well, to the ready state. A saved history can only
 * choose the first state if it is in place before Initialize runs.
 */
using System.Collections;
using System.Text;
using Tavorin.PublisherEvents;
using Tavorin.RateUs.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Save;

namespace Tavorin.Systems.GameStates;

/// <summary>
/// The game's single current state (initial, ready, playing, paused, won, failed), its transitions,
/// the counters of started, won and failed games and the history of states, both saved.
/// </summary>
public sealed class GameStateSystem : BaseSystem<GameStateSystem>
{
    /// <summary>Authored: one asset per state class.</summary>
    public List<BaseGameState> gameStates =
    [
        new GameInitialState(),
        new GameReadyState(),
        new GamePlayingState(),
        new GamePausedState(),
        new GameWonState(),
        new GameFailedState(),
    ];

    /// <summary>
    /// When set, Initialize resumes the state on top of the history; otherwise the game begins in
    /// GameInitialState, whatever the history holds.
    /// </summary>
    public bool useHistoryForInitialState;

    [SavedAs("Tavo.Game.GamesStarted")]
    private int gamesStarted;

    [SavedAs("Tavo.Game.GamesWon")]
    private int gamesWon;

    [SavedAs("Tavo.Game.GamesFailed")]
    private int gamesFailed;

    [SavedAs("Tavo.Game.IsNewUser")]
    private bool isNewUser = true;

    [SavedAs("Tavo.Game.History")]
    private Stack<Type> gameStateHistory = new();

    private BaseGameState? _currentGameState;

    // The level the level system loaded last: its current level.
    private ILevel? currentLevel;

    public BaseGameState CurrentGameState
    {
        get
        {
            // The first read has a side effect: it picks the initial state and pushes it on the
            // history, but does not start it. The Is... properties below read through here too.
            if (_currentGameState == null)
            {
                _currentGameState = TryGetGameState(typeof(GameInitialState));
                gameStateHistory.Push(typeof(GameInitialState));
                World.Log.Info("Newly initialized current state added to history: " + gameStateHistory.Peek().Name);
            }

            return _currentGameState;
        }

        set
        {
            _currentGameState = value;
            gameStateHistory.Push(value.GetType());
        }
    }

    public bool IsGameInitialState => CurrentGameState is GameInitialState;

    public bool IsGamePlaying => CurrentGameState is GamePlayingState;

    public bool IsGamePaused => CurrentGameState is GamePausedState;

    public bool IsGameWon => CurrentGameState is GameWonState;

    public bool IsGameFailed => CurrentGameState is GameFailedState;

    public int GamesStarted { get => gamesStarted; set => gamesStarted = value; }

    public int GamesWon { get => gamesWon; set => gamesWon = value; }

    public int GamesFailed { get => gamesFailed; set => gamesFailed = value; }

    public bool IsNewUser { get => isNewUser; set => isNewUser = value; }

    public Stack<Type> GameStateHistory { get => gameStateHistory; set => gameStateHistory = value; }

    public override void Initialize()
    {
        // Must come before the first read of CurrentGameState, whose getter would otherwise settle
        // on the initial state and ignore the history.
        InitializeState();
        World.Log.Info($"Current state: {CurrentGameState}");
        CurrentGameState.StartState();
        EventManager.RegisterHandler<LevelLoadedEvent>(OnLevelLoaded);
    }

    public override void DeInitialize() => EventManager.UnregisterHandler<LevelLoadedEvent>(OnLevelLoaded);

    /// <summary>Before saving, the history is cut down to its top entry.</summary>
    public override void PreSave() => ClearHistoryExceptLastOne();

    public void StartGame()
    {
        gamesStarted++;
        MoveToState(typeof(GamePlayingState), false);
    }

    public void PauseGame() => MoveToState(typeof(GamePausedState), false);

    /// <summary>
    /// Enters the same state as StartGame but leaves gamesStarted alone, so a pause does not count
    /// as a new game.
    /// </summary>
    public void ResumeGame() => MoveToState(typeof(GamePlayingState), false);

    public void WinGame()
    {
        if (currentLevel is BonusLevelData)
        {
            EventManager.Send(BonusLevelCompletedEvent.Create());
        }

        // Raised before the move, so handlers of the won event already see the new count.
        gamesWon++;
        MoveToState(typeof(GameWonState), false);
        EventManager.Send(RequestRateUsEvent.Create());
    }

    public void FailGame()
    {
        gamesFailed++;
        MoveToState(typeof(GameFailedState), false);
    }

    public void MoveToState(Type nextState, bool force)
    {
        var current = CurrentGameState;
        // A state is marked inactive before its stop step runs, so a move asked for during that
        // step is dropped here, even with force.
        if (!current.IsStateActive)
        {
            return;
        }

        // The delay is that of the state being left. The wait runs on the shared scheduler, so
        // StopAll there, as when the ready state stops, cancels the move.
        if (current.DelayForNextState > 0f)
        {
            SharedRoutines.Start(MoveLater(current.DelayForNextState, nextState, force));
            return;
        }

        MoveToStateInstantly(nextState, force);
    }

    public void ResetHistory() => gameStateHistory.Clear();

    /// <summary>
    /// A stack is walked from the top, so the newest state is printed first.
    /// </summary>
    public void LogHistory()
    {
        var text = new StringBuilder("Game State History: ");
        foreach (var t in gameStateHistory)
        {
            text.Append(t.FullName).Append(" - ");
        }

        World.Log.Info(text.ToString());
    }

    internal void InitializeState()
    {
        // The pop is undone by the setter's push, so a history of three entries still has three
        // afterwards. The state is only made current here; Initialize starts it.
        if (gameStateHistory.Count > 0 && useHistoryForInitialState)
        {
            var top = gameStateHistory.Pop();
            CurrentGameState = TryGetGameState(top);
            World.Log.Info("Loaded current state from history.");
        }
    }

    internal void MoveToStateInstantly(Type nextState, bool force)
    {
        var current = CurrentGameState;
        // Moving to the state already current does nothing unless forced; with force it is stopped
        // and started again.
        if (!force && current.GetType() == nextState)
        {
            return;
        }

        // During the stop step CurrentGameState is still the old state; the new one is assigned
        // before it starts, so handlers of its start event see it as current.
        current.StopState();
        CurrentGameState = TryGetGameState(nextState);
        CurrentGameState.StartState();
    }

    internal BaseGameState TryGetGameState(Type type) =>
        GetGameState(type) ?? throw new InvalidOperationException($"There is no state for {type} in the Game State List!");

    /// <summary>
    /// Matches the exact class, so an entry of a derived class is not found by its base type.
    /// </summary>
    internal BaseGameState? GetGameState(Type type) => gameStates.Find(s => s.GetType() == type);

    internal int GetGameStateIDX(Type type) => gameStates.FindIndex(s => s.GetType() == type);

    internal void ClearHistoryExceptLastOne()
    {
        if (gameStateHistory.Count == 0)
        {
            return;
        }

        // Keeps only the newest entry: ready, playing, won becomes won. That is all a resume
        // needs, and it keeps the saved history from growing.
        var top = gameStateHistory.Peek();
        gameStateHistory.Clear();
        gameStateHistory.Push(top);
    }

    private IEnumerator MoveLater(float delay, Type nextState, bool force)
    {
        yield return new Chillbox.Engine.Routines.WaitForSeconds(delay);
        MoveToStateInstantly(nextState, force);
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        currentLevel = e.LevelData;
        // Forced, so loading another level while already in ready restarts that state.
        MoveToState(typeof(GameReadyState), true);
    }
}
