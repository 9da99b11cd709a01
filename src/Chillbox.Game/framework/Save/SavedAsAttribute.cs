namespace Tavorin.Systems.Save;

/// <summary>Marks an instance field as persistent under a save key.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class SavedAsAttribute(string key) : Attribute
{
    public string Key { get; } = key;
}
