using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Windows;

/// <summary>A screen-space panel that appears and disappears with a staged cycle.</summary>
public interface IWindow
{
    bool IsInitialized { get; }

    bool IsVisible { get; }

    bool IsAppearing { get; }

    bool IsDisappearing { get; }

    SceneObject SceneObject { get; }

    IReadOnlyList<IWindow> Windows { get; }

    void SetActive(bool active);

    /// <summary>Shows or hides the window's input blocker, when it has one.</summary>
    void SetActiveBlocker(bool active);

    void Appear(float? delay = null, float? duration = null);

    void Disappear(float? delay = null, float? duration = null, bool disactivate = false);
}
