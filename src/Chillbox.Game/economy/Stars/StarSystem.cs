using Tavorin.LevelPlay.Grid.Events;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Objects.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.Systems.Stars;

/// <summary>
/// Measures how much of the level's ordinary boxes is filled and how many stars that earns, announcing every
/// change with <see cref="StarProgressUpdateEvent"/>. Nothing is saved: the values live for one level.
/// </summary>
public sealed class StarSystem : BaseSystem<StarSystem>
{
    private readonly SubscriptionSet subscriptions = new();

    // NOTE: sent on every placement and take-out; one record is refilled.
    private readonly ReusedEvent<StarProgressUpdateEvent> progressEvent = new(() => StarProgressUpdateEvent.Create(0f, 0));

    /// <summary>Star thresholds in whole percent when remote configuration has none.</summary>
    public static readonly int[] DefaultStarRatios = [50, 75, 100];

    public bool IsRWBasketLevel;

    private int currentGridPlacedInNet;
    private int currentAllGrids;
    private float currentProgressInLevel;
    private RemoteConfigurationSystem? remoteConfigurationSystem;

    /// <summary>Stars earned so far in this level.</summary>
    public int StarCountInCurrentLevel { get; private set; }

    /// <summary>The fill fraction: placed cells over the cells of the ordinary boxes (0 with no boxes).</summary>
    public float CurrentProgressInLevel => currentProgressInLevel;

    /// <summary>Cells covered by placed items, net of removals (items in rewarded boxes count too).</summary>
    public int PlacedGridCount => currentGridPlacedInNet;

    /// <summary>Cells of all ordinary boxes of the level.</summary>
    public int AllGridCount => currentAllGrids;

    private RemoteConfigurationSystem? Config => remoteConfigurationSystem ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    /// <summary>The remote star thresholds in whole percent, lowest first.</summary>
    public static int[] StarRatios(RemoteConfigurationSystem? config) =>
        config?.StarRatios is { Length: > 0 } ratios ? ratios : DefaultStarRatios;

    /// <summary>Whether a fill fraction reaches a threshold given in whole percent.</summary>
    public static bool Reaches(float progress, int ratio) => ratio * 0.01f <= progress;

    /// <summary>The thresholds reached, counted from the first until one is above the fraction.</summary>
    public static int CountStars(int[] ratios, float progress)
    {
        var count = 0;
        while (count < ratios.Length && Reaches(progress, ratios[count]))
        {
            count++;
        }

        return count;
    }

    public override void Initialize()
    {
        subscriptions
            .Add<GridCountEvent>(OnGridCount)
            .Add<SpawnObjectPoolableEvent>(OnSpawnObjectPoolable)
            .Add<DespawnObjectPoolableEvent>(OnDespawnObjectPoolable)
            .Add<IsRewardedBasketEvent>(OnIsRewardedBasket)
            .Add<LevelWinEvent>(OnLevelWin)
            .Add<LevelUnloadedEvent>(OnLevelUnloaded);
    }

    public override void DeInitialize()
    {
        subscriptions.RemoveAll();
    }

    private void OnGridCount(GridCountEvent e)
    {
        if (!e.IsRewarded)
        {
            currentAllGrids += e.GridCount;
        }
    }

    private void OnSpawnObjectPoolable(SpawnObjectPoolableEvent e)
    {
        currentGridPlacedInNet += e.ObjectGridDataContainer?.ObjectData.gridCount ?? 0;
        Recompute();
    }

    private void OnDespawnObjectPoolable(DespawnObjectPoolableEvent e)
    {
        currentGridPlacedInNet -= e.ObjectGridDataContainer?.ObjectData.gridCount ?? 0;
        Recompute();
    }

    private void OnIsRewardedBasket(IsRewardedBasketEvent e) => IsRWBasketLevel = e.IsRewardedBasket;

    // NOTE: a level won without a rewarded basket counts as full, whatever was placed; no event and no new stars.
    private void OnLevelWin(LevelWinEvent e)
    {
        if (!IsRWBasketLevel)
        {
            currentProgressInLevel = 1f;
        }
    }

    private void OnLevelUnloaded(LevelUnloadedEvent e)
    {
        StarCountInCurrentLevel = 0;
        currentGridPlacedInNet = 0;
        currentAllGrids = 0;
        currentProgressInLevel = 0f;
    }

    private void Recompute()
    {
        // NOTE: with no ordinary box reported yet the fraction stays 0 rather than dividing by zero.
        currentProgressInLevel = currentAllGrids > 0 ? (float)currentGridPlacedInNet / currentAllGrids : 0f;
        StarCountInCurrentLevel = CountStars(StarRatios(Config), currentProgressInLevel);
        var progress = progressEvent.Next();
        progress.CurrentProgress = currentProgressInLevel;
        progress.StarCount = StarCountInCurrentLevel;
        progressEvent.Send(progress);
    }
}
