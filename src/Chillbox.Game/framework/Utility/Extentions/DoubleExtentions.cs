using System.Globalization;

namespace Tavorin.Utility.Extentions;

public static class DoubleExtentions
{
    /// <summary>Short number: 999, 1.23k, 12.3k, 123k, 1.00m, … 1.50aa; NaN shows as 0.</summary>
    public static string AbbrivateNum(this double number)
    {
        var culture = CultureInfo.InvariantCulture;

        // NOTE: a damaged balance must still draw; NaN has no size to abbreviate.
        if (double.IsNaN(number))
        {
            return "0";
        }

        if (double.IsPositiveInfinity(number))
        {
            return "∞";
        }

        if (number < 1000)
        {
            return number.ToString("N0", culture);
        }

        var e = (int)Math.Floor(Math.Log(number) / Math.Log(1000));
        var abbreviations = ExtentionHelpers.CURRENCY_ABBREVATIONS;

        // NOTE: past the last suffix the number would index out of range; clamp to the last one.
        e = Math.Min(e, abbreviations.Count);
        var m = number / Math.Pow(1000, e);
        var text = string.Format(culture, "{0:0.00}", m);
        if (text.Length > 4)
        {
            text = text[..4];
        }

        text = text.Trim('.');
        return string.Format(culture, "{0}{1}", text, abbreviations[e - 1]);
    }
}
