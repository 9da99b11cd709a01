using Chillbox.Engine.Automation;

namespace Tavorin.UI.Shop;

/// <summary>Script names of the item buttons: only the page shown answers to "shopItem", by position on the page.</summary>
public static class ShopItemMarks
{
    public const string Item = "shopItem";

    public static void Name(ShopItemContainer page, bool shown)
    {
        var items = page.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].GetComponent<AutomationTarget>() is { } mark)
            {
                mark.TargetName = shown ? Item : "";
                mark.Index = i;
            }
        }
    }
}
