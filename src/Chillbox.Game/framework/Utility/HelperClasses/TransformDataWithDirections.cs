using System.Numerics;

namespace Tavorin.Utility.HelperClasses;

/// <summary>A pose with its up, right and forward directions.</summary>
public readonly struct TransformDataWithDirections(TransformData data, Vector3 up, Vector3 right, Vector3 forward)
{
    public TransformData Data { get; } = data;

    public Vector3 Up { get; } = up;

    public Vector3 Right { get; } = right;

    public Vector3 Forward { get; } = forward;
}
