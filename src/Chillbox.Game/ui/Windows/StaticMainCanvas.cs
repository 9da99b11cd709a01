using System.Numerics;
using Chillbox.Engine.UI;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.MainWindows.Events;

namespace Tavorin.UI.Windows;

/// <summary>
/// The permanent canvas of the main scene: the always-present panels (settings, level label, zoning, shop
/// button, banner background), which step aside while the skin shop is open, and the safe area that holds
/// pop-ups and tutorial hands.
/// </summary>
public class StaticMainCanvas : BaseWindow
{
    private readonly SubscriptionSet subscriptions = new();

    public RectTransform? settingsPanel;
    public RectTransform? levelPanel;
    public RectTransform? zoningPanel;
    public RectTransform? shopButtonParent;
    public RectTransform? bannerBackground;
    public RectTransform? safeAreaTransform;

    /// <summary>The safe-area rectangle: the authored one, else that of the safe area below the canvas (looked up once).</summary>
    public RectTransform? SafeAreaRectTransform => safeAreaTransform ??= SceneObject.GetComponentInChildren<SafeArea>(includeInactive: true)?.GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        subscriptions
            .Add<ShopWindowOpenedEvent>(OnShopWindowOpened)
            .Add<ShopWindowClosedEvent>(OnShopWindowClosed);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnShopWindowOpened(ShopWindowOpenedEvent e) => SetPanels(false);

    private void OnShopWindowClosed(ShopWindowClosedEvent e) => SetPanels(true);

    private void SetPanels(bool shown)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Interactable = shown;
        }

        var scale = shown ? Vector3.One : Vector3.Zero;
        Scale(bannerBackground, scale);
        Scale(settingsPanel, scale);
        Scale(levelPanel, scale);
        Scale(zoningPanel, scale);
        Scale(shopButtonParent, scale);
    }

    private void Scale(RectTransform? rect, Vector3 scale)
    {
        if (rect != null)
        {
            rect.Transform.LocalScale = scale;
        }
    }
}
