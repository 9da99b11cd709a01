/*
 * Fills baskets through the pool and checks the models' number and parent, their start positions,
 * their fall and freeze, and their reuse after a despawn. Each test builds a TouchField and a
 * BasketRow, and the baskets stay empty until Load sends the level event. A recorder for events
 * sent during loading therefore has to exist before Load is called.
 */
using System.Numerics;
using Tavorin.Baskets.Events;
using Tavorin.Baskets.Pool;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.BasketsInput;

public sealed class BasketPoolTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_basket_gets_one_model_per_copy_under_it_and_reports_its_count(int count)
    {
        var f = new TouchField();
        var row = new BasketRow(f, 1, count);
        var counts = EventRecord.Of<InLevelCountEvent>();
        row.Load();

        var basket = row.Baskets[0];
        Assert.Equal(count, basket.BasketObjects.Count);
        Assert.All(basket.BasketObjects, m => Assert.Same(basket.Transform, m.Transform.Parent));
        Assert.Equal(count, row.Pool.SpawnedObjects.Count);
        var sent = Assert.Single(counts);
        // BasketRow numbers its items from 10, so the first basket reports id 10. The event is
        // expected for a count of zero too.
        Assert.Equal((10, count), (sent.ObjectID, sent.InLevelCount));
        Assert.Same(basket.GetBasketObject(), sent.BasketObject);
    }

    [Fact]
    public void Each_model_starts_off_the_spawn_point_by_one_offset_on_all_three_axes()
    {
        var f = new TouchField();
        var row = new BasketRow(f, 1, 12);
        row.Load();

        var basket = row.Baskets[0];
        var spawnPoint = basket.meshRenderer!.WorldBounds.Center - new Vector3(0f, 0.2f, 0f);
        var offsets = basket.BasketObjects.Select(m => m.Transform.Position - spawnPoint).ToList();
        // Equal x, y and z mean that each model is shifted along the diagonal by a single number
        // between -0.15 and 0.1.
        Assert.All(offsets, o =>
        {
            Assert.Equal(o.X, o.Y, 4);
            Assert.Equal(o.X, o.Z, 4);
            Assert.InRange(o.X, -0.15f, 0.1f);
        });
        // Rounding keeps float noise from passing as a different offset; twelve models must give
        // at least two distinct values.
        Assert.True(offsets.Select(o => MathF.Round(o.X, 4)).Distinct().Count() > 1);
    }

    [Fact]
    public void A_model_falls_for_half_a_second_and_is_then_frozen_out_of_physics()
    {
        var f = new TouchField();
        var row = new BasketRow(f, 1, 1);
        row.Load();
        var model = row.Baskets[0].BasketObjects[0];
        var start = model.Transform.Position;

        f.Harness.Seconds(0.25f);
        Assert.False(model.Rigidbody!.IsKinematic);
        Assert.True(model.CapsuleCollider!.Enabled);
        Assert.True(model.Transform.Position.Y < start.Y);

        // This makes 0.55 s in all, just past the half second of falling, so the body must now be
        // kinematic and its collider off.
        f.Harness.Seconds(0.3f);
        Assert.True(model.Rigidbody.IsKinematic);
        Assert.False(model.CapsuleCollider.Enabled);
        var frozen = model.Transform.Position;
        f.Harness.Seconds(0.5f);
        Assert.Equal(frozen, model.Transform.Position);
    }

    [Fact]
    public void A_reused_model_falls_again_with_the_authored_collider_height()
    {
        var f = new TouchField();
        var row = new BasketRow(f, 1, 2);
        row.Load();
        // One second is past the freeze, so the models return to the pool kinematic and with their
        // colliders off; the next load has to undo both.
        f.Harness.Seconds(1f);
        // A copy of the list, so the despawn loop and the later comparison do not depend on the
        // basket's live list.
        var first = row.Baskets[0].BasketObjects.ToList();
        foreach (var m in first)
        {
            EventManager.Send(DespawnOnBasketEvent.Create(m));
        }

        Assert.Empty(row.Pool.SpawnedObjects);
        row.Load();

        var again = row.Baskets[0].BasketObjects;
        // The same instances must come back, in whatever order: the second load reuses both
        // models.
        Assert.Equal(first.ToHashSet(), again.ToHashSet());
        Assert.All(again, m =>
        {
            // The height is 0.4 * 0.9 = 0.36 after the second spawn as well; shrinking the already
            // shrunk collider would give 0.324.
            Assert.Equal(BasketRow.CapsuleHeight * 0.9f, m.CapsuleCollider!.Height, 5);
            Assert.False(m.Rigidbody!.IsKinematic);
            Assert.True(m.CapsuleCollider.Enabled);
        });
    }
}
