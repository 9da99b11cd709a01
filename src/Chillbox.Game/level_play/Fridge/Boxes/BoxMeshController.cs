using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Shop.Events;

namespace Tavorin.Fridge.Boxes;

/// <summary>
/// The look of a box body: closed, half-open or open mesh with the closed or open material. With
/// "IsBoxOpen" the boxes show half-open; with the skin shop on, the chosen box skin wins.
/// </summary>
public class BoxMeshController : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public MeshRenderer? boxMeshRenderer;

    /// <summary>[0] closed, [1] half-open, [2] open.</summary>
    public List<Mesh> meshList = [];

    public Material? normalMat;

    public Material? openMat;

    /// <summary>The chosen box skin's shape, taken from the inventory (Default until one is chosen).</summary>
    public BoxSkinType currentBoxSkinType = BoxSkinType.Default;

    /// <summary>The chosen box skin's material, or null to keep the authored one.</summary>
    public Material? currentBoxSkinMaterial;

    private RemoteConfigurationSystem? remoteConfig;

    private InventorySystem? inventory;

    private RemoteConfigurationSystem? RemoteConfig => remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>();

    private InventorySystem? Inventory => inventory ??= Tavo.GetSystem<InventorySystem>();

    /// <summary>The mesh of a skin shape: Default closed, SemiOpen half-open, Open open; null when the list lacks it.</summary>
    public Mesh? GetCurrentMesh(BoxSkinType type)
    {
        var index = type switch
        {
            BoxSkinType.Open => 2,
            BoxSkinType.SemiOpen => 1,
            _ => 0,
        };
        return index < meshList.Count ? meshList[index] : null;
    }

    public Mesh? GetCurrentMesh() => GetCurrentMesh(currentBoxSkinType);

    /// <summary>Dresses the box in the chosen skin: its material and the mesh of its shape.</summary>
    public void SetBoxSkin()
    {
        // NOTE: without a catalogue record for the chosen box (a bare test rig) the fields set by hand stay.
        if (Inventory?.GetCurrentBoxMaterials() is { Length: > 0 } mats)
        {
            currentBoxSkinMaterial = mats[0];
            currentBoxSkinType = (BoxSkinType)Inventory.GetCurrentBoxSkinType();
        }

        if (currentBoxSkinMaterial != null)
        {
            SetMaterial(currentBoxSkinMaterial);
        }

        SetMesh(GetCurrentMesh());
    }

    public void SetBoxOpen()
    {
        SetMesh(meshList.Count > 1 ? meshList[1] : null);
        SetMaterial(openMat);
    }

    public void SetBoxClosed()
    {
        SetMesh(meshList.Count > 0 ? meshList[0] : null);
        SetMaterial(normalMat);
    }

    protected override void OnEnable()
    {
        boxMeshRenderer ??= GetComponent<MeshRenderer>();
        SetBoxSkin();
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<BoxSkinChangeEvent>(OnBoxSkinChange);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnBoxSkinChange(BoxSkinChangeEvent e) => SetBoxSkin();

    private void SetMesh(Mesh? mesh)
    {
        if (boxMeshRenderer == null || mesh == null)
        {
            return;
        }

        boxMeshRenderer.Mesh = mesh;
    }

    private void SetMaterial(Material? material)
    {
        if (boxMeshRenderer != null && material != null)
        {
            boxMeshRenderer.Material = material;
        }
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        if (RemoteConfig?.IsBoxOpen == true)
        {
            SetBoxOpen();
        }
        else
        {
            SetBoxClosed();
        }

        if (RemoteConfig?.SkinShop?.IsSkinShopEnabled == true)
        {
            SetBoxSkin();
        }
    }
}
