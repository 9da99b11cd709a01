using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Physics;

/// <summary>
/// A shape that ray queries hit. Shapes are tested in the object's local space, so scale and rotation
/// apply exactly (a scaled sphere is an ellipsoid). Disabled colliders and inactive objects are not hit.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Centre of the shape in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Hit only by queries that ask for triggers (none of the ray queries do by default).</summary>
    public bool IsTrigger { get; set; }

    public int Layer => SceneObject.Layer;

    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the shape.</summary>
    public Bounds WorldBounds => LocalBounds.Transform(Transform.LocalToWorldMatrix);

    /// <summary>Box around the shape in another space, given the world-to-that-space matrix.</summary>
    internal Bounds BoundsIn(Matrix4x4 worldToSpace) => LocalBounds.Transform(Transform.LocalToWorldMatrix * worldToSpace);

    protected abstract Bounds LocalBounds { get; }

    /// <summary>Nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        // NOTE: the direction keeps its length in local space, so the hit parameter is a world distance.
        var dir = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!IntersectLocal(origin, dir, out var t, out var localNormal) || t > maxDistance)
        {
            return false;
        }

        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -ray.Direction;
        hit = new RaycastHit(this, ray.GetPoint(t), normal, t);
        return true;
    }

    /// <summary>First non-negative ray parameter where origin + t * dir meets the shape (centred at the origin).</summary>
    protected abstract bool IntersectLocal(Vector3 origin, Vector3 dir, out float t, out Vector3 normal);

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);
}
