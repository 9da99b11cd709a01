using Chillbox.Engine.Scenes;
using Tavorin.LevelPlay.Grid.Events;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Objects.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.UIGrid.Buttons;

namespace Tavorin.LevelPlay.Grid;

/// <summary>
/// Adds up the cells of every box of the level, tells whether enough is filled for the player to end the
/// level early ("winnable") and declares the win.
/// </summary>
public class LevelGridManager : Component
{
    private readonly SubscriptionSet subscriptions = new();

    // NOTE: sent on every placement and take-out; one record each is refilled.
    private readonly ReusedEvent<FilledGridBarEvent> filledGridBarEvent = new(() => FilledGridBarEvent.Create(0, 0));
    private readonly ReusedEvent<LevelWinnableEvent> winnableEvent = new(LevelWinnableEvent.Create);
    private readonly ReusedEvent<LevelIsNotWinnableEvent> notWinnableEvent = new(LevelIsNotWinnableEvent.Create);

    /// <summary>Percentage of the cells that makes the player's first level winnable.</summary>
    public const int FIRST_LEVEL_WINNABLE_PERCENT = 51;

    /// <summary>Cells of all non-rewarded boxes.</summary>
    public int allLevelGrids;

    /// <summary>Filled cells of all registered boxes, rewarded ones included.</summary>
    public int filledLevelGrids;

    public List<BaseBoxGrid> baseboxGrids = [];

    public bool IsRWBasketExist;

    private GameStateSystem? gameStateSystem;
    private LevelSystem? levelSystem;
    private RemoteConfigurationSystem? remoteConfigurationSystem;

    /// <summary>The level was declared won (reset at unload).</summary>
    public bool IsWon { get; private set; }

    /// <summary>The last winnable state announced; null before the first recount.</summary>
    public bool? IsWinnable { get; private set; }

    private GameStateSystem? GameState => gameStateSystem ??= Tavo.GetSystem<GameStateSystem>();

    private LevelSystem? Levels => levelSystem ??= Tavo.GetSystem<LevelSystem>();

    private RemoteConfigurationSystem? RemoteConfig => remoteConfigurationSystem ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    /// <summary>A box reports its cells; rewarded boxes register without adding to the total.</summary>
    public void OnGridCount(GridCountEvent e)
    {
        if (e.BaseBoxGrid == null)
        {
            return;
        }

        if (!baseboxGrids.Contains(e.BaseBoxGrid))
        {
            baseboxGrids.Add(e.BaseBoxGrid);
        }

        if (!e.IsRewarded)
        {
            allLevelGrids += e.GridCount;
        }
    }

    /// <summary>Whether the level has a rewarded basket (then only filling every cell wins it).</summary>
    public void SetRewardedBasket(bool isRewardedBasket) => IsRWBasketExist = isRewardedBasket;

    /// <summary>Recounts the filled cells, may win the level (rewarded-basket levels) and announces winnable or not.</summary>
    public void OnFilledGridCount(FilledGridCountEvent e)
    {
        filledLevelGrids = 0;
        for (var i = 0; i < baseboxGrids.Count; i++)
        {
            filledLevelGrids += baseboxGrids[i].FilledGridCount;
        }

        var bar = filledGridBarEvent.Next();
        bar.FilledGrid = filledLevelGrids;
        bar.AllGrid = allLevelGrids;
        filledGridBarEvent.Send(bar);

        var highest = Levels?.HighestLevelNumber ?? 1;
        if (highest == 1)
        {
            Announce(allLevelGrids != filledLevelGrids && RatioReaches(FIRST_LEVEL_WINNABLE_PERCENT));
            return;
        }

        if (allLevelGrids == filledLevelGrids && IsRWBasketExist)
        {
            Win();
        }

        Announce(allLevelGrids != filledLevelGrids && RatioReaches(FirstStarRatio()));
    }

    /// <summary>Every count of every basket is used up: wins the level unless it has a rewarded basket.</summary>
    public void OnLevelWin(LevelWinEvent e)
    {
        if (!IsRWBasketExist)
        {
            Win();
        }
    }

    /// <summary>The level is torn down: totals and boxes are dropped.</summary>
    public void OnLevelUnloadUIGrid(LevelUnloadUIGridEvent e)
    {
        allLevelGrids = 0;
        baseboxGrids.Clear();
        IsWon = false;
        IsWinnable = null;
    }

    /// <summary>Fill share shown to the level-end button: filled over all non-rewarded cells.</summary>
    protected virtual float CurrentProgress() => allLevelGrids == 0 ? 0f : (float)filledLevelGrids / allLevelGrids;

    // NOTE: looked up as the grid wakes, so the game state exists (and listens) before the level's first events.
    protected override void Awake()
    {
        _ = GameState;
        _ = Levels;
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<GridCountEvent>(OnGridCount)
            .Add<FilledGridCountEvent>(OnFilledGridCount)
            .Add<LevelWinEvent>(OnLevelWin)
            .Add<IsRewardedBasketEvent>(OnIsRewardedBasket)
            .Add<LevelUnloadUIGridEvent>(OnLevelUnloadUIGrid);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    /// <summary>filled / all >= percent / 100, compared in whole numbers so 70 of 100 meets 70 % exactly.</summary>
    private bool RatioReaches(int percent)
    {
        // NOTE: a zero total gives an unbounded ratio once something is filled and none while nothing is.
        if (allLevelGrids == 0)
        {
            return filledLevelGrids > 0;
        }

        return (long)filledLevelGrids * 100 >= (long)percent * allLevelGrids;
    }

    private int FirstStarRatio()
    {
        var ratios = RemoteConfig?.StarRatios;
        if (ratios == null || ratios.Length == 0)
        {
            World.Log.Warning("StarRatios is empty; using 50 as the first star ratio.");
            return 50;
        }

        return ratios[0];
    }

    private void OnIsRewardedBasket(IsRewardedBasketEvent e) => SetRewardedBasket(e.IsRewardedBasket);

    private void Win()
    {
        EventManager.Send(LevelEndButtonEvent.Create(CurrentProgress()));
        IsWon = true;
        GameState?.WinGame();
        allLevelGrids = 0;
    }

    private void Announce(bool winnable)
    {
        IsWinnable = winnable;
        if (winnable)
        {
            winnableEvent.Send(winnableEvent.Next());
        }
        else
        {
            notWinnableEvent.Send(notWinnableEvent.Next());
        }
    }
}
