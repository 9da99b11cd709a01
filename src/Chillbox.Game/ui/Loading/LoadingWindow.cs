/*
 * Builds the loading screen and fills in the BaseWindow hooks that fade it. The pre-hooks put the
 * alpha at its starting end and the progress coroutines tween it to the other, all on the
 * CanvasGroup added in Build. Touches are blocked from the start of either fade until
 * OnDisappearingComplete releases them.
 */
using System.Collections;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Windows;

/// <summary>The screen that fades in over a level change and out when the level is ready.</summary>
public class LoadingWindow : BaseWindow
{
    public const float FADE_DURATION = 0.3f;

    /// <summary>A full-screen panel in the game's colours on a canvas of its own, drawn over everything.</summary>
    public static SceneObject Build(World world)
    {
        var root = world.CreateObject(nameof(LoadingWindow));
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<CanvasGroup>();
        WindowKit.Stretched(world, root.Transform, "Panel").SceneObject.AddComponent<Image>().Color = WindowKit.Sky;
        root.AddComponent<LoadingWindow>();
        return root;
    }

    protected override void Initialize()
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = 1f;
        }
    }

    protected override void OnPreAppear() => SetAlpha(0f);

    protected override IEnumerator AppearProgress() => Fade(1f, blocks: true);

    protected override void OnPreDisappear() => SetAlpha(1f);

    /// <summary>
    /// Still blocks while fading out, so a tap cannot reach the level through a half-transparent
    /// screen.
    /// </summary>
    protected override IEnumerator DisappearProgress() => Fade(0f, blocks: true);

    protected override void OnDisappearingComplete()
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.BlocksRaycasts = false;
        }
    }

    private void SetAlpha(float a)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = a;
        }
    }

    private IEnumerator Fade(float to, bool blocks)
    {
        var group = CanvasGroup;
        // Without a group there is nothing to fade, so the progress ends at once.
        if (group == null)
        {
            yield break;
        }

        group.BlocksRaycasts = blocks;
        // A tween still running on this group would keep writing Alpha against the new one.
        World.Tweens.KillTarget(group);
        // The tween starts from the current alpha, which the pre-hooks set to 0 or 1.
        var fade = World.Tweens.To(group, () => group.Alpha, a => group.Alpha = a, to, FADE_DURATION).SetEase(Ease.Linear);
        yield return fade.WaitForCompletion();
    }
}
