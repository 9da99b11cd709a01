/*
 * Checks when the notification badge on the menu's shop button is shown. Each case starts a
 * ShopSession over its own temporary folder, puts the save flag, level and coins into a known
 * state, and reads whether the badge object is active in the hierarchy. The table test sends the
 * level-loaded event itself, so no level has to be played to trigger the decision.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Save;
using Tavorin.UI.Shop;

namespace Chillbox.Game.Tests.Shop;

public sealed class ShopBadgeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-badge-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_badge_invites_a_new_player_and_goes_once_the_shop_has_been_opened()
    {
        using var s = new ShopSession(dir);
        Assert.True(s.IsShown("shopButton"));
        Assert.True(Badge(s).ActiveInHierarchy);

        s.OpenShop();
        Assert.True(Tavo.GetSystem<SaveSystem>()!.Get(NotificationController.IS_SHOP_EVER_SHOWN, false));
        s.Tap("shopClose");
        s.Seconds(0.5f);
        Assert.False(Badge(s).ActiveInHierarchy);
    }

    /// <summary>
    /// The rows amount to: shown on level 1, or while the shop is unseen, or with at least 1000
    /// coins, the unlock cost in ShopSession.ShopOn. At level 4 with the shop seen, 999 hides it
    /// and 1000 shows it.
    /// </summary>
    public static TheoryData<int, double, bool, bool> Rules => new()
    {
        // highest level, coins, shop seen before, badge shown after a level load
        { 1, 0d, false, true },
        { 1, 0d, true, true },
        { 4, 0d, false, true },
        { 4, 999d, true, false },
        { 4, 1000d, true, true },
        { 7, 5000d, false, true },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void After_a_level_load_the_badge_follows_the_first_level_the_coins_and_whether_the_shop_was_seen(int level, double coins, bool seen, bool shown)
    {
        using var s = new ShopSession(dir, coins: coins);
        Tavo.GetSystem<SaveSystem>()!.Set(NotificationController.IS_SHOP_EVER_SHOWN, seen);
        Tavo.GetSystem<LevelSystem>()!.SetLevelIndex(level);
        // Sent after the flag and level are set, since the badge is judged on the values present
        // at the load.
        EventManagerSend();
        s.Frames(2);
        Assert.Equal(shown, Badge(s).ActiveInHierarchy);

        // Playing hides the menu-only button.
        Tavo.GetSystem<Tavorin.Systems.GameStates.GameStateSystem>()!.MoveToState(typeof(Tavorin.Systems.GameStates.GamePlayingState), true);
        s.Frames(1);
        Assert.False(s.IsShown("shopButton"));
    }

    private static void EventManagerSend() => Tavorin.Systems.EventSystem.EventManager.Send(Tavorin.Systems.Levels.Events.LevelLoadedEvent.Create(null, null));

    /// <summary>
    /// Inactive objects are included so that a hidden badge can still be found and asserted on.
    /// </summary>
    private static Chillbox.Engine.Scenes.SceneObject Badge(ShopSession s) =>
        s.World.FindObjectOfType<NotificationController>(includeInactive: true)!.notficationRect!.SceneObject;
}
