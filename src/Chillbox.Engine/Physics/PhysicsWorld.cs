using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Rendering;

namespace Chillbox.Engine.Physics;

/// <summary>The world's colliders and bodies: ray queries, and the body step the world runs each frame.</summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = -1;

    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>First collider along the ray within the distance, on a layer in the mask; triggers are skipped.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var found = false;
        var best = maxDistance;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || (layerMask & (1 << c.Layer)) == 0)
            {
                continue;
            }

            if (c.Raycast(ray, best, out var h))
            {
                hit = h;
                best = h.Distance;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Moves awake bodies by gravity and their velocity, then pushes them out of what they touch.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || body.IsSleeping)
            {
                continue;
            }

            var v = body.Velocity;
            if (body.UseGravity)
            {
                v += Gravity * dt;
            }

            v *= MathF.Max(0f, 1f - (body.Drag * dt));
            body.Transform.Position += v * dt;
            body.Velocity = v;
            ResolveContacts(body);
            if (body.Velocity.Length() < body.SleepSpeed)
            {
                body.RestTime += dt;
                if (body.RestTime >= body.SleepDelay)
                {
                    body.Sleep();
                }
            }
            else
            {
                body.RestTime = 0f;
            }
        }
    }

    internal void Add(Collider c) => colliders.Add(c);

    internal void Remove(Collider c) => colliders.Remove(c);

    internal void Add(Rigidbody b) => bodies.Add(b);

    internal void Remove(Rigidbody b) => bodies.Remove(b);

    private static bool Overlap(Bounds a, Bounds b, out Vector3 push)
    {
        push = default;
        var best = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var up = b.Max[axis] - a.Min[axis];
            var down = a.Max[axis] - b.Min[axis];
            if (up <= 0f || down <= 0f)
            {
                return false;
            }

            var depth = up < down ? up : -down;
            if (MathF.Abs(depth) < best)
            {
                best = MathF.Abs(depth);
                push = Vector3.Zero;
                push[axis] = depth;
            }
        }

        return true;
    }

    private void ResolveContacts(Rigidbody body)
    {
        var own = body.GetComponent<Collider>();
        if (own == null)
        {
            return;
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var other = colliders[i];
            if (other.IsTrigger || other.SceneObject == body.SceneObject || other.Transform.IsChildOf(body.Transform))
            {
                continue;
            }

            if (!Overlap(own.WorldBounds, other.WorldBounds, out var push))
            {
                continue;
            }

            body.Transform.Position += push;
            var n = Vector3.Normalize(push);
            var v = body.Velocity;
            var into = Vector3.Dot(v, n);
            if (into < 0f)
            {
                // NOTE: no bounce; the tangential part loses a little to friction so stacks come to rest.
                v -= n * into;
                v *= 0.9f;
                body.Velocity = v;
            }

            var otherBody = other.AttachedRigidbody;
            if (otherBody != null && otherBody.IsSleeping && push.Y <= 0f)
            {
                otherBody.WakeUp();
            }
        }
    }
}
