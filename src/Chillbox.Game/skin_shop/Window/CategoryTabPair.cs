using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Shop;

/// <summary>A category with its tabs (the first opens when the category is chosen) and the object holding its tab buttons.</summary>
public sealed class CategoryTabPair
{
    public ShopCategory Category;

    public ShopTabs[] ShopTabs = [];

    public SceneObject? TabParent;
}

/// <summary>An item found in a menu, with the tab of that menu.</summary>
public sealed record ShopItemTabPair(ShopTabs Tab, ShopItem Item);
