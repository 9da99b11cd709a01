using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Rendering.Painting;
using Tavorin.UI.Icons;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.MainWindows;

/// <summary>Pictures of the main windows painted in code: the earned star, the empty star slot, the key and its empty slot.</summary>
public static class MainWindowIcons
{
    /// <summary>A gold five-pointed star with a darker rim.</summary>
    public static readonly PaintedIcon Star = new("Star", PaintStar);

    /// <summary>The slot an unearned star leaves: a flat star to be tinted.</summary>
    public static readonly PaintedIcon StarSlot = new("StarSlot", static () => ButtonIcons.Paint("StarSlot", new PaintLayer(Color.White, StarShape(0.48f))));

    /// <summary>A tilted gold key with a darker rim: a ring for a bow, a shaft and two teeth.</summary>
    public static readonly PaintedIcon Key = new("Key", static () =>
    {
        var key = KeyShape();
        return ButtonIcons.Paint("Key", new(ButtonIcons.GoldRim, key), new(ButtonIcons.GoldFace, key.Grown(-0.035f)));
    });

    /// <summary>The slot a missing key leaves: a faint flat key (the slot's image shows either picture, so neither is tinted).</summary>
    public static readonly PaintedIcon KeySlot = new("KeySlot", static () => ButtonIcons.Paint("KeySlot", new PaintLayer(new Color(1f, 1f, 1f, 0.35f), KeyShape())));

    private static Texture2D PaintStar() => ButtonIcons.Paint(
        "Star",
        new(Color.FromBytes(0xD9, 0x8C, 0x00), StarShape(0.48f)),
        new(Color.FromBytes(0xFF, 0xD4, 0x3B), StarShape(0.40f)),
        new(Color.FromBytes(0xFF, 0xE8, 0x8A), StarShape(0.2f).Moved(new Vector2(-0.03f, 0.04f))));

    /// <summary>The key shape, laid along x and turned 35 degrees up to the right.</summary>
    private static Shape KeyShape()
    {
        const float turn = -35f * MathF.PI / 180f;
        var bow = Shape.Circle(new Vector2(0.27f, 0.5f), 0.15f).Outline().Grown(0.07f);
        var shaft = Shape.Segment(new Vector2(0.42f, 0.5f), new Vector2(0.88f, 0.5f)).Grown(0.055f);
        var teeth = Shape.Union(
            Shape.Segment(new Vector2(0.74f, 0.5f), new Vector2(0.74f, 0.34f)),
            Shape.Segment(new Vector2(0.85f, 0.5f), new Vector2(0.85f, 0.37f))).Grown(0.045f);
        return Shape.Union(bow, shaft, teeth).Turned(new Vector2(0.5f), MathF.Cos(turn), MathF.Sin(turn));
    }

    /// <summary>A five-pointed star centred in the texture, point up, of outer radius r.</summary>
    private static Shape StarShape(float r)
    {
        var corners = new Vector2[10];
        var centre = new Vector2(0.5f, 0.47f);
        for (var i = 0; i < 10; i++)
        {
            var a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? r : r * 0.45f;
            corners[i] = centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        return Shape.Polygon(corners);
    }
}
