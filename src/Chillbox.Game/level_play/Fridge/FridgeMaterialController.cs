using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Shop.Events;

namespace Tavorin.Fridge;

/// <summary>Dresses the fridge body and its two doors in the chosen fridge skin: body, big door, small door.</summary>
public class FridgeMaterialController : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public MeshRenderer? baseMeshRenderer;
    public MeshRenderer? door1MeshRenderer;
    public MeshRenderer? door2MeshRenderer;

    private InventorySystem? inventory;
    private RemoteConfigurationSystem? remoteConfig;

    private InventorySystem? Inventory => inventory ??= Tavo.GetSystem<InventorySystem>();

    private RemoteConfigurationSystem? RemoteConfig => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    /// <summary>Puts the chosen skin's materials on; a skin without materials leaves the fridge as it is.</summary>
    public void SetMaterial()
    {
        var mats = Inventory?.GetCurrentFridgeSkin();
        if (mats == null || mats.Length == 0)
        {
            return;
        }

        // NOTE: a skin with fewer materials than parts repeats its last one.
        Put(baseMeshRenderer, mats[0]);
        Put(door1MeshRenderer, mats[Math.Min(1, mats.Length - 1)]);
        Put(door2MeshRenderer, mats[Math.Min(2, mats.Length - 1)]);
    }

    protected override void OnEnable()
    {
        SetMaterial();
        subscriptions
            .Add<FridgeSkinChangeEvent>(OnFridgeSkinChange)
            .Add<LevelLoadedEvent>(OnLevelLoaded);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private static void Put(MeshRenderer? renderer, Material? material)
    {
        if (renderer != null && material != null)
        {
            renderer.Material = material;
        }
    }

    private void OnFridgeSkinChange(FridgeSkinChangeEvent e) => SetMaterial();

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        if (RemoteConfig?.SkinShop?.IsSkinShopEnabled == true)
        {
            SetMaterial();
        }
    }
}
