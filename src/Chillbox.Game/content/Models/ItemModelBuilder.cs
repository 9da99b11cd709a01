using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;

namespace Tavorin.Content.Models;

/// <summary>
/// Procedural models of the grocery kinds, one per kind name. Each model stands in the cell block of its
/// item (x: columns of 0.33, z: rows of 0.33, y: layers of 0.5, bottom at y = 0, centred in x and z), with
/// a small margin so neighbouring copies do not touch.
/// </summary>
public sealed partial class ItemModelBuilder
{
    /// <summary>Cell width along x (columns) and depth along z (rows).</summary>
    public const float Cell = 0.33f;

    /// <summary>Cell height along y (layers).</summary>
    public const float Layer = 0.5f;

    private static readonly Color White = ModelKit.Rgb(0xF4F4F0);
    private static readonly Color Brown = ModelKit.Rgb(0x6B3E1E);
    private static readonly Color Leaf = ModelKit.Rgb(0x3E9B35);
    private static readonly Color Stem = ModelKit.Rgb(0x5A3A1A);
    private static readonly Color Silver = ModelKit.Rgb(0xC9CDD2);
    private static readonly Color Dark = ModelKit.Rgb(0x222222);

    private readonly ModelKit k = new();
    private readonly Dictionary<string, Func<ModelKit, string>> builders;

    public ItemModelBuilder()
    {
        builders = new Dictionary<string, Func<ModelKit, string>>(StringComparer.Ordinal)
        {
            ["BigSoda"] = BigSoda, ["BoxDrink"] = BoxDrink, ["CocoCream"] = CocoCream, ["EnergyDrink"] = EnergyDrink,
            ["Food"] = Food, ["Gum"] = Gum, ["IceCream"] = IceCream, ["Mars"] = Mars, ["Meat"] = Meat,
            ["NutCream"] = NutCream, ["Pringles"] = Pringles, ["StrawberryYoghurt"] = StrawberryYoghurt, ["Twix"] = Twix,
            ["Oreo"] = Oreo, ["Cereal2"] = Cereal2, ["Tropicana"] = Tropicana, ["Eggs6"] = Eggs6, ["Banana"] = Banana,
            ["Peach"] = Peach, ["GreenApple"] = GreenApple, ["RedApple"] = RedApple, ["Orange"] = Orange, ["Grape"] = Grape,
            ["Kitkat"] = Kitkat, ["BenNJer"] = BenNJer, ["Cereal1"] = Cereal1, ["ChickenStick"] = ChickenStick,
            ["Raspberry"] = Raspberry, ["Fish"] = Fish, ["MnM"] = MnM, ["Souce"] = Souce, ["Muffin"] = Muffin,
            ["BlueBerry"] = BlueBerry, ["Pie"] = Pie, ["Burger"] = Burger, ["HotDog"] = HotDog, ["Waffle"] = Waffle,
            ["Donut"] = Donut, ["Sushi"] = Sushi, ["Taco"] = Taco, ["Sandwich"] = Sandwich, ["Strawberry"] = Strawberry,
            ["Avocado"] = Avocado, ["Churros"] = Churros, ["Coffe"] = Coffe, ["Cookie"] = Cookie, ["Fries"] = Fries,
            ["Lobster"] = Lobster, ["MacNCheese"] = MacNCheese, ["Noodle"] = Noodle, ["Pineapple"] = Pineapple,
            ["Pizza"] = Pizza, ["CoinStack"] = CoinStack, ["Gold"] = Gold, ["MoneyRoll"] = MoneyRoll, ["MoneyStack"] = MoneyStack,
        };
    }

    /// <summary>The kind names that have a model.</summary>
    public IEnumerable<string> Kinds => builders.Keys;

    public bool HasModel(string kind) => builders.ContainsKey(kind);

    /// <summary>Builds the merged, vertex-coloured mesh of a kind; null for an unknown kind.</summary>
    public Mesh? Build(string kind)
    {
        if (!builders.TryGetValue(kind, out var build))
        {
            return null;
        }

        k.Clear();
        var name = build(k);
        return k.Build(name);
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
