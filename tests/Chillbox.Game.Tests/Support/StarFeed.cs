using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Stars;
using Tavorin.Utility.HelperClasses;

namespace Chillbox.Game.Tests.Support;

/// <summary>Feeds the star system the way a level does: boxes report their cells, items are placed and taken out.</summary>
internal static class StarFeed
{
    public static void Box(int cells, bool rewarded = false)
    {
        _ = Tavo.GetSystem<StarSystem>();
        EventManager.Send(GridCountEvent.Create(cells, null, rewarded));
    }

    public static void Place(int cells) => EventManager.Send(SpawnObjectPoolableEvent.Create(default(TransformData), null, Item(cells), [], [], [], 0, null, null, 0));

    public static void Remove(int cells) => EventManager.Send(DespawnObjectPoolableEvent.Create(Item(cells), null));

    /// <summary>One ordinary box of <paramref name="total"/> cells with one item of <paramref name="placed"/> cells in it.</summary>
    public static void Fill(int placed, int total)
    {
        Box(total);
        Place(placed);
    }

    private static ObjectGridDataContainer Item(int cells) => new() { ObjectData = new ObjectData(cells, 1, 1) };
}
