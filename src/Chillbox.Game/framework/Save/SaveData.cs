namespace Tavorin.Systems.Save;

/// <summary>All persistent game data: save key to typed value.</summary>
public sealed class SaveData : Dictionary<string, object?>
{
    public SaveData()
        : base(StringComparer.Ordinal)
    {
    }
}
