using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Tavorin.UI.Icons;
using Tavorin.UI.PlayingButtons;
using static Tavorin.UI.Feedbacks.EmojiShapes;
using Layer = (Chillbox.Engine.Mathematics.Color Color, System.Func<System.Numerics.Vector2, float> Distance);

namespace Tavorin.UI.Feedbacks;

/// <summary>
/// The sixteen emoji faces, painted in code: a yellow disc with a darker rim and a soft shadow, and the
/// eyes, mouth, tears and extras each name calls for. Painted once per run, ahead at start-up.
/// </summary>
public static class EmojiFaces
{
    /// <summary>Pixels a side: the faces carry more detail than the button icons and are shown larger.</summary>
    public const int SIZE = 256;

    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);
    private static readonly Color Rim = Color.FromBytes(0xE0, 0x8E, 0x0B);
    private static readonly Color Skin = Color.FromBytes(0xFF, 0xCE, 0x3A);
    private static readonly Color Shine = Color.FromBytes(0xFF, 0xE3, 0x7E);
    private static readonly Color Ink = Color.FromBytes(0x5A, 0x35, 0x14);
    private static readonly Color MouthInside = Color.FromBytes(0x8A, 0x2B, 0x1B);
    private static readonly Color Tongue = Color.FromBytes(0xF2, 0x6D, 0x7D);
    private static readonly Color Teeth = Color.White;
    private static readonly Color Tear = Color.FromBytes(0x45, 0xAE, 0xF2);
    private static readonly Color Blush = Color.FromBytes(0xF7, 0x7F, 0x8E, 0xB0);
    private static readonly Color HeartRed = Color.FromBytes(0xE8, 0x2E, 0x4E);
    private static readonly Color Lens = Color.FromBytes(0x26, 0x2A, 0x36);
    private static readonly Color Lips = Color.FromBytes(0xE0, 0x4A, 0x5E);

    private static readonly Vector2 LeftEye = new(0.36f, 0.6f);
    private static readonly Vector2 RightEye = new(0.64f, 0.6f);

    private static readonly PaintedIcon[] Icons = MakeIcons();

    /// <summary>The painted face of a type; null for <see cref="EmojiType.None"/> or an unknown value.</summary>
    public static PaintedIcon? Icon(EmojiType type) => type > EmojiType.None && (int)type <= Icons.Length ? Icons[(int)type - 1] : null;

    /// <summary>Every face, in type order.</summary>
    public static IReadOnlyList<PaintedIcon> All => Icons;

    /// <summary>Paints the face of a type (each call paints it anew; the game asks <see cref="Icon"/>).</summary>
    public static Texture2D Paint(EmojiType type)
    {
        var name = $"Emoji{type}";
        return type switch
        {
            EmojiType.Shy => Face(name, DotEyes(0.045f, -0.01f), Blushes(), Smile(0.1f, 0.4f, 0.025f)),
            EmojiType.LipOutFace => Face(name, DotEyes(0.045f, 0f), Brows(-18f), Pout()),
            EmojiType.HeartEyes => Face(name, HeartEye(LeftEye), HeartEye(RightEye), Laugh(0.2f, 0.14f, tongue: true)),
            EmojiType.GlassFace => Face(name, SunGlasses(), Smirk()),
            EmojiType.SphereEyeLaugh => Face(name, RoundEyes(), Laugh(0.22f, 0.17f, tongue: true)),
            EmojiType.SlitEye => Face(name, SlitEyes(), Smile(0.2f, 0.32f, 0.032f)),
            EmojiType.CrySmiling => Face(name, HappyEyes(), JoyTears(), Laugh(0.22f, 0.16f, tongue: false)),
            EmojiType.ElipticalEye => Face(name, OvalEyes(), Laugh(0.17f, 0.11f, tongue: false)),
            EmojiType.SlitEye2 => Face(name, SquintEyes(), Laugh(0.24f, 0.18f, tongue: true)),
            EmojiType.SweatingFace => Face(name, OvalEyes(), Grin(), SweatDrop()),
            EmojiType.LoudCrying => Face(name, SadClosedEyes(), TearStreams(), Wail()),
            EmojiType.OneEyeSlit => Face(name, Wink(), TongueOut()),
            EmojiType.Muck => Face(name, HappyEye(LeftEye), WinkLine(RightEye), Kiss(), KissHeart()),
            EmojiType.RollCrySmiling => Turned(-35f, Face(name, HappyEyes(), JoyTears(), Laugh(0.22f, 0.16f, tongue: false))),
            EmojiType.SimpleSmile => Face(name, DotEyes(0.045f, 0f), Smile(0.17f, 0.38f, 0.03f)),
            EmojiType.Sad => Face(name, DotEyes(0.045f, -0.02f), Brows(18f), Frown()),
            _ => Face(name),
        };
    }

    private static PaintedIcon[] MakeIcons()
    {
        var icons = new PaintedIcon[(int)EmojiType.Sad];
        for (var i = 0; i < icons.Length; i++)
        {
            var type = (EmojiType)(i + 1);
            icons[i] = new PaintedIcon($"Emoji{type}", () => Paint(type));
        }

        return icons;
    }

    private static Texture2D Face(string name, params Layer[][] features)
    {
        var layers = new List<Layer>
        {
            (Shadow, p => ButtonIcons.Circle(p, new Vector2(0.5f, 0.475f), 0.465f)),
            (Rim, p => ButtonIcons.Circle(p, new Vector2(0.5f), 0.46f)),
            (Skin, p => ButtonIcons.Circle(p, new Vector2(0.5f), 0.425f)),
            (Shine, p => MathF.Max(Ellipse(p, new Vector2(0.4f, 0.76f), new Vector2(0.16f, 0.07f)), -Ellipse(p, new Vector2(0.42f, 0.72f), new Vector2(0.17f, 0.07f)))),
        };
        foreach (var f in features)
        {
            layers.AddRange(f);
        }

        return ButtonIcons.Paint(name, SIZE, [.. layers]);
    }

    /// <summary>The whole face, rolled over.</summary>
    private static Texture2D Turned(float degrees, Texture2D upright)
    {
        var tex = new Texture2D(SIZE, SIZE) { Name = upright.Name, Filter = TextureFilter.Bilinear };
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                var q = EmojiShapes.Turned(new Vector2((x + 0.5f) / SIZE, (y + 0.5f) / SIZE), degrees) * SIZE;
                tex.SetPixel(x, y, Sample(upright, q.X - 0.5f, q.Y - 0.5f));
            }
        }

        tex.Apply();
        return tex;
    }

    private static Color Sample(Texture2D t, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        Color At(int px, int py) => px < 0 || py < 0 || px >= t.Width || py >= t.Height ? Color.Clear : t.GetPixel(px, py);
        return Color.Lerp(Color.Lerp(At(x0, y0), At(x0 + 1, y0), fx), Color.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx), fy);
    }

    // Eyes.
    private static Layer[] DotEyes(float radius, float dy) =>
    [
        (Ink, p => Ellipse(p, LeftEye + new Vector2(0f, dy), new Vector2(radius, radius * 1.25f))),
        (Ink, p => Ellipse(p, RightEye + new Vector2(0f, dy), new Vector2(radius, radius * 1.25f))),
    ];

    private static Layer[] OvalEyes() =>
    [
        (Ink, p => Ellipse(p, LeftEye, new Vector2(0.042f, 0.085f))),
        (Ink, p => Ellipse(p, RightEye, new Vector2(0.042f, 0.085f))),
        (Color.White, p => ButtonIcons.Circle(p, LeftEye + new Vector2(0.01f, 0.04f), 0.017f)),
        (Color.White, p => ButtonIcons.Circle(p, RightEye + new Vector2(0.01f, 0.04f), 0.017f)),
    ];

    private static Layer[] RoundEyes() =>
    [
        (Ink, p => ButtonIcons.Circle(p, LeftEye + new Vector2(0f, 0.02f), 0.095f)),
        (Ink, p => ButtonIcons.Circle(p, RightEye + new Vector2(0f, 0.02f), 0.095f)),
        (Color.White, p => ButtonIcons.Circle(p, LeftEye + new Vector2(0f, 0.02f), 0.078f)),
        (Color.White, p => ButtonIcons.Circle(p, RightEye + new Vector2(0f, 0.02f), 0.078f)),
        (Ink, p => ButtonIcons.Circle(p, LeftEye + new Vector2(0.015f, 0.005f), 0.04f)),
        (Ink, p => ButtonIcons.Circle(p, RightEye + new Vector2(-0.015f, 0.005f), 0.04f)),
    ];

    private static Layer[] SlitEyes() =>
    [
        (Ink, p => Line(p, LeftEye + new Vector2(-0.07f, 0f), LeftEye + new Vector2(0.07f, 0f), 0.022f)),
        (Ink, p => Line(p, RightEye + new Vector2(-0.07f, 0f), RightEye + new Vector2(0.07f, 0f), 0.022f)),
    ];

    /// <summary>Tight shut eyes: a "&gt;" and a "&lt;".</summary>
    private static Layer[] SquintEyes() =>
    [
        (Ink, p => MathF.Min(Line(p, LeftEye + new Vector2(-0.07f, 0.06f), LeftEye + new Vector2(0.06f, 0f), 0.024f), Line(p, LeftEye + new Vector2(0.06f, 0f), LeftEye + new Vector2(-0.07f, -0.06f), 0.024f))),
        (Ink, p => MathF.Min(Line(p, RightEye + new Vector2(0.07f, 0.06f), RightEye + new Vector2(-0.06f, 0f), 0.024f), Line(p, RightEye + new Vector2(-0.06f, 0f), RightEye + new Vector2(0.07f, -0.06f), 0.024f))),
    ];

    private static Layer[] HappyEye(Vector2 at) => [(Ink, p => ArcStroke(p, at - new Vector2(0f, 0.03f), 0.07f, 20f, 160f, 0.022f))];

    private static Layer[] HappyEyes() => [.. HappyEye(LeftEye), .. HappyEye(RightEye)];

    private static Layer[] SadClosedEyes() =>
    [
        (Ink, p => ArcStroke(p, LeftEye + new Vector2(0f, 0.05f), 0.075f, -160f, -20f, 0.022f)),
        (Ink, p => ArcStroke(p, RightEye + new Vector2(0f, 0.05f), 0.075f, -160f, -20f, 0.022f)),
        (Ink, p => Line(p, LeftEye + new Vector2(-0.09f, 0.13f), LeftEye + new Vector2(0.05f, 0.17f), 0.018f)),
        (Ink, p => Line(p, RightEye + new Vector2(0.09f, 0.13f), RightEye + new Vector2(-0.05f, 0.17f), 0.018f)),
    ];

    private static Layer[] WinkLine(Vector2 at) => [(Ink, p => Line(p, at + new Vector2(-0.07f, -0.01f), at + new Vector2(0.07f, 0.01f), 0.022f))];

    private static Layer[] Wink() => [(Ink, p => Ellipse(p, LeftEye, new Vector2(0.045f, 0.075f))), .. HappyEye(RightEye)];

    private static Layer[] HeartEye(Vector2 at) => [(HeartRed, p => Heart(p, at + new Vector2(0f, 0.01f), 0.085f))];

    /// <summary>Brows slanted by <paramref name="tilt"/> degrees: negative frowns in a sulk, positive lifts the inner ends in sorrow.</summary>
    private static Layer[] Brows(float tilt)
    {
        var d = new Vector2(MathF.Cos(tilt * MathF.PI / 180f), MathF.Sin(tilt * MathF.PI / 180f)) * 0.06f;
        var left = LeftEye + new Vector2(0f, 0.12f);
        var right = RightEye + new Vector2(0f, 0.12f);
        var mirrored = new Vector2(d.X, -d.Y);
        return
        [
            (Ink, p => Line(p, left - d, left + d, 0.018f)),
            (Ink, p => Line(p, right - mirrored, right + mirrored, 0.018f)),
        ];
    }

    private static Layer[] SunGlasses() =>
    [
        (Lens, p => Line(p, new Vector2(0.14f, 0.66f), new Vector2(0.86f, 0.66f), 0.022f)),
        (Lens, p => Box(p, LeftEye + new Vector2(-0.01f, 0f), new Vector2(0.13f, 0.085f), 0.06f)),
        (Lens, p => Box(p, RightEye + new Vector2(0.01f, 0f), new Vector2(0.13f, 0.085f), 0.06f)),
        (new Color(1f, 1f, 1f, 0.7f), p => Line(p, LeftEye + new Vector2(-0.08f, 0.02f), LeftEye + new Vector2(-0.03f, 0.05f), 0.014f)),
        (new Color(1f, 1f, 1f, 0.7f), p => Line(p, RightEye + new Vector2(-0.06f, 0.02f), RightEye + new Vector2(-0.01f, 0.05f), 0.014f)),
    ];

    // Mouths.
    private static Layer[] Smile(float radius, float y, float halfWidth) =>
        [(Ink, p => ArcStroke(p, new Vector2(0.5f, y + radius), radius, -145f, -35f, halfWidth))];

    private static Layer[] Smirk() => [(Ink, p => ArcStroke(p, new Vector2(0.44f, 0.5f), 0.2f, -120f, -40f, 0.026f))];

    private static Layer[] Frown() => [(Ink, p => ArcStroke(p, new Vector2(0.5f, 0.2f), 0.16f, 50f, 130f, 0.028f))];

    private static Layer[] Laugh(float radius, float depth, bool tongue)
    {
        var c = new Vector2(0.5f, 0.42f);
        var layers = new List<Layer>
        {
            (MouthInside, p => OpenMouth(p, c, radius, depth)),
            (Teeth, p => MathF.Max(OpenMouth(p, c, radius, depth), c.Y - 0.035f - p.Y)),
        };
        if (tongue)
        {
            layers.Add((Tongue, p => MathF.Max(ButtonIcons.Circle(p, new Vector2(0.5f, c.Y - depth + 0.02f), radius * 0.45f), OpenMouth(p, c, radius, depth))));
        }

        return [.. layers];
    }

    /// <summary>An awkward grin: clenched teeth in a wide bar.</summary>
    private static Layer[] Grin() =>
    [
        (Ink, p => Box(p, new Vector2(0.5f, 0.35f), new Vector2(0.2f, 0.065f), 0.06f)),
        (Teeth, p => Box(p, new Vector2(0.5f, 0.35f), new Vector2(0.18f, 0.045f), 0.045f)),
        (Ink, p => Line(p, new Vector2(0.33f, 0.35f), new Vector2(0.67f, 0.35f), 0.008f)),
    ];

    /// <summary>A sulk: a small frown above a pushed-out lower lip.</summary>
    private static Layer[] Pout() =>
    [
        (Lips, p => Ellipse(p, new Vector2(0.5f, 0.3f), new Vector2(0.11f, 0.05f))),
        (Ink, p => ArcStroke(p, new Vector2(0.5f, 0.25f), 0.11f, 55f, 125f, 0.022f)),
    ];

    private static Layer[] Wail() =>
    [
        (MouthInside, p => Ellipse(p, new Vector2(0.5f, 0.32f), new Vector2(0.14f, 0.12f))),
        (Tongue, p => MathF.Max(Ellipse(p, new Vector2(0.5f, 0.24f), new Vector2(0.09f, 0.05f)), Ellipse(p, new Vector2(0.5f, 0.32f), new Vector2(0.14f, 0.12f)))),
    ];

    private static Layer[] TongueOut() =>
    [
        (Ink, p => ArcStroke(p, new Vector2(0.5f, 0.52f), 0.17f, -145f, -35f, 0.028f)),
        (Tongue, p => MathF.Max(Box(p, new Vector2(0.55f, 0.3f), new Vector2(0.065f, 0.07f), 0.06f), p.Y - 0.365f)),
        (Color.FromBytes(0xC9, 0x45, 0x58), p => Line(p, new Vector2(0.55f, 0.3f), new Vector2(0.55f, 0.35f), 0.008f)),
    ];

    /// <summary>Puckered lips: a small "3" in ink.</summary>
    private static Layer[] Kiss() =>
    [
        (Ink, p => MathF.Min(
            ArcStroke(p, new Vector2(0.5f, 0.385f), 0.04f, -110f, 110f, 0.02f),
            ArcStroke(p, new Vector2(0.5f, 0.305f), 0.04f, -110f, 110f, 0.02f))),
    ];

    private static Layer[] KissHeart() => [(HeartRed, p => Heart(p, new Vector2(0.74f, 0.3f), 0.07f))];

    // Extras.
    private static Layer[] Blushes() =>
    [
        (Blush, p => Ellipse(p, new Vector2(0.27f, 0.47f), new Vector2(0.085f, 0.05f))),
        (Blush, p => Ellipse(p, new Vector2(0.73f, 0.47f), new Vector2(0.085f, 0.05f))),
    ];

    private static Layer[] JoyTears() =>
    [
        (Tear, p => Drop(p, new Vector2(0.2f, 0.48f), 0.05f)),
        (Tear, p => Drop(p, new Vector2(0.8f, 0.48f), 0.05f)),
    ];

    private static Layer[] TearStreams() =>
    [
        (Tear, p => MathF.Max(Box(p, new Vector2(0.33f, 0.36f), new Vector2(0.036f, 0.24f), 0.035f), ButtonIcons.Circle(p, new Vector2(0.5f), 0.43f))),
        (Tear, p => MathF.Max(Box(p, new Vector2(0.67f, 0.36f), new Vector2(0.036f, 0.24f), 0.035f), ButtonIcons.Circle(p, new Vector2(0.5f), 0.43f))),
    ];

    private static Layer[] SweatDrop() => [(Tear, p => Drop(p, new Vector2(0.78f, 0.66f), 0.055f)), (new Color(1f, 1f, 1f, 0.6f), p => ButtonIcons.Circle(p, new Vector2(0.765f, 0.655f), 0.015f))];
}
