using Tavorin.Systems.EventSystem;
using Tavorin.Systems;

namespace Chillbox.Game.Tests.Framework;

public sealed class EventBusTests
{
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
        Action<PingEvent>? self = null;
        self = e =>
        {
            calls.Add("Self" + e.Value);
            EventManager.UnregisterHandler(self!);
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

    [Fact]
    public void Dispatch_is_by_exact_class_and_a_send_without_handlers_does_nothing()
    {
        var calls = new List<string>();
        EventManager.RegisterHandler<PongEvent>(e => calls.Add("pong" + e.Value));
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
        EventManager.RegisterHandler<PingEvent>(_ => throw new InvalidOperationException("handler failed"));
        Assert.Throws<InvalidOperationException>(() => EventManager.Send(PingEvent.Create(1)));
        Assert.Empty(calls);
    }

    private sealed class Recorder(string name, List<string> calls)
    {
        public void Handle(PingEvent e) => calls.Add(name + e.Value);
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
