namespace Tavorin.Content.Loading;

/// <summary>The names a skin's look may use: patterns for fridges and boxes, shapes for baskets, magnets and stickers.</summary>
public static class SkinLooks
{
    public const string NoPattern = "none";

    public static readonly string[] Patterns = [NoPattern, "stripes", "dots", "checks", "waves", "hearts", "stars", "zigzag", "plaid", "diamonds", "bubbles", "grid"];

    public static readonly string[] BasketShapes = ["crate", "wicker", "bucket", "tray", "hamper", "bin"];

    public static readonly string[] MagnetShapes =
    [
        "heart", "star", "flower", "cat", "pizza", "rainbow", "moon", "cloud", "donut", "apple", "fish", "ball",
        "bolt", "clover", "mushroom", "cherry", "sun", "drop", "crown", "ghost", "leaf", "gem",
    ];

    public static readonly string[] StickerShapes = ["sun", "star", "heart", "dot", "flower", "moon", "bolt", "smile", "stripes", "leaf", "drop", "cross"];
}
