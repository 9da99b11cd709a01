/*
 * Builds the scene object hierarchy of the toast window and hands its parts to a
 * ToastMessageWindow. WindowSystem lists the result of Template, and Build runs when that template
 * is instantiated. The fade group, the moving panel and the text set here are the three fields
 * ShowPanel later drives.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;

namespace Tavorin.UI.Windows;

/// <summary>The toast window: a dark rounded strip with one white line, over the play screens; it never takes a touch.</summary>
public static class ToastMessageWindowTemplate
{
    public const int SORTING_ORDER = 500;

    public static WindowTemplate Template() => new(typeof(ToastMessageWindow), Build);

    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(ToastMessageWindow), SORTING_ORDER);
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var window = new ToastMessageWindow();

        var anchor = WindowKit.Rect(world, root.Transform, "Anchor", new Vector2(0.5f, 0.6f), new Vector2(900f, 140f), Vector2.Zero);
        // ShowPanel moves this panel from StartPosition to zero, so the parent Anchor, 60% up the
        // root, decides where the message comes to rest.
        var panel = WindowKit.Rect(world, anchor.Transform, "TextPanel", new Vector2(0.5f, 0.5f), new Vector2(900f, 140f), Vector2.Zero);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        // Starts invisible, so the strip stays hidden until ShowPanel fades this group in.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        WindowKit.Panel(world, panel.Transform, "Strip", new Vector2(0.5f, 0.5f), new Vector2(900f, 140f), Vector2.Zero, WindowKit.Scrim with { A = 0.85f }, 70f);
        window.toastText = WindowKit.Label(world, panel.Transform, "ToastText", new Vector2(0.5f, 0.5f), new Vector2(840f, 110f), Vector2.Zero, 64f, Color.White, 0f);
        window.textCanvasGroup = group;
        window.textPanelRectTransform = panel;

        // Attached last, so the component already has its references when it joins the object.
        root.AddComponent(window);
        return root;
    }
}
