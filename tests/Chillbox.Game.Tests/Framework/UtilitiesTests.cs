/*
 * Covers small helpers that share no state: number shortening, random picks, ring neighbours, the
 * serializable map, class references and pooled lists. Nearly all work on plain values; only the
 * pooled list test builds a harness, since a pool belongs to a world.
 */
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;
using Chillbox.Game.Tests.Support;
using Chillbox.Engine.Randomness;
using Tavorin.Utility.Extentions;
using Tavorin.Utility.HelperClasses;

namespace Chillbox.Game.Tests.Framework;

public sealed class UtilitiesTests
{
    /// <summary>
    /// Shortened numbers keep three significant digits: 1234 gives 1.23k, 12345 gives 12.3k and
    /// 123456 gives 123k. 999.6 is below 1000, so it is rounded as a plain number to 1,000 and gets
    /// no suffix. Negative numbers are not shortened, and NaN reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(999d, "999")]
    [InlineData(999.6d, "1,000")]
    [InlineData(1000d, "1.00k")]
    [InlineData(1234d, "1.23k")]
    [InlineData(12345d, "12.3k")]
    [InlineData(123456d, "123k")]
    [InlineData(1000000d, "1.00m")]
    [InlineData(1.5e15, "1.50q")]
    [InlineData(1.5e18, "1.50aa")]
    [InlineData(2.5e21, "2.50ab")]
    [InlineData(double.NaN, "0")]
    [InlineData(double.PositiveInfinity, "∞")]
    [InlineData(-1500d, "-1,500")]
    public void AbbrivateNum_gives_the_short_form(double number, string expected) =>
        Assert.Equal(expected, number.AbbrivateNum());

    [Fact]
    public void Abbreviation_table_runs_from_k_to_zz()
    {
        var table = ExtentionHelpers.CURRENCY_ABBREVATIONS;
        // Five single letters come first, then 26 * 26 = 676 pairs, which makes 681. So aa is at
        // 5, ba 26 places later at 31, and zz at 680.
        Assert.Equal(681, table.Count);
        Assert.Equal(("k", "q", "aa", "ba", "zz"), (table[0], table[4], table[5], table[5 + 26], table[680]));
    }

    [Fact]
    public void Random_pick_skips_excluded_indexes_gives_the_default_from_nothing_and_circular_neighbours_wrap()
    {
        var random = new SeededRandom(3);
        var list = new List<string> { "a", "b", "c", "d" };
        // With 0, 1 and 3 excluded only index 2 is left, so each draw must give "c". Twenty draws
        // make a lucky pass unlikely.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal("c", list.GetRandom(random, [0, 1, 3]));
        }

        Assert.Null(list.GetRandom(random, [0, 1, 2, 3], out var none));
        Assert.Equal(-1, none);
        Assert.Null(new List<string>().GetRandom(random));
        // For a list of ints the default is 0, which could also be a real element; the index -1 is
        // what says that nothing was picked.
        Assert.Equal(0, new List<int>().GetRandom(random, [], out none));
        Assert.Equal(-1, none);

        var ring = new CircularList<int> { 1, 2, 3 };
        // Both calls step over an end of the ring: after index 2 comes index 0, holding 1, and
        // before index 0 comes index 2, holding 3.
        Assert.Equal((1, 3), (ring.GetFront(2), ring.GetBack(0)));
        Assert.Equal("SaveSystem", "Tavorin.Systems.Save.SaveSystem".GetLastType());
        Assert.Equal("Plain", "Plain".GetLastType());
    }

    [Fact]
    public void An_authored_map_rebuilds_only_from_arrays_of_equal_length()
    {
        var map = new SerializableDictionary<string, int> { ["a"] = 1 };
        // Three keys against two values: the map keeps its old entry, and the arrays stay in place
        // instead of being cleared.
        map.m_keys = ["x", "y", "z"];
        map.m_values = [7, 8];
        map.OnAfterDeserialize();
        Assert.Equal(1, map["a"]);
        Assert.NotNull(map.m_keys);

        map.m_values = [7, 8, 9];
        // The key x appears twice and the later value wins, giving x = 9 and y = 8. The old entry
        // "a" is gone, and the used key array is set to null.
        map.m_keys = ["x", "y", "x"];
        map.OnAfterDeserialize();
        Assert.Equal((2, 9, 8), (map.Count, map["x"], map["y"]));
        Assert.Null(map.m_keys);

        map.OnBeforeSerialize();
        Assert.Equal(["x", "y"], map.m_keys!);
        Assert.Equal([9, 8], map.m_values!);
    }

    /// <summary>
    /// A name without an assembly is searched for among the loaded ones, but a wrong assembly name
    /// gives null even though the class exists elsewhere.
    /// </summary>
    [Theory]
    [InlineData("Tavorin.Systems.Save.SaveSystem, Chillbox.Game", typeof(Tavorin.Systems.Save.SaveSystem))]
    [InlineData("Tavorin.Systems.Save.SaveSystem", typeof(Tavorin.Systems.Save.SaveSystem))]
    [InlineData("Tavorin.Systems.Save.SaveSystem, Some.Other.Assembly", null)]
    [InlineData("No.Such.Class, Chillbox.Game", null)]
    [InlineData("", null)]
    public void A_class_reference_resolves_by_name_among_loaded_assemblies(string text, Type? expected)
    {
        var reference = new Tavorin.Utility.TypeReferences.ClassTypeReference { ClassRef = text };
        Assert.Equal(expected, reference.Type);
        if (expected != null)
        {
            Type? back = new Tavorin.Utility.TypeReferences.ClassTypeReference(expected);
            Assert.Equal(expected, back);
        }
    }

    [Fact]
    public void A_cached_list_goes_back_to_its_pool_in_order_and_is_emptied()
    {
        var h = new GameHarness();
        var template = ObjectTemplate.Create("Crumb", w => { var o = w.CreateObject("Crumb"); o.AddComponent<Crumb>(); return o; });
        var cached = new List<Crumb>();
        for (var i = 0; i < 3; i++)
        {
            cached.Add(h.World.Pool.Spawn<Crumb>(template)!);
        }

        // The objects are noted before the despawn, because that call empties the list.
        var objects = cached.ConvertAll(c => c.SceneObject);
        cached.DespawnCachedList(h.World.Pool);

        Assert.Empty(cached);
        Assert.All(objects, o => Assert.False(h.World.Pool.IsSpawned(o)));

        // The pool hands the parked copies out again instead of building new ones.
        var again = new[] { h.World.Pool.Spawn(template), h.World.Pool.Spawn(template), h.World.Pool.Spawn(template) };
        Assert.Equal(objects.ToHashSet(), again.ToHashSet());
    }

    private sealed class Crumb : Component
    {
    }
}
