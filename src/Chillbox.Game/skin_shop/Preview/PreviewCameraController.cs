/*
 * Switches the stage's camera and backdrop on and off together and moves the camera between
 * viewpoints. Show takes over from the main camera and remembers it; Hide, Initialize and
 * DeInitialize all go through SwitchOff, which gives it back. A move has to start after Show,
 * because Show stops whatever tween is running on the camera.
 */
using System.Collections;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;

namespace Tavorin.UI.Shop.Preview;

/// <summary>
/// The stage's camera and backdrop: on while the shop is open, gliding between the parts' viewpoints. While
/// it is on, the game's camera rests: the stage covers the whole screen.
/// </summary>
public class PreviewCameraController : BasePreviewController
{
    public const float MOVE_DURATION = 0.5f;

    public MeshRenderer? backgroundQuad;

    private readonly WaitForSeconds wait = new(MOVE_DURATION);
    private Camera? previewCamera;
    private Camera? restingMainCamera;

    public Camera? PreviewCamera => previewCamera ??= GetComponent<Camera>() ?? Tavo.GetSystem<CameraSystem>()?.PreviewCamera;

    public override void Initialize() => SwitchOff();

    public override void DeInitialize() => SwitchOff();

    public override IEnumerator Show(bool isImmediate)
    {
        var camera = PreviewCamera;
        if (camera != null)
        {
            World.Tweens.KillTarget(camera.Transform);
            camera.Enabled = true;
        }

        backgroundQuad?.SceneObject.SetActive(true);
        var main = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        // Only a camera that was on is remembered. A second Show finds it already off and keeps
        // the first record, so SwitchOff can still restore it.
        if (main != null && main.Enabled)
        {
            main.Enabled = false;
            restingMainCamera = main;
        }

        yield break;
    }

    public override IEnumerator Hide(bool isImmediate)
    {
        SwitchOff();
        yield break;
    }

    public override IEnumerator MoveTo(Transform? targetTransform, bool isImmediate)
    {
        var camera = PreviewCamera;
        if (camera == null || targetTransform == null)
        {
            yield break;
        }

        var t = camera.Transform;
        // A new move replaces the one in progress and glides on from wherever the camera has got
        // to.
        World.Tweens.KillTarget(t);
        if (isImmediate)
        {
            t.Position = targetTransform.Position;
            t.Rotation = targetTransform.Rotation;
            yield break;
        }

        World.Tweens.Move(t, targetTransform.Position, MOVE_DURATION);
        World.Tweens.Rotate(t, targetTransform.Rotation, MOVE_DURATION);
        // Lasts as long as both tweens, so a routine that yields on this one resumes when the
        // glide is due to end.
        yield return wait;
    }

    private void SwitchOff()
    {
        var camera = PreviewCamera;
        if (camera != null)
        {
            World.Tweens.KillTarget(camera.Transform);
            camera.Enabled = false;
        }

        backgroundQuad?.SceneObject.SetActive(false);
        // Clearing the record makes repeated calls harmless: the second one finds null and leaves
        // the main camera alone.
        if (restingMainCamera != null)
        {
            restingMainCamera.Enabled = true;
            restingMainCamera = null;
        }
    }
}
