/*
 * Measures the cost of dispatching one event to 1 or 8 handlers, through EventManager and through
 * a plain delegate array. Setup gives both paths the same Sink.Handle methods, so the work per
 * handler is equal. Each sink adds to the owner's sum, which both benchmarks return so that the
 * calls have a used result.
 */
using BenchmarkDotNet.Attributes;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Bench.Framework;

/// <summary>A send on the bus against calling the same handlers through plain delegates.</summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    private readonly BenchEvent evt = BenchEvent.Create(1);
    private Action<BenchEvent>[] plain = [];
    private int sum;

    [Params(1, 8)]
    public int Handlers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Registrations go through static calls and aren't tied to this instance, so earlier ones
        // are cleared before the handler count is set.
        EventManager.ClearAll();
        var sinks = new Sink[Handlers];
        plain = new Action<BenchEvent>[Handlers];
        for (var i = 0; i < Handlers; i++)
        {
            sinks[i] = new Sink(this);
            plain[i] = sinks[i].Handle;
            EventManager.RegisterHandler<BenchEvent>(sinks[i].Handle);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => EventManager.ClearAll();

    [Benchmark(Baseline = true)]
    public int PlainDelegates()
    {
        // Runs from the last handler to the first: with 8 handlers, i goes from 7 down to 0.
        for (var i = plain.Length - 1; i >= 0; i--)
        {
            plain[i](evt);
        }

        return sum;
    }

    [Benchmark]
    public int EventManagerSend()
    {
        EventManager.Send(evt);
        return sum;
    }

    public sealed class BenchEvent : CustomEvent
    {
        public int Value { get; set; }

        public static BenchEvent Create(int value) => new() { Value = value };
    }

    private sealed class Sink(EventBusBenchmarks owner)
    {
        public void Handle(BenchEvent e) => owner.sum += e.Value;
    }
}
