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

    // Per step: every collider's world box and body, worked out once; moving bodies' boxes are read fresh.
    private Bounds[] stepBounds = new Bounds[64];
    private Rigidbody?[] stepBodies = new Rigidbody?[64];

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>How fast two bodies that overlap are moved apart, in world units a second.</summary>
    public float MaxSeparationSpeed { get; set; } = 2f;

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

        var awake = false;
        for (var i = 0; i < bodies.Count && !awake; i++)
        {
            awake = !bodies[i].IsKinematic && !bodies[i].IsSleeping;
        }

        if (!awake)
        {
            return;
        }

        SnapshotColliders();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || body.IsSleeping)
            {
                continue;
            }

            var start = body.Transform.Position;
            var v = body.Velocity;
            if (body.UseGravity)
            {
                v += Gravity * dt;
            }

            v *= MathF.Max(0f, 1f - (body.Drag * dt));
            body.Transform.Position += v * dt;
            body.Velocity = v;
            ResolveContacts(body, dt, start);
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

    /// <summary>Makes room for <paramref name="more"/> colliders beyond those enabled now, so enabling them later allocates nothing.</summary>
    public void ReserveColliders(int more) => colliders.EnsureCapacity(colliders.Count + more);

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

    /// <summary>
    /// Pushes a body out of what it touches. Other moving bodies first, and only a little per step, so a heap
    /// dropped at one point spreads over a few frames instead of throwing bodies through walls; then bodies at
    /// rest or moved by the game, fully; then colliders without a body, fully, so walls have the last word. Boxes that do not move are met in their own axes, which keeps
    /// a tilted floor or wall where it is drawn.
    /// </summary>
    private void ResolveContacts(Rigidbody body, float dt, Vector3 start)
    {
        var own = body.GetComponent<Collider>();
        if (own == null)
        {
            return;
        }

        var ownBounds = own.WorldBounds;
        for (var pass = 0; pass < 3; pass++)
        {
            var apart = Vector3.Zero;
            for (var i = 0; i < colliders.Count; i++)
            {
                var other = colliders[i];
                if (other.IsTrigger || other.SceneObject == body.SceneObject)
                {
                    continue;
                }

                // NOTE: a body at rest holds like the floor, so what lands on a settled heap stacks on it.
                var otherBody = stepBodies[i];
                var moving = otherBody != null && !otherBody.IsKinematic && !otherBody.IsSleeping;
                if (pass != (moving ? 0 : otherBody != null ? 1 : 2))
                {
                    continue;
                }

                var otherBounds = moving ? other.WorldBounds : stepBounds[i];
                if (!Touch(ownBounds, otherBounds) || other.Transform.IsChildOf(body.Transform))
                {
                    continue;
                }

                Vector3 push;
                if (moving)
                {
                    if (Overlap(ownBounds, otherBounds, out push))
                    {
                        apart += push;
                    }

                    continue;
                }

                if (!(other is BoxCollider box ? OverlapBox(own, box, start - body.Transform.Position, out push) : Overlap(ownBounds, otherBounds, out push)))
                {
                    continue;
                }

                Apply(body, push);
                ownBounds = own.WorldBounds;
                if (otherBody != null && otherBody.IsSleeping && push.Y <= 0f)
                {
                    otherBody.WakeUp();
                }
            }

            // NOTE: the bodies' pushes together, not each, are held to the speed: a body under a heap must
            // not be driven through the floor in one step by everything resting on it.
            var most = MaxSeparationSpeed * dt;
            var length = apart.Length();
            if (length > 1e-6f)
            {
                Apply(body, length > most ? apart * (most / length) : apart);
                ownBounds = own.WorldBounds;
            }
        }
    }

    private void SnapshotColliders()
    {
        if (stepBounds.Length < colliders.Count)
        {
            Array.Resize(ref stepBounds, colliders.Count * 2);
            Array.Resize(ref stepBodies, colliders.Count * 2);
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            stepBodies[i] = c.IsTrigger ? null : c.AttachedRigidbody;
            stepBounds[i] = c.IsTrigger ? default : c.WorldBounds;
        }
    }

    private static bool Touch(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    private static void Apply(Rigidbody body, Vector3 push)
    {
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
    }

    /// <summary>
    /// Overlap of a body's collider with a box collider, worked out in the box's own axes (the body's shape is
    /// boxed in those axes, exactly so when both share a parent's tilt). The body goes back out through the
    /// face it came in by (<paramref name="back"/> leads to where it started the step); one that started
    /// inside leaves by the face on its centre's side that needs the shortest way in world units. Going back
    /// the way it came keeps a body pushed into a corner from being shoved out of one wall into the next.
    /// </summary>
    private static bool OverlapBox(Collider body, BoxCollider box, Vector3 back, out Vector3 push)
    {
        push = default;
        var m = box.Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(m, out var inv))
        {
            return false;
        }

        var inBox = body.BoundsIn(inv);
        var c = inBox.Center - box.Center;
        var before = c + Vector3.TransformNormal(back, inv);
        var h = inBox.Extents;
        var half = box.Size * 0.5f;
        var overlap = Vector3.Zero;
        var cameIn = false;
        for (var axis = 0; axis < 3; axis++)
        {
            overlap[axis] = h[axis] + half[axis] - MathF.Abs(c[axis]);
            if (overlap[axis] <= 0f)
            {
                return false;
            }

            cameIn |= h[axis] + half[axis] - MathF.Abs(before[axis]) <= 0f;
        }

        var best = float.PositiveInfinity;
        var local = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            // NOTE: an axis it was clear along at the start is a way it came in; otherwise any axis will do.
            var clearBefore = h[axis] + half[axis] - MathF.Abs(before[axis]) <= 0f;
            if (cameIn && !clearBefore)
            {
                continue;
            }

            var side = cameIn ? before[axis] : c[axis];
            var axisLength = axis switch
            {
                0 => new Vector3(m.M11, m.M12, m.M13).Length(),
                1 => new Vector3(m.M21, m.M22, m.M23).Length(),
                _ => new Vector3(m.M31, m.M32, m.M33).Length(),
            };
            var amount = side >= 0f ? h[axis] + half[axis] - c[axis] : -(h[axis] + half[axis] + c[axis]);
            if (MathF.Abs(amount) * axisLength < best)
            {
                best = MathF.Abs(amount) * axisLength;
                local = Vector3.Zero;
                local[axis] = amount;
            }
        }

        push = Vector3.TransformNormal(local, m);
        return true;
    }
}
