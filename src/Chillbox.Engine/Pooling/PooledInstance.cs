/*
 * Ties a built object to its template and copies the root's local pose when constructed, so the
 * record must be created before anything moves the object; later moves don't change the copy.
 */
using System.Numerics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Pooling;

/// <summary>What the pool remembers of one object it built.</summary>
internal sealed class PooledInstance(ObjectTemplate template, SceneObject obj)
{
    public ObjectTemplate Template { get; } = template;

    public SceneObject Object { get; } = obj;

    public Vector3 LocalPosition { get; } = obj.Transform.LocalPosition;

    public Quaternion LocalRotation { get; } = obj.Transform.LocalRotation;

    public Vector3 LocalScale { get; } = obj.Transform.LocalScale;

    public bool IsSpawned { get; set; }

    /// <summary>
    /// A pending destroy already counts, although the object still exists until it is carried out.
    /// </summary>
    public bool IsGone => Object.IsDestroyed || Object.IsDestroyPending;
}
