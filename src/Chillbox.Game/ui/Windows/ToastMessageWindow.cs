using System.Numerics;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Windows;

/// <summary>
/// A line of transient messages ("Ad is not ready!"). The window stays shown; each message fades in, holds
/// and fades out while its panel rises into place. Callers make the window appear, then call <see cref="ShowPanel"/>.
/// </summary>
public class ToastMessageWindow : BaseWindow
{
    public const float FADE_DURATION = 0.1f;
    public const float HOLD_DURATION = 1.2f;
    public const float MOVE_DURATION = 2f;

    public static readonly Vector2 StartPosition = new(0f, -250f);

    public CanvasGroup? textCanvasGroup;
    public RectTransform? textPanelRectTransform;
    public Text? toastText;

    /// <summary>Shows a message; a new one restarts the fade and the rise with its own text.</summary>
    public void ShowPanel(string message)
    {
        var group = textCanvasGroup;
        if (group != null)
        {
            World.Tweens.KillTarget(group);
            group.Alpha = 0f;
            if (toastText != null)
            {
                toastText.Value = message;
            }

            World.Tweens.CreateSequence()
                .Append(World.Tweens.Fade(group, 1f, FADE_DURATION))
                .AppendInterval(HOLD_DURATION)
                .Append(World.Tweens.Fade(group, 0f, FADE_DURATION))
                .SetTarget(group)
                .Play();
        }
        else if (toastText != null)
        {
            toastText.Value = message;
        }

        var panel = textPanelRectTransform;
        if (panel != null)
        {
            World.Tweens.KillTarget(panel);
            panel.AnchoredPosition = StartPosition;
            World.Tweens.AnchorPos(panel, Vector2.Zero, MOVE_DURATION);
        }
    }

    protected override void OnDisable()
    {
        if (textCanvasGroup != null)
        {
            World.Tweens.KillTarget(textCanvasGroup);
        }

        if (textPanelRectTransform != null)
        {
            World.Tweens.KillTarget(textPanelRectTransform);
        }
    }
}
