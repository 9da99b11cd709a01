using System.Globalization;
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.RewardRoulette;

/// <summary>
/// Builds the reward roulette under the won card: a half-ring gauge of coloured bands with their multipliers,
/// a tapering needle on a hub, the orange claim button (video badge, "获取 nX", coins of the band) and below it
/// the green get button with the base reward. Built hidden; the won window makes it appear.
/// </summary>
public static class RewardRouletteTemplate
{
    public const float OUTER_RADIUS = 240f;
    public const float INNER_RADIUS = 140f;
    public const float NEEDLE_LENGTH = 150f;
    public const float LOOP_TIME = 1.2f;

    /// <summary>Centre of the panel under the middle of the screen, in reference units.</summary>
    public static readonly Vector2 PanelPosition = new(0f, -600f);

    public static readonly Vector2 PivotPosition = new(0f, 80f);

    public static readonly Color ClaimFace = WindowKit.Video;
    public static readonly Color ClaimEdge = WindowKit.VideoDark;

    /// <summary>Five bands over a 160-degree sweep: the middle pays most, the ends least.</summary>
    public static AngleMultiplierData[] DefaultBands() =>
    [
        new(80f, 50f, 2f),
        new(50f, 20f, 3f),
        new(20f, -20f, 5f),
        new(-20f, -50f, 3f),
        new(-50f, -80f, 2f),
    ];

    public static RewardRoluettePanel Build(World world, Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var rect = WindowKit.Rect(world, parent, "RewardRoulette", centre, new Vector2(1000f, 700f), PanelPosition);
        var obj = rect.SceneObject;
        obj.SetActive(false);
        obj.AddComponent<CanvasGroup>().Alpha = 0f;

        var bands = DefaultBands();
        var disc = ButtonIcons.Disc.Sprite(world);
        var coin = ButtonIcons.Coin.Sprite(world);
        var gauge = WindowKit.Rect(world, rect.Transform, "Gauge", centre, new Vector2(1000f, 700f), Vector2.Zero);
        Gauge(world, gauge.Transform, bands);
        var (pivot, needle) = Needle(world, gauge.Transform, disc);

        var claim = WindowKit.PillButton(world, rect.Transform, "ClaimButton", centre, new Vector2(620f, 150f), new Vector2(0f, -60f), ClaimFace, ClaimEdge, 66f);
        var face = claim.Caption.Transform.Parent!;
        claim.Caption.RectTransform.Place(centre, new Vector2(270f, 110f), new Vector2(-55f, 0f), centre);
        WindowKit.Picture(world, face, "Video", ButtonIcons.VideoBadge.Sprite(world), centre, 76f, new Vector2(-240f, 0f));
        WindowKit.Picture(world, face, "Coin", coin, centre, 70f, new Vector2(120f, 0f));
        var multiplied = WindowKit.Label(world, face, "MultipliedText", centre, new Vector2(160f, 100f), new Vector2(225f, 0f), 56f, Color.White);

        var get = WindowKit.PillButton(world, rect.Transform, "GetButton", centre, new Vector2(520f, 130f), new Vector2(0f, -230f), WindowKit.Green, WindowKit.GreenDark, 62f);
        get.Caption.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        WindowKit.Picture(world, get.Caption.Transform.Parent!, "Coin", coin, new Vector2(0f, 0.5f), 80f, new Vector2(80f, 0f));
        get.Rect.SceneObject.SetActive(false);

        // NOTE: a child of the get button, so it pops in with it and stays when a failed video takes the claim away.
        var (next, nextButton, nextCaption) = WindowKit.TextButton(world, get.Rect.Transform, "NextButton", centre, new Vector2(300f, 56f), new Vector2(0f, -92f), 38f, WindowKit.Track, 3f);
        nextCaption.Value = "No thanks";
        AutomationTarget.Mark(next.SceneObject, "next");

        var panel = new RewardRoluettePanel
        {
            arrowPivot = pivot,
            multiplierText = multiplied,
            multiplierTextClaim = claim.Caption,
            nonMultipliedText = get.Caption,
            MultipliedRectTransform = claim.Rect,
            NonMultipliedRectTransform = get.Rect,
            angleDatas = bands,
            rewardedButton = claim.Rect.SceneObject,
            rewardedGauge = gauge.SceneObject,
            loopTime = LOOP_TIME,
            getButtonRect = get.Rect,
        };
        obj.AddComponent(panel);
        obj.AddComponent(needle);
        claim.Button.OnClick.AddListener(panel._OnClaimButtonClicked);
        get.Button.OnClick.AddListener(panel._OnGetButtonClicked);
        nextButton.OnClick.AddListener(panel._OnNextButtonClicked);
        panel.StartRoulette();
        needle.Lay();
        return panel;
    }

