/*
 * Builds the level-won screen as a tree of scene objects and wires its changing parts into a
 * GameWonWindow. Build creates the root, dimmer, card, roulette panel and blocker in turn, storing
 * in the window's fields each part that it updates later. The star row is sized from the
 * configured star ratios, so slots and thresholds correspond by index. Texts, fill share and lit
 * stars get their real values only when the window appears.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.RewardRoulette;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Stars;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.Windows;

/// <summary>
/// The level-won window: a dimmed screen with a card (title ribbon, star row, progress bar with its percent,
/// coins earned) and below it the reward roulette.
/// </summary>
public static class GameWonWindowTemplate
{
    public const int SORTING_ORDER = 20;

    public const float STAR_SPACING = 250f;

    /// <summary>Height of the card's middle over the middle of the screen; the roulette fills the space below.</summary>
    public const float CARD_Y = 260f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static WindowTemplate Template() => new(typeof(GameWonWindow), Build);

    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(GameWonWindow), SORTING_ORDER);
        var window = new GameWonWindow();
        WindowKit.Dim(world, root.Transform, 0.45f);

        var (card, title) = WindowKit.RibbonCard(world, root.Transform, new Vector2(872f, 852f), CARD_Y, WindowKit.Green, WindowKit.GreenDark);
        window.levelCompletedText = title;

        window.stars = Stars(world, card, StarCount());

        var barY = -50f;
        WindowKit.Panel(world, card, "BarTrack", Centre, new Vector2(720f, 80f), new Vector2(0f, barY), WindowKit.Track, 40f);
        // The fill is 16 units smaller than the track in both directions, which leaves an 8-unit
        // rim: (720 - 704) / 2 and (80 - 64) / 2.
        var fill = WindowKit.Panel(world, card, "BarFill", Centre, new Vector2(704f, 64f), new Vector2(0f, barY), WindowKit.Gold, 32f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; the window tweens this amount up to the fill share on appearing.
        fill.FillAmount = 0f;
        window.fillImage = fill;
        window.percentageText = WindowKit.Label(world, card, "PercentageText", Centre, new Vector2(400f, 80f), new Vector2(0f, barY), 60f, Color.White);

        var coin = ButtonIcons.Coin.Sprite(world);
        WindowKit.Picture(world, card, "Coin", coin, Centre, 110f, new Vector2(-175f, -210f));
        window.currencyText = WindowKit.Label(world, card, "CurrencyText", Centre, new Vector2(420f, 110f), new Vector2(60f, -210f), 84f, WindowKit.Gold, 6f);

        window.rewardRoulettePanel = RewardRouletteTemplate.Build(world, root.Transform);

        window.blockerGameObject = WindowKit.Blocker(world, root.Transform);
        // Attached last, once the window's references are all assigned.
        root.AddComponent(window);
        return root;
    }

    private static int StarCount()
    {
        // Without a Tavo instance the ratios are requested with a null configuration, so the
        // window can still be built.
        var ratios = StarSystem.StarRatios(Tavo.HasInstance ? Tavo.GetSystem<RemoteConfigurationSystem>() : null);
        return ratios.Length;
    }

    /// <summary>A row of star slots, the middle one raised and larger; the lit stars are what the window switches.</summary>
    private static SceneObject[] Stars(World world, Transform card, int count)
    {
        var slot = MainWindowIcons.StarSlot.Sprite(world);
        var star = MainWindowIcons.Star.Sprite(world);
        var stars = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            // Centres the row on the card: three stars get x = -250, 0 and 250, two get -125 and
            // 125. Only an odd count has a star at 0, so an even row has no raised one.
            var x = (i - ((count - 1) / 2f)) * STAR_SPACING;
            var middle = MathF.Abs(x) < 1f;
            var size = middle ? 240f : 200f;
            var position = new Vector2(x, 170f + (middle ? 30f : 0f));
            var back = WindowKit.Picture(world, card, "StarSlot" + i, slot, Centre, size, position);
            back.Color = WindowKit.Track;
            // The lit star is a child of its slot at the same size, so it covers the slot when on
            // and leaves it visible when off.
            stars[i] = WindowKit.Picture(world, back.Transform, "Star", star, Centre, size, Vector2.Zero).SceneObject;
            stars[i].SetActive(false);
        }

        return stars;
    }
}
