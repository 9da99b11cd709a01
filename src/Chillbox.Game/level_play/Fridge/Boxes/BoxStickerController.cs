using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Shop.Events;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.Fridge.Boxes;

/// <summary>The box sticker: the chosen sticker material, placed for the shape of the current box skin.</summary>
public class BoxStickerController : Component
{
    /// <summary>The sticker's local pose on each box shape, indexed by <see cref="BoxSkinType"/>.</summary>
    public List<TransformData> stickerTransformData = [];

    public MeshRenderer? sticker;

    /// <summary>The chosen sticker's material, or null to keep the authored one.</summary>
    public Material? currentStickerMaterial;

    /// <summary>The shape of the chosen box skin.</summary>
    public BoxSkinType currentBoxSkinType = BoxSkinType.Default;

    private readonly SubscriptionSet subscriptions = new();
    private RemoteConfigurationSystem? remoteConfig;

    private InventorySystem? inventory;

    private RemoteConfigurationSystem? RemoteConfig => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    private InventorySystem? Inventory => inventory ??= Tavo.GetSystem<InventorySystem>();

    public void SetSticker()
    {
        if (Inventory?.GetCurrentSticker() is { } chosen)
        {
            currentStickerMaterial = chosen;
        }

        RefreshShape();
        if (sticker != null && currentStickerMaterial != null)
        {
            sticker.Material = currentStickerMaterial;
        }

        UpdateStickerTransform(currentBoxSkinType);
    }

    /// <summary>Puts the sticker at its pose for a box shape; a shape without a pose leaves it where it is.</summary>
    public void UpdateStickerTransform(BoxSkinType boxSkinType)
    {
        var i = (int)boxSkinType;
        if (sticker == null || i < 0 || i >= stickerTransformData.Count)
        {
            return;
        }

        var pose = stickerTransformData[i];
        var t = sticker.Transform;
        t.LocalPosition = pose.position;
        t.LocalRotation = pose.rotation;
        t.LocalScale = pose.scale;
    }

    protected override void OnEnable()
    {
        SetSticker();
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<StickerChangeEvent>(OnStickerChange)
            .Add<BoxSkinChangeEvent>(OnBoxSkinChange);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    /// <summary>Takes the chosen box's shape from the inventory when it has a record for it.</summary>
    private void RefreshShape()
    {
        if (Inventory is { } inv && inv.GetCurrentBoxMaterials() != null)
        {
            currentBoxSkinType = (BoxSkinType)inv.GetCurrentBoxSkinType();
        }
    }

    private void OnStickerChange(StickerChangeEvent e) => SetSticker();

    private void OnBoxSkinChange(BoxSkinChangeEvent e)
    {
        RefreshShape();
        UpdateStickerTransform(currentBoxSkinType);
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        sticker?.SceneObject.SetActive(RemoteConfig?.SkinShop?.IsSkinShopEnabled == true);
        SetSticker();
    }
}
