/*
 * Turns an emoji type into a texture by stacking flat coloured shapes. Paint picks the feature
 * lists for a type, Face puts them on top of the common disc, and ShapePainter rasterises the
 * result; one type takes the detour through Turned. Coordinates are fractions of the picture with
 * y up, so the centre is (0.5, 0.5) and SIZE can change without touching the shapes. Layers are
 * painted in list order, later ones covering earlier ones, so the order inside each helper and
 * among Face's arguments matters. Icons holds a painter per face that runs Paint when called, not
 * when the array is made.
 */
using System.Buffers;
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Rendering.Painting;
using Tavorin.UI.Icons;
using Tavorin.UI.PlayingButtons;
using static Tavorin.UI.Feedbacks.EmojiShapes;
using Layer = Chillbox.Engine.Rendering.Painting.PaintLayer;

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

    /// <summary>
    /// The eyes sit 0.14 either side of the middle. Eye, brow and lens helpers add offsets to these
    /// points, so moving them moves those features too, but tears, blushes and mouths have their
    /// own fixed coordinates.
    /// </summary>
    private static readonly Vector2 LeftEye = new(0.36f, 0.6f);
    private static readonly Vector2 RightEye = new(0.64f, 0.6f);

    /// <summary>
    /// Slot n - 1 holds the face of type n, because None has no slot: Shy (1) is at 0 and Sad (16)
    /// at 15. Icon checks both ends before indexing, so a cast value of 17 gives null.
    /// </summary>
    private static readonly PaintedIcon[] Icons = MakeIcons();

    /// <summary>The painted face of a type; null for <see cref="EmojiType.None"/> or an unknown value.</summary>
    public static PaintedIcon? Icon(EmojiType type) => type > EmojiType.None && (int)type <= Icons.Length ? Icons[(int)type - 1] : null;

    /// <summary>Every face, in type order.</summary>
    public static IReadOnlyList<PaintedIcon> All => Icons;

    /// <summary>Paints the face of a type (each call paints it anew; the game asks <see cref="Icon"/>).</summary>
    public static Texture2D Paint(EmojiType type)
    {
        var name = $"Emoji{type}";
        // Within Face's arguments, features that overlap are drawn in the order written. Smile
        // takes the height of its lowest point, not of its centre: radius 0.17 and height 0.38 put
        // the arc's centre at 0.55. A type with no arm of its own gets the bare disc.
        var layers = type switch
        {
            EmojiType.Shy => Face(DotEyes(0.045f, -0.01f), Blushes(), Smile(0.1f, 0.4f, 0.025f)),
            EmojiType.LipOutFace => Face(DotEyes(0.045f, 0f), Brows(-18f), Pout()),
            EmojiType.HeartEyes => Face(HeartEye(LeftEye), HeartEye(RightEye), Laugh(0.2f, 0.14f, tongue: true)),
            EmojiType.GlassFace => Face(SunGlasses(), Smirk()),
            EmojiType.SphereEyeLaugh => Face(RoundEyes(), Laugh(0.22f, 0.17f, tongue: true)),
            EmojiType.SlitEye => Face(SlitEyes(), Smile(0.2f, 0.32f, 0.032f)),
            EmojiType.CrySmiling => Face(HappyEyes(), JoyTears(), Laugh(0.22f, 0.16f, tongue: false)),
            EmojiType.ElipticalEye => Face(OvalEyes(), Laugh(0.17f, 0.11f, tongue: false)),
            EmojiType.SlitEye2 => Face(SquintEyes(), Laugh(0.24f, 0.18f, tongue: true)),
            EmojiType.SweatingFace => Face(OvalEyes(), Grin(), SweatDrop()),
            EmojiType.LoudCrying => Face(SadClosedEyes(), TearStreams(), Wail()),
            EmojiType.OneEyeSlit => Face(Wink(), TongueOut()),
            EmojiType.Muck => Face(HappyEye(LeftEye), WinkLine(RightEye), Kiss(), KissHeart()),
            EmojiType.RollCrySmiling => Face(HappyEyes(), JoyTears(), Laugh(0.22f, 0.16f, tongue: false)),
            EmojiType.SimpleSmile => Face(DotEyes(0.045f, 0f), Smile(0.17f, 0.38f, 0.03f)),
            EmojiType.Sad => Face(DotEyes(0.045f, -0.02f), Brows(18f), Frown()),
            _ => Face(),
        };
        // RollCrySmiling has the same layers as CrySmiling; the turn of 35 degrees clockwise is
        // what sets them apart.
        return type == EmojiType.RollCrySmiling ? Turned(name, -35f, layers) : ShapePainter.Paint(name, SIZE, layers);
    }

    private static PaintedIcon[] MakeIcons()
    {
        // Sad has the highest value, so it doubles as the number of faces. A type added after it
        // needs this bound moved, or it gets no icon.
        var icons = new PaintedIcon[(int)EmojiType.Sad];
        for (var i = 0; i < icons.Length; i++)
        {
            // Declared inside the loop so that each lambda captures its own type. Capturing i
            // instead would share one variable, and painters run after the loop would see 16 and
            // ask for type 17.
            var type = (EmojiType)(i + 1);
            icons[i] = new PaintedIcon($"Emoji{type}", () => Paint(type));
        }

        return icons;
    }

    private static Layer[] Face(params Layer[][] features)
    {
        // The rim's radius exceeds the skin's by 0.035, about 9 pixels at 256, which shows as the
        // darker ring. The shadow is centred 0.025 lower and reaches down to 0.01 while the rim
        // stops at 0.04, so it peeps out below. The shine is one ellipse minus another shifted
        // down and right, which leaves a crescent.
        var layers = new List<Layer>
        {
            new(Shadow, Shape.Circle(new Vector2(0.5f, 0.475f), 0.465f)),
            new(Rim, Shape.Circle(new Vector2(0.5f), 0.46f)),
            new(Skin, Shape.Circle(new Vector2(0.5f), 0.425f)),
            new(Shine, Shape.Intersect(Ellipse(new Vector2(0.4f, 0.76f), new Vector2(0.16f, 0.07f)), Ellipse(new Vector2(0.42f, 0.72f), new Vector2(0.17f, 0.07f)).Inverted())),
        };
        foreach (var f in features)
        {
            layers.AddRange(f);
        }

        return [.. layers];
    }

    /// <summary>The whole face, rolled over: painted upright aside, then turned.</summary>
    private static Texture2D Turned(string name, float degrees, Layer[] layers)
    {
        // The pool may hand out an array longer than the 262,144 bytes asked for (256 × 256 × 4),
        // hence the exact slice below. The upright picture needs its own buffer because the turn
        // reads it while writing the texture's pixels.
        var upright = ArrayPool<byte>.Shared.Rent(SIZE * SIZE * 4);
        var tex = new Texture2D(SIZE, SIZE) { Name = name, Filter = TextureFilter.Bilinear };
        try
        {
            var source = upright.AsSpan(0, SIZE * SIZE * 4);
            ShapePainter.Paint(source, SIZE, layers);
            // For -35 degrees Turn negates the angle and returns about (0.82, 0.57).
            var (cos, sin) = EmojiShapes.Turn(degrees);
            PictureTurner.Turn(source, tex.Pixels, SIZE, cos, sin);
        }
        finally
        {
            // Runs even when painting throws, so the buffer goes back to the pool; source must not
            // be used after this.
            ArrayPool<byte>.Shared.Return(upright);
        }

        tex.Apply();
        return tex;
    }

    // Eyes.
    private static Layer[] DotEyes(float radius, float dy) =>
    [
        new(Ink, Ellipse(LeftEye + new Vector2(0f, dy), new Vector2(radius, radius * 1.25f))),
        new(Ink, Ellipse(RightEye + new Vector2(0f, dy), new Vector2(radius, radius * 1.25f))),
    ];

    /// <summary>
    /// The glints come after the ink or they would be hidden. Both are shifted the same way, up and
    /// right, rather than mirrored, so the light seems to come from one side.
    /// </summary>
    private static Layer[] OvalEyes() =>
    [
        new(Ink, Ellipse(LeftEye, new Vector2(0.042f, 0.085f))),
        new(Ink, Ellipse(RightEye, new Vector2(0.042f, 0.085f))),
        new(Color.White, Shape.Circle(LeftEye + new Vector2(0.01f, 0.04f), 0.017f)),
        new(Color.White, Shape.Circle(RightEye + new Vector2(0.01f, 0.04f), 0.017f)),
    ];

    /// <summary>
    /// Each eye is three discs: ink at 0.095, white at 0.078, which leaves an outline of 0.017, and
    /// a pupil. The pupils move 0.015 towards the nose and sit 0.015 below the eye's middle, for a
    /// slightly cross-eyed look.
    /// </summary>
    private static Layer[] RoundEyes() =>
    [
        new(Ink, Shape.Circle(LeftEye + new Vector2(0f, 0.02f), 0.095f)),
        new(Ink, Shape.Circle(RightEye + new Vector2(0f, 0.02f), 0.095f)),
        new(Color.White, Shape.Circle(LeftEye + new Vector2(0f, 0.02f), 0.078f)),
        new(Color.White, Shape.Circle(RightEye + new Vector2(0f, 0.02f), 0.078f)),
        new(Ink, Shape.Circle(LeftEye + new Vector2(0.015f, 0.005f), 0.04f)),
        new(Ink, Shape.Circle(RightEye + new Vector2(-0.015f, 0.005f), 0.04f)),
    ];

    private static Layer[] SlitEyes() =>
    [
        new(Ink, Line(LeftEye + new Vector2(-0.07f, 0f), LeftEye + new Vector2(0.07f, 0f), 0.022f)),
        new(Ink, Line(RightEye + new Vector2(-0.07f, 0f), RightEye + new Vector2(0.07f, 0f), 0.022f)),
    ];

    /// <summary>Tight shut eyes: a "&gt;" and a "&lt;".</summary>
    private static Layer[] SquintEyes() =>
    [
        new(Ink, Shape.Union(Line(LeftEye + new Vector2(-0.07f, 0.06f), LeftEye + new Vector2(0.06f, 0f), 0.024f), Line(LeftEye + new Vector2(0.06f, 0f), LeftEye + new Vector2(-0.07f, -0.06f), 0.024f))),
        new(Ink, Shape.Union(Line(RightEye + new Vector2(0.07f, 0.06f), RightEye + new Vector2(-0.06f, 0f), 0.024f), Line(RightEye + new Vector2(-0.06f, 0f), RightEye + new Vector2(0.07f, -0.06f), 0.024f))),
    ];

    /// <summary>
    /// Angles 20 to 160 pass through 90, the top of the circle, so the stroke is an arch. Lowering
    /// the centre by 0.03 puts its peak 0.04 above the eye point and its ends roughly level with
    /// it.
    /// </summary>
    private static Layer[] HappyEye(Vector2 at) => [new(Ink, ArcStroke(at - new Vector2(0f, 0.03f), 0.07f, 20f, 160f, 0.022f))];

    private static Layer[] HappyEyes() => [.. HappyEye(LeftEye), .. HappyEye(RightEye)];

    /// <summary>
    /// These arcs pass through -90, the bottom of the circle, so the lids sag instead of arching.
    /// The brow lines rise towards the nose, and the right one mirrors the left by negating x.
    /// </summary>
    private static Layer[] SadClosedEyes() =>
    [
        new(Ink, ArcStroke(LeftEye + new Vector2(0f, 0.05f), 0.075f, -160f, -20f, 0.022f)),
        new(Ink, ArcStroke(RightEye + new Vector2(0f, 0.05f), 0.075f, -160f, -20f, 0.022f)),
        new(Ink, Line(LeftEye + new Vector2(-0.09f, 0.13f), LeftEye + new Vector2(0.05f, 0.17f), 0.018f)),
        new(Ink, Line(RightEye + new Vector2(0.09f, 0.13f), RightEye + new Vector2(-0.05f, 0.17f), 0.018f)),
    ];

    /// <summary>
    /// Rises 0.02 over a width of 0.14, a tilt of about 8 degrees.
    /// </summary>
    private static Layer[] WinkLine(Vector2 at) => [new(Ink, Line(at + new Vector2(-0.07f, -0.01f), at + new Vector2(0.07f, 0.01f), 0.022f))];

    private static Layer[] Wink() => [new(Ink, Ellipse(LeftEye, new Vector2(0.045f, 0.075f))), .. HappyEye(RightEye)];

    private static Layer[] HeartEye(Vector2 at) => [new(HeartRed, Heart(at + new Vector2(0f, 0.01f), 0.085f))];

    /// <summary>Brows slanted by <paramref name="tilt"/> degrees: negative frowns in a sulk, positive lifts the inner ends in sorrow.</summary>
    private static Layer[] Brows(float tilt)
    {
        // Half of a brow, 0.06 long, so each stroke spans 0.12 before its round ends. For a tilt
        // of 18 degrees this is about (0.057, 0.019): the left brow's inner end is its right one,
        // at plus d, and goes up. The right brow's inner end is its left one, so y is negated to
        // lift that end as well.
        var d = new Vector2(MathF.Cos(tilt * MathF.PI / 180f), MathF.Sin(tilt * MathF.PI / 180f)) * 0.06f;
        var left = LeftEye + new Vector2(0f, 0.12f);
        var right = RightEye + new Vector2(0f, 0.12f);
        var mirrored = new Vector2(d.X, -d.Y);
        return
        [
            new(Ink, Line(left - d, left + d, 0.018f)),
            new(Ink, Line(right - mirrored, right + mirrored, 0.018f)),
        ];
    }

    /// <summary>
    /// The lenses span x 0.22 to 0.48 and 0.52 to 0.78; the bar drawn first bridges the gap of 0.04
    /// and sticks out on both sides as the arms. The glints' offsets differ only to make up for the
    /// lenses' opposite shifts of 0.01, so each glint lies at the same place in its lens.
    /// </summary>
    private static Layer[] SunGlasses() =>
    [
        new(Lens, Line(new Vector2(0.14f, 0.66f), new Vector2(0.86f, 0.66f), 0.022f)),
        new(Lens, Box(LeftEye + new Vector2(-0.01f, 0f), new Vector2(0.13f, 0.085f), 0.06f)),
        new(Lens, Box(RightEye + new Vector2(0.01f, 0f), new Vector2(0.13f, 0.085f), 0.06f)),
        new(new Color(1f, 1f, 1f, 0.7f), Line(LeftEye + new Vector2(-0.08f, 0.02f), LeftEye + new Vector2(-0.03f, 0.05f), 0.014f)),
        new(new Color(1f, 1f, 1f, 0.7f), Line(RightEye + new Vector2(-0.06f, 0.02f), RightEye + new Vector2(-0.01f, 0.05f), 0.014f)),
    ];

    // Mouths.
    private static Layer[] Smile(float radius, float y, float halfWidth) =>
        [new(Ink, ArcStroke(new Vector2(0.5f, y + radius), radius, -145f, -35f, halfWidth))];

    /// <summary>
    /// The angles are not symmetric about -90, which makes the mouth lopsided: the left end is at a
    /// height of about 0.33, the right one at about 0.37.
    /// </summary>
    private static Layer[] Smirk() => [new(Ink, ArcStroke(new Vector2(0.44f, 0.5f), 0.2f, -120f, -40f, 0.026f))];

    /// <summary>
    /// The centre lies below the mouth and the arc crosses the top of its circle at 0.36, so the
    /// corners turn down to about 0.32.
    /// </summary>
    private static Layer[] Frown() => [new(Ink, ArcStroke(new Vector2(0.5f, 0.2f), 0.16f, 50f, 130f, 0.028f))];

    private static Layer[] Laugh(float radius, float depth, bool tongue)
    {
        // The middle of the mouth's straight upper edge. Teeth are the mouth's own shape kept
        // above 0.385, so they follow its outline at whatever radius and depth are passed.
        var c = new Vector2(0.5f, 0.42f);
        var layers = new List<Layer>
        {
            new(MouthInside, OpenMouth(c, radius, depth)),
            new(Teeth, Shape.Intersect(OpenMouth(c, radius, depth), Shape.Above(c.Y - 0.035f))),
        };
        if (tongue)
        {
            // The tongue's centre is 0.02 above the lowest point of the mouth, and the
            // intersection cuts off what would spill over the chin. For radius 0.2 and depth 0.14
            // it is a disc of radius 0.09 at height 0.3.
            layers.Add(new(Tongue, Shape.Intersect(Shape.Circle(new Vector2(0.5f, c.Y - depth + 0.02f), radius * 0.45f), OpenMouth(c, radius, depth))));
        }

        return [.. layers];
    }

    /// <summary>An awkward grin: clenched teeth in a wide bar.</summary>
    private static Layer[] Grin() =>
    [
        new(Ink, Box(new Vector2(0.5f, 0.35f), new Vector2(0.2f, 0.065f), 0.06f)),
        new(Teeth, Box(new Vector2(0.5f, 0.35f), new Vector2(0.18f, 0.045f), 0.045f)),
        new(Ink, Line(new Vector2(0.33f, 0.35f), new Vector2(0.67f, 0.35f), 0.008f)),
    ];

    /// <summary>A sulk: a small frown above a pushed-out lower lip.</summary>
    private static Layer[] Pout() =>
    [
        new(Lips, Ellipse(new Vector2(0.5f, 0.3f), new Vector2(0.11f, 0.05f))),
        new(Ink, ArcStroke(new Vector2(0.5f, 0.25f), 0.11f, 55f, 125f, 0.022f)),
    ];

    /// <summary>
    /// The tongue reaches down to 0.19 but the mouth ends at 0.2, so it is clipped with the same
    /// ellipse. Keep the two copies of that ellipse equal when changing the mouth.
    /// </summary>
    private static Layer[] Wail() =>
    [
        new(MouthInside, Ellipse(new Vector2(0.5f, 0.32f), new Vector2(0.14f, 0.12f))),
        new(Tongue, Shape.Intersect(Ellipse(new Vector2(0.5f, 0.24f), new Vector2(0.09f, 0.05f)), Ellipse(new Vector2(0.5f, 0.32f), new Vector2(0.14f, 0.12f)))),
    ];

    /// <summary>
    /// The tongue is painted over the smile and cut flat at 0.365, while the ink there reaches
    /// about 0.385, so a strip of the lip stays visible above it. The darker crease must come last
    /// to show on the tongue.
    /// </summary>
    private static Layer[] TongueOut() =>
    [
        new(Ink, ArcStroke(new Vector2(0.5f, 0.52f), 0.17f, -145f, -35f, 0.028f)),
        new(Tongue, Shape.Intersect(Box(new Vector2(0.55f, 0.3f), new Vector2(0.065f, 0.07f), 0.06f), Shape.Below(0.365f))),
        new(Color.FromBytes(0xC9, 0x45, 0x58), Line(new Vector2(0.55f, 0.3f), new Vector2(0.55f, 0.35f), 0.008f)),
    ];

    /// <summary>Puckered lips: a small "3" in ink.</summary>
    private static Layer[] Kiss() =>
    [
        new(Ink, Shape.Union(
            ArcStroke(new Vector2(0.5f, 0.385f), 0.04f, -110f, 110f, 0.02f),
            ArcStroke(new Vector2(0.5f, 0.305f), 0.04f, -110f, 110f, 0.02f))),
    ];

    private static Layer[] KissHeart() => [new(HeartRed, Heart(new Vector2(0.74f, 0.3f), 0.07f))];

    // Extras.
    private static Layer[] Blushes() =>
    [
        new(Blush, Ellipse(new Vector2(0.27f, 0.47f), new Vector2(0.085f, 0.05f))),
        new(Blush, Ellipse(new Vector2(0.73f, 0.47f), new Vector2(0.085f, 0.05f))),
    ];

    /// <summary>
    /// A drop's tip is 2.3 radii above its centre, here 0.115, which brings it to 0.595, just about
    /// eye height.
    /// </summary>
    private static Layer[] JoyTears() =>
    [
        new(Tear, Drop(new Vector2(0.2f, 0.48f), 0.05f)),
        new(Tear, Drop(new Vector2(0.8f, 0.48f), 0.05f)),
    ];

    /// <summary>
    /// The streams run from eye height, 0.6, down to 0.12. Clipping to a circle of 0.43, barely
    /// wider than the skin's 0.425, keeps their lower ends from crossing the rim.
    /// </summary>
    private static Layer[] TearStreams() =>
    [
        new(Tear, Shape.Intersect(Box(new Vector2(0.33f, 0.36f), new Vector2(0.036f, 0.24f), 0.035f), Shape.Circle(new Vector2(0.5f), 0.43f))),
        new(Tear, Shape.Intersect(Box(new Vector2(0.67f, 0.36f), new Vector2(0.036f, 0.24f), 0.035f), Shape.Circle(new Vector2(0.5f), 0.43f))),
    ];

    private static Layer[] SweatDrop() => [new(Tear, Drop(new Vector2(0.78f, 0.66f), 0.055f)), new(new Color(1f, 1f, 1f, 0.6f), Shape.Circle(new Vector2(0.765f, 0.655f), 0.015f))];
}
