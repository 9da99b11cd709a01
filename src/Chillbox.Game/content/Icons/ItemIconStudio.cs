using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.UI;

namespace Tavorin.Content.Icons;

/// <summary>
/// Makes item icons: each model gets a stand far from the play area, on its own layer, with an
/// orthographic camera that draws it once into a render texture; the sprite shows that texture.
/// </summary>
public sealed class ItemIconStudio
{
    /// <summary>Layer of the icon stands; only the icon cameras draw it.</summary>
    public const int IconLayer = 30;

    public const int IconSize = 128;

    // NOTE: far below the play area so the scene cameras never frame a stand, whatever their culling mask.
    private static readonly Vector3 StudioOrigin = new(0f, -5000f, 0f);
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0.45f, 0.75f, -1f));

    private readonly World world;
    private readonly Chillbox.Engine.Scenes.SceneObject root;
    private readonly IconQueue? queue;
    private int count;

    /// <param name="perFrame">Icons drawn per frame at most; by default all of them in the next frame.</param>
    public ItemIconStudio(World world, int perFrame = 0)
    {
        this.world = world;
        root = world.CreateObject("Icon Studio");
        if (perFrame > 0)
        {
            queue = root.AddComponent<IconQueue>();
            queue.PerFrame = perFrame;
        }
    }

    /// <summary>The studio object holding every stand.</summary>
    public Chillbox.Engine.Scenes.SceneObject Root => root;

    /// <summary>Requests the icon of a model; the texture is filled when the backend next draws.</summary>
    public Sprite CreateIcon(string name, Mesh mesh, Material? material = null) =>
        CreateIcon(name, [new IconPart(mesh, material, Vector3.Zero)]);

    /// <summary>Requests the icon of a model made of several parts, each with its own material and offset.</summary>
    public Sprite CreateIcon(string name, IReadOnlyList<IconPart> parts)
    {
        var stand = world.CreateObject($"Icon {name}", root.Transform);
        stand.Transform.Position = StudioOrigin + new Vector3(count * 20f, 0f, 0f);
        count++;

        var bounds = default(Bounds);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var model = world.CreateObject("Model", stand.Transform);
            model.Layer = IconLayer;
            model.Transform.LocalPosition = part.Offset;
            model.Transform.LocalRotation = part.Rotation;
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            if (part.Material != null)
            {
                renderer.Material = part.Material;
            }

            var b = part.Mesh.Bounds.Transform(Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset));
            bounds = i == 0 ? b : bounds.Encapsulate(b);
        }

        var center = stand.Transform.Position + bounds.Center;
        var radius = MathF.Max(0.05f, bounds.Size.Length() * 0.5f);

        var camObj = world.CreateObject("Icon Camera", stand.Transform);
        camObj.Transform.Position = center + (ViewDirection * (radius * 4f));
        camObj.Transform.LookAt(center);
        var camera = camObj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = radius * 1.02f;
        camera.NearClipPlane = 0.01f;
        camera.FarClipPlane = radius * 10f;
        camera.CullingMask = 1 << IconLayer;
        camera.BackgroundColor = Color.Clear;
        camera.Depth = -100f;
        var texture = new RenderTexture(IconSize, IconSize) { Name = $"Icon {name}" };
        camera.TargetTexture = texture;
        stand.AddComponent<IconShot>();
        queue?.Add(stand);
        return new Sprite(texture) { Name = name };
    }
}
