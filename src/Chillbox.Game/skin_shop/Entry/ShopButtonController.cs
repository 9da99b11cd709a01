using Chillbox.Engine.Scenes;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.UI.Shop;

/// <summary>
/// The shop's entry on the main menu: shown after each level load while the shop is on, hidden once play
/// starts; its badge shows on the first level and whenever the coins buy a random unlock.
/// </summary>
public class ShopButtonController : Component
{
    private readonly SubscriptionSet subscriptions = new();

    /// <summary>Coins from which the badge invites the player in.</summary>
    public const double ENOUGH_COINS = 1000d;

    public SceneObject? shopButton;

    public SceneObject? notification;

    private RemoteConfigurationSystem? remoteConfig;
    private LevelSystem? levels;

    private RemoteConfigurationSystem? RemoteConfig => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    private LevelSystem? Levels => levels ??= Tavo.GetSystem<LevelSystem>();

    /// <summary>Whether the player has the coins the badge asks for.</summary>
    public static bool HasEnoughCoins() => (Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.GOLD)?.Currency ?? 0d) >= ENOUGH_COINS;

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<GamePlayingEvent>(OnGamePlaying);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        var enabled = RemoteConfig?.SkinShop?.IsSkinShopEnabled == true;
        shopButton?.SetActive(enabled);
        if (Levels?.HighestLevelNumber == 1 || HasEnoughCoins())
        {
            notification?.SetActive(enabled);
        }
        else
        {
            notification?.SetActive(false);
        }
    }

    private void OnGamePlaying(GamePlayingEvent e) => shopButton?.SetActive(false);
}
