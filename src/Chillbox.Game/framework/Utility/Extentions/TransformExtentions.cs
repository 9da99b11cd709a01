/*
 * Takes value snapshots of a transform's pose, in world or local space depending on the method.
 */
using Chillbox.Engine.Scenes;
using Tavorin.Utility.HelperClasses;

namespace Tavorin.Utility.Extentions;

public static class TransformExtentions
{
    /// <summary>World position, world rotation, local scale.</summary>
    public static TransformData GetTransformData(this Transform t) => new(t.Position, t.Rotation, t.LocalScale);

    /// <summary>
    /// Position, rotation and scale are all local here, so do not mix the result with the world
    /// poses.
    /// </summary>
    public static TransformData GetLocalTransformData(this Transform t) => new(t.LocalPosition, t.LocalRotation, t.LocalScale);

    public static TransformData GetTransformDataWithLossyScale(this Transform t) => new(t.Position, t.Rotation, t.LossyScale);

    /// <summary>
    /// The ray starts at the world position; the pose inside still carries local scale.
    /// </summary>
    public static TransformDataWithDirection GetTransformDataWithDirection(this Transform t) => new(t.GetTransformData(), t.Position, t.Forward);

    public static TransformDataWithDirections GetTransformDataWithDirections(this Transform t) => new(t.GetTransformData(), t.Up, t.Right, t.Forward);
}
