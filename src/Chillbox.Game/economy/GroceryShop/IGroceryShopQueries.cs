namespace Tavorin.Shop.Grocery;

/// <summary>What level building asks of the grocery shop: items forced into levels, and which items are unlocked.</summary>
public interface IGroceryShopQueries
{
    /// <summary>Ids of items bought to be shown in the next levels, in order of purchase.</summary>
    IReadOnlyList<string> GetForceShownObjects();

    void RemoveForceShownObject(string id);

    /// <summary>Every id the grocery shop sells.</summary>
    IEnumerable<string> GetAllGroceryItems();

    /// <summary>Whether the player has unlocked the item.</summary>
    bool IsBought(string id);
}
