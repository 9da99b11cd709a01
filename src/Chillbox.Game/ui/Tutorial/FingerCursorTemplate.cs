using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Tutorial;

/// <summary>
/// The finger cursor: a canvas over everything (adverts included) that lives for the whole run, with the
/// hand picture hung from its fingertip at the pointer. It never takes a touch.
/// </summary>
public static class FingerCursorTemplate
{
    public const int SORTING_ORDER = 20000;
    public const float SIZE = 170f;

    public static FingerCursorController Build(World world)
    {
        var root = WindowKit.Root(world, "FingerCursor", SORTING_ORDER);
        world.Scenes.DontDestroyOnLoad(root);
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var finger = world.CreateObject("Finger", root.Transform);
        finger.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(SIZE, SIZE), Vector2.Zero, ShellIcons.FingerTip);
        var image = finger.AddComponent<Image>();
        image.Sprite = ShellIcons.Hand.Sprite(world);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var cursor = finger.AddComponent<FingerCursor>();
        cursor.normalState = image.Sprite;
        cursor.clickState = ShellIcons.HandPress.Sprite(world);
        var controller = root.AddComponent<FingerCursorController>();
        controller.cursor = cursor;
        return controller;
    }
}
