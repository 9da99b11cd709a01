/*
 * Tweens a dot between its two sizes and colours it at once; MorePageShopMenu selects the dot of
 * the current page and deselects the others on each page change.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Shop;

/// <summary>A page dot under a paged menu: white and large for the page shown, grey otherwise.</summary>
public class ScrollDot : Component
{
    public static readonly Color Unselected = new(0.62f, 0.64f, 0.7f);

    public Image? dotImage;

    public Sprite? selectedSprite;

    public Sprite? unselectedSprite;

    /// <summary>
    /// Scale of the selected dot, as an absolute value; a deselected dot returns to a scale of one.
    /// </summary>
    public Vector3 targetScale;

    public float time;

    public void Select()
    {
        if (dotImage != null)
        {
            dotImage.Color = Color.White;
        }

        Scale(targetScale);
    }

    public void Deselect()
    {
        if (dotImage != null)
        {
            dotImage.Color = Unselected;
        }

        Scale(Vector3.One);
    }

    private void Scale(Vector3 to)
    {
        // Ends a tween still running, as two tweens on one transform would fight over its scale
        // after quick page changes.
        World.Tweens.KillTarget(Transform);
        World.Tweens.Scale(Transform, to, time);
    }
}
