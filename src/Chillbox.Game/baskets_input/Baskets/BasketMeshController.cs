/*
 * Puts the inventory's current basket mesh on the renderer when the basket is enabled, when the
 * skin changes and, if remote configuration has the skin shop enabled, when a level has loaded.
 */
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Shop.Events;

namespace Tavorin.Baskets;

/// <summary>Dresses a basket in the chosen basket skin; without a chosen mesh the basket keeps its own.</summary>
public class BasketMeshController : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public MeshRenderer? meshRenderer;

    private InventorySystem? inventory;
    private RemoteConfigurationSystem? remoteConfig;

    /// <summary>
    /// Looked up on first use and again on later uses while the result is still null, so the system
    /// may appear after this component.
    /// </summary>
    private InventorySystem? Inventory => inventory ??= Tavo.GetSystem<InventorySystem>();

    private RemoteConfigurationSystem? RemoteConfig => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    public void SetMesh()
    {
        // A missing renderer, inventory or mesh leaves the current mesh in place.
        if (meshRenderer != null && Inventory?.GetCurrentBasketMesh() is { } mesh)
        {
            meshRenderer.Mesh = mesh;
        }
    }

    protected override void OnEnable()
    {
        SetMesh();
        subscriptions
            .Add<BasketSkinChangeEvent>(OnBasketSkinChange)
            .Add<LevelLoadedEvent>(OnLevelLoaded);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnBasketSkinChange(BasketSkinChangeEvent e) => SetMesh();

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        // Missing configuration counts as a disabled shop, because null does not equal true.
        if (RemoteConfig?.SkinShop?.IsSkinShopEnabled == true)
        {
            SetMesh();
        }
    }
}
