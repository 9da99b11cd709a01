using Chillbox.Engine.Rendering;
using Tavorin.Content.Loading;
using Tavorin.UI.Shop;

namespace Tavorin.Content.Skins;

/// <summary>
/// What one skin needs painted or modelled: the pattern or sticker picture, or the basket or magnet model.
/// Made from the definition alone, on any thread, so the content's preparation makes them all on other cores.
/// </summary>
public sealed record SkinPaint(Texture2D? Texture, Mesh? Mesh)
{
    public static SkinPaint Of(SkinDefinition d) => d.Type switch
    {
        ShopItemType.Fridge => new(Pattern(d.Pattern, d.Second, d.Ink), null),
        ShopItemType.Box => new(Pattern(d.Pattern, d.Color, d.Ink), null),
        ShopItemType.Sticker => new(SkinStickers.Paint(d.Shape, d.Color, d.Second), null),
        ShopItemType.Basket => new(null, BasketModels.Build(d.Shape, d.Color, d.Second, d.Id)),
        ShopItemType.Magnet => new(null, MagnetModels.Build(d.Shape, d.Color, d.Second, d.Id)),
        _ => new(null, null),
    };

    /// <summary>True when the skin's look includes a painted picture: a sticker, or a fridge or box with a pattern.</summary>
    public static bool Paints(SkinDefinition d) => d.Type == ShopItemType.Sticker || (d.Type is ShopItemType.Fridge or ShopItemType.Box && d.Pattern != SkinLooks.NoPattern);

    /// <summary>Every skin's, in catalogue order, on several cores.</summary>
    public static SkinPaint[] All(List<SkinDefinition> skins)
    {
        var paints = new SkinPaint[skins.Count];
        Parallel.For(0, skins.Count, ContentLibrary.PrepareParallelism(), i => paints[i] = Of(skins[i]));
        return paints;
    }

    private static Texture2D? Pattern(string pattern, Chillbox.Engine.Mathematics.Color paper, Chillbox.Engine.Mathematics.Color ink) =>
        pattern == SkinLooks.NoPattern ? null : SkinPatterns.Paint(pattern, paper, ink);
}
