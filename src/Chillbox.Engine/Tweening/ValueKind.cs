namespace Chillbox.Engine.Tweening;

/// <summary>The value type a tween drives; every kind is packed into a Vector4 inside the tween.</summary>
internal enum ValueKind
{
    None,
    Float,
    Vector2,
    Vector3,
    Quaternion,
    Color,
}
