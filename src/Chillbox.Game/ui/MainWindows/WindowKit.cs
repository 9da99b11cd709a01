using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.AudioSystems.SoundSystem;

namespace Tavorin.UI.MainWindows;

/// <summary>
/// Building blocks of the main windows' templates, in reference units of the portrait 1080 x 1920 canvas:
/// a canvas root, placed rectangles, rounded panels, outlined labels, pill and round buttons, a hidden blocker,
/// and the colours the windows share. Every window and pop-up template builds from these.
/// </summary>
public static class WindowKit
{
    public static readonly Color Ink = Color.FromBytes(0x23, 0x2B, 0x3A);
    public static readonly Color Card = Color.FromBytes(0xFF, 0xF8, 0xEC);
    public static readonly Color CardRim = Color.FromBytes(0xF2, 0xC1, 0x6B);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC9, 0x2E);
    public static readonly Color Green = Color.FromBytes(0x2F, 0xB8, 0x55);
    public static readonly Color GreenDark = Color.FromBytes(0x1E, 0x8A, 0x3C);
    public static readonly Color Track = Color.FromBytes(0xE3, 0xD6, 0xC2);

    /// <summary>The sky blue of the loading screens.</summary>
    public static readonly Color Sky = Color.FromBytes(0x2E, 0x6F, 0x9E);
    public static readonly Color Orange = Color.FromBytes(0xFF, 0x95, 0x1C);
    public static readonly Color OrangeDark = Color.FromBytes(0xC8, 0x6A, 0x00);
    public static readonly Color Red = Color.FromBytes(0xE5, 0x4B, 0x4B);
    public static readonly Color RedDark = Color.FromBytes(0xB0, 0x30, 0x30);
    public static readonly Color Blue = Color.FromBytes(0x2D, 0x7F, 0xF0);
    public static readonly Color BlueDark = Color.FromBytes(0x1D, 0x5C, 0xB8);

    /// <summary>The grey-blue of the round buttons that are not part of play (settings, restart).</summary>
    public static readonly Color Slate = Color.FromBytes(0x5B, 0x6B, 0x86);

    /// <summary>The face and base of a button that declines or leaves.</summary>
    public static readonly Color Grey = Color.FromBytes(0x9A, 0xA3, 0xB2);
    public static readonly Color GreyDark = Color.FromBytes(0x6E, 0x77, 0x86);

    /// <summary>The see-through dark behind the labels and counters that sit over the level.</summary>
    public static readonly Color Scrim = new(0.08f, 0.1f, 0.16f, 0.55f);

    /// <summary>The face and base of every button that asks for a rewarded video.</summary>
    public static readonly Color Video = Orange;
    public static readonly Color VideoDark = Color.FromBytes(0xC2, 0x5E, 0x00);

    /// <summary>A window root: its own canvas at that sorting order, a portrait scaler and a canvas group.</summary>
    public static SceneObject Root(World world, string name, int sortingOrder)
    {
        var root = world.CreateObject(name);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.AddComponent<RectTransform>().Stretch();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>An empty rectangle at one anchor point of its parent, pivot in its middle.</summary>
    public static RectTransform Rect(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Place(anchor, size, position, new Vector2(0.5f, 0.5f));
        return rect;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretched(World world, Transform parent, string name)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>A plain or rounded colour panel; it does not take the pointer.</summary>
    public static Image Panel(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float radius = 0f)
    {
        var image = Rect(world, parent, name, anchor, size, position).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A sprite picture; it does not take the pointer.</summary>
    public static Image Picture(World world, Transform parent, string name, Sprite sprite, Vector2 anchor, float size, Vector2 position)
    {
        var image = Rect(world, parent, name, anchor, new Vector2(size, size), position).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A one-line label with an ink outline.</summary>
    public static Text Label(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, Color color, float outline = 5f)
    {
        var text = Rect(world, parent, name, anchor, size, position).SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Wrap = false;
        text.OutlineColor = Ink;
        text.OutlineWidth = outline;
        return text;
    }

    /// <summary>A rounded button: a darker base under a coloured face, with its caption on the face.</summary>
    public static (RectTransform Rect, Button Button, Text Caption) PillButton(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color face, Color edge, float fontSize)
    {
        var (rect, top, caption) = Pill(world, parent, name, anchor, size, position, face, edge, fontSize);
        return (rect, ClickButton(rect.SceneObject, top), caption);
    }

    /// <summary>
    /// The pill's look alone: a darker base that takes the pointer under a coloured face with its caption, for a
    /// control whose own component handles the tap.
    /// </summary>
    public static (RectTransform Rect, Image Face, Text Caption) Pill(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color face, Color edge, float fontSize)
    {
        var rect = Rect(world, parent, name, anchor, size, position);
        var radius = size.Y * 0.5f;
        var baseImage = rect.SceneObject.AddComponent<Image>();
        baseImage.Color = edge;
        baseImage.CornerRadius = radius;
        var top = Panel(world, rect.Transform, "Face", new Vector2(0.5f, 0.5f), size - new Vector2(0f, 14f), new Vector2(0f, 7f), face, radius - 7f);
        var caption = Label(world, top.Transform, "Caption", new Vector2(0.5f, 0.5f), size - new Vector2(40f, 20f), Vector2.Zero, fontSize, Color.White);
        return (rect, top, caption);
    }

    /// <summary>
    /// A plain caption that is a button: an invisible hit area of the given size with the click sound, and an
    /// outlined label across it. For the quiet choices under a window's main button ("No thanks").
    /// </summary>
    public static (RectTransform Rect, Button Button, Text Caption) TextButton(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, Color color, float outline)
    {
        var rect = Rect(world, parent, name, anchor, size, position);
        rect.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var button = ClickButton(rect.SceneObject, null);
        var caption = Label(world, rect.Transform, "Caption", new Vector2(0.5f, 0.5f), size, Vector2.Zero, fontSize, color, outline);
        return (rect, button, caption);
    }

    /// <summary>A round button filling <paramref name="rect"/> (a square): a white rim, a coloured face and a white icon on it, with the click sound.</summary>
    public static Button RoundIconButton(World world, RectTransform rect, Sprite disc, Sprite icon, Color face)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var size = rect.SizeDelta.X;
        var rim = rect.SceneObject.AddComponent<Image>();
        rim.Sprite = disc;
        rim.Color = Color.White;
        var faceImage = Picture(world, rect.Transform, "Face", disc, centre, size - 16f, Vector2.Zero);
        faceImage.Color = face;
        Picture(world, rect.Transform, "Icon", icon, centre, size - 40f, Vector2.Zero);
        return ClickButton(rect.SceneObject, faceImage);
    }

    /// <summary>
    /// A raised round button (the in-play style): a soft shadow, a white rim and a coloured face of the disc sprite,
    /// with the click sound. Returns its rectangle, the button and the face, to put an icon on.
    /// </summary>
    public static (RectTransform Rect, Button Button, Image Face) RaisedRoundButton(World world, Transform parent, string name, Vector2 anchor, float size, Vector2 position, Sprite disc, Color face)
    {
        var rect = Rect(world, parent, name, anchor, new Vector2(size, size), position);
        Tinted(world, rect.Transform, "Shadow", disc, new Color(0f, 0f, 0f, 0.22f), size, new Vector2(0f, -9f)).RaycastTarget = false;
        Tinted(world, rect.Transform, "Rim", disc, Color.White, size, Vector2.Zero);
        var faceImage = Tinted(world, rect.Transform, "Face", disc, face, size - 22f, Vector2.Zero);
        return (rect, ClickButton(rect.SceneObject, faceImage), faceImage);
    }

    /// <summary>
    /// Makes <paramref name="obj"/> a button with the click sound; <paramref name="target"/> is the graphic it tints
    /// (null: the object's own).
    /// </summary>
    public static Button ClickButton(SceneObject obj, Graphic? target)
    {
        var button = obj.AddComponent<Button>();
        if (target != null)
        {
            button.TargetGraphic = target;
        }

        UiSoundComponent.AddTo(obj, SoundType.ButtonClick);
        return button;
    }

    /// <summary>
    /// A rounded card centred at height y over the middle, with a gold rim and, across its top, a ribbon holding
    /// a title label. Returns the card to fill and the title.
    /// </summary>
    public static (Transform Card, Text Title) RibbonCard(World world, Transform parent, Vector2 size, float y, Color ribbon, Color ribbonEdge)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 1f);
        Panel(world, parent, "CardRim", centre, size + new Vector2(28f, 28f), new Vector2(0f, y), CardRim, 72f);
        var card = Panel(world, parent, "Card", centre, size, new Vector2(0f, y), Card, 60f).Transform;
        var width = size.X - 92f;
        Panel(world, card, "RibbonEdge", top, new Vector2(width, 170f), new Vector2(0f, -12f), ribbonEdge, 50f);
        Panel(world, card, "Ribbon", top, new Vector2(width, 156f), new Vector2(0f, -5f), ribbon, 46f);
        var title = Label(world, card, "Title", top, new Vector2(width - 40f, 130f), new Vector2(0f, -5f), 96f, Color.White, 6f);
        return (card, title);
    }

    /// <summary>A full-window dim that catches every touch, so nothing below the window reacts.</summary>
    public static Image Dim(World world, Transform parent, float alpha)
    {
        var image = Stretched(world, parent, "Dim").SceneObject.AddComponent<Image>();
        image.Color = new Color(0.06f, 0.08f, 0.14f, alpha);
        return image;
    }

    /// <summary>
    /// The window's input blocker: invisible and hidden until a tap starts a pending step. Built as the last child
    /// it takes every touch on the screen; built under a card it only keeps touches from the world below.
    /// </summary>
    public static SceneObject Blocker(World world, Transform parent)
    {
        var blocker = Stretched(world, parent, "Blocker").SceneObject;
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.SetActive(false);
        return blocker;
    }

    /// <summary>A sprite in a square, tinted; unlike <see cref="Picture"/> it takes the pointer.</summary>
    private static Image Tinted(World world, Transform parent, string name, Sprite sprite, Color color, float size, Vector2 offset)
    {
        var image = Rect(world, parent, name, new Vector2(0.5f, 0.5f), new Vector2(size, size), offset).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }
}
