/*
 * Passes a tap on a tab to the shop window and shows which tab is open. The window stores the tab
 * and calls SetSelected on all tab buttons; it also presses one of them by code when a category
 * opens, so OnClick must work without a finger.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Shop;

/// <summary>A tab button: selected it takes its colour and loses its outline, and its label slides into place.</summary>
public class ShopTabButton : Component
{
    public ShopTabs shopTab;

    public RectTransform? tabImage;

    public Color selectedColor = Color.White;

    public Color deselectedColor = Color.White;

    public float animationTime = 0.15f;

    public Vector2 selectedPosition;

    public Vector2 deselectedPosition;

    public Image? background;

    public SceneObject? stroke;

    /// <summary>
    /// Set by the window before it opens the first category; while null, a click changes nothing.
    /// </summary>
    public SkinShopWindow? skinShopWindow;

    private Button? button;

    public Button? Button => button ??= GetComponent<Button>();

    public void OnClick() => skinShopWindow?.ChangeShopTab(shopTab);

    public void SetSelected(bool selected)
    {
        if (background != null)
        {
            background.Color = selected ? selectedColor : deselectedColor;
        }

        // The outline is the inverse of the selection: only a tab not selected shows it.
        stroke?.SetActive(!selected);
        if (tabImage != null)
        {
            // Replaces a slide still running, so the label has a single target.
            World.Tweens.KillTarget(tabImage);
            World.Tweens.AnchorPos(tabImage, selected ? selectedPosition : deselectedPosition, animationTime);
        }
    }

    protected override void Awake() => Button?.OnClick.AddListener(OnClick);
}
