using System.Runtime.CompilerServices;

namespace Chillbox.Engine.Raylib;

/// <summary>
/// The GPU copies of one kind of engine object, each with the version it was made from. Sources are held weakly:
/// a copy never keeps its engine object alive, and <see cref="Sweep"/> frees the copies of objects nothing
/// references any more. An object something still draws is referenced by it, so its copy is never swept.
/// </summary>
internal sealed class GpuCopies<TSource, TCopy>(Action<TCopy> free)
    where TSource : class
{
    private readonly ConditionalWeakTable<TSource, Slot> slots = new();
    private readonly List<Slot> all = [];

    /// <summary>Copies held, live or waiting for the next sweep.</summary>
    public int Count => all.Count;

    /// <summary>The copy of <paramref name="source"/> and the version it was made from, if there is one.</summary>
    public bool TryGet(TSource source, out TCopy copy, out int version)
    {
        if (slots.TryGetValue(source, out var slot))
        {
            copy = slot.Copy;
            version = slot.Version;
            return true;
        }

        copy = default!;
        version = 0;
        return false;
    }

    /// <summary>Keeps <paramref name="copy"/> as the copy of <paramref name="source"/>, freeing the one it replaces.</summary>
    public void Set(TSource source, TCopy copy, int version)
    {
        if (slots.TryGetValue(source, out var slot))
        {
            free(slot.Copy);
            slot.Copy = copy;
            slot.Version = version;
            return;
        }

        slot = new Slot(new WeakReference<TSource>(source), copy, version);
        slots.Add(source, slot);
        all.Add(slot);
    }

    /// <summary>Frees the copies whose engine object has been collected; returns how many.</summary>
    public int Sweep()
    {
        var freed = 0;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Source.TryGetTarget(out _))
            {
                continue;
            }

            free(all[i].Copy);
            all[i] = all[^1];
            all.RemoveAt(all.Count - 1);
            freed++;
        }

        return freed;
    }

    /// <summary>Frees every copy.</summary>
    public void Clear()
    {
        foreach (var slot in all)
        {
            free(slot.Copy);
        }

        all.Clear();
        slots.Clear();
    }

    // NOTE: the slot holds its source weakly; a strong reference here would keep every source alive through the list.
    private sealed class Slot(WeakReference<TSource> source, TCopy copy, int version)
    {
        public WeakReference<TSource> Source { get; } = source;

        public TCopy Copy { get; set; } = copy;

        public int Version { get; set; } = version;
    }
}
