/*
 * Exercises the static EventManager through private event classes and handlers that write what
 * they received into a shared list, so the order of that list is the order of delivery. The tests
 * pin down last-registered-first order, and what registering, unregistering or sending again from
 * inside a running handler does to the walk in progress. They also cover matching by exact event
 * class, allocation-free sends, and exceptions passing through Send. EventManager's registrations
 * are reached statically, so each test first binds a new World.
 */
using Tavorin.Systems.EventSystem;
using Tavorin.Systems;

namespace Chillbox.Game.Tests.Framework;

public sealed class EventBusTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this binding runs before
    /// every fact and every theory row.
    /// </summary>
    public EventBusTests() => Tavo.Bind(new Chillbox.Engine.World());

    [Fact]
    public void Handlers_run_last_subscribed_first_and_a_duplicate_subscription_counts_once()
    {
        var calls = new List<string>();
        var a = new Recorder("A", calls);
        var b = new Recorder("B", calls);
        var c = new Recorder("C", calls);
        EventManager.RegisterHandler<PingEvent>(a.Handle);
        EventManager.RegisterHandler<PingEvent>(b.Handle);
        // This method group makes a new delegate object, equal to the first by target and method,
        // so duplicates have to be found by equality and not by reference. The first position is
        // kept: if A moved to the end, the walk would be C, A, B instead of C, B, A.
        EventManager.RegisterHandler<PingEvent>(a.Handle);
        EventManager.RegisterHandler<PingEvent>(c.Handle);

        EventManager.Send(PingEvent.Create(1));
        Assert.Equal(["C1", "B1", "A1"], calls);

        calls.Clear();
        EventManager.UnregisterHandler<PingEvent>(a.Handle);
        EventManager.Send(PingEvent.Create(2));
        Assert.Equal(["C2", "B2"], calls);
    }

    [Fact]
    public void Unsubscribing_during_delivery_keeps_the_walk_and_subscribing_waits_for_the_next_send()
    {
        var calls = new List<string>();
        var a = new Recorder("A", calls);
        var late = new Recorder("Late", calls);
        // Declared before it is assigned because the lambda has to name itself in order to
        // unregister itself.
        Action<PingEvent>? self = null;
        self = e =>
        {
            calls.Add("Self" + e.Value);
            EventManager.UnregisterHandler(self!);
            // Registered while Ping 1 is being delivered, so no "Late1" may appear. On the next
            // send it is the newest handler and runs ahead of A.
            EventManager.RegisterHandler<PingEvent>(late.Handle);
        };
        EventManager.RegisterHandler<PingEvent>(a.Handle);
        EventManager.RegisterHandler(self);

        EventManager.Send(PingEvent.Create(1));
        Assert.Equal(["Self1", "A1"], calls);

        calls.Clear();
        EventManager.Send(PingEvent.Create(2));
        Assert.Equal(["Late2", "A2"], calls);
    }

    // A, B, C subscribed in that order (the walk runs C, B, A); the handler named first removes the
    // one named second during the first send.
    [Theory]
    [InlineData("C", "A", "C1 B1", "C2 B2")]
    [InlineData("C", "B", "C1 A1", "C2 A2")]
    [InlineData("B", "A", "C1 B1", "C2 B2")]
    [InlineData("B", "C", "C1 B1 A1", "B2 A2")]
    [InlineData("A", "C", "C1 B1 A1", "B2 A2")]
    [InlineData("C", "C", "C1 B1 A1", "B2 A2")]
    public void A_handler_removed_mid_walk_runs_nobody_twice_and_is_skipped_if_not_yet_reached(
        string remover, string removed, string first, string second)
    {
        var calls = new List<string>();
        var handlers = new Dictionary<string, Action<PingEvent>>();
        foreach (var name in new[] { "A", "B", "C" })
        {
            // The dictionary is read when the handler runs, not when it is created, so A can
            // remove C although C is added later. Each loop pass captures its own name.
            handlers[name] = e =>
            {
                calls.Add(name + e.Value);
                // Only the first send removes anything; the second send shows who is still
                // registered.
                if (name == remover && e.Value == 1)
                {
                    EventManager.UnregisterHandler(handlers[removed]);
                }
            };
            EventManager.RegisterHandler(handlers[name]);
        }

        EventManager.Send(PingEvent.Create(1));
        // The row B, A guards against a shifted index: in a plain list walked from the end,
        // removing A while B runs would move B into slot 0 and run it again. The expected text is
        // therefore "C1 B1", with B once and A skipped.
        Assert.Equal(first, string.Join(' ', calls));

        calls.Clear();
        EventManager.Send(PingEvent.Create(2));
        Assert.Equal(second, string.Join(' ', calls));
    }

    [Fact]
    public void A_nested_send_of_the_same_class_keeps_the_outer_walk_in_place()
    {
        var calls = new List<string>();
        var a = new Recorder("A", calls);
        var b = new Recorder("B", calls);
        Action<PingEvent>? inner = null;
        inner = e =>
        {
            calls.Add("N" + e.Value);
            // Only the value 1 triggers the nested send, so the nested delivery of 9 does not
            // recurse.
            if (e.Value == 1)
            {
                EventManager.UnregisterHandler<PingEvent>(b.Handle);
                EventManager.Send(PingEvent.Create(9));
            }
        };
        EventManager.RegisterHandler<PingEvent>(a.Handle);
        EventManager.RegisterHandler<PingEvent>(b.Handle);
        EventManager.RegisterHandler(inner);

        EventManager.Send(PingEvent.Create(1));
        // N receives 1, removes B and sends 9, which reaches N and A. The outer walk then
        // continues to A with 1, and B, removed before its turn in either walk, is never called.
        Assert.Equal(["N1", "N9", "A9", "A1"], calls);

        calls.Clear();
        EventManager.Send(PingEvent.Create(2));
        Assert.Equal(["N2", "A2"], calls);
    }

    [Fact]
    public void A_send_allocates_nothing()
    {
        var sink = new Recorder("A", []);
        // Count only increments a number; Handle would build strings and grow a list, and those
        // allocations would be charged to the send.
        EventManager.RegisterHandler<PingEvent>(sink.Count);
        EventManager.RegisterHandler<PingEvent>(new Recorder("B", []).Count);
        var evt = PingEvent.Create(1);
        // A first send outside the measured span takes any one-time allocation, and is why Seen
        // ends at 1001 and not 1000.
        EventManager.Send(evt);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            EventManager.Send(evt);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1001, sink.Seen);
    }

    [Fact]
    public void Dispatch_is_by_exact_class_and_a_send_without_handlers_does_nothing()
    {
        var calls = new List<string>();
        EventManager.RegisterHandler<PongEvent>(e => calls.Add("pong" + e.Value));
        // A handler for the base class must not receive derived events, so "base" is missing after
        // both the Ping and the Pong.
        EventManager.RegisterHandler<CustomEvent>(_ => calls.Add("base"));
        EventManager.Send(PingEvent.Create(1));
        Assert.Empty(calls);
        EventManager.Send(PongEvent.Create(2));
        Assert.Equal(["pong2"], calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_delivery_and_reaches_the_sender()
    {
        var calls = new List<string>();
        EventManager.RegisterHandler<PingEvent>(new Recorder("A", calls).Handle);
        // Registered last and therefore run first, so the empty list proves that A was not reached
        // after the exception.
        EventManager.RegisterHandler<PingEvent>(_ => throw new InvalidOperationException("handler failed"));
        Assert.Throws<InvalidOperationException>(() => EventManager.Send(PingEvent.Create(1)));
        Assert.Empty(calls);
    }

    private sealed class Recorder(string name, List<string> calls)
    {
        public int Seen { get; private set; }

        public void Handle(PingEvent e) => calls.Add(name + e.Value);

        public void Count(PingEvent e) => Seen++;
    }

    private sealed class PingEvent : CustomEvent
    {
        public int Value { get; set; }

        public static PingEvent Create(int value) => new() { Value = value };
    }

    private sealed class PongEvent : CustomEvent
    {
        public int Value { get; set; }

        public static PongEvent Create(int value) => new() { Value = value };
    }
}
