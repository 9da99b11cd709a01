/*
 * Builds the scene tree of the bonus-level offer in code and wires its two buttons. Template pairs
 * the BonusLevelWindow type with Build, which makes the root, the dim and the card, then hangs the
 * play and "no" buttons on the card. The window object is created early, because the dim and the
 * NoButton both need a reference to it, but it joins the root only at the end. BonusLevelButton,
 * on the same root, controls when the "no" button shows.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;
using Tavorin.UI.Windows;

namespace Tavorin.BonusLevel;

/// <summary>
/// The bonus offer: a dim that keeps the level below from taking touches, a card with a heap of coins and a
/// line of text, the orange play-for-a-video button and, after a delay, the plain "No thanks" under it.
/// </summary>
public static class BonusLevelWindowTemplate
{
    public const int SORTING_ORDER = 35;
    public const string TITLE = "Bonus Level!";
    public const string TEXT = "Watch a video and pack a fridge full of coins";
    public const string PLAY = "Play";
    public const string NO = "No thanks";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Purple = Color.FromBytes(0x8E, 0x5C, 0xE6);
    private static readonly Color PurpleDark = Color.FromBytes(0x66, 0x3D, 0xB5);

    public static WindowTemplate Template() => new(typeof(BonusLevelWindow), Build);

    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(BonusLevelWindow), SORTING_ORDER);
        var window = new BonusLevelWindow();
        var dim = WindowKit.Dim(world, root.Transform, 0.7f);
        // The dim starts hidden and is handed to the window as its blocker; BonusLevelWindow
        // raises it once the appearing animation is complete.
        dim.SceneObject.SetActive(false);
        window.blockerGameObject = dim.SceneObject;

        var (card, title) = WindowKit.RibbonCard(world, root.Transform, new Vector2(860f, 1100f), 110f, Purple, PurpleDark);
        title.Value = TITLE;
        var coin = ButtonIcons.Coin.Sprite(world);
        WindowKit.Picture(world, card, "CoinBack", coin, Centre, 170f, new Vector2(-120f, 250f));
        WindowKit.Picture(world, card, "CoinRight", coin, Centre, 170f, new Vector2(120f, 250f));
        // The front coin is 230 wide at x 0, so it reaches from -115 to 115 and overlaps each
        // 170-wide coin behind it by 80.
        WindowKit.Picture(world, card, "CoinFront", coin, Centre, 230f, new Vector2(0f, 210f));
        var text = WindowKit.Label(world, card, "Text", Centre, new Vector2(720f, 200f), new Vector2(0f, -20f), 58f, WindowKit.Ink, 0f);
        text.Wrap = true;
        text.Value = TEXT;

        var play = WindowKit.PillButton(world, card, "PlayButton", Centre, new Vector2(560f, 160f), new Vector2(0f, -250f), WindowKit.Video, WindowKit.VideoDark, 76f);
        play.Caption.Value = PLAY;
        // The caption moves 45 to the right to leave room for the video badge, which is centred
        // 150 to the left.
        play.Caption.RectTransform.AnchoredPosition = new Vector2(45f, 0f);
        WindowKit.Picture(world, play.Caption.Transform.Parent!, "Video", ButtonIcons.VideoBadge.Sprite(world), Centre, 84f, new Vector2(-150f, 0f));
        play.Rect.SceneObject.AddComponent<CanvasGroup>();
        var playButton = new PlayButtonRewarded();
        play.Rect.SceneObject.AddComponent(playButton);
        // This binding is what makes a tap run OnPlayButton; the component does not attach itself
        // to the button here.
        play.Button.OnClick.AddListener(playButton.OnPlayButton);
        AutomationTarget.Mark(play.Rect.SceneObject, "bonusPlay");

        // NOTE: inside the card: the main menu's play button may stand under the offer on the session's first level.
        var (no, noTap, noCaption) = WindowKit.TextButton(world, card, "NoButton", Centre, new Vector2(420f, 100f), new Vector2(0f, -420f), 54f, WindowKit.Ink, 0f);
        noCaption.Value = NO;
        var noButton = new NoButton { bonusWindow = window };
        // NoButton closes the offer through its bonusWindow reference, so without that field a tap
        // would only send the rejected event.
        no.SceneObject.AddComponent(noButton);
        noTap.OnClick.AddListener(noButton.OnNoButton);
        AutomationTarget.Mark(no.SceneObject, "bonusNo");

        // The "no" button is built active; BonusLevelButton hides it whenever it is enabled and
        // shows it again after the configured delay.
        root.AddComponent(new BonusLevelButton { noButton = no });
        root.AddComponent(window);
        return root;
    }
}
