using Chillbox.Engine;
using Tavorin.RewardRoulette;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Icons;

/// <summary>
/// The painted pictures the first screens show, painted on the thread pool while the game starts, so no
/// window paints in the middle of a frame. A new screen adds its icons here.
/// </summary>
public static class StartUpIcons
{
    public static IEnumerable<PaintedIcon> All()
    {
        yield return ButtonIcons.Disc;
        yield return ButtonIcons.Coin;
        yield return ButtonIcons.CheckMark;
        yield return ButtonIcons.RightArrow;
        yield return ButtonIcons.UndoArrow;
        yield return ButtonIcons.VideoBadge;
        yield return GamePlayWindowTemplate.UndoFreeFace;
        yield return GamePlayWindowTemplate.UndoCostFace;
        yield return MainWindowIcons.Star;
        yield return MainWindowIcons.StarSlot;
        yield return MainWindowIcons.Key;
        yield return MainWindowIcons.KeySlot;
        yield return KeyBubble.KeyBubbleTemplate.Bubble;
        yield return ChestRoom.ChestRoomIcons.Chest;
        yield return ChestRoom.ChestRoomIcons.Glow;
        yield return Tutorial.ShellIcons.Hand;
        yield return Tutorial.ShellIcons.HandPress;
        yield return Tutorial.ShellIcons.TapRing;
        yield return Tutorial.ShellIcons.Gear;
        yield return Tutorial.ShellIcons.Restart;
        foreach (var face in Feedbacks.EmojiFaces.All)
        {
            yield return face;
        }
    }

    /// <summary>Starts painting every start-up picture off the main thread; a picture asked for before it is done waits for it.</summary>
    public static void Prepaint(World world)
    {
        foreach (var icon in All())
        {
            icon.Prepaint(world);
        }

        RewardRouletteTemplate.PrepaintGauge(world);
    }
}
