/*
 * Turns requests on a transform into ToTransform calls, each made of a channel, a packed end value
 * and a duration. The packing has to match what TransformAccess writes for that channel. Moves,
 * rotations and scales are finished once that call returns. Punches and shakes take a second step:
 * the tween is created with a zero end value, then TweenPaths sets up its live body with the
 * motion. Overloads taking a single number or Euler angles mostly convert their argument and pass
 * it to a fuller overload.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Tweening;

/// <summary>
/// Transform shortcuts on the tween service. Every tween here targets the transform (so
/// <see cref="TweenService.KillTarget"/> with the transform stops it) and drives the transform directly,
/// without getter or setter closures.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween Move(this TweenService tweens, Transform transform, Vector3 end, float duration) =>
        tweens.ToTransform(transform, TransformChannel.Position, new Vector4(end, 0f), duration);

    /// <summary>
    /// Drives the position relative to the parent, so the object still follows a parent that moves
    /// while the tween runs.
    /// </summary>
    public static Tween MoveLocal(this TweenService tweens, Transform transform, Vector3 end, float duration) =>
        tweens.ToTransform(transform, TransformChannel.LocalPosition, new Vector4(end, 0f), duration);

    /// <summary>Moves along world X only; the other axes stay free for other tweens.</summary>
    public static Tween MoveX(this TweenService tweens, Transform transform, float end, float duration) =>
        Axis(tweens, transform, TransformChannel.PositionX, end, duration);

    /// <summary>
    /// The end height is packed into the X component by Axis; the channel is what makes it land on
    /// world Y.
    /// </summary>
    public static Tween MoveY(this TweenService tweens, Transform transform, float end, float duration) =>
        Axis(tweens, transform, TransformChannel.PositionY, end, duration);

    public static Tween MoveZ(this TweenService tweens, Transform transform, float end, float duration) =>
        Axis(tweens, transform, TransformChannel.PositionZ, end, duration);

    /// <summary>
    /// Changes local X only. A MoveLocal on the same transform writes all three axes, so running
    /// both at once makes them compete for X.
    /// </summary>
    public static Tween MoveLocalX(this TweenService tweens, Transform transform, float end, float duration) =>
        Axis(tweens, transform, TransformChannel.LocalPositionX, end, duration);

    public static Tween MoveLocalY(this TweenService tweens, Transform transform, float end, float duration) =>
        Axis(tweens, transform, TransformChannel.LocalPositionY, end, duration);

    public static Tween MoveLocalZ(this TweenService tweens, Transform transform, float end, float duration) =>
        Axis(tweens, transform, TransformChannel.LocalPositionZ, end, duration);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tween Rotate(this TweenService tweens, Transform transform, Quaternion end, float duration) =>
        tweens.ToTransform(transform, TransformChannel.Rotation, TransformAccess.Pack(end), duration);

    /// <summary>Turns to world Euler angles (degrees), the shortest way or through the angles themselves.</summary>
    public static Tween Rotate(this TweenService tweens, Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? tweens.Rotate(transform, MathUtil.Euler(endEuler), duration)
            : tweens.ToTransform(transform, TransformChannel.EulerAngles, new Vector4(endEuler, 0f), duration);

    /// <summary>
    /// The quaternion is packed component by component and drives the local rotation, so the end is
    /// relative to the parent's orientation.
    /// </summary>
    public static Tween RotateLocal(this TweenService tweens, Transform transform, Quaternion end, float duration) =>
        tweens.ToTransform(transform, TransformChannel.LocalRotation, TransformAccess.Pack(end), duration);

    /// <summary>
    /// Fast converts the angles to a quaternion first, which loses full turns: an end of 720 on Y
    /// becomes the same orientation as 0. FastBeyond360 keeps the numbers and drives the local
    /// Euler channel, so going from 0 to 720 makes two turns.
    /// </summary>
    public static Tween RotateLocal(this TweenService tweens, Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? tweens.RotateLocal(transform, MathUtil.Euler(endEuler), duration)
            : tweens.ToTransform(transform, TransformChannel.LocalEulerAngles, new Vector4(endEuler, 0f), duration);

    /// <summary>
    /// The end is a local scale, so the size seen in the world still depends on the parents' scale.
    /// </summary>
    public static Tween Scale(this TweenService tweens, Transform transform, Vector3 end, float duration) =>
        tweens.ToTransform(transform, TransformChannel.LocalScale, new Vector4(end, 0f), duration);

    /// <summary>Scales uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween Scale(this TweenService tweens, Transform transform, float end, float duration) =>
        tweens.Scale(transform, new Vector3(end), duration);

    /// <summary>Punches the local position by <paramref name="punch"/> and vibrates back to the start.</summary>
    public static Tween PunchPosition(this TweenService tweens, Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(tweens, transform, TransformChannel.LocalPosition, PathMode.Additive, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is added to the start scale and does not multiply it: an offset of 0.5 on a start
    /// scale of 2 gives 2.5, not 3.
    /// </summary>
    public static Tween PunchScale(this TweenService tweens, Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(tweens, transform, TransformChannel.LocalScale, PathMode.Additive, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by <paramref name="punchEuler"/> degrees and vibrates back.</summary>
    public static Tween PunchRotation(this TweenService tweens, Transform transform, Vector3 punchEuler, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(tweens, transform, TransformChannel.LocalRotation, PathMode.Rotation, punchEuler, duration, vibrato, elasticity);

    /// <summary>
    /// Spreads one strength over X, Y and Z alike. For a flat shake, call the Vector3 overload with
    /// zero on the axis that must stay still.
    /// </summary>
    public static Tween ShakePosition(this TweenService tweens, Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        tweens.ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position within <paramref name="strength"/> per axis and returns to the start.</summary>
    public static Tween ShakePosition(this TweenService tweens, Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(tweens, transform, TransformChannel.LocalPosition, PathMode.Additive, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is in degrees here, hence a default of 90 where the position and scale shakes use
    /// 1. The same value goes to all three Euler axes.
    /// </summary>
    public static Tween ShakeRotation(this TweenService tweens, Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        tweens.ShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation within <paramref name="strengthEuler"/> degrees per axis and returns to the start.</summary>
    public static Tween ShakeRotation(this TweenService tweens, Transform transform, float duration, Vector3 strengthEuler, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(tweens, transform, TransformChannel.LocalRotation, PathMode.Rotation, duration, strengthEuler, vibrato, randomness, fadeOut);

    /// <summary>
    /// Gives each axis the same strength. That does not make the shake uniform by contract; for a
    /// uniform change of size use Scale with a single number.
    /// </summary>
    public static Tween ShakeScale(this TweenService tweens, Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        tweens.ShakeScale(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Offsets are added to the start scale, so strength is an absolute amount: 1 is as large as
    /// the whole size of an object at scale 1, and small next to one at scale 10.
    /// </summary>
    public static Tween ShakeScale(this TweenService tweens, Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(tweens, transform, TransformChannel.LocalScale, PathMode.Additive, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Puts the end value in X for each single-axis channel, because TransformAccess reads and
    /// writes those channels through X. Packing a Y move into the Y component would send the object
    /// to 0.
    /// </summary>
    private static Tween Axis(TweenService tweens, Transform transform, TransformChannel channel, float end, float duration) =>
        tweens.ToTransform(transform, channel, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>
    /// The mode must suit the channel: Additive for position and scale, Rotation for a quaternion
    /// channel, where the offset is Euler degrees to be combined with the start rotation.
    /// </summary>
    private static Tween Punch(TweenService tweens, Transform transform, TransformChannel channel, PathMode mode, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        // Zero is only a placeholder end value; the motion comes from the offsets set up by the
        // next call.
        var tween = tweens.ToTransform(transform, channel, Vector4.Zero, duration);
        // Works on the body behind the handle, so the tween must still be alive. It is set up
        // before the caller receives the handle and can chain settings or add it to a sequence.
        TweenPaths.Punch(tween.Live!, mode, punch, duration, vibrato, elasticity);
        return tween;
    }

    /// <summary>
    /// Same two steps as Punch, with the channel and mode paired by the same rule. Duration comes
    /// before strength here, while Punch takes the strength first, so take care when copying a call
    /// between them.
    /// </summary>
    private static Tween Shake(TweenService tweens, Transform transform, TransformChannel channel, PathMode mode, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var tween = tweens.ToTransform(transform, channel, Vector4.Zero, duration);
        // Randomness is drawn from the service's own Random, so shakes made through one service
        // share a generator, and the order in which they are created can affect their motion.
        TweenPaths.Shake(tween.Live!, mode, tweens.Random, duration, strength, vibrato, randomness, fadeOut);
        return tween;
    }
}
