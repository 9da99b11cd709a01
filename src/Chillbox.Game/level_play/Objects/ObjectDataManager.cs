using Chillbox.Engine.Scenes;
using Tavorin.Baskets.Events;
using Tavorin.LevelPlay.Objects.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels.Events;

namespace Tavorin.LevelPlay.Objects;

/// <summary>
/// Counts, per basket key, the copies still to be placed, and announces the win at the placement that
/// uses up the last positive count.
/// </summary>
public class ObjectDataManager : Component
{
    private readonly SubscriptionSet subscriptions = new();

    /// <summary>Basket key to copies still to be placed.</summary>
    public Dictionary<int, int> ObjectCounts = [];

    /// <summary>True when no count is above 0 (also with no counts at all).</summary>
    public bool IsEmpthy()
    {
        foreach (var count in ObjectCounts.Values)
        {
            if (count > 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Copies of the key still to be placed; 0 for an unknown key.</summary>
    public int RemainingCount(int objectID) => ObjectCounts.TryGetValue(objectID, out var count) ? count : 0;

    /// <summary>A basket reports its count; the first report for a key wins.</summary>
    public void OnInLevelCount(InLevelCountEvent e) => ObjectCounts.TryAdd(e.ObjectID, e.InLevelCount);

    /// <summary>A copy was placed: one fewer to go; the last one wins the level.</summary>
    public void OnSpawnedObjectsGrid(SpawnedObjectsGridEvent e)
    {
        if (!ObjectCounts.TryGetValue(e.ObjectID, out var count))
        {
            World.Log.Warning($"Placed a copy of basket {e.ObjectID}, which reported no count.");
            return;
        }

        // NOTE: a count already at 0 stays there, so a stray placement cannot send the win a second time.
        if (count <= 0)
        {
            return;
        }

        ObjectCounts[e.ObjectID] = count - 1;
        if (count - 1 == 0 && IsEmpthy())
        {
            EventManager.Send(LevelWinEvent.Create());
        }
    }

    /// <summary>A copy was taken out: one more to go.</summary>
    public void OnDespawnedObjectsGrid(DespawnedObjectsGridEvent e)
    {
        if (ObjectCounts.TryGetValue(e.ObjectID, out var count))
        {
            ObjectCounts[e.ObjectID] = count + 1;
        }
        else
        {
            World.Log.Warning($"Took out a copy of basket {e.ObjectID}, which reported no count.");
        }
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<InLevelCountEvent>(OnInLevelCount)
            .Add<SpawnedObjectsGridEvent>(OnSpawnedObjectsGrid)
            .Add<DespawnedObjectsGridEvent>(OnDespawnedObjectsGrid)
            .Add<LevelUnloadedEvent>(OnLevelUnloaded);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnLevelUnloaded(LevelUnloadedEvent e) => ObjectCounts = [];
}
