using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Windows;

/// <summary>A screen-space panel that appears and disappears with a staged cycle.</summary>
public interface IWindow
{
    /// <summary>How the window's canvas wants drawing: 0 over the screen, 1 by the UI camera.</summary>
    int CameraRenderMode { get; }

    bool IsInitialized { get; }

    bool IsVisible { get; }

    bool IsAppearing { get; }

    bool IsDisappearing { get; }

    SceneObject SceneObject { get; }

    CanvasGroup? CanvasGroup { get; }

    Canvas? Canvas { get; }

    RectTransform? RectTransform { get; }

    IReadOnlyList<IWindow> Windows { get; }

    void SetActive(bool active);

    /// <summary>Lets the window's controls take input, or not.</summary>
    void SetInteractible(bool interactible);

    /// <summary>Shows or hides the window's input blocker, when it has one.</summary>
    void SetActiveBlocker(bool active);

    void Appear(float? delay = null, float? duration = null);

    void Disappear(float? delay = null, float? duration = null, bool disactivate = false);
}
