/*
 * Builds the object tree of each hand tutorial in code. Every builder calls Frame for the shared
 * root, hand and caption, adds what its gesture needs, and ends in Finish, which hands those parts
 * to the window component and attaches it. The root is inactive from the start of the build and is
 * returned that way.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Tutorial;

/// <summary>
/// The hand tutorial windows: a small rectangle on the point the hand shows (its "handTutorial" target),
/// the hand picture hung from its fingertip, an optional caption above it, and each variant's own parts.
/// They take no touches: the touch that ends them goes to what is under them.
/// </summary>
public static class HandTutorialTemplates
{
    public const float RING = 220f;
    /// <summary>
    /// Half the width of the figure eight, in the units of the hand's anchored position.
    /// </summary>
    public const float LAP = 160f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Each entry's type must be the class its builder attaches, since a template is chosen by that
    /// type before anything is built.
    /// </summary>
    public static List<HandTutorialTemplate> All() =>
    [
        new("TapHandTutorial", typeof(TapHandTutorial), BuildTap),
        new("SwipeHandTutorial", typeof(SwipeHandTutorial), BuildSwipe),
        new("EightSlideHandTutorial", typeof(EightSlideHandTutorial), BuildEight),
    ];

    public static SceneObject BuildTap(World world)
    {
        var (root, hand) = Frame(world, "TapHandTutorial");
        var ring = world.CreateObject("TapRing", root.Transform);
        // The ring is created after the hand and caption, so it is moved ahead of them in sibling
        // order to lie beneath them.
        ring.Transform.SetAsFirstSibling();
        var ringRect = ring.AddComponent<RectTransform>();
        ringRect.Place(Centre, new Vector2(RING, RING), Vector2.Zero, Centre);
        var ringImage = ring.AddComponent<Image>();
        ringImage.Sprite = ShellIcons.TapRing.Sprite(world);
        ringImage.Color = WindowKit.Gold;
        ringImage.RaycastTarget = false;
        return Finish(root, hand, new TapHandTutorial { tapRectTransform = ringRect, tapImage = ringImage });
    }

    public static SceneObject BuildSwipe(World world)
    {
        var (root, hand) = Frame(world, "SwipeHandTutorial");
        return Finish(root, hand, new SwipeHandTutorial());
    }

    /// <summary>The hand rides an animator whose "Eight" state traces a lemniscate; the "Hand" trigger starts it.</summary>
    public static SceneObject BuildEight(World world)
    {
        var (root, hand) = Frame(world, "EightSlideHandTutorial");
        // The animator sits on the hand, not the root, so the clips move the hand inside the
        // window and leave the position set by PointAt alone.
        var animator = hand.rect.SceneObject.AddComponent<Animator>();
        animator.AddState(new AnimationClip(EightSlideHandTutorial.IDLE_STATE, 1f, loop: false, static (t, _) => Place(t, Vector2.Zero)), isDefault: true);
        animator.AddState(new AnimationClip("Eight", 1f, loop: true, static (t, u) =>
        {
            // One lap runs u from 0 to 1: u = 0 gives (160, 0), 0.125 about (75, 53), 0.25 the
            // crossing at (0, 0) and 0.5 gives (-160, 0). The path closes on its start, so the
            // loop repeats without a jump.
            var a = u * MathF.Tau;
            var d = 1f + (MathF.Sin(a) * MathF.Sin(a));
            Place(t, new Vector2(LAP * MathF.Cos(a) / d, LAP * MathF.Sin(a) * MathF.Cos(a) / d));
        }));
        // The target must match the state name added above; the trigger constant is shared with
        // the window that sets it.
        animator.AddTransition(new AnimatorTransition(null, "Eight", Trigger: EightSlideHandTutorial.TRIGGER));
        return Finish(root, hand, new EightSlideHandTutorial());
    }

    private static void Place(Transform t, Vector2 at)
    {
        if (t.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = at;
        }
    }

    private static (SceneObject Root, (RectTransform rect, Image image, Text caption) Hand) Frame(World world, string name)
    {
        var root = world.CreateObject(name);
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.Place(Centre, new Vector2(TutorialHandTemplate.POINT, TutorialHandTemplate.POINT), Vector2.Zero, Centre);
        var group = root.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var picture = world.CreateObject("Hand", root.Transform);
        var handRect = picture.AddComponent<RectTransform>();
        // The pivot is the fingertip, so an anchored position places the fingertip rather than the
        // middle of the picture.
        handRect.Place(Centre, new Vector2(TutorialHandTemplate.SIZE, TutorialHandTemplate.SIZE), Vector2.Zero, ShellIcons.FingerTip);
        var image = picture.AddComponent<Image>();
        image.Sprite = ShellIcons.Hand.Sprite(world);
        image.PreserveAspect = true;
        image.RaycastTarget = false;

        var caption = WindowKit.Label(world, root.Transform, "Caption", Centre, new Vector2(760f, 110f), new Vector2(0f, 150f), 72f, Color.White, 7f);
        caption.RaycastTarget = false;
        AutomationTarget.Mark(root, "handTutorial");
        return (root, (handRect, image, caption));
    }

    /// <summary>
    /// Fills in the shared parts before attaching the component, so they are already set when it
    /// joins the object.
    /// </summary>
    private static SceneObject Finish(SceneObject root, (RectTransform rect, Image image, Text caption) hand, BaseHandTutorial tutorial)
    {
        tutorial.handRectTransform = hand.rect;
        tutorial.handImage = hand.image;
        tutorial.text = hand.caption;
        tutorial.textRectTransform = hand.caption.RectTransform;
        root.AddComponent(tutorial);
        return root;
    }
}
