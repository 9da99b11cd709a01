using Chillbox.Engine.Rendering;
using Tavorin.Content.Loading;
using Tavorin.Content.Skins;
using Tavorin.Content.Zones;
using Tavorin.RewardRoulette;

namespace Tavorin.UI.Icons;

/// <summary>
/// Every picture the game paints in code, each with a painter that makes it anew past the cache: the start-up
/// icons, the roulette gauge, the zone pictures and the skins' patterns and stickers. For picture checks and the
/// painting benchmark; the game itself asks the icons and the content.
/// </summary>
public static class PaintedPictures
{
    public static List<(string Name, Func<Texture2D> Paint)> All(ContentDefinitions content)
    {
        var all = new List<(string, Func<Texture2D>)>();
        foreach (var icon in StartUpIcons.All())
        {
            all.Add((icon.Name, icon.PaintNew));
        }

        all.Add(("RouletteGauge", RewardRouletteTemplate.PaintGauge));
        foreach (var zone in content.Zones.Zones)
        {
            all.Add(("Zone_" + zone.Id, () => ZoneIcons.Paint(zone)));
        }

        foreach (var skin in content.Skins.Skins)
        {
            if (SkinPaint.Paints(skin))
            {
                all.Add((skin.Id, () => SkinPaint.Of(skin).Texture!));
            }
        }

        return all;
    }
}
