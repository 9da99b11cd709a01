/*
 * Copies a colour with its alpha replaced; alpha is not clamped here.
 */
using Chillbox.Engine.Mathematics;

namespace Tavorin.Utility.Extentions;

public static class ColorExtentions
{
    public static Color SetAlpha(this Color color, float alpha) => color with { A = alpha };
}
