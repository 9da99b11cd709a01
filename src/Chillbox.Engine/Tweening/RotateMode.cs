namespace Chillbox.Engine.Tweening;

/// <summary>How an Euler-angle rotation tween travels.</summary>
public enum RotateMode
{
    /// <summary>Shortest way to the end rotation (quaternion slerp); never more than 180 degrees.</summary>
    Fast,

    /// <summary>Interpolates the Euler angles themselves, so 0 to 720 on Y spins twice.</summary>
    FastBeyond360,
}
