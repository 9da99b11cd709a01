using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Settings;

/// <summary>The canvas of a secondary scene: drawn by the UI camera, like the main scene's camera windows.</summary>
public sealed class NonMainSceneCanvas : Component
{
    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas == null)
        {
            World.Log.Warning($"NonMainSceneCanvas on '{Name}' has no canvas on its object.");
            return;
        }

        _canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        _canvas.WorldCamera = Tavo.GetSystem<CameraSystem>()?.UICamera;
        _canvas.PlaneDistance = WindowSystem.PLANE_DISTANCE;
    }
}
