using System.Numerics;

namespace Tavorin.Utility.HelperClasses;

/// <summary>A pose: position, rotation and scale (world or local, as the maker says).</summary>
public readonly struct TransformData(Vector3 position, Quaternion rotation, Vector3 scale)
{
    public readonly Vector3 position = position;
    public readonly Quaternion rotation = rotation;
    public readonly Vector3 scale = scale;

    public Vector3 Position => position;

    public Quaternion Rotation => rotation;

    public Vector3 Scale => scale;
}
