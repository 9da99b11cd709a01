namespace Tavorin.Shop.Grocery;

/// <summary>The grocery shop's offer lists, by item id.</summary>
public sealed class GroceryItems
{
    public List<string> CheapItems = [];
    public List<string> ExpensiveItems = [];
    public List<string> RewardedItems = [];
}
