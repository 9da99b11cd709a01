/*
 * Checks that icons are painted once, ahead of play, and then shared. The first test counts the
 * world's textures after the start-up painting and expects window building to add none. The second
 * finds the declared icons by reflection, compares them with the start-up list, and paints each
 * one to confirm that names and pictures are unique. Both rely on the texture cache belonging to a
 * world, so each test works in its own.
 */
using System.Reflection;
using System.Security.Cryptography;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.RewardRoulette;
using Chillbox.Game.Tests.Support;
using Tavorin.UI.Icons;
using Tavorin.UI.PlayingButtons;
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
        // Taken after the start-up painting and before any window is built, so a texture that
        // either window adds shows up as a higher count.
        var painted = world.Textures.Count;

        GamePlayWindowTemplate.Build(world);
        var second = GameWonWindowTemplate.Build(world);

        // NOTE: an icon a first screen shows but StartUpIcons lacks is painted mid-game, on the main thread.
        Assert.Equal(painted, world.Textures.Count);
        var stars = new List<Image>();
        second.GetComponentsInChildren(stars, includeInactive: true);
        var star = MainWindowIcons.Star.Texture(world);
        Assert.Contains(stars, i => i.Sprite?.Texture == star);
        // Counted again because the star lookup just above would itself paint a texture if the
        // star were not cached.
        Assert.Equal(painted, world.Textures.Count);
    }

    [Fact]
    public void Every_declared_icon_is_listed_to_paint_ahead_has_its_own_name_and_paints_its_own_picture()
    {
        var declared = DeclaredIcons();
        var startUp = StartUpIcons.All().ToList();
        var world = new GameHarness(withHub: false).World;

        // NOTE: two icons under one name share one cache entry, so the second would silently show the first's picture.
        var byName = declared.GroupBy(i => i.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(byName.Count == 0, "names declared twice: " + string.Join(", ", byName));
        var missing = declared.Except(startUp).Select(i => i.Name).ToList();
        Assert.True(missing.Count == 0, "icons painted mid-game instead of at start-up: " + string.Join(", ", missing));

        var seen = new Dictionary<string, string>();
        foreach (var icon in declared)
        {
            var texture = icon.Texture(world);
            Assert.Equal(icon.Name, texture.Name);
            // The pixels alone are hashed, so two differently named icons with identical images
            // collide here, and the message names both.
            var picture = Convert.ToHexString(SHA256.HashData(texture.Pixels));
            Assert.False(seen.TryGetValue(picture, out var other), $"{icon.Name} paints the same picture as {other}");
            seen[picture] = icon.Name;
        }
    }

    /// <summary>Every icon the game declares: its static <see cref="PaintedIcon"/> fields and lists of them.</summary>
    private static List<PaintedIcon> DeclaredIcons()
    {
        var icons = new List<PaintedIcon>();
        // Types with open generic parameters are left out because the static fields of such a type
        // cannot be read.
        foreach (var type in typeof(PaintedIcon).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters))
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // The declared type of the field decides, not its value, so an icon held in a
                // field typed as object is not found.
                if (!typeof(PaintedIcon).IsAssignableFrom(field.FieldType) && !typeof(IEnumerable<PaintedIcon>).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }

                switch (field.GetValue(null))
                {
                    case PaintedIcon icon:
                        icons.Add(icon);
                        break;
                    case IEnumerable<PaintedIcon> list:
                        icons.AddRange(list);
                        break;
                }
            }
        }

        // A known icon must turn up; otherwise a search that found nothing would let the caller's
        // loops and comparisons pass on an empty list.
        Assert.Contains(ButtonIcons.Disc, icons);
        // An icon may have its own field and also stand in a list; counted twice, it would be
        // reported as a name declared twice.
        return icons.Distinct().ToList();
    }
}
