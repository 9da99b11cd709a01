using Chillbox.Engine.UI;
using Chillbox.Game.Tests.RewardRoulette;
using Tavorin.UI.Icons;
using Tavorin.UI.MainWindows;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Icons;

public sealed class PaintedIconTests
{
    [Fact]
    public void The_first_screens_paint_nothing_beyond_the_start_up_icons_and_a_second_window_shares_them()
    {
        var rig = new RouletteRig(placed: 6, cells: 6);
        var world = rig.World;
        StartUpIcons.Prepaint(world);
        var painted = world.Textures.Count;

        GamePlayWindowTemplate.Build(world);
        var second = GameWonWindowTemplate.Build(world);

        // NOTE: an icon a first screen shows but StartUpIcons lacks is painted mid-game, on the main thread.
        Assert.Equal(painted, world.Textures.Count);
        var stars = new List<Image>();
        second.GetComponentsInChildren(stars, includeInactive: true);
        var star = MainWindowIcons.Star.Texture(world);
        Assert.Contains(stars, i => i.Sprite?.Texture == star);
        Assert.Equal(painted, world.Textures.Count);
    }
}
