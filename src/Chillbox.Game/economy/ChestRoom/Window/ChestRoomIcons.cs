using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering.Painting;
using Tavorin.UI.Icons;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.ChestRoom;

/// <summary>The chest room's pictures: a closed treasure chest, and the soft glow an opened chest shows behind its content.</summary>
public static class ChestRoomIcons
{
    private static readonly Color Wood = Color.FromBytes(0xA8, 0x5F, 0x2C);
    private static readonly Color WoodDark = Color.FromBytes(0x6E, 0x3A, 0x17);
    private static readonly Color Band = Color.FromBytes(0xF2, 0xB1, 0x34);
    private static readonly Color BandDark = Color.FromBytes(0xC2, 0x7E, 0x12);

    /// <summary>A wooden chest with a rounded lid, gold bands and a lock plate.</summary>
    public static readonly PaintedIcon Chest = new("Chest", static () => ButtonIcons.Paint(
        "Chest",
        new(WoodDark, Shape.RoundedBox(new Vector2(0.5f, 0.4f), new Vector2(0.42f, 0.24f), 0.05f)),
        new(Wood, Shape.RoundedBox(new Vector2(0.5f, 0.4f), new Vector2(0.38f, 0.2f), 0.04f)),
        new(WoodDark, Shape.RoundedBox(new Vector2(0.5f, 0.67f), new Vector2(0.42f, 0.14f), 0.12f)),
        new(Wood, Shape.RoundedBox(new Vector2(0.5f, 0.66f), new Vector2(0.38f, 0.1f), 0.1f)),
        new(BandDark, Shape.RoundedBox(new Vector2(0.5f, 0.55f), new Vector2(0.42f, 0.035f), 0.01f)),
        new(BandDark, Shape.RoundedBox(new Vector2(0.24f, 0.45f), new Vector2(0.035f, 0.32f), 0.01f)),
        new(BandDark, Shape.RoundedBox(new Vector2(0.76f, 0.45f), new Vector2(0.035f, 0.32f), 0.01f)),
        new(Band, Shape.RoundedBox(new Vector2(0.5f, 0.5f), new Vector2(0.08f, 0.1f), 0.03f)),
        new(WoodDark, Shape.Circle(new Vector2(0.5f, 0.51f), 0.025f))));

    /// <summary>A round warm glow, brightest in the middle.</summary>
    public static readonly PaintedIcon Glow = new("ChestGlow", static () => ButtonIcons.Paint(
        "ChestGlow",
        new(new Color(1f, 0.93f, 0.55f, 0.35f), Shape.Circle(new Vector2(0.5f), 0.48f)),
        new(new Color(1f, 0.95f, 0.7f, 0.45f), Shape.Circle(new Vector2(0.5f), 0.34f))));
}
