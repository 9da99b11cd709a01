namespace Tavorin.Systems.EventSystem;

/// <summary>
/// One event record that a sender on a per-touch path keeps and refills for every send instead of making a
/// new one. This is sound because delivery is synchronous and no handler keeps a record after its call, so
/// the record is free again when the send returns. A send made while the kept record is still being
/// delivered (a handler whose work leads to the same send) gets a fresh record, so an outer delivery never
/// sees its fields change under it.
/// </summary>
/// <remarks>
/// WARNING: a handler of an event sent this way must copy what it needs; it may not store the record or a
/// list the record lends.
/// </remarks>
public sealed class ReusedEvent<T>
    where T : CustomEvent
{
    private readonly Func<T> create;
    private readonly Action<T>? release;
    private readonly T record;
    private int delivering;

    /// <param name="create">Makes a record (the event class's Create with placeholder values).</param>
    /// <param name="release">Drops the kept record's references after its delivery, so it holds no unloaded level alive.</param>
    public ReusedEvent(Func<T> create, Action<T>? release = null)
    {
        this.create = create;
        this.release = release;
        record = create();
    }

    /// <summary>The record to fill for the next send: the kept one, or a fresh one while the kept one is being delivered.</summary>
    public T Next() => delivering == 0 ? record : create();

    /// <summary>Sends a record taken from <see cref="Next"/>.</summary>
    public void Send(T filled)
    {
        if (!ReferenceEquals(filled, record))
        {
            EventManager.Send(filled);
            return;
        }

        delivering++;
        try
        {
            EventManager.Send(filled);
        }
        finally
        {
            if (--delivering == 0)
            {
                release?.Invoke(record);
            }
        }
    }
}
