namespace Tavorin.Utility.Extentions;

public static class StringExtentions
{
    /// <summary>The text after the last "." ("Tavorin.Systems.Save.SaveSystem" gives "SaveSystem").</summary>
    public static string GetLastType(this string fullTypeName)
    {
        var i = fullTypeName.LastIndexOf('.');
        return i < 0 ? fullTypeName : fullTypeName[(i + 1)..];
    }
}
