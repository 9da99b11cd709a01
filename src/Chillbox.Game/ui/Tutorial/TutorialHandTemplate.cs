using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Tutorial;

/// <summary>
/// The guiding hand: a small rectangle on the point it shows, with the hand picture hung from its fingertip,
/// so its position (and the "tutorialHand" target) is that point and a pulse grows around it. Hidden until a step needs it.
/// </summary>
public static class TutorialHandTemplate
{
    public const float SIZE = 230f;
    public const float POINT = 48f;

    public static RectTransform? Build(World world, RectTransform? parent)
    {
        if (parent == null)
        {
            world.Log.Warning("The tutorial hand has no safe area to live in; the guide shows no hand.");
            return null;
        }

        var centre = new Vector2(0.5f, 0.5f);
        var obj = world.CreateObject("TutorialHand", parent.Transform);

        // NOTE: first in the safe area, so every pop-up (made before or after) is drawn over it.
        obj.Transform.SetAsFirstSibling();
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(centre, new Vector2(POINT, POINT), Vector2.Zero, centre);
        var picture = world.CreateObject("Picture", obj.Transform);
        picture.AddComponent<RectTransform>().Place(centre, new Vector2(SIZE, SIZE), Vector2.Zero, ShellIcons.FingerTip);
        var image = picture.AddComponent<Image>();
        image.Sprite = ShellIcons.Hand.Sprite(world);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        AutomationTarget.Mark(obj, "tutorialHand");
        obj.SetActive(false);
        return rect;
    }
}
