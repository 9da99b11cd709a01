using System.Text.Json;
using Chillbox.Engine.Storage;
using Tavorin.Chest;
using Tavorin.Inter;
using Tavorin.Shop.Grocery;
using Tavorin.UI.Shop;
using Tavorin.UI.UIGrid.Buttons;

namespace Tavorin.Systems.Publishing.RemoteConfig;

/// <summary>
/// Every tunable rule of the game as a typed value. Each starts at its built-in "before" value; the publishing
/// bridge replaces them with the delivered (or "absent") values once at start-up. Nothing here is saved.
/// </summary>
public sealed class RemoteConfigurationSystem : BaseSystem<RemoteConfigurationSystem>
{
    public const string BuiltInGroceryItems =
        "{\"CheapItems\":[\"Kitkat\",\"BenNJer\",\"Twix\",\"Cereal2\",\"ChickenStick\",\"Raspberry\",\"Eggs6\",\"Cookie\",\"Coffee\"],"
        + "\"ExpensiveItems\":[\"Fish\",\"MnM\",\"Souce\",\"Muffin\",\"BlueBerry\",\"Pie\",\"Avocado\",\"Churros\",\"Pineapple\",\"MacNCheese\"],"
        + "\"RewardedItems\":[\"Burger\",\"HotDog\",\"Waffle\",\"Donut\",\"Sushi\",\"Taco\",\"Sandwich\",\"Pizza\",\"Fries\",\"Noodle\",\"Lobster\"]}";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
    };

    /// <summary>Most star thresholds a remote list may set.</summary>
    public const int MaxStarRatios = 10;

    /// <summary>Longest structured remote value parsed; the documents are a few hundred characters.</summary>
    public const int MaxValueLength = 256 * 1024;

    // NOTE: the values taken when a key is not delivered, and by readers when no configuration is at hand.
    public const int AbsentRateUsLevel = 2;
    public const int AbsentGroceryShopStartLevel = 2;
    public const int AbsentInitialUndoCount = 5;
    public const int AbsentRewardedUndoCount = 5;
    public const int AbsentUndoButtonCost = 10;
    public const float AbsentNoThanksAppearDuration = 2f;
    public const int BuiltInLevelCurrencyEarn = 100;

    private string groceryItemsJson = BuiltInGroceryItems;
    private GroceryItems? groceryItems;

    public int RateUsLevel { get; set; } = AbsentRateUsLevel;

    public int[] StarRatios { get; set; } = [50, 75, 100];

    public int GroceryShopStartLevel { get; set; } = AbsentGroceryShopStartLevel;

    public bool ShowNoInternetConnection { get; set; } = true;

    public bool EasyInput { get; set; } = true;

    public bool ImprovedInput { get; set; } = true;

    public bool InputHelp { get; set; } = true;

    public UndoButtonCost UndoButtonCost { get; set; } = new(false, AbsentUndoButtonCost, true, 5);

    public int InitialUndoCount { get; set; } = AbsentInitialUndoCount;

    public int RewardedUndoCount { get; set; } = AbsentRewardedUndoCount;

    public bool UIImage { get; set; }

    /// <summary>The item icon strip above the baskets ("icon_grid").</summary>
    public bool IconGrid { get; set; }

    public bool BonusLevel { get; set; } = true;

    public bool Zoning { get; set; } = true;

    public bool Sound { get; set; } = true;

    public LevelEndInter NewInter { get; set; } = new(false, true);

    public bool NewInput { get; set; } = true;

    public SkinShop SkinShop { get; set; } = new(true, 1000, 500);

    public bool IsBoxOpen { get; set; }

    public InterstitialShowValues IsRestartButtonInterActive { get; set; } = new(true, 30);

    public InterstitialShowValues IsLevelEndInterActive { get; set; } = new(false, 30);

    public InterstitialShowValues IsNoThanksInterActive { get; set; } = new(false, 30);

    public InterstitialShowValues IsNextButtonInterActive { get; set; } = new(false, 30);

    public InterstitialShowValues IsBoxResetButtonInterActive { get; set; } = new(false, 30);

    public InterstitialShowValues IsBoxTappedInterActive { get; set; } = new(true, 30);

    /// <summary>The chest room's built-in settings: keys from level 2 every second level, the bubble from level 3.</summary>
    public static ChestRoom BuiltInChestRoom() => new(true, 2, 2, true, 3, 2);

    /// <summary>The chest room's built-in odds and coin range.</summary>
    public static ChestRoomItemValues BuiltInChestRoomValues() => new(0.1f, 0.3f, 1.0f, 20, 30);

    public ChestRoom IsChestRoomActive { get; set; } = BuiltInChestRoom();

    public ChestRoomItemValues ChestRoomItemValues { get; set; } = BuiltInChestRoomValues();

    public float NoThanksAppearDuration { get; set; } = 3.4f;

    /// <summary>Coins earned per won level (no remote key).</summary>
    public int LevelCurrencyEarn { get; set; } = BuiltInLevelCurrencyEarn;

    /// <summary>The publisher's privacy-policy address (a setting, no remote key).</summary>
    public string PrivacyPolicy { get; set; } = "https://chillbox.invalid/privacy";

    public string GroceryItemsJson
    {
        get => groceryItemsJson;
        set
        {
            groceryItemsJson = value;
            groceryItems = Normalize(TryGetJson(value, new GroceryItems()));
        }
    }

    public GroceryItems GroceryItems
    {
        get
        {
            groceryItems ??= Normalize(TryGetJson(groceryItemsJson, new GroceryItems()));
            return groceryItems ?? new GroceryItems();
        }
    }

    /// <summary>
    /// Parses a JSON object into a new T (names matched without regard to case; missing fields keep their zero
    /// values). Empty text or any parse failure gives <paramref name="defaultValue"/>; the JSON literal null gives none.
    /// </summary>
    public static T? TryGetJson<T>(string? json, T? defaultValue)
        where T : class
    {
        if (string.IsNullOrEmpty(json))
        {
            return defaultValue;
        }

        if (!JsonInput.TryParse(json, out var parsed, out _, MaxValueLength))
        {
            return defaultValue;
        }

        try
        {
            using var doc = parsed!;
            return doc.RootElement.ValueKind switch
            {
                JsonValueKind.Null => null,
                JsonValueKind.Object => doc.RootElement.Deserialize<T>(JsonOptions),
                _ => defaultValue,
            };
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return defaultValue;
        }
    }

    public void SetStarRatios(string? text)
    {
        var record = TryGetJson(text, new StarRatioClass { StarRatios = StarRatios });
        if (record?.StarRatios == null)
        {
            return;
        }

        // NOTE: each threshold is a star marker on the panel; a list that is no ladder of percentages is refused.
        if (!IsStarLadder(record.StarRatios))
        {
            World.Log.Warning($"Remote config 'star_panel_ratio': StarRatios must be 1 to {MaxStarRatios} ascending percentages from 0 to 100; keeping {string.Join(", ", StarRatios)}.");
            return;
        }

        StarRatios = record.StarRatios;
    }

    public void SetUndoCost(string? text) => Assign(TryGetJson(text, new UndoButtonCost(false, AbsentUndoButtonCost, false, 5)), v => UndoButtonCost = v);

    public void SetChestRoom(string? text) => Assign(TryGetJson(text, BuiltInChestRoom()), v => IsChestRoomActive = v);

    public void SetChestRoomValues(string? text) => Assign(TryGetJson(text, BuiltInChestRoomValues()), v => ChestRoomItemValues = v);

    public void SetInter(string? text) => Assign(TryGetJson(text, new LevelEndInter(false, true)), v => NewInter = v);

    public void SetShop(string? text) => Assign(TryGetJson(text, new SkinShop(false, 1000, 500)), v => SkinShop = v);

    public InterstitialShowValues SetRestartButtonInter(string? text) => IsRestartButtonInterActive = ParseInter(text, IsRestartButtonInterActive);

    public InterstitialShowValues SetLevelEndInter(string? text) => IsLevelEndInterActive = ParseInter(text, IsLevelEndInterActive);

    public InterstitialShowValues SetLevelEndNoThanksInter(string? text) => IsNoThanksInterActive = ParseInter(text, IsNoThanksInterActive);

    public InterstitialShowValues SetNextButtonInter(string? text) => IsNextButtonInterActive = ParseInter(text, IsNextButtonInterActive);

    public InterstitialShowValues SetBoxResetButtonInter(string? text) => IsBoxResetButtonInterActive = ParseInter(text, IsBoxResetButtonInterActive);

    public InterstitialShowValues SetBoxResetInter(string? text) => IsBoxTappedInterActive = ParseInter(text, IsBoxTappedInterActive);

    public string GetButtonCostJson() => Dump(IsLevelEndInterActive);

    public string GetChestRoomJson() => Dump(IsChestRoomActive);

    public string GetChestValuesRoomJson() => Dump(ChestRoomItemValues);

    public string GetInterJson() => Dump(NewInter);

    public string GetStarRatioJson() => Dump(new StarRatioClass { StarRatios = StarRatios });

    private static bool IsStarLadder(int[] ratios)
    {
        if (ratios.Length is 0 or > MaxStarRatios)
        {
            return false;
        }

        for (var i = 0; i < ratios.Length; i++)
        {
            if (ratios[i] is < 0 or > 100 || (i > 0 && ratios[i] < ratios[i - 1]))
            {
                return false;
            }
        }

        return true;
    }

    private static InterstitialShowValues ParseInter(string? text, InterstitialShowValues current) =>
        TryGetJson(text, new InterstitialShowValues(false, 30)) ?? current;

    private static void Assign<T>(T? record, Action<T> store)
        where T : class
    {
        if (record != null)
        {
            store(record);
        }
    }

    private static GroceryItems? Normalize(GroceryItems? items)
    {
        if (items != null)
        {
            // NOTE: a list given as null in the document reads as an empty list.
            items.CheapItems ??= [];
            items.ExpensiveItems ??= [];
            items.RewardedItems ??= [];
        }

        return items;
    }

    private string Dump<T>(T value)
    {
        var text = JsonSerializer.Serialize(value, JsonOptions);
        World.Log.Info(text);
        return text;
    }

    /// <summary>The JSON shape of the star thresholds.</summary>
    public sealed class StarRatioClass
    {
        public int[]? StarRatios;
    }
}
