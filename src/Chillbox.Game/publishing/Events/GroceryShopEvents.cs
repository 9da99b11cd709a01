using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>The grocery shop offered an item ("grocery_shop_offered"): its id and the kind of offer ("rewarded", "expensive" or "cheap").</summary>
public sealed class GroceryShopOfferedEvent : CustomEvent
{
#pragma warning disable IDE1006 // the documented names
    public string itemId { get; set; } = "";

    public string offerType { get; set; } = "";
#pragma warning restore IDE1006

    public static GroceryShopOfferedEvent Create(string itemId, string offerType) => new() { itemId = itemId, offerType = offerType };
}

/// <summary>A grocery item was unlocked by a video ("grocery_shop_rewarded_completed").</summary>
public sealed class GroceryShopRewardedCompletedEvent : CustomEvent
{
#pragma warning disable IDE1006 // the documented name
    public string groceryShopId { get; set; } = "";
#pragma warning restore IDE1006

    public static GroceryShopRewardedCompletedEvent Create(string groceryShopId) => new() { groceryShopId = groceryShopId };
}

/// <summary>Every grocery item has been offered ("grocery_shop_all_offered").</summary>
public sealed class GroceryShopAllOfferedEvent : CustomEvent
{
    public static GroceryShopAllOfferedEvent Create() => new();
}

/// <summary>Every grocery item is unlocked ("grocery_shop_all_unlocked").</summary>
public sealed class GroceryShopAllUnlockedEvent : CustomEvent
{
    public static GroceryShopAllUnlockedEvent Create() => new();
}

/// <summary>The grocery pop-up's next-level button was tapped ("grocery_shop_popup_next_level_tapped"); nothing sends it yet.</summary>
public sealed class GroceryShopPopupNextLevelTappedEvent : CustomEvent
{
    public static GroceryShopPopupNextLevelTappedEvent Create() => new();
}
