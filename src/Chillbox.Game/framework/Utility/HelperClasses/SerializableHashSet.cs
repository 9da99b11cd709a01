/*
 * Carries a set through serialization as m_keys; loading replaces the content and merges
 * duplicates, while a null array leaves the set unchanged.
 */
namespace Tavorin.Utility.HelperClasses;

/// <summary>An authored set, stored as one key array.</summary>
public class SerializableHashSet<T> : HashSet<T>
{
    public T[]? m_keys;

    public void OnBeforeSerialize() => m_keys = [.. this];

    public void OnAfterDeserialize()
    {
        if (m_keys == null)
        {
            return;
        }

        Clear();
        foreach (var k in m_keys)
        {
            Add(k);
        }

        m_keys = null;
    }
}
