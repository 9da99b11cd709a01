using System.Numerics;

namespace Tavorin.Utility.HelperClasses;

/// <summary>A pose with a ray: its origin and direction.</summary>
public readonly struct TransformDataWithDirection(TransformData data, Vector3 origin, Vector3 direction)
{
    public TransformData Data { get; } = data;

    public Vector3 Origin { get; } = origin;

    public Vector3 Direction { get; } = direction;
}