    /// <summary>Starts painting the default gauge off the main thread.</summary>
    public static void PrepaintGauge(World world)
    {
        var bands = DefaultBands();
        RouletteGaugeIcon.Prepaint(world, bands, BandColors(bands), INNER_RADIUS / OUTER_RADIUS);
    }

    /// <summary>The default gauge painted anew, past the cache.</summary>
    public static Texture2D PaintGauge()
    {
        var bands = DefaultBands();
        return RouletteGaugeIcon.Gauge(bands, BandColors(bands), INNER_RADIUS / OUTER_RADIUS);
    }

    private static Color[] BandColors(AngleMultiplierData[] bands)
    {
        var colors = new Color[bands.Length];
        for (var i = 0; i < bands.Length; i++)
        {
            colors[i] = BandColor(bands, i);
        }

        return colors;
    }

    /// <summary>The painted half ring of bands under a base bar, and each band's multiplier in its middle.</summary>
    private static void Gauge(World world, Transform gauge, AngleMultiplierData[] bands)
    {
        var colors = BandColors(bands);
        var size = (OUTER_RADIUS + 14f) * 2f / 0.98f;
        var sprite = RouletteGaugeIcon.Sprite(world, bands, colors, INNER_RADIUS / OUTER_RADIUS);
        WindowKit.Picture(world, gauge, "Bands", sprite, new Vector2(0.5f, 0.5f), size, PivotPosition);
        WindowKit.Panel(world, gauge, "Base", new Vector2(0.5f, 0.5f), new Vector2((OUTER_RADIUS + 14f) * 2f, 18f), PivotPosition - new Vector2(0f, 6f), WindowKit.Ink, 9f);

        var labelRadius = (OUTER_RADIUS + INNER_RADIUS) * 0.5f;
        for (var i = 0; i < bands.Length; i++)
        {
            var mid = (bands[i].Min + bands[i].Max) * 0.5f * (MathF.PI / 180f);
            var at = PivotPosition + (labelRadius * new Vector2(-MathF.Sin(mid), MathF.Cos(mid)));
            var text = "x" + bands[i].Multiplier.ToString(CultureInfo.InvariantCulture);
            WindowKit.Label(world, gauge, "Multiplier" + i, new Vector2(0.5f, 0.5f), new Vector2(110f, 64f), at, 48f, Color.White, 4f).Value = text;
        }
    }

    /// <summary>The turning pivot and the dots that draw the needle, with an ink hub and a gold cap over its root.</summary>
    private static (RectTransform Pivot, RouletteNeedle Needle) Needle(World world, Transform gauge, Sprite disc)
    {
        var pivot = WindowKit.Rect(world, gauge, "ArrowPivot", new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), PivotPosition);
        // NOTE: dots at most a third of their size apart, so their edges merge into one smooth tapering needle.
        const int count = 48;
        var dots = new RectTransform[count];
        for (var i = 0; i < count; i++)
        {
            var size = 30f - (i * 20f / (count - 1));
            var dot = WindowKit.Picture(world, gauge, "NeedleDot" + i, disc, new Vector2(0.5f, 0.5f), size, PivotPosition);
            dot.Color = WindowKit.Ink;
            dots[i] = dot.RectTransform;
        }

        WindowKit.Picture(world, gauge, "Hub", disc, new Vector2(0.5f, 0.5f), 84f, PivotPosition).Color = WindowKit.Ink;
        WindowKit.Picture(world, gauge, "HubCap", disc, new Vector2(0.5f, 0.5f), 44f, PivotPosition).Color = WindowKit.Gold;
        return (pivot, new RouletteNeedle { pivot = pivot, dots = dots, length = NEEDLE_LENGTH });
    }

    /// <summary>Red for the top multiplier, gold for the next, blue below.</summary>
    private static Color BandColor(AngleMultiplierData[] bands, int index)
    {
        var higher = 0;
        var m = bands[index].Multiplier;
        var counted = new HashSet<float>();
        for (var i = 0; i < bands.Length; i++)
        {
            if (bands[i].Multiplier > m && counted.Add(bands[i].Multiplier))
            {
                higher++;
            }
        }

        return higher switch
        {
            0 => Color.FromBytes(0xF0, 0x4E, 0x3C),
            1 => Color.FromBytes(0xFF, 0xB3, 0x1F),
            _ => Color.FromBytes(0x3A, 0xA8, 0xE8),
        };
    }
}
