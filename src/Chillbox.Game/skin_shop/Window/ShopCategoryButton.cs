/*
 * Passes a tap on a category to the shop window and shows the result. The tap itself changes no
 * looks: the window stores the new category and then calls SetSelected on all its category
 * buttons, so they stay in step.
 */
using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Shop;

/// <summary>A category button: its picture slides up while its category is shown.</summary>
public class ShopCategoryButton : Component
{
    public ShopCategory shopCategory;

    public RectTransform? shopCategoryImage;

    public float animationTime = 0.2f;

    public Vector2 selectedPosition;

    public Vector2 deselectedPosition;

    /// <summary>The button's plate, coloured while its category is shown.</summary>
    public Image? plate;

    public Chillbox.Engine.Mathematics.Color selectedColor = Chillbox.Engine.Mathematics.Color.White;

    public Chillbox.Engine.Mathematics.Color deselectedColor = Chillbox.Engine.Mathematics.Color.White;

    /// <summary>
    /// Set by the window while it initialises; until then a click does nothing.
    /// </summary>
    public SkinShopWindow? skinShopWindow;

    private Button? button;

    /// <summary>
    /// Looked up on first use and kept.
    /// </summary>
    public Button? Button => button ??= GetComponent<Button>();

    public void OnClick() => skinShopWindow?.ChangeCategory(shopCategory);

    public void SetSelected(bool selected)
    {
        if (shopCategoryImage != null)
        {
            // Stops the earlier slide first, so a quick change of category leaves one tween moving
            // the picture from where it is now.
            World.Tweens.KillTarget(shopCategoryImage);
            World.Tweens.AnchorPos(shopCategoryImage, selected ? selectedPosition : deselectedPosition, animationTime);
        }

        if (plate != null)
        {
            plate.Color = selected ? selectedColor : deselectedColor;
        }
    }

    protected override void Awake() => Button?.OnClick.AddListener(OnClick);
}
