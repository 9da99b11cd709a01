using System.Runtime.CompilerServices;

namespace Tavorin.Systems.EventSystem;

/// <summary>
/// The synchronous event bus. Handlers subscribe to one event class and run at once when an event of
/// exactly that class is sent, the last subscriber first. One statically typed handler list per class.
/// </summary>
public static class EventManager
{
    // NOTE: every handler list ever made, so a new run (or a test) can start from an empty bus.
    private static readonly List<IHandlerList> AllLists = [];

    /// <summary>Observer of every send (the trace); null when nobody listens.</summary>
    public static IEventTap? Tap { get; set; }

    private interface IHandlerList
    {
        int Count { get; }

        void Clear();
    }

    public static void RegisterHandler<T>(Action<T> handler)
        where T : CustomEvent => EventHandlers<T>.instance.Register(handler);

    public static void UnregisterHandler<T>(Action<T> handler)
        where T : CustomEvent => EventHandlers<T>.instance.Unregister(handler);

    // NOTE: inlined into the sender, where T is exact, so the list is a direct static read instead of a
    // lookup through the shared generic code of reference-type instantiations.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Send<T>(T eventData)
        where T : CustomEvent
    {
        var tap = Tap;
        if (tap != null)
        {
            tap.OnSend(eventData);
        }

        EventHandlers<T>.instance.Handle(eventData);
    }

    /// <summary>Handlers subscribed now over every event class: a probe for tests that a component leaves the bus as it found it.</summary>
    public static int HandlerCount
    {
        get
        {
            var n = 0;
            lock (AllLists)
            {
                foreach (var list in AllLists)
                {
                    n += list.Count;
                }
            }

            return n;
        }
    }

    /// <summary>Drops every subscription of every event class and the tap.</summary>
    public static void ClearAll()
    {
        lock (AllLists)
        {
            foreach (var list in AllLists)
            {
                list.Clear();
            }
        }

        Tap = null;
    }

    /// <summary>
    /// The handlers of one event class, in subscription order. While a delivery walks the list, an
    /// unsubscribed handler leaves an empty slot behind and the list closes up when the outermost
    /// delivery ends, so positions never shift under a walk: each handler runs at most once per send,
    /// one removed before the walk reaches it does not run, and one added during the walk waits for
    /// the next send.
    /// </summary>
    public sealed class EventHandlers<T> : IHandlerList
        where T : CustomEvent
    {
        // NOTE: made with the class's statics (on first use of the class) and kept for the whole run.
        private static readonly EventHandlers<T> _instance = Create();

        private Action<T>?[] handlers = [];
        private int count;
        private int walking;
        private bool hasGaps;

        private EventHandlers()
        {
        }

#pragma warning disable IDE1006 // the documented name of the per-class list
        public static EventHandlers<T> instance
#pragma warning restore IDE1006
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => _instance;
        }

        /// <summary>Handlers subscribed now.</summary>
        public int Count
        {
            get
            {
                var n = 0;
                for (var i = 0; i < count; i++)
                {
                    if (handlers[i] != null)
                    {
                        n++;
                    }
                }

                return n;
            }
        }

        public void Register(Action<T> handler)
        {
            // Delegates are equal when target and method match, so a second subscription is a no-op.
            if (IndexOf(handler) >= 0)
            {
                return;
            }

            if (count == handlers.Length)
            {
                Array.Resize(ref handlers, Math.Max(4, count * 2));
            }

            handlers[count++] = handler;
        }

        public void Unregister(Action<T> handler)
        {
            var at = IndexOf(handler);
            if (at < 0)
            {
                return;
            }

            if (walking > 0)
            {
                handlers[at] = null;
                hasGaps = true;
                return;
            }

            RemoveAt(at);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Handle(T eventData)
        {
            // NOTE: with one handler no position is left to walk after it, so whatever it subscribes or
            // unsubscribes cannot disturb this send: it runs without the walk's bookkeeping.
            var n = count;
            if (n == 1)
            {
                handlers[0]?.Invoke(eventData);
            }
            else if (n > 1)
            {
                Walk(eventData, n - 1);
            }
        }

        void IHandlerList.Clear()
        {
            Array.Clear(handlers);
            count = 0;
            hasGaps = false;
        }

        private void Walk(T eventData, int i)
        {
            walking++;
            try
            {
                for (; i >= 0; i--)
                {
                    // NOTE: read through the field each step: a handler that subscribes may grow the array.
                    var handler = handlers[i];
                    if (handler != null)
                    {
                        handler(eventData);
                    }
                }
            }
            finally
            {
                if (--walking == 0 && hasGaps)
                {
                    CloseGaps();
                }
            }
        }

        private static EventHandlers<T> Create()
        {
            var created = new EventHandlers<T>();
            lock (AllLists)
            {
                AllLists.Add(created);
            }

            return created;
        }

        private int IndexOf(Action<T> handler)
        {
            for (var i = 0; i < count; i++)
            {
                if (handler.Equals(handlers[i]))
                {
                    return i;
                }
            }

            return -1;
        }

        private void RemoveAt(int at)
        {
            count--;
            Array.Copy(handlers, at + 1, handlers, at, count - at);
            handlers[count] = null;
        }

        private void CloseGaps()
        {
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                if (handlers[i] is { } handler)
                {
                    handlers[kept++] = handler;
                }
            }

            Array.Clear(handlers, kept, count - kept);
            count = kept;
            hasGaps = false;
        }
    }
}
