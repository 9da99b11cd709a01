using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Tweening;

namespace Tavorin.Systems.Cameras;

/// <summary>Finds the main, UI and preview cameras by tag, converts points between them, shakes a camera.</summary>
public sealed class CameraSystem : BaseSystem<CameraSystem>
{
    private Camera? mainCamera;
    private Camera? uiCamera;
    private Camera? previewCamera;

    public Camera? MainCamera => mainCamera = Live(mainCamera) ?? Find(CameraTags.Main);

    public Camera? UICamera => uiCamera = Live(uiCamera) ?? Find(CameraTags.UI);

    public Camera? PreviewCamera => previewCamera ??= Find(CameraTags.Preview);

    /// <summary>The UI camera's world point under the same screen position as <paramref name="point"/> seen by the main camera.</summary>
    public Vector3 FromMainWorldPointToUIWorldPoint(Vector3 point)
    {
        var main = MainCamera;
        var ui = UICamera;
        if (main == null || ui == null)
        {
            World.Log.Warning("Camera conversion needs both the main and the UI camera.");
            return point;
        }

        return ui.ScreenToWorldPoint(main.WorldToScreenPoint(point));
    }

    /// <summary>Shakes the camera (the main one when none is given) and puts its pose back afterwards.</summary>
    public void Shake(Camera? camera, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        camera ??= MainCamera;
        if (camera == null)
        {
            return;
        }

        var t = camera.Transform;
        World.Tweens.KillTarget(t, complete: true);
        var position = t.Position;
        var rotation = t.Rotation;
        World.Tweens.ShakePosition(t, duration, strength, vibrato, randomness, fadeOut)
            .OnComplete(() => t.SetPositionAndRotation(position, rotation));
    }

    private static Camera? Live(Camera? c) => c != null && !c.IsDestroyed ? c : null;

    private Camera? Find(string tag) => World.FindWithTag(tag)?.GetComponent<Camera>();
}
