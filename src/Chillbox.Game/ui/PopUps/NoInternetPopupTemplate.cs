/*
 * Builds the scene object of NoInternetPopup: PopUpKit.Frame gives the root, dim and card, then
 * the message and retry button go on the card and the component goes on the root. PopUpSystem
 * holds Build in its template list and runs it to make the pop-up.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Windows;

/// <summary>The no-internet card: a title, a line saying what is wrong and a retry button.</summary>
public static class NoInternetPopupTemplate
{
    public const string TITLE = "No Internet";
    public const string MESSAGE = "Check your connection and try again.";
    public const string RETRY = "Retry";

    public static SceneObject Build(World world)
    {
        var (root, _, card, title, background) = PopUpKit.Frame(world, nameof(NoInternetPopup), new Vector2(820f, 620f), WindowKit.Red, WindowKit.RedDark);
        title.Value = TITLE;
        var message = WindowKit.Label(world, card, "Message", new Vector2(0.5f, 0.5f), new Vector2(720f, 200f), new Vector2(0f, 40f), 56f, WindowKit.Ink, 0f);
        message.Value = MESSAGE;
        message.Wrap = true;
        var (rect, retry, caption) = WindowKit.PillButton(world, card, "RetryButton", new Vector2(0.5f, 0.5f), new Vector2(460f, 160f), new Vector2(0f, -170f), WindowKit.Green, WindowKit.GreenDark, 80f);
        caption.Value = RETRY;
        AutomationTarget.Mark(rect.SceneObject, "noInternetRetry");
        // Both buttons are set before the component joins the root, so they are there whenever
        // Initialize runs; a null one would be skipped without an error.
        root.AddComponent(new NoInternetPopup { backgroundButton = background, tryAginButton = retry });
        return root;
    }
}
