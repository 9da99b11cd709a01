using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.Windows;

/// <summary>The level-failed window: a dimmed screen with a card naming the level, the words "Level Failed" and a retry button.</summary>
public static class GameFailedWindowTemplate
{
    public const int SORTING_ORDER = 20;
    public const string FAILED_TEXT = "Level Failed";
    public const string RETRY_TEXT = "Retry";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static WindowTemplate Template() => new(typeof(GameFailedWindow), Build);

    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(GameFailedWindow), SORTING_ORDER);
        var window = new GameFailedWindow();
        WindowKit.Dim(world, root.Transform, 0.5f);

        var (card, title) = WindowKit.RibbonCard(world, root.Transform, new Vector2(832f, 600f), 160f, WindowKit.Red, WindowKit.RedDark);
        window.levelFailedText = title;

        // NOTE: English words: the renderer's own CJK strokes cover only the level texts, so other CJK could show as '?'.
        WindowKit.Label(world, card, "FailedText", Centre, new Vector2(700f, 100f), new Vector2(0f, 60f), 72f, WindowKit.Ink, 0f).Value = FAILED_TEXT;

        var (_, button, caption) = WindowKit.PillButton(world, card, "RetryButton", Centre, new Vector2(560f, 180f), new Vector2(0f, -110f), WindowKit.Orange, WindowKit.OrangeDark, 84f);
        caption.Value = RETRY_TEXT;
        caption.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        var icon = WindowKit.Picture(world, caption.Transform.Parent!, "RetryIcon", ButtonIcons.UndoArrow.Sprite(world), new Vector2(0f, 0.5f), 110f, new Vector2(120f, 0f));
        icon.Color = Color.White;
        button.OnClick.AddListener(window._RetryButton);

        window.blockerGameObject = WindowKit.Blocker(world, root.Transform);
        root.AddComponent(window);
        return root;
    }
}
