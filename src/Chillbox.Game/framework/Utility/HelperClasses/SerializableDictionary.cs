namespace Tavorin.Utility.HelperClasses;

/// <summary>A plain authored map: values are stored as they are.</summary>
public class SerializableDictionary<TKey, TValue> : SerializableDictionaryBase<TKey, TValue, TValue>
    where TKey : notnull
{
    protected override TValue GetValue(TValue[] storage, int i) => storage[i];

    protected override TValue SetValue(TValue value) => value;
}
