using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.Rendering;

/// <summary>
/// How much of a camera's view height a bounding sphere covers, for picking a mesh's detail.
/// Made once per camera and frame; a value type, so drawing allocates nothing.
/// </summary>
public readonly struct ViewHeightProjector
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly float scale;
    private readonly bool orthographic;

    public ViewHeightProjector(Camera camera)
    {
        eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
        orthographic = camera.Orthographic;
        scale = orthographic
            ? 1f / MathF.Max(1e-6f, camera.OrthographicSize)
            : 1f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1e-3f, 179f) * MathUtil.Deg2Rad * 0.5f);
    }

    /// <summary>Diameter over view height; spheres reaching the eye plane count as filling the view.</summary>
    public float Share(Vector3 center, float radius)
    {
        if (orthographic)
        {
            return radius * scale;
        }

        var depth = Vector3.Dot(center - eye, forward);
        return depth <= radius ? float.MaxValue : radius * scale / depth;
    }
}
