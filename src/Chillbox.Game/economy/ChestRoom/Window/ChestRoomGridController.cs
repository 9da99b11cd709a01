/*
 * Fills the room's grid with nine pooled chest tiles and hands them back to the pool afterwards.
 * Initialize spawns the chests, prepares them and records them in spawnedChests; DeInitialize
 * walks that list and empties it. Pair the two calls, because Initialize appends to whatever the
 * list still holds.
 */
using System.Numerics;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.ChestRoom.Chests.Base;

namespace Tavorin.UI.ChestRoom;

/// <summary>The 3 x 3 chests, spawned from their template into the grid layout.</summary>
public sealed class ChestRoomGridController : Component
{
    public const int CHEST_COUNT = 9;

    public ObjectTemplate? chestTemplate;
    public List<BaseChest> spawnedChests = [];

    private GridLayoutGroup? grid;

    /// <summary>
    /// A failed lookup is not cached, so the next access searches again.
    /// </summary>
    private GridLayoutGroup? Grid => grid ??= SceneObject.GetComponentInChildren<GridLayoutGroup>(includeInactive: true);

    public void Initialize()
    {
        if (chestTemplate == null || Grid == null)
        {
            World.Log.Warning("The chest room has no chest template or grid.");
            return;
        }

        for (var i = 0; i < CHEST_COUNT; i++)
        {
            var chest = World.Pool.Spawn<BaseChest>(chestTemplate, Grid.Transform);
            if (chest == null)
            {
                continue;
            }

            chest.Transform.LocalScale = Vector3.One;
            if (chest.GetComponent<AutomationTarget>() is not { } mark)
            {
                mark = AutomationTarget.Mark(chest.SceneObject, "chest");
            }

            // Counts the chests actually spawned rather than the loop passes, so the indices have
            // no gaps: if the spawn at i = 2 fails, the chest at i = 3 gets index 2.
            mark.Index = spawnedChests.Count;
            spawnedChests.Add(chest);
            chest.Initialize();
        }
    }

    public void DeInitialize()
    {
        foreach (var chest in spawnedChests)
        {
            chest.DeInitialize();
            World.Pool.Despawn(chest.SceneObject);
        }

        spawnedChests.Clear();
    }
}
