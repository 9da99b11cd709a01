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
        void Clear();
    }

    public static void RegisterHandler<T>(Action<T> handler)
        where T : CustomEvent => EventHandlers<T>.instance.Register(handler);

    public static void UnregisterHandler<T>(Action<T> handler)
        where T : CustomEvent => EventHandlers<T>.instance.Unregister(handler);

    public static void Send<T>(T eventData)
        where T : CustomEvent
    {
        Tap?.OnSend(eventData);
        EventHandlers<T>.instance.Handle(eventData);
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

    public sealed class EventHandlers<T> : IHandlerList
        where T : CustomEvent
    {
        private static EventHandlers<T>? _instance;
        private readonly List<Action<T>> handlers = [];

        private EventHandlers()
        {
        }

#pragma warning disable IDE1006 // the documented name of the per-class list
        public static EventHandlers<T> instance
#pragma warning restore IDE1006
        {
            get
            {
                if (_instance == null)
                {
                    var created = new EventHandlers<T>();
                    lock (AllLists)
                    {
                        AllLists.Add(created);
                    }

                    _instance = created;
                }

                return _instance;
            }
        }

        public int Count => handlers.Count;

        public void Register(Action<T> handler)
        {
            // Delegates are equal when target and method match, so a second subscription is a no-op.
            if (!handlers.Contains(handler))
            {
                handlers.Add(handler);
            }
        }

        public void Unregister(Action<T> handler) => handlers.Remove(handler);

        public void Handle(T eventData)
        {
            var i = handlers.Count - 1;
            while (i >= 0)
            {
                // NOTE: a handler may unsubscribe others mid-walk; skip positions that fell off the end.
                if (i < handlers.Count)
                {
                    handlers[i](eventData);
                }

                i--;
            }
        }

        void IHandlerList.Clear() => handlers.Clear();
    }
}
