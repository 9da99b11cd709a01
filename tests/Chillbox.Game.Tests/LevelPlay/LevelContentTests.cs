/*
 * Checks the plain data records of a level without a rig: how a basket matches an item, when two
 * basket records count as the same key, what a box record takes from a transform, and which
 * numbers the item kinds have.
 */
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;
using Tavorin.LevelPlay.Data;

namespace Chillbox.Game.Tests.LevelPlay;

public sealed class LevelContentTests
{
    /// <summary>
    /// The basket is 2x1x3. The second row swaps width and length, and the third is one layer too
    /// low.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3, true)]
    [InlineData(1, 2, 3, false)] // footprints are never rotated
    [InlineData(2, 1, 2, false)]
    public void An_item_fits_a_basket_only_when_all_three_extents_match(int width, int length, int height, bool fits)
    {
        var basket = new BasketData(null, null, new Vector3Int(2, 1, 3), 4, false);

        Assert.Equal(fits, basket.Fits(new ObjectData(width, length, height)));
    }

    [Fact]
    public void Basket_records_are_dictionary_keys_by_all_five_fields()
    {
        var prefab = ObjectTemplate.Create("Basket", w => w.CreateObject("Basket"));
        var a = new BasketData(prefab, null, new Vector3Int(1, 1, 1), 3, false);
        // The second entry equals the first in all five fields, so it overwrites the value 1 with
        // 2; the third differs in its last flag alone and stays a separate key.
        var keys = new Dictionary<BasketData, int>
        {
            [a] = 1,
            [new BasketData(prefab, null, new Vector3Int(1, 1, 1), 3, false)] = 2,
            [new BasketData(prefab, null, new Vector3Int(1, 1, 1), 3, true)] = 3,
        };

        Assert.Equal(2, keys.Count);
        Assert.Equal(2, keys[a]);
    }

    [Fact]
    public void A_box_record_copies_the_world_pose_and_the_local_scale()
    {
        var world = new Chillbox.Engine.World();
        var parent = world.CreateObject("Fridge");
        parent.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        var box = world.CreateObject("Box", parent.Transform);
        box.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
        box.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);

        var record = new BoxData(null, box.Transform, isRv: true);

        // Parent (1, 2, 3) plus local offset (0, 1, 0) gives (1, 3, 3).
        Assert.Equal(new System.Numerics.Vector3(1, 3, 3), record.TransformData.position);
        Assert.Equal(new System.Numerics.Vector3(2, 2, 2), record.TransformData.scale);
        Assert.True(record.IsRV);
    }

    [Fact]
    public void The_item_kinds_keep_their_values()
    {
        // The values run up to MoneyStack at 56, and None takes 0. A kind inserted in the middle
        // would shift the later numbers and fail here.
        Assert.Equal(57, Enum.GetValues<ObjectType>().Length);
        Assert.Equal(
            [0, 17, 31, 45, 53, 56],
            new[] { ObjectType.None, ObjectType.Eggs6, ObjectType.Souce, ObjectType.Coffe, ObjectType.CoinStack, ObjectType.MoneyStack }.Select(t => (int)t));
    }
}
