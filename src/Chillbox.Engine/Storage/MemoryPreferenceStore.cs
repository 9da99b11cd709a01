/*
 * Stores boxed values in one dictionary, and the runtime type of each box serves as the entry's
 * kind. Setters all go through Put, while getters test the type and fall back to the default.
 * Flush writes nothing and only counts its calls, which FlushCount exposes.
 */
namespace Chillbox.Engine.Storage;

/// <summary>Preference store held in memory only; for tests and runs that must not touch the disk. Safe across threads.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Lock gate = new();
    private int flushCount;

    protected Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public int FlushCount
    {
        get
        {
            lock (gate)
            {
                return flushCount;
            }
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return Values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            Values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            Values.Clear();
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            // An exact type test with no conversion: after SetFloat("a", 5f), GetInt("a") returns
            // the default.
            return Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Put(key, value);

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
        }
    }

    public void SetFloat(string key, float value) => Put(key, value);

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
        }
    }

    /// <summary>
    /// Null is stored as an empty string, so HasKey is true afterwards.
    /// </summary>
    public void SetString(string key, string value) => Put(key, value ?? "");

    /// <summary>
    /// Counts each call, even when nothing has changed; an override must call the base method to
    /// keep FlushCount moving.
    /// </summary>
    public virtual void Flush()
    {
        lock (gate)
        {
            flushCount++;
        }
    }

    private void Put(string key, object value)
    {
        lock (gate)
        {
            // Replaces the old entry along with its kind.
            Values[key] = value;
        }
    }
}
