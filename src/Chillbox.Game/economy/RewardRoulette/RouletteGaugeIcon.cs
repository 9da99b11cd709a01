using System.Globalization;
using System.Numerics;
using System.Text;
using Chillbox.Engine;
using Chillbox.Engine.UI;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Rendering.Painting;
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
        var layers = new PaintLayer[bands.Length + 2];
        var ring = Shape.Intersect(Shape.Circle(Centre, outer), Shape.Circle(Centre, hollow).Inverted());
        layers[0] = new(WindowKit.Ink, Shape.Intersect(Shape.Circle(Centre, rim), Shape.Above(Centre.Y)));
        for (var i = 0; i < bands.Length; i++)
        {
            // NOTE: math angles run counter-clockwise from +x, so a needle angle z points along 90 + z.
            var from = i == bands.Length - 1 ? 0f : 90f + bands[i].Max;
            var to = i == 0 ? 180f : 90f + bands[i].Min;
            layers[i + 1] = new(colors[i], Shape.Intersect(ring, Shape.Wedge(Centre, from, to)));
        }

        layers[^1] = new(WindowKit.Card, Shape.Intersect(Shape.Circle(Centre, hollow - 0.012f), Shape.Above(Centre.Y)));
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
}
