namespace Chillbox.Engine.Tweening;

/// <summary>A transform property a tween drives directly, so transform tweens need no getter or setter closures.</summary>
internal enum TransformChannel
{
    None,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    EulerAngles,
    LocalEulerAngles,
    LocalScale,
    PositionX,
    PositionY,
    PositionZ,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
}
