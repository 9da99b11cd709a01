using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;

namespace Chillbox.Desktop;

/// <summary>Demo picking: a press that the UI did not take casts a ray from the main camera; a hit item lights up and bursts.</summary>
public sealed class DemoPicker : Component
{
    public int ItemLayerMask { get; set; } = 1 << DemoScene.ItemLayer;

    public ParticleEmitter? Burst { get; set; }

    /// <summary>Name of the last item picked, or null.</summary>
    public string? LastPicked { get; private set; }

    protected override void Update()
    {
        var pointer = World.Pointer;
        if (!pointer.WentDown || World.Ui.PressStartedOnUi)
        {
            return;
        }

        var camera = World.Rendering.FindCamera(CameraTags.Main);
        if (camera == null || !World.Physics.Raycast(camera.ScreenPointToRay(pointer.Position), out var hit, 100f, ItemLayerMask))
        {
            return;
        }

        LastPicked = hit.Collider.Name;
        var r = hit.Collider.GetComponent<MeshRenderer>();
        if (r != null)
        {
            r.Material.Color = Color.Lerp(r.Material.Color, Color.White, 0.35f);
        }

        if (Burst != null)
        {
            Burst.Transform.Position = hit.Point;
            Burst.StartColor = r?.Material.Color ?? Color.White;
            Burst.Play();
        }
    }
}
