using Chillbox.Engine.UI;

namespace Chillbox.Engine.Rendering;

/// <summary>
/// Textures painted in code, made once per name and shared by every image that shows them. A texture can
/// be painted ahead on the thread pool (<see cref="Prepaint"/>); asking for it while it is still being
/// painted waits for that paint instead of starting another.
/// </summary>
/// <remarks>Painters must be pure: they run on any thread and only make a new texture.</remarks>
public sealed class PaintedTextures
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>Textures painted or being painted.</summary>
    public int Count
    {
        get
        {
            lock (entries)
            {
                return entries.Count;
            }
        }
    }

    /// <summary>The texture of that name, painted now on this thread if nobody painted it yet.</summary>
    public Texture2D Get(string name, Func<Texture2D> paint) => Get(name, paint, static p => p());

    /// <summary>As <see cref="Get(string, Func{Texture2D})"/>, with the painter's input passed along (no closure).</summary>
    public Texture2D Get<TState>(string name, TState state, Func<TState, Texture2D> paint)
    {
        Entry entry;
        lock (entries)
        {
            if (!entries.TryGetValue(name, out entry!))
            {
                entry = new Entry();
                entries.Add(name, entry);
            }
        }

        return entry.Take(state, paint);
    }

    /// <summary>A sprite of the whole texture, shared like the texture.</summary>
    public Sprite GetSprite(string name, Func<Texture2D> paint) => GetSprite(name, paint, static p => p());

    public Sprite GetSprite<TState>(string name, TState state, Func<TState, Texture2D> paint)
    {
        var texture = Get(name, state, paint);
        lock (entries)
        {
            var entry = entries[name];
            return entry.Sprite ??= new Sprite(texture) { Name = name };
        }
    }

    /// <summary>Starts painting that texture on the thread pool unless it is painted or being painted.</summary>
    public void Prepaint(string name, Func<Texture2D> paint) => Prepaint(name, paint, static p => p());

    public void Prepaint<TState>(string name, TState state, Func<TState, Texture2D> paint)
    {
        Entry entry;
        lock (entries)
        {
            if (entries.ContainsKey(name))
            {
                return;
            }

            entry = new Entry();
            entries.Add(name, entry);
        }

        ThreadPool.UnsafeQueueUserWorkItem(static job => job.Entry.PaintAhead(job.State, job.Paint), (Entry: entry, State: state, Paint: paint), preferLocal: false);
    }

    /// <summary>True when the texture of that name is painted (a prepaint may still be running).</summary>
    public bool IsPainted(string name)
    {
        lock (entries)
        {
            return entries.TryGetValue(name, out var entry) && entry.IsDone;
        }
    }

    /// <summary>One texture: the first taker paints it, later takers wait for that painter.</summary>
    private sealed class Entry
    {
        private readonly object gate = new();
        private Texture2D? texture;
        private bool painting;

        public Sprite? Sprite { get; set; }

        public bool IsDone => Volatile.Read(ref texture) != null;

        public Texture2D Take<TState>(TState state, Func<TState, Texture2D> paint)
        {
            lock (gate)
            {
                while (texture == null && painting)
                {
                    Monitor.Wait(gate);
                }

                if (texture != null)
                {
                    return texture;
                }

                painting = true;
            }

            // NOTE: a painter that fails leaves the entry empty, so the next taker paints again (and sees the fault).
            Texture2D? made = null;
            try
            {
                made = paint(state);
                return made;
            }
            finally
            {
                lock (gate)
                {
                    texture = made;
                    painting = false;
                    Monitor.PulseAll(gate);
                }
            }
        }

        public void PaintAhead<TState>(TState state, Func<TState, Texture2D> paint)
        {
            try
            {
                Take(state, paint);
            }
#pragma warning disable CA1031 // a thread-pool exception would end the game; the main thread repaints and sees it
            catch (Exception)
#pragma warning restore CA1031
            {
            }
        }
    }
}
