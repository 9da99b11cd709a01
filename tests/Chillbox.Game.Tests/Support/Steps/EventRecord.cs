using Tavorin.Systems.EventSystem;

namespace Chillbox.Tests.Steps;

/// <summary>Lists of what the bus sends from now on (the harness clears the bus for the next test).</summary>
internal static class EventRecord
{
    /// <summary>Every event of class T, each copied as it is sent (senders refill their records).</summary>
    public static List<T> Of<T>()
        where T : CustomEvent
    {
        var list = new List<T>();
        EventManager.RegisterHandler<T>(e => list.Add(EventCopy.Of(e)));
        return list;
    }

    /// <summary>What <paramref name="pick"/> reads off every event of class T, taken as it is sent (pooled events are reused).</summary>
    public static List<TValue> Of<T, TValue>(Func<T, TValue> pick)
        where T : CustomEvent
    {
        var list = new List<TValue>();
        EventManager.RegisterHandler<T>(e => list.Add(pick(e)));
        return list;
    }
}
