using System.Numerics;
using Chillbox.Engine;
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
    public static Chillbox.Engine.Rendering.Texture2D Paint(ZoneDefinition z) => ButtonIcons.Paint(
        "Zone_" + z.Id,
        (z.Trim, p => ButtonIcons.Circle(p, new Vector2(0.5f), 0.49f)),
        (z.Wall, p => MathF.Max(ButtonIcons.Circle(p, new Vector2(0.5f), 0.44f), 0.42f - p.Y)),
        (z.Lower, p => MathF.Max(ButtonIcons.Circle(p, new Vector2(0.5f), 0.44f), MathF.Max(p.Y - 0.42f, 0.3f - p.Y))),
        (z.Floor, p => MathF.Max(ButtonIcons.Circle(p, new Vector2(0.5f), 0.44f), p.Y - 0.3f)),
        (z.Trim, p => ButtonIcons.RoundedBox(p, new Vector2(0.34f, 0.64f), new Vector2(0.12f, 0.13f), 0f)),
        (z.Sky, p => ButtonIcons.RoundedBox(p, new Vector2(0.34f, 0.64f), new Vector2(0.09f, 0.1f), 0f)),
        (z.Accent, p => MathF.Max(ButtonIcons.Circle(p, new Vector2(0.5f), 0.44f), (new Vector2((p.X - 0.55f) / 0.22f, (p.Y - 0.18f) / 0.06f).Length() - 1f) * 0.06f)));
}
