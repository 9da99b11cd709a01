using System.Collections;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Shop.Events;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.UI.Shop.Preview;

/// <summary>
/// The stage behind the skin shop: the fridge with its magnets, a box and a basket, one on stage at a time,
/// and the camera that glides to the viewpoint of the part shown. The inventory sets it up.
/// </summary>
public class ShopPreviewController : Component, IShopPreview
{
    /// <summary>Where the camera looks from for each part (fridge, box, basket, magnets).</summary>
    public SerializableDictionary<BasePreviewController, Transform> previewTargetTransforms = new();

    private readonly SubscriptionSet subscriptions = new();
    private PreviewFridgeController? fridge;
    private PreviewBoxController? box;
    private PreviewBasketController? basket;
    private PreviewMagnetController? magnets;
    private PreviewCameraController? cameraPart;
    private BasePreviewController? currentActivePreviewController;

    // NOTE: while a change runs, the part on stage is still the old one; a choice of it must undo the change.
    private bool changing;

    public PreviewFridgeController? Fridge => fridge ??= SceneObject.GetComponentInChildren<PreviewFridgeController>(includeInactive: true);

    public PreviewBoxController? Box => box ??= SceneObject.GetComponentInChildren<PreviewBoxController>(includeInactive: true);

    public PreviewBasketController? Basket => basket ??= SceneObject.GetComponentInChildren<PreviewBasketController>(includeInactive: true);

    public PreviewMagnetController? Magnets => magnets ??= SceneObject.GetComponentInChildren<PreviewMagnetController>(includeInactive: true);

    public PreviewCameraController? CameraPart => cameraPart ??= SceneObject.GetComponentInChildren<PreviewCameraController>(includeInactive: true);

    /// <summary>The part on stage (the fridge also stands for the magnets).</summary>
    public BasePreviewController? Current => currentActivePreviewController;

    public void Initialize()
    {
        // NOTE: the stage is built switched off, so nothing on it wakes before the inventory it reads.
        SceneObject.SetActive(true);
        Fridge?.Initialize();
        Basket?.Initialize();
        CameraPart?.Initialize();
        Box?.Initialize();
        Magnets?.Initialize();
        currentActivePreviewController = Fridge;
        Hide();
        subscriptions
            .Add<ShopCategoryChangedEvent>(OnShopCategoryChanged)
            .Add<ShopWindowOpenedEvent>(OnShopWindowOpened)
            .Add<ShopWindowClosedEvent>(OnShopWindowClosed);
    }

    public void DeInitialize()
    {
        Fridge?.DeInitialize();
        Basket?.DeInitialize();
        CameraPart?.DeInitialize();
        Box?.DeInitialize();
        Magnets?.DeInitialize();
        subscriptions.RemoveAll();
    }

    public Transform? GetCameraTargetTransform(BasePreviewController? part) =>
        part != null && previewTargetTransforms.TryGetValue(part, out var t) ? t : null;

    public void Show()
    {
        StopAllCoroutines();
        changing = false;
        currentActivePreviewController = Fridge;
        Run(CameraPart?.Show(false));
        Run(Fridge?.Show(true));
        Run(Magnets?.Show(true));
        Run(Box?.Hide(true));
        Run(Basket?.Hide(true));
        Run(CameraPart?.MoveTo(GetCameraTargetTransform(Fridge), false));
    }

    public void Hide()
    {
        StopAllCoroutines();
        changing = false;
        Run(CameraPart?.Hide(true));
        Run(Fridge?.Hide(true));
        Run(Magnets?.Hide(true));
        Run(Box?.Hide(true));
        Run(Basket?.Hide(true));
        Run(CameraPart?.Hide(true));
    }

    public void ShowFridge() => ShowFridgeOr(Fridge);

    public void ShowMagnet() => ShowFridgeOr(Magnets);

    public void ShowBox()
    {
        if ((currentActivePreviewController != Box || changing) && Box != null)
        {
            ChangeActivePreviewController(Box, GetCameraTargetTransform(Box));
        }
    }

    public void ShowBasket()
    {
        if ((currentActivePreviewController != Basket || changing) && Basket != null)
        {
            ChangeActivePreviewController(Basket, GetCameraTargetTransform(Basket));
        }
    }

    /// <summary>Stops the transition running and starts one from the part on stage to <paramref name="part"/>.</summary>
    public void ChangeActivePreviewController(BasePreviewController part, Transform? cameraTarget)
    {
        StopAllCoroutines();
        StartCoroutine(Change(part, cameraTarget));
    }

    private void ShowFridgeOr(BasePreviewController? viewpointOf)
    {
        var target = GetCameraTargetTransform(viewpointOf);
        if ((changing || (currentActivePreviewController != Magnets && currentActivePreviewController != Fridge)) && Fridge != null)
        {
            ChangeActivePreviewController(Fridge, target);
        }
        else
        {
            Run(CameraPart?.MoveTo(target, false));
        }
    }

    private IEnumerator Change(BasePreviewController part, Transform? cameraTarget)
    {
        changing = true;
        if (currentActivePreviewController != null)
        {
            yield return currentActivePreviewController.Hide(false);
        }

        currentActivePreviewController = part;
        Run(CameraPart?.MoveTo(cameraTarget, false));
        yield return part.Show(false);
        changing = false;
    }

    private void Run(IEnumerator? routine)
    {
        if (routine != null)
        {
            StartCoroutine(routine);
        }
    }

    private void OnShopWindowOpened(ShopWindowOpenedEvent e) => Show();

    private void OnShopWindowClosed(ShopWindowClosedEvent e) => Hide();

    private void OnShopCategoryChanged(ShopCategoryChangedEvent e)
    {
        switch (e.ShopCategory)
        {
            case ShopCategory.Fridges:
                ShowFridge();
                break;
            case ShopCategory.Boxes:
                ShowBox();
                break;
            case ShopCategory.Baskets:
                ShowBasket();
                break;
            case ShopCategory.Magnets:
                ShowMagnet();
                break;
        }
    }
}
