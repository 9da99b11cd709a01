using System.Numerics;
using Chillbox.Engine.Scenes;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Shop.Events;

namespace Tavorin.Fridge;

/// <summary>
/// Shows the magnets the player chose and hides the others. The shown ones take the door's magnet spots in
/// the order they were chosen, so any choice sits tidily on the door.
/// </summary>
public class FridgeMagnetController : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public List<MagnetDataContainer> allMagnets = [];

    /// <summary>The magnets shown while skins are off.</summary>
    public List<MagnetDataContainer> defaultMagnets = [];

    /// <summary>Local positions of the magnet spots on the door, in filling order; empty keeps each magnet where it is.</summary>
    public List<Vector3> spots = [];

    private InventorySystem? inventory;
    private RemoteConfigurationSystem? remoteConfig;

    private InventorySystem? Inventory => inventory ??= Tavo.GetSystem<InventorySystem>();

    private RemoteConfigurationSystem? RemoteConfig => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    /// <summary>Shows exactly the magnets whose id the inventory has chosen.</summary>
    public void SetMagnets()
    {
        var chosen = Inventory?.GetMangnets();
        if (chosen == null)
        {
            return;
        }

        var spot = 0;
        for (var c = 0; c < chosen.Count; c++)
        {
            // NOTE: an id chosen twice still names one model; it keeps its first spot.
            if (chosen.IndexOf(chosen[c]) == c && Find(chosen[c]) is { } m)
            {
                Place(m, spot++);
            }
        }

        for (var i = 0; i < allMagnets.Count; i++)
        {
            var m = allMagnets[i];
            if (m != null)
            {
                m.SceneObject.SetActive(chosen.Contains(m.ID));
            }
        }
    }

    /// <summary>Shows exactly the default magnets.</summary>
    public void SetDefaultMagnets()
    {
        var spot = 0;
        for (var i = 0; i < allMagnets.Count; i++)
        {
            var m = allMagnets[i];
            if (m == null)
            {
                continue;
            }

            var shown = defaultMagnets.Contains(m);
            if (shown)
            {
                Place(m, spot++);
            }

            m.SceneObject.SetActive(shown);
        }
    }

    protected override void OnEnable()
    {
        SetMagnets();
        subscriptions
            .Add<MagnetChangeEvent>(OnMagnetChange)
            .Add<LevelLoadedEvent>(OnLevelLoaded);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void Place(MagnetDataContainer m, int spot)
    {
        if (spot < spots.Count)
        {
            m.Transform.LocalPosition = spots[spot];
        }
    }

    private MagnetDataContainer? Find(string id)
    {
        for (var i = 0; i < allMagnets.Count; i++)
        {
            if (allMagnets[i] != null && allMagnets[i].ID == id)
            {
                return allMagnets[i];
            }
        }

        return null;
    }

    private void OnMagnetChange(MagnetChangeEvent e) => SetMagnets();

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        SetDefaultMagnets();
        if (RemoteConfig?.SkinShop?.IsSkinShopEnabled == true)
        {
            SetMagnets();
        }
    }
}
