namespace Tavorin.Systems.EventSystem;

/// <summary>
/// The bus subscriptions of one owner, declared once: <see cref="Add{T}"/> subscribes and remembers,
/// <see cref="RemoveAll"/> unsubscribes exactly what was added, in the order it was added. A component
/// fills it when enabled and empties it when disabled, so the two lists can never disagree.
/// </summary>
public sealed class SubscriptionSet
{
    private readonly List<ISubscription> added = [];

    private interface ISubscription
    {
        void Remove();
    }

    /// <summary>Subscriptions held now.</summary>
    public int Count => added.Count;

    public SubscriptionSet Add<T>(Action<T> handler)
        where T : CustomEvent
    {
        EventManager.RegisterHandler(handler);
        added.Add(new Subscription<T>(handler));
        return this;
    }

    public void RemoveAll()
    {
        foreach (var s in added)
        {
            s.Remove();
        }

        added.Clear();
    }

    private sealed class Subscription<T>(Action<T> handler) : ISubscription
        where T : CustomEvent
    {
        public void Remove() => EventManager.UnregisterHandler(handler);
    }
}
