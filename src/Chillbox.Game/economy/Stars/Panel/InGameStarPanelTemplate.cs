using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Stars;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.Stars;

/// <summary>
/// Builds the in-play star panel at the left edge, clear of the buttons at the right and the baskets below:
/// a rounded vertical track with a gold fill, a glow riding the top of the fill, and one star marker per
/// threshold on the bar. It rests slid out past the left edge.
/// </summary>
public static class InGameStarPanelTemplate
{
    public const float BAR_HEIGHT = 640f;
    public const float BAR_WIDTH = 52f;
    public const float STAR_SIZE = 96f;

    /// <summary>Height of the bar's middle over the middle of the screen, in reference units.</summary>
    public const float CENTRE_Y = 120f;

    public static readonly Vector3 Opened = new(70f, CENTRE_Y, 0f);
    public static readonly Vector3 Closed = new(-160f, CENTRE_Y, 0f);

    public static InGameStarPanel Build(World world, Transform parent)
    {
        var obj = world.CreateObject(nameof(InGameStarPanel), parent);

        // NOTE: built inactive, so the panel first enables with its bar and stars in place.
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(new Vector2(0f, 0.5f), new Vector2(BAR_WIDTH + 40f, BAR_HEIGHT + 40f), new Vector2(Closed.X, Closed.Y), new Vector2(0.5f, 0.5f));

        var centre = new Vector2(0.5f, 0.5f);
        WindowKit.Panel(world, rect.Transform, "Rim", centre, new Vector2(BAR_WIDTH + 24f, BAR_HEIGHT + 24f), Vector2.Zero, WindowKit.Ink, (BAR_WIDTH + 24f) * 0.5f);
        WindowKit.Panel(world, rect.Transform, "Track", centre, new Vector2(BAR_WIDTH, BAR_HEIGHT), Vector2.Zero, WindowKit.Track, BAR_WIDTH * 0.5f);
        var fill = WindowKit.Panel(world, rect.Transform, "Fill", centre, new Vector2(BAR_WIDTH, BAR_HEIGHT), Vector2.Zero, WindowKit.Gold, BAR_WIDTH * 0.5f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;

        var disc = ButtonIcons.Disc.Sprite(world);
        var glow = Bottom(world, fill.Transform, "Glow", new Vector2(BAR_WIDTH + 30f, BAR_WIDTH + 30f));
        var glowImage = glow.SceneObject.AddComponent<Image>();
        glowImage.Sprite = disc;
        glowImage.Color = new Color(1f, 0.96f, 0.7f, 0.75f);
        glowImage.RaycastTarget = false;
        glow.SceneObject.SetActive(false);

        var panel = new InGameStarPanel
        {
            rect = rect,
            closedAnchoredPosition = Closed,
            openedAnchoredPosition = Opened,
            fillableImage = fill,
            particleSystemTransform = glow,
            particleSystem = glow.SceneObject,
            stars = Stars(world, fill.Transform, StarSystem.StarRatios(Tavo.HasInstance ? Tavo.GetSystem<RemoteConfigurationSystem>() : null).Length),
        };
        obj.AddComponent(panel);
        obj.SetActive(true);
        return panel;
    }

    /// <summary>Markers on the bar, lowest first: a dark slot with the lit star over it; the top one may wobble.</summary>
    private static Star[] Stars(World world, Transform bar, int count)
    {
        var slot = MainWindowIcons.StarSlot.Sprite(world);
        var lit = MainWindowIcons.Star.Sprite(world);
        var stars = new Star[count];
        for (var i = 0; i < count; i++)
        {
            var marker = Bottom(world, bar, "Star" + i, new Vector2(STAR_SIZE, STAR_SIZE));
            var back = WindowKit.Picture(world, marker.Transform, "Slot", slot, new Vector2(0.5f, 0.5f), STAR_SIZE, Vector2.Zero);
            back.Color = WindowKit.Ink;
            var image = WindowKit.Picture(world, marker.Transform, "Lit", lit, new Vector2(0.5f, 0.5f), STAR_SIZE - 8f, Vector2.Zero);
            image.SceneObject.SetActive(false);
            marker.SceneObject.AddComponent(new ScaleStarAnimationHandler
            {
                scalableRect = marker,
                starImage = image.SceneObject,
                vibrationRect = marker,
                scaleUpMultiplier = 1.5f,
                scaleUpTime = 0.25f,
                scaleDownTime = 0.25f,
                punchScaleMultiplier = 0.15f,
                punchScaleTime = 1.5f,
            });
            var star = new Star { isVibrateEnabled = i == count - 1 };
            marker.SceneObject.AddComponent(star);
            stars[i] = star;
        }

        return stars;
    }

    /// <summary>A rectangle anchored at the middle of its parent's bottom edge; the panel sets its height.</summary>
    private static RectTransform Bottom(World world, Transform parent, string name, Vector2 size)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0f), size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        return rect;
    }
}
