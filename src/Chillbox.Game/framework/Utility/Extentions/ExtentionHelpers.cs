namespace Tavorin.Utility.Extentions;

public static class ExtentionHelpers
{
    /// <summary>"k", "m", "b", "t", "q", then "aa" to "zz": 681 suffixes of the short number format.</summary>
    public static readonly IReadOnlyList<string> CURRENCY_ABBREVATIONS = Build();

    private static string[] Build()
    {
        var list = new List<string>(681) { "k", "m", "b", "t", "q" };
        for (var a = 'a'; a <= 'z'; a++)
        {
            for (var b = 'a'; b <= 'z'; b++)
            {
                list.Add(new string([a, b]));
            }
        }

        return [.. list];
    }
}
