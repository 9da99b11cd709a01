/*
 * Builds the cards for the rating, push permission and quit pop-ups. Each public builder takes its
 * frame from PopUpKit, lays text and buttons on the card, marks the buttons for automation and
 * adds the pop-up component last, with its references already filled in. PopUpSystem lists the
 * three builders as templates. Clicks are not wired here: the pop-up classes add their listeners
 * in Initialize.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Windows;

/// <summary>The desktop's store and push prompts and the quit question, drawn as the game's own cards.</summary>
public static class PromptPopUpTemplates
{
    public const string RATE_TITLE = "Enjoying Chillbox?";
    public const string RATE_MESSAGE = "Tap a star to rate the game.";
    public const string LATER = "Not now";
    public const string PUSH_TITLE = "Notifications";
    public const string PUSH_MESSAGE = "Allow Chillbox to send you notifications?";
    public const string ALLOW = "Allow";
    public const string DENY = "Don't Allow";
    public const string QUIT_TITLE = "Quit Chillbox?";
    public const string QUIT_MESSAGE = "Your progress is saved.";
    public const string QUIT = "Quit";
    public const string STAY = "Stay";
    public const float STAR_SIZE = 130f;

    public static readonly Color Ribbon = WindowKit.Orange;
    public static readonly Color RibbonEdge = WindowKit.OrangeDark;
    public static readonly Color Grey = WindowKit.Grey;
    public static readonly Color GreyDark = WindowKit.GreyDark;

    /// <summary>
    /// Anchor shared by the parts on a card; their offsets count from its middle, with positive y
    /// upwards.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SceneObject RateUs(World world)
    {
        var (root, _, card, title, background) = PopUpKit.Frame(world, nameof(RateUsPopUp), new Vector2(860f, 700f), Ribbon, RibbonEdge);
        title.Value = RATE_TITLE;
        title.FontSize = 76f;
        Message(world, card, RATE_MESSAGE, 120f);
        // The pop-up keeps both sprites because Rate swaps each star between them when an answer
        // is given.
        var popUp = new RateUsPopUp { backgroundButton = background, litSprite = MainWindowIcons.Star.Sprite(world), unlitSprite = MainWindowIcons.StarSlot.Sprite(world) };
        // Both arrays must run left to right in the same order: button i rates i + 1, and Rate
        // lights the images at indexes below that number.
        popUp.stars = new Image[5];
        popUp.starButtons = new Button[5];
        for (var i = 0; i < 5; i++)
        {
            // Centres sit 144 apart (130 + 14), at x = -288, -144, 0, 144 and 288, so the row is
            // 706 wide on a card of 860.
            var star = WindowKit.Picture(world, card, "Star" + (i + 1), popUp.unlitSprite, Centre, STAR_SIZE, new Vector2((i - 2) * (STAR_SIZE + 14f), -10f));
            star.RaycastTarget = true;
            // Starts with the look Rate gives to a star that was not awarded.
            star.Color = popUp.unlitTint;
            popUp.stars[i] = star;
            // No handler is passed, since RateUsPopUp.Initialize adds the one that carries the
            // star's number.
            popUp.starButtons[i] = WindowKit.ClickButton(star.SceneObject, null);
            AutomationTarget.Mark(star.SceneObject, "rateStar", i + 1);
        }

        var (laterRect, later, caption) = WindowKit.PillButton(world, card, "LaterButton", Centre, new Vector2(420f, 140f), new Vector2(0f, -210f), Grey, GreyDark, 64f);
        caption.Value = LATER;
        popUp.laterButton = later;
        AutomationTarget.Mark(laterRect.SceneObject, "rateLater");
        root.AddComponent(popUp);
        return root;
    }

    public static SceneObject PushPermission(World world)
    {
        var (root, _, card, title, background) = PopUpKit.Frame(world, nameof(PushPermissionPopUp), new Vector2(860f, 640f), WindowKit.Green, WindowKit.GreenDark);
        title.Value = PUSH_TITLE;
        Message(world, card, PUSH_MESSAGE, 70f);
        // Centred at 190 and 340 wide, the button spans 20 to 360; the deny button mirrors it,
        // which leaves 40 between them.
        var (allowRect, allow, allowCaption) = WindowKit.PillButton(world, card, "AllowButton", Centre, new Vector2(340f, 140f), new Vector2(190f, -170f), WindowKit.Green, WindowKit.GreenDark, 64f);
        allowCaption.Value = ALLOW;
        AutomationTarget.Mark(allowRect.SceneObject, "pushAllow");
        var (denyRect, deny, denyCaption) = WindowKit.PillButton(world, card, "DenyButton", Centre, new Vector2(340f, 140f), new Vector2(-190f, -170f), Grey, GreyDark, 56f);
        denyCaption.Value = DENY;
        AutomationTarget.Mark(denyRect.SceneObject, "pushDeny");
        // The background button is still handed over, but PushPermissionPopUp overrides the tap to
        // do nothing, so only the two answers close the prompt by touch.
        root.AddComponent(new PushPermissionPopUp { backgroundButton = background, allowButton = allow, denyButton = deny });
        return root;
    }

    public static SceneObject Quit(World world)
    {
        var (root, _, card, title, background) = PopUpKit.Frame(world, nameof(QuitPopUp), new Vector2(820f, 560f), Ribbon, RibbonEdge);
        title.Value = QUIT_TITLE;
        Message(world, card, QUIT_MESSAGE, 60f);
        var (quitRect, quit, quitCaption) = WindowKit.PillButton(world, card, "QuitButton", Centre, new Vector2(320f, 140f), new Vector2(-180f, -140f), Grey, GreyDark, 64f);
        quitCaption.Value = QUIT;
        AutomationTarget.Mark(quitRect.SceneObject, "quit");
        var (stayRect, stay, stayCaption) = WindowKit.PillButton(world, card, "StayButton", Centre, new Vector2(320f, 140f), new Vector2(180f, -140f), WindowKit.Green, WindowKit.GreenDark, 64f);
        stayCaption.Value = STAY;
        AutomationTarget.Mark(stayRect.SceneObject, "quitStay");
        // The stay button and the background run the same handler, which closes the card; the quit
        // button calls World.App.Quit.
        root.AddComponent(new QuitPopUp { backgroundButton = background, quitButton = quit, stayButton = stay });
        return root;
    }

    /// <summary>
    /// The y is the middle of a box 160 high: 60 on the quit card covers -20 to 140, clear of the
    /// buttons, whose tops are at -70. Wrapping breaks text wider than 760 onto further lines.
    /// </summary>
    private static void Message(World world, Transform card, string text, float y)
    {
        var message = WindowKit.Label(world, card, "Message", Centre, new Vector2(760f, 160f), new Vector2(0f, y), 54f, WindowKit.Ink, 0f);
        message.Value = text;
        message.Wrap = true;
    }
}
