/*
 * Checks ReusedEvent, which hands out a kept event record through Next and delivers it through
 * Send, so that repeated sends need no new object. The caller fills the record between the two
 * calls. The tests compare record identity, values and allocated bytes, including the case where a
 * handler sends through the same slot while its own delivery is still running.
 */
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.Framework;

public sealed class ReusedEventTests
{
    public ReusedEventTests() => Tavo.Bind(new Chillbox.Engine.World());

    [Fact]
    public void Sends_refill_one_record_and_a_send_made_during_its_delivery_gets_its_own()
    {
        // The second argument clears a record after its delivery; without it the kept record would
        // go on holding the last Owner.
        var slot = new ReusedEvent<CountEvent>(() => CountEvent.Create(0, null), e => e.Owner = null);
        var seen = new List<(CountEvent Record, int Value, int ValueAfterNested)>();
        EventManager.RegisterHandler<CountEvent>(e =>
        {
            var value = e.Value;
            if (value == 2)
            {
                // A handler whose work leads to the same send, as a despawn inside a fill count would.
                var nested = slot.Next();
                nested.Value = 20;
                slot.Send(nested);
            }

            // The value is read again after the nested send, so a nested send that overwrote the
            // outer record would show 20 here instead of 2. The nested entry is added first, which
            // gives the order 1, 20, 2, 3.
            seen.Add((e, value, e.Value));
        });

        for (var i = 1; i <= 3; i++)
        {
            var e = slot.Next();
            e.Value = i;
            e.Owner = this;
            slot.Send(e);
        }

        Assert.Equal([1, 20, 2, 3], seen.ConvertAll(s => s.Value));

        // The outer delivery of 2 still reads 2 after the nested send; the nested one had a record of its own.
        Assert.Equal(2, seen[2].ValueAfterNested);
        Assert.NotSame(seen[1].Record, seen[2].Record);
        Assert.Same(seen[0].Record, seen[2].Record);
        Assert.Same(seen[0].Record, seen[3].Record);

        // Once delivered, the kept record holds no references.
        Assert.Null(seen[3].Record.Owner);
    }

    [Fact]
    public void A_warm_send_allocates_nothing()
    {
        var slot = new ReusedEvent<CountEvent>(() => CountEvent.Create(0, null));
        var total = 0;
        EventManager.RegisterHandler<CountEvent>(e => total += e.Value);
        // This send creates the kept record before measuring starts. It carries the factory's 0,
        // so the total stays the sum of 1 to 100, which is 5050.
        slot.Send(slot.Next());

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 100; i++)
        {
            var e = slot.Next();
            e.Value = i;
            slot.Send(e);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5050, total);
    }

    private sealed class CountEvent : CustomEvent
    {
        public int Value { get; set; }

        public object? Owner { get; set; }

        public static CountEvent Create(int value, object? owner) => new() { Value = value, Owner = owner };
    }
}
