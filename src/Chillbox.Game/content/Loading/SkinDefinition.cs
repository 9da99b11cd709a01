using Chillbox.Engine.Mathematics;
using Tavorin.Fridge.Boxes;
using Tavorin.UI.Shop;

namespace Tavorin.Content.Loading;

/// <summary>
/// One authored skin as read from <c>skins.json</c>: its id, tab, type, how it is won, and the look of its type
/// (colours, a pattern and its ink, a shape). Fridges: body, door, trim; boxes: colour; the others: colour and
/// accent in <see cref="Second"/>. Unused colours are <see cref="Color.Clear"/>.
/// </summary>
public sealed record SkinDefinition(
    string Id,
    string Name,
    ShopTabs Tab,
    ShopItemType Type,
    ShopUnlock Unlock,
    string Shape,
    BoxSkinType BoxShape,
    string Pattern,
    Color Color,
    Color Second,
    Color Third,
    Color Ink);

/// <summary>The skins file: every skin, the ids every player owns, and what a new player wears.</summary>
public sealed class SkinCatalogueDefinition
{
    public List<SkinDefinition> Skins { get; } = [];

    public List<string> PreOwned { get; } = [];

    public string DefaultFridge { get; set; } = "";

    public string DefaultBox { get; set; } = "";

    public string DefaultBasket { get; set; } = "";

    public string DefaultSticker { get; set; } = "";

    public List<string> DefaultMagnets { get; } = [];

    public SkinDefinition? Find(string id) => Skins.Find(s => s.Id == id);
}
