/*
 * Assembles the icon strip that UIGridLevelStrip asks for when a level loads. Build nests a root
 * canvas, a masked band and a wider strip that slides inside it, fills the strip with one Icon per
 * kind, and lets UIGridManager lay everything out. After that the manager moves the strip and its
 * icons, while each UIGridObject keeps its own count from placement events.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Baskets.Pool;
using Tavorin.Inputs;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.UIGrid;

/// <summary>
/// Builds one level's icon strip: a canvas with a masked band above the basket row, the strip inside it
/// taking the swipe, and one icon per item kind (picture on a round card, the copies left on a pill).
/// </summary>
public static class UIGridTemplate
{
    /// <summary>
    /// Ten above the basket canvas's order of -50, so the strip is ordered over the basket tiles.
    /// </summary>
    public const int SORTING_ORDER = -40;
    public const string TARGET = "uiIcon";

    /// <summary>Height of the band's middle over the bottom of the screen.</summary>
    public const float BAND_Y = 440f;

    public static readonly Color BandColor = new(0.14f, 0.17f, 0.23f, 0.35f);
    public static readonly Color IconCard = WindowKit.Card;

    public static UIGridManager Build(World world, IReadOnlyList<(BasketObject Item, int Count)> kinds)
    {
        var root = WindowKit.Root(world, "Icon Strip", SORTING_ORDER);
        var viewport = WindowKit.Rect(world, root.Transform, "Band", new Vector2(0.5f, 0f), new Vector2(1080f, 150f), new Vector2(0f, BAND_Y));
        var band = viewport.SceneObject.AddComponent<Image>();
        band.Color = BandColor;
        band.CornerRadius = 40f;
        viewport.SceneObject.AddComponent<RectMask>();

        var strip = world.CreateObject("Strip", viewport.Transform).AddComponent<RectTransform>();
        // Anchor and pivot are both at the left middle, so X = 0 lines the strip's left edge up
        // with the band's, and scrolling to later icons makes X negative. The manager's limits
        // rely on this; the size is replaced in Layout.
        strip.Place(new Vector2(0f, 0.5f), new Vector2(100f, 100f), Vector2.Zero, new Vector2(0f, 0.5f));

        // NOTE: a clear image so a drag that starts between icons still reaches the swipe.
        strip.SceneObject.AddComponent<Image>().Color = Color.Clear;
        strip.SceneObject.AddComponent<UISwiperHandler>();

        // Sits on the root because UIGridLevelStrip destroys the manager's scene object to remove
        // the whole canvas.
        var manager = root.AddComponent<UIGridManager>();
        manager.gridRectTransform = strip;
        manager.canvasRectTransform = viewport;
        for (var i = 0; i < kinds.Count; i++)
        {
            manager.gridableObjects.Add(Icon(world, strip.Transform, kinds[i].Item, kinds[i].Count, i));
        }

        // Has to follow the icons and both rectangles, which it reads. Without it the icons would
        // all stay at the same spot, as Icon places each at zero.
        manager.Layout();
        return manager;
    }

    private static UIGridObject Icon(World world, Transform strip, BasketObject item, int count, int index)
    {
        var rect = world.CreateObject("Icon " + item.Name, strip).AddComponent<RectTransform>();
        rect.Place(new Vector2(0f, 0.5f), new Vector2(120f, 120f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var card = rect.SceneObject.AddComponent<Image>();
        card.Color = IconCard;
        card.CornerRadius = 30f;
        var picture = WindowKit.Stretched(world, rect.Transform, "Picture").SceneObject.AddComponent<Image>();
        // Keeps a margin of 9 units on each side relative to the card, so the picture grows along
        // when a tap enlarges the icon: 102 at a card of 120, 132 at 150.
        picture.RectTransform.SizeDelta = new Vector2(-18f, -18f);
        picture.Sprite = item.GroceryShopImage;
        // An item without a picture gets a clear image instead of a plain white block.
        picture.Color = item.GroceryShopImage != null ? Color.White : Color.Clear;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var pill = WindowKit.Panel(world, rect.Transform, "CountPill", new Vector2(1f, 0f), new Vector2(62f, 40f), new Vector2(-36f, 26f), UIBasketCountColor, 22f);
        var label = WindowKit.Label(world, pill.Transform, "Count", new Vector2(0.5f, 0.5f), new Vector2(60f, 38f), Vector2.Zero, 32f, Color.White, 0f);
        var icon = rect.SceneObject.AddComponent<UIGridObject>();
        // Placements are matched to the icon by the name of this container's scene object; with
        // null here the icon would ignore them all.
        icon.objectGridDataContainer = item.ObjectGridDataContainer;
        icon.InLevelCount = count;
        icon.TextMesh = label;
        icon.Image = picture;
        icon.UpdateLabel();
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = card;
        UiSoundComponent.AddTo(rect.SceneObject, SoundType.ButtonClick);
        button.OnClick.AddListener(icon.OnToggle);
        // The index is the kind's place in the list and stays with the icon, unlike GridIndex,
        // which changes as icons shift.
        AutomationTarget.Mark(rect.SceneObject, TARGET, index);
        return icon;
    }

    private static readonly Color UIBasketCountColor = WindowKit.Ink;
}
