namespace Chillbox.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, after all cameras.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn in screen space right after its camera's 3D view, under the overlay canvases.</summary>
    ScreenSpaceCamera,
}
