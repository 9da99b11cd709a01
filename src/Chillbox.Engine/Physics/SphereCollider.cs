/*
 * Hands the local ray to Shapes.RaySphere with the sphere at the origin, since Collider.Raycast
 * has subtracted Center, which LocalBounds still has to include.
 */
using System.Numerics;
using Chillbox.Engine.Rendering;

namespace Chillbox.Engine.Physics;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    protected override Bounds LocalBounds => Bounds.FromCenterSize(Center, new Vector3(2f * Radius));

    protected override bool IntersectLocal(Vector3 origin, Vector3 dir, out float t, out Vector3 normal) =>
        Shapes.RaySphere(origin, dir, Vector3.Zero, Radius, out t, out normal);
}
