/*
 * Translates between a transform's properties and the packed Vector4 in which tween values travel.
 * KindOf names the value type behind a channel, Read packs the current value and Write puts a
 * packed value back. Read and Write must agree on the layout: vectors use X, Y and Z, rotations
 * use all four components, and single-axis channels use X alone.
 */
using System.Numerics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Tweening;

/// <summary>Reads and writes a transform channel as a packed Vector4.</summary>
internal static class TransformAccess
{
    /// <summary>
    /// Euler channels reach the last arm and count as Vector3, so their angles are handled as plain
    /// numbers and not as a quaternion. A new channel also lands there unless it gets its own arm.
    /// </summary>
    public static ValueKind KindOf(TransformChannel channel) => channel switch
    {
        TransformChannel.Rotation or TransformChannel.LocalRotation => ValueKind.Quaternion,
        TransformChannel.PositionX or TransformChannel.PositionY or TransformChannel.PositionZ
            or TransformChannel.LocalPositionX or TransformChannel.LocalPositionY or TransformChannel.LocalPositionZ => ValueKind.Float,
        TransformChannel.None => ValueKind.None,
        _ => ValueKind.Vector3,
    };

    /// <summary>
    /// A single axis is packed into X whichever axis it is: with Position (1, 5, 2), PositionY
    /// reads as (5, 0, 0, 0).
    /// </summary>
    public static Vector4 Read(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => new Vector4(t.Position, 0f),
        TransformChannel.LocalPosition => new Vector4(t.LocalPosition, 0f),
        TransformChannel.Rotation => Pack(t.Rotation),
        TransformChannel.LocalRotation => Pack(t.LocalRotation),
        TransformChannel.EulerAngles => new Vector4(t.EulerAngles, 0f),
        TransformChannel.LocalEulerAngles => new Vector4(t.LocalEulerAngles, 0f),
        TransformChannel.LocalScale => new Vector4(t.LocalScale, 0f),
        TransformChannel.PositionX => new Vector4(t.Position.X, 0f, 0f, 0f),
        TransformChannel.PositionY => new Vector4(t.Position.Y, 0f, 0f, 0f),
        TransformChannel.PositionZ => new Vector4(t.Position.Z, 0f, 0f, 0f),
        TransformChannel.LocalPositionX => new Vector4(t.LocalPosition.X, 0f, 0f, 0f),
        TransformChannel.LocalPositionY => new Vector4(t.LocalPosition.Y, 0f, 0f, 0f),
        TransformChannel.LocalPositionZ => new Vector4(t.LocalPosition.Z, 0f, 0f, 0f),
        _ => Vector4.Zero,
    };

    public static void Write(Transform t, TransformChannel channel, Vector4 v)
    {
        switch (channel)
        {
            case TransformChannel.Position: t.Position = Xyz(v); break;
            case TransformChannel.LocalPosition: t.LocalPosition = Xyz(v); break;
            case TransformChannel.Rotation: t.Rotation = Unpack(v); break;
            case TransformChannel.LocalRotation: t.LocalRotation = Unpack(v); break;
            case TransformChannel.EulerAngles: t.EulerAngles = Xyz(v); break;
            case TransformChannel.LocalEulerAngles: t.LocalEulerAngles = Xyz(v); break;
            case TransformChannel.LocalScale: t.LocalScale = Xyz(v); break;
            // Single-axis writes take the number from v.X and re-read the other two axes at that
            // moment, so tweens on different axes of one transform do not undo each other.
            case TransformChannel.PositionX: t.Position = t.Position with { X = v.X }; break;
            case TransformChannel.PositionY: t.Position = t.Position with { Y = v.X }; break;
            case TransformChannel.PositionZ: t.Position = t.Position with { Z = v.X }; break;
            case TransformChannel.LocalPositionX: t.LocalPosition = t.LocalPosition with { X = v.X }; break;
            case TransformChannel.LocalPositionY: t.LocalPosition = t.LocalPosition with { Y = v.X }; break;
            case TransformChannel.LocalPositionZ: t.LocalPosition = t.LocalPosition with { Z = v.X }; break;
            default: break;
        }
    }

    public static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// No normalizing happens here; the four components are taken as given.
    /// </summary>
    public static Quaternion Unpack(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
