/*
 * Stores a local pose and the parent and child links, and derives world values from them on
 * demand. The pose setters end in MarkDirty, which flags this transform and its descendants; the
 * world matrix is rebuilt on the next read of LocalToWorldMatrix. World setters convert into the
 * parent's space and then go through the local setters. SetParent changes both sides of the link,
 * the scene root lists and the active state together, so its steps depend on their order.
 */
using System.Numerics;

namespace Chillbox.Engine.Scenes;

/// <summary>
/// Pose of a scene object in the tree: local position, rotation and scale relative to the parent,
/// and the derived world pose. Children keep their sibling order.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so parenting that many later allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    /// <summary>Bumped on every change of this pose or an ancestor's; lets caches (bounds, draw lists) see staleness cheaply.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Kept at unit length so that products and inverses of rotations stay pure rotations.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // Only the quaternion is stored; the angles are computed from it on each read.
        get => Mathematics.MathUtil.ToEuler(localRotation);
        set => LocalRotation = Mathematics.MathUtil.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.MathUtil.ToEuler(Rotation);
        set => Rotation = Mathematics.MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // System.Numerics uses row vectors, so the leftmost factor applies first: scale,
                // rotation, translation, then the parent. A child at local (1,0,0) under an
                // unrotated parent at (10,0,0) with scale 2 ends up at x = 1 * 2 + 10 = 12.
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = parent == null ? local : local * parent.LocalToWorldMatrix;
                worldDirty = false;
            }

            return localToWorld;
        }
    }

    /// <summary>
    /// A matrix without an inverse, for instance from a zero scale on one axis, yields identity, so
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => parent == null ? localPosition : LocalToWorldMatrix.Translation;
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        // Cancels the parent's rotation: with the parent at 90 degrees about Y, asking for 120
        // about Y stores 30 locally.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew (as a product of the local scales up the tree).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parent == null ? SceneObject.RootIndex() : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }

        // Removal comes first, so the clamp uses the shortened list. With three children,
        // int.MaxValue clamps to 2, which is the last place.
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Counts a transform as a child of itself, which lets SetParent also refuse to parent an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        if (newParent != null && newParent.IsChildOf(this))
        {
            // NOTE: a parent under its own child would make a cycle; refuse like a real engine does.
            SceneObject.World.Log.Warning($"Cannot parent '{SceneObject.Name}' under its own descendant '{newParent.SceneObject.Name}'.");
            return;
        }

        // World pose and active state must be captured while the old parent is still linked, since
        // they are derived through it.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            // Has to precede the scene change below, because the root is removed from the list of
            // the object's current scene.
            SceneObject.DetachFromSceneRoots();
        }

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            SceneObject.SetSceneRecursive(newParent.SceneObject.Scene);
        }
        else
        {
            // An object leaving its parent stays in the scene it shared with that parent.
            SceneObject.AttachToSceneRoots(SceneObject.Scene ?? SceneObject.World.Scenes.ActiveScene);
        }

        if (worldPositionStays)
        {
            // Writes the fields directly so the subtree is marked dirty once, below, instead of
            // once per setter.
            localPosition = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localRotation = newParent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
            var ps = newParent?.LossyScale ?? Vector3.One;
            // Divides axis by axis: world scale 6 under a parent of scale 2 becomes local 3.
            // LossyScale ignores skew, so a rotated, unevenly scaled parent can still alter the
            // visible shape.
            localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }

        // Needed even when the local values were kept, because the new parent changes the world
        // pose.
        MarkDirty();
        // Runs last, so lifecycle propagation sees the finished links, scene and pose.
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Applies rotation only, so scale and position do not affect the result and the length is
    /// kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up) =>
        Rotation = Mathematics.MathUtil.LookRotation(worldTarget - Position, up);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Mathematics.MathUtil.Euler(eulerDegrees);
        // In the world case, localRotation * Inverse(Rotation) reduces to the parent's inverse
        // rotation, so the new world rotation is q * Rotation, a turn about world axes. The other
        // case turns about the object's own axes.
        LocalRotation = worldSpace
            ? localRotation * Quaternion.Inverse(Rotation) * q * Rotation
            : localRotation * q;
    }

    /// <summary>
    /// Checks direct children only and returns the first match in sibling order, active or not.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// Clears only the parent's side of the link; DetachParentForDestroy clears the child's side.
    /// Neither marks poses dirty nor touches the scene's root list.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => children.Remove(child);

    internal void DetachParentForDestroy() => parent = null;

    /// <summary>
    /// A parent axis scaled to zero gives 0 here, keeping infinity and NaN out of the local scale.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    private void MarkDirty()
    {
        // Does not stop at transforms that are already dirty, because Version must rise on each
        // change for caches comparing it. The cost of a pose change therefore grows with the size
        // of the subtree.
        Version++;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }
}
