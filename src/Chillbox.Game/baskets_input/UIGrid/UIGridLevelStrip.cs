using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Baskets.Pool;
using Tavorin.Baskets.UIBasket;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.UI.UIGrid;

/// <summary>
/// Gives a normal level its icon strip when the remote "icon_grid" is on: one icon per item kind of the
/// level's baskets (or tiles), built with the level and gone with it.
/// </summary>
public sealed class UIGridLevelStrip : Component
{
    private readonly SubscriptionSet subscriptions = new();

    private RemoteConfigurationSystem? remoteConfig;
    private LevelSystem? levelSystem;
    private UIBasketGridController? tiles;

    /// <summary>The strip of the level in play, or null.</summary>
    public UIGridManager? Strip { get; private set; }

#pragma warning disable IDE1006 // the documented style of remote switches
    public bool useIconGrid => (remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>())?.IconGrid == true;
#pragma warning restore IDE1006

    /// <summary>The level's item kinds in basket order, equal items (by name) counted together.</summary>
    public static List<(BasketObject Item, int Count)> Kinds(IEnumerable<(BasketObject? Item, int Count)> entries)
    {
        var kinds = new List<(BasketObject Item, int Count)>();
        foreach (var (item, count) in entries)
        {
            if (item?.ObjectGridDataContainer == null)
            {
                continue;
            }

            var name = item.ObjectGridDataContainer.SceneObject.Name;
            var at = kinds.FindIndex(k => k.Item.ObjectGridDataContainer!.SceneObject.Name == name);
            if (at >= 0)
            {
                kinds[at] = (kinds[at].Item, kinds[at].Count + count);
            }
            else
            {
                kinds.Add((item, count));
            }
        }

        return kinds;
    }

    protected override void Awake() => levelSystem = Tavo.GetSystem<LevelSystem>();

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadUIGridEvent>(OnLevelLoadUIGrid)
            .Add<LevelUnloadUIGridEvent>(OnLevelUnloadUIGrid)
            .Add<GameWonEvent>(OnGameWon);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnLevelLoadUIGrid(LevelLoadUIGridEvent e)
    {
        DestroyStrip();
        if (!useIconGrid || levelSystem?.CurrentLevel is BonusLevelData)
        {
            return;
        }

        var entries = new List<(BasketObject? Item, int Count)>();
        foreach (var basket in e.BasketData)
        {
            entries.Add((basket.basketObject, basket.inLevelCount));
        }

        // NOTE: with the screen-space tiles there is no 3D basket; the tiles hold the level's entries.
        var grid = tiles ??= World.FindObjectOfType<UIBasketGridController>();
        if (entries.Count == 0 && grid != null)
        {
            foreach (var tile in grid.tiles)
            {
                entries.Add((tile.basketObject, tile.objectCount));
            }
        }

        Strip = UIGridTemplate.Build(World, Kinds(entries));
    }

    private void OnLevelUnloadUIGrid(LevelUnloadUIGridEvent e) => DestroyStrip();

    // NOTE: the strip leaves with the basket row when the camera moves away after a win.
    private void OnGameWon(GameWonEvent e)
    {
        if (Strip is { IsDestroyed: false } && Strip.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = false;
            group.BlocksRaycasts = false;
            World.Tweens.Fade(group, 0f, Tavorin.Baskets.UIBasket.UIBasketController.WON_FADE_SECONDS).SetDelay(1f);
        }
    }

    private void DestroyStrip()
    {
        if (Strip is { IsDestroyed: false })
        {
            World.Destroy(Strip.SceneObject);
        }

        Strip = null;
    }
}
