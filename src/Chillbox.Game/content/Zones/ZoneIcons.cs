using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Rendering.Painting;
using Chillbox.Engine.UI;
using Tavorin.Content.Loading;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.Content.Zones;

/// <summary>A room's small picture for the zone panel: its wall and floor colours, a window onto its sky and its rug.</summary>
public static class ZoneIcons
{
    public static Sprite Picture(World world, ZoneDefinition z) => world.Textures.GetSprite("Zone_" + z.Id, z, Paint);

    /// <summary>Starts painting the picture on the thread pool; <see cref="Picture"/> waits for it if it is not done.</summary>
    public static void Prepaint(World world, ZoneDefinition z) => world.Textures.Prepaint("Zone_" + z.Id, z, Paint);

    /// <summary>Paints the picture anew (the game asks <see cref="Picture"/>).</summary>
    public static Chillbox.Engine.Rendering.Texture2D Paint(ZoneDefinition z)
    {
        var round = Shape.Circle(new Vector2(0.5f), 0.44f);
        return ButtonIcons.Paint(
            "Zone_" + z.Id,
            new(z.Trim, Shape.Circle(new Vector2(0.5f), 0.49f)),
            new(z.Wall, Shape.Intersect(round, Shape.Above(0.42f))),
            new(z.Lower, Shape.Intersect(round, Shape.Below(0.42f), Shape.Above(0.3f))),
            new(z.Floor, Shape.Intersect(round, Shape.Below(0.3f))),
            new(z.Trim, Shape.RoundedBox(new Vector2(0.34f, 0.64f), new Vector2(0.12f, 0.13f), 0f)),
            new(z.Sky, Shape.RoundedBox(new Vector2(0.34f, 0.64f), new Vector2(0.09f, 0.1f), 0f)),
            new(z.Accent, Shape.Intersect(round, Shape.Ellipse(new Vector2(0.55f, 0.18f), new Vector2(0.22f, 0.06f)))));
    }
}
