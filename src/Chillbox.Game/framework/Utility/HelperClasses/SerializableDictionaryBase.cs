/*
 * Wraps a live dictionary, m_dict, that serves all lookups and edits, while m_keys and m_values
 * only carry its content through serialization. OnBeforeSerialize fills the arrays from the map,
 * and OnAfterDeserialize rebuilds the map and drops them. Subclasses choose the stored form
 * through SetValue on the way out and GetValue on the way in, so the two must be inverses.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tavorin.Utility.HelperClasses;

/// <summary>
/// A dictionary that can be authored in data files: stored as two arrays paired by index, rebuilt into the
/// live map after loading (only when both arrays exist with the same length; a later duplicate key wins).
/// </summary>
public abstract class SerializableDictionaryBase<TKey, TValue, TStored> : IDictionary<TKey, TValue>
    where TKey : notnull
{
    protected Dictionary<TKey, TValue> m_dict = [];

    public TKey[]? m_keys;

    public TStored[]? m_values;

    public int Count => m_dict.Count;

    public bool IsReadOnly => false;

    public ICollection<TKey> Keys => m_dict.Keys;

    public ICollection<TValue> Values => m_dict.Values;

    public TValue this[TKey key]
    {
        get => m_dict[key];
        set => m_dict[key] = value;
    }

    /// <summary>
    /// Edits made after this call are not in the arrays until it runs again.
    /// </summary>
    public void OnBeforeSerialize()
    {
        m_keys = new TKey[m_dict.Count];
        m_values = new TStored[m_dict.Count];
        var i = 0;
        foreach (var (k, v) in m_dict)
        {
            m_keys[i] = k;
            m_values[i] = SetValue(v);
            i++;
        }
    }

    public void OnAfterDeserialize()
    {
        if (m_keys == null || m_values == null || m_keys.Length != m_values.Length)
        {
            // Missing or unequal arrays leave both the current map and the arrays untouched.
            return;
        }

        m_dict.Clear();
        for (var i = 0; i < m_keys.Length; i++)
        {
            // The indexer overwrites where Add would throw on a repeated key: keys [a, b, a] with
            // values [1, 2, 3] load as a = 3, b = 2.
            m_dict[m_keys[i]] = GetValue(m_values, i);
        }

        // Dropping the arrays leaves the map as the sole copy, and a second call then returns
        // early without clearing it.
        m_keys = null;
        m_values = null;
    }

    /// <summary>
    /// Replaces the content rather than merging: keys absent from the other map are gone
    /// afterwards.
    /// </summary>
    public void CopyFrom(IDictionary<TKey, TValue> other)
    {
        m_dict.Clear();
        foreach (var (k, v) in other)
        {
            m_dict[k] = v;
        }
    }

    public void Add(TKey key, TValue value) => m_dict.Add(key, value);

    public void Add(KeyValuePair<TKey, TValue> item) => m_dict.Add(item.Key, item.Value);

    public bool ContainsKey(TKey key) => m_dict.ContainsKey(key);

    public bool Remove(TKey key) => m_dict.Remove(key);

    public bool Remove(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)m_dict).Remove(item);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => m_dict.TryGetValue(key, out value);

    public void Clear() => m_dict.Clear();

    public bool Contains(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)m_dict).Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => ((ICollection<KeyValuePair<TKey, TValue>>)m_dict).CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => m_dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Receives the whole array and an index, and turns that stored entry into a live value.
    /// </summary>
    protected abstract TValue GetValue(TStored[] storage, int i);

    protected abstract TStored SetValue(TValue value);
}
