using System.Globalization;
using System.Numerics;
using System.Text;
using Chillbox.Engine;
using Chillbox.Engine.UI;
using System.Runtime.CompilerServices;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.RewardRoulette;

/// <summary>
/// The roulette's gauge painted in code: an ink half-ring rim, one coloured wedge of the ring per band (the
/// end bands run on to the base line) and a cream middle. Needle angles are degrees from straight up,
/// positive to the left.
/// </summary>
public static class RouletteGaugeIcon
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>The gauge's sprite, painted once per run for each set of bands, colours and middle.</summary>
    public static Sprite Sprite(World world, AngleMultiplierData[] bands, Color[] colors, float inner) =>
        world.Textures.GetSprite(Key(bands, colors, inner), (bands, colors, inner), static s => Gauge(s.bands, s.colors, s.inner));

    /// <summary>Starts painting that gauge off the main thread.</summary>
    public static void Prepaint(World world, AngleMultiplierData[] bands, Color[] colors, float inner) =>
        world.Textures.Prepaint(Key(bands, colors, inner), (bands, colors, inner), static s => Gauge(s.bands, s.colors, s.inner));

    /// <param name="inner">Radius of the cream middle over the radius of the band ring's outer edge.</param>
    public static Texture2D Gauge(AngleMultiplierData[] bands, Color[] colors, float inner)
    {
        const float rim = 0.49f;
        const float outer = 0.455f;
        var hollow = outer * inner;
        var layers = new (Color, Func<Vector2, float>)[bands.Length + 2];
        layers[0] = (WindowKit.Ink, p => MathF.Max(Circle(p, rim), Centre.Y - p.Y));
        for (var i = 0; i < bands.Length; i++)
        {
            // NOTE: math angles run counter-clockwise from +x, so a needle angle z points along 90 + z.
            var from = i == bands.Length - 1 ? 0f : 90f + bands[i].Max;
            var to = i == 0 ? 180f : 90f + bands[i].Min;
            layers[i + 1] = (colors[i], p => MathF.Max(MathF.Max(Circle(p, outer), -Circle(p, hollow)), Wedge(p, from, to)));
        }

        layers[^1] = (WindowKit.Card, p => MathF.Max(Circle(p, hollow - 0.012f), Centre.Y - p.Y));
        return ButtonIcons.Paint("RouletteGauge", layers);
    }

    private static string Key(AngleMultiplierData[] bands, Color[] colors, float inner)
    {
        var key = new StringBuilder("RouletteGauge");
        for (var i = 0; i < bands.Length; i++)
        {
            key.Append(CultureInfo.InvariantCulture, $" {bands[i].Min}:{bands[i].Max}:{colors[i]}");
        }

        key.Append(CultureInfo.InvariantCulture, $" {inner}");
        return key.ToString();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Circle(Vector2 p, float radius) => Vector2.Distance(p, Centre) - radius;

    /// <summary>Signed distance to the wedge between two math angles (degrees, less than 180 apart), negative inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Wedge(Vector2 p, float fromDeg, float toDeg)
    {
        var d = p - Centre;
        var a = fromDeg * (MathF.PI / 180f);
        var b = toDeg * (MathF.PI / 180f);
        var afterFrom = Vector2.Dot(d, new Vector2(MathF.Sin(a), -MathF.Cos(a)));
        var beforeTo = Vector2.Dot(d, new Vector2(-MathF.Sin(b), MathF.Cos(b)));
        return MathF.Max(afterFrom, beforeTo);
    }
}
