/*
 * Tests when tapping a box asks for an interstitial. Rig puts an InterstitalManager into a touch
 * field and records every ShowInterstitialAdEvent, so what is counted are requests, not adverts
 * shown. Past the first level the first box is let off and every other box asks once; in the first
 * level the idle clock decides. IsBoxPicked on the box remembers that it has had its turn.
 */
using System.Numerics;
using Chillbox.Game.Tests.BasketsInput;
using Tavorin.Fridge.Boxes;
using Tavorin.Inputs.Events;
using Tavorin.Inter;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Publishing;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Chillbox.Game.Tests.Publishing;

public sealed class InterstitalManagerTests
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Past_the_first_level_every_box_but_the_first_asks_once_when_the_switch_is_on(bool trigger, int asks)
    {
        var (field, _, requests) = Rig(level: 2, trigger);
        var a = Box(field, "A");
        var b = Box(field, "B");
        var c = Box(field, "C");

        Tap(a);
        Tap(b);
        Tap(b);
        Tap(c);

        // A is the first box and is let off, B asks on its first tap only, and C asks: two. B and
        // C ask with no time between them, so the 30 s gap set in Rig does not hold back requests.
        Assert.Equal(asks, requests.Count);
        Assert.All(requests, r => Assert.Equal(InterstitialType.BoxInter, r.InterstitialType));
        // The same with the switch off: boxes are marked even when nothing is asked.
        Assert.Equal((false, true, true), (a.IsBoxPicked, b.IsBoxPicked, c.IsBoxPicked));

        // NOTE: the first box was not marked, so its next tap counts as its first.
        Tap(a);
        Assert.True(a.IsBoxPicked);
        Assert.Equal(trigger ? asks + 1 : 0, requests.Count);
    }

    [Fact]
    public void A_new_level_makes_the_next_box_a_first_box_again()
    {
        var (field, _, requests) = Rig(level: 3, trigger: true);
        var a = Box(field, "A");
        var b = Box(field, "B");
        Tap(a);
        Tap(b);
        Assert.Single(requests);

        field.LoadLevel();
        // B was marked in the level before. Clearing the mark makes sure that it stays silent as
        // the new level's first box and not as one already picked.
        b.IsBoxPicked = false;
        Tap(b);
        Assert.Single(requests);
        Tap(a);
        Assert.Equal(2, requests.Count);
    }

    [Fact]
    public void In_the_first_level_only_a_player_idle_for_45_seconds_is_asked()
    {
        var (field, manager, requests) = Rig(level: 1, trigger: true);
        var a = Box(field, "A");
        var b = Box(field, "B");
        var c = Box(field, "C");
        Tap(a);
        field.Harness.Seconds(46f);
        Assert.False(manager.isInterBlocked);
        // Starts the idle time again, so the tap on B is blocked and B stays unmarked, although 46
        // s had just passed.
        Touch(field);
        Tap(b);
        Assert.Empty(requests);
        Assert.False(b.IsBoxPicked);

        field.Harness.Seconds(46f);
        Assert.False(manager.isInterBlocked);
        Tap(c);
        Assert.Single(requests);
    }

    [Fact]
    public void The_end_of_the_level_stops_the_idle_clock_and_keeps_the_last_block()
    {
        var (field, manager, _) = Rig(level: 1, trigger: true);
        field.Harness.Seconds(2f);
        Assert.True(manager.isInterBlocked);

        EventManager.Send(GameWonEvent.Create(new GameWonState()));
        field.Harness.Seconds(50f);

        // 50 s is more than the 45 s limit, so a clock still running would show here and would
        // have lifted the block.
        Assert.Equal(0f, manager.time);
        Assert.True(manager.isInterBlocked);
    }

    /// <summary>
    /// Level and switch are set before the manager is created, and recording starts before the
    /// level loads, so no request is missed. The last frame lets the manager run once before the
    /// test begins.
    /// </summary>
    private static (TouchField Field, InterstitalManager Manager, List<ShowInterstitialAdEvent> Requests) Rig(int level, bool trigger)
    {
        var field = new TouchField();
        Tavo.GetSystem<LevelSystem>()!.SetLevelIndex(level);
        Tavo.GetSystem<RemoteConfigurationSystem>()!.IsBoxTappedInterActive = new InterstitialShowValues(trigger, 30);
        var manager = field.World.CreateObject("Inter").AddComponent<InterstitalManager>();
        var requests = EventRecord.Of<ShowInterstitialAdEvent>();
        field.LoadLevel();
        field.Harness.Frames(1);
        return (field, manager, requests);
    }

    private static BoxConroller Box(TouchField field, string name) => field.World.CreateObject(name).AddComponent<BoxConroller>();

    /// <summary>
    /// Sends the box event directly, without a touch on the input surface; Touch is the one that
    /// goes through real input.
    /// </summary>
    private static void Tap(BoxConroller box) => EventManager.Send(BoxControlInputEvent.Create(box, null));

    /// <summary>A press and release on the input surface, away from anything.</summary>
    private static void Touch(TouchField field) => field.Harness.Tap(new Vector2(10f, 10f));
}
