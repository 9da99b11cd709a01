using Chillbox.Engine.Randomness;

namespace Tavorin.Utility.Extentions;

public static class EnumHelper
{
    /// <summary>One declared value of T, each equally likely.</summary>
    public static T GetRandomEnumValue<T>(IRandomSource random)
        where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[random.Range(0, values.Length)];
    }
}
