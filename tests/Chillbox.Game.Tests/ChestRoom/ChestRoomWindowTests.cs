/*
 * Drives the chest room window directly in a GameHarness, without a script or a trace. Open
 * prepares three keys, shows the window and runs until it reports itself open; the tests then tap
 * chests by their rectangles and read the key count, the events and the allocations. The systems
 * are reached through static lookups, so the harness has to exist before any of them is used.
 */
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.ChestSystem;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.ChestRoom;
using Tavorin.UI.ChestRoom.Events;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.ChestRooms;

public sealed class ChestRoomWindowTests
{
    [Fact]
    public void Taps_on_an_opened_chest_or_while_the_room_is_completed_only_report_a_lack_of_keys()
    {
        var (h, room) = Open();
        var lack = 0;
        // Registered after the room has opened, so it counts reports caused by the taps below.
        EventManager.RegisterHandler<ChestLackOfKeysEvent>(_ => lack++);
        var chests = room.Grid!.spawnedChests;

        h.Tap(Rect(chests[0]));
        h.Seconds(0.8f);
        // The chest is open already: the tap is reported as a lack of keys although two are left,
        // and it costs none.
        h.Tap(Rect(chests[0]));
        Assert.Equal(1, lack);
        Assert.Equal(2, Tavo.GetSystem<ChestRoomSystem>()!.KeyCount);

        h.Tap(Rect(chests[1]));
        // No wait between these two taps: a chest may be opened while another is still opening,
        // and each takes its key.
        h.Tap(Rect(chests[2]));
        h.Seconds(0.8f);
        // The keys are spent and the room is completed, so this fourth chest stays shut and the
        // count of reports goes from 1 to 2.
        h.Tap(Rect(chests[3]));

        Assert.Equal(2, lack);
        Assert.Equal(0, Tavo.GetSystem<ChestRoomSystem>()!.KeyCount);
        Assert.False(chests[3].IsOpeningCompleted);
        Assert.Equal(3, chests.Count(c => c.IsOpeningCompleted));
    }

    [Fact]
    public void Steady_frames_of_the_open_room_and_its_pulsing_button_allocate_nothing()
    {
        var (h, room) = Open();
        var chests = room.Grid!.spawnedChests;
        for (var i = 0; i < 3; i++)
        {
            // Spending all three keys brings up the button for more keys, whose pulse is part of
            // what is measured.
            h.Tap(Rect(chests[i]));
        }

        // NOTE: past the continue button's arrival, so only steady frames are measured.
        h.Seconds(3f);
        var more = room.Buttons!.getMoreButton!;
        Assert.True(more.SceneObject.ActiveInHierarchy);
        Assert.True(room.Buttons.continueButton!.isSelectable);

        // The pointer passes over a closed chest, the pulsing button and an opened chest, so
        // hovering is covered in each of these states.
        Assert.Equal(0, UiProbe.HoverAllocations(h, Rect(chests[4]), more.GetComponent<RectTransform>()!, Rect(chests[0])));
    }

    private static RectTransform Rect(Tavorin.UI.ChestRoom.Chests.Base.BaseChest chest) => chest.GetComponent<RectTransform>()!;

    /// <summary>
    /// Returns a room that is ready for taps. The keys are set and the handler is registered before
    /// Appear, because the opening event would otherwise be missed and the wait would run to its
    /// limit.
    /// </summary>
    private static (GameHarness H, ChestRoomCanvas Room) Open()
    {
        var h = new GameHarness();
        Tavo.GetSystem<CurrencySystem>()!.GetCurrency(CurrencySystem.KEY)!.Currency = 3d;
        // The result is dropped; the lookup is made so that the system is there before the window
        // appears.
        _ = Tavo.GetSystem<ChestRoomSystem>();
        var opened = false;
        EventManager.RegisterHandler<ChestRoomOpenedEvent>(_ => opened = true);
        var room = Tavo.GetSystem<WindowSystem>()!.ForceGet<ChestRoomCanvas>()!;
        room.Appear(0f, 0.35f);
        h.RunUntil(() => opened, 600, "the chest room opens");
        return (h, room);
    }
}
