namespace Tavorin.Utility.Extentions;

public static class FloatExtentions
{
    /// <summary>start + (end − start) × value, with value clamped to [0, 1].</summary>
    public static float Lerp(this float value, float start, float end) => start + ((end - start) * Math.Clamp(value, 0f, 1f));
}
