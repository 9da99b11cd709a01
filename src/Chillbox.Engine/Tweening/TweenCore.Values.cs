/*
 * Holds the values of one tween as Vector4, whatever their real type, so that one set of
 * arithmetic serves floats, vectors, colors and packed quaternions. A Bind method picks the source
 * first, either a transform channel or a getter and setter pair. CaptureStart then fixes the start
 * when the tween starts, unless SetFrom has already done so. After that, ApplyValue turns each
 * eased share into a value and passes it to Write. Punch and shake tweens replace the end value
 * with offsets from the shared path array.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Tweening;

/// <summary>The value side of a tween: where it reads and writes, start and end, and punch or shake waypoints.</summary>
internal sealed partial class TweenCore
{
    /// <summary>
    /// Can be longer than PathCount after reuse, and entries past that count are leftovers, so read
    /// only the first PathCount.
    /// </summary>
    private Vector3[] path = [];

    public ValueKind Kind { get; private set; }

    public Transform? Transform { get; private set; }

    public TransformChannel Channel { get; private set; }

    public Delegate? Getter { get; private set; }

    public Delegate? Setter { get; private set; }

    public Vector4 StartValue { get; private set; }

    public Vector4 EndValue { get; private set; }

    public bool IsFrom { get; private set; }

    public PathMode PathMode { get; private set; }

    public int PathCount { get; private set; }

    /// <summary>
    /// The delegates must be the Func and Action of the type that kind names: Read and Write cast
    /// by Kind, so a mismatch throws only when the value is first used.
    /// </summary>
    public void BindDelegates(ValueKind kind, Delegate getter, Delegate setter, Vector4 endValue)
    {
        Kind = kind;
        Getter = getter;
        Setter = setter;
        EndValue = endValue;
    }

    public void BindTransform(Transform transform, TransformChannel channel, Vector4 endValue)
    {
        Kind = TransformAccess.KindOf(channel);
        Transform = transform;
        Channel = channel;
        EndValue = endValue;
    }

    /// <summary>Room for <paramref name="count"/> waypoints; the array is kept across lives of this body.</summary>
    public Vector3[] BeginPath(PathMode mode, int count)
    {
        if (path.Length < count)
        {
            path = new Vector3[count];
        }

        // Older points are not cleared, so the caller must fill all count entries.
        PathMode = mode;
        PathCount = count;
        return path;
    }

    /// <summary>Starts from <paramref name="from"/> (or the end value) and goes to the current value; applied at once.</summary>
    public void SetFrom(Vector4? from)
    {
        if (Kind == ValueKind.None || PathMode != PathMode.None)
        {
            return;
        }

        var current = Read();
        var start = from ?? EndValue;
        if (Relative)
        {
            // With a current value of 10 and a relative from of 3, the tween runs from 13 to 10.
            start = Combine(current, start);
        }

        StartValue = start;
        EndValue = current;
        // Stops CaptureStart from reading the start just written and adding the relative offset
        // again.
        IsFrom = true;
        Write(start);
    }

    private void ResetValues()
    {
        Kind = ValueKind.None;
        Channel = TransformChannel.None;
        StartValue = EndValue = Vector4.Zero;
        IsFrom = false;
        PathMode = PathMode.None;
        PathCount = 0;
        ClearValueReferences();
    }

    private void ClearValueReferences()
    {
        Transform = null;
        Getter = null;
        Setter = null;
    }

    /// <summary>
    /// Runs once, from EnsureStarted, so changes made to the value during the delay are picked up.
    /// A relative end of 5 on a start of 10 becomes 15; path offsets are already relative and stay
    /// as they are.
    /// </summary>
    private void CaptureStart()
    {
        if (Kind == ValueKind.None || IsFrom)
        {
            return;
        }

        StartValue = Read();
        if (Relative && PathMode == PathMode.None)
        {
            EndValue = Combine(StartValue, EndValue);
        }
    }

    /// <summary>Writes the value at eased share <paramref name="eased"/> of loop <paramref name="increments"/> (incremental loops).</summary>
    private void ApplyValue(float eased, int increments)
    {
        // A delayed call has no value bound and uses only the timing.
        if (Kind == ValueKind.None)
        {
            return;
        }

        if (PathMode != PathMode.None)
        {
            var offset = SamplePath(eased);
            Write(PathMode == PathMode.Rotation
                ? TransformAccess.Pack(TransformAccess.Unpack(StartValue) * MathUtil.Euler(offset))
                : StartValue + new Vector4(offset, 0f));
            return;
        }

        if (Kind == ValueKind.Quaternion)
        {
            var from = TransformAccess.Unpack(StartValue);
            var to = TransformAccess.Unpack(EndValue);
            if (increments > 0)
            {
                // The step is the turn from start to end in the start's own frame, hence the
                // multiplication on the right. For a 30 degree step and two increments, this loop
                // runs from 60 to 90 degrees past the start.
                var step = Quaternion.Normalize(Quaternion.Inverse(from) * to);
                from *= Power(step, increments);
                to = from * step;
            }

            Write(TransformAccess.Pack(Quaternion.Normalize(Quaternion.Slerp(from, to, eased))));
            return;
        }

        // From 2 to 5 with two increments, an eased share of 0.5 gives 2 + 3 * 2.5 = 9.5. Eased
        // shares outside 0..1 overshoot here.
        Write(StartValue + ((EndValue - StartValue) * (eased + increments)));
    }

    /// <summary>
    /// Clamps the share, so an overshooting ease holds at the end points. With five points, 0.6
    /// gives f = 2.4, which is 40% of the way from point 2 to point 3.
    /// </summary>
    private Vector3 SamplePath(float eased)
    {
        var segments = PathCount - 1;
        if (segments <= 0)
        {
            return Vector3.Zero;
        }

        var f = MathUtil.Clamp01(eased) * segments;
        // At a share of 1, f equals the segment count; the cap keeps i + 1 inside the path.
        var i = Math.Min((int)f, segments - 1);
        return Vector3.Lerp(path[i], path[i + 1], f - i);
    }

    private Vector4 Combine(Vector4 start, Vector4 by) =>
        Kind == ValueKind.Quaternion
            ? TransformAccess.Pack(TransformAccess.Unpack(start) * TransformAccess.Unpack(by))
            : start + by;

    private Vector4 Read()
    {
        if (Transform != null)
        {
            return TransformAccess.Read(Transform, Channel);
        }

        return Kind switch
        {
            ValueKind.Float => new Vector4(((Func<float>)Getter!)(), 0f, 0f, 0f),
            ValueKind.Vector2 => new Vector4(((Func<Vector2>)Getter!)(), 0f, 0f),
            ValueKind.Vector3 => new Vector4(((Func<Vector3>)Getter!)(), 0f),
            ValueKind.Quaternion => TransformAccess.Pack(((Func<Quaternion>)Getter!)()),
            ValueKind.Color => ToVector(((Func<Color>)Getter!)()),
            _ => Vector4.Zero,
        };
    }

    private void Write(Vector4 v)
    {
        if (Transform != null)
        {
            TransformAccess.Write(Transform, Channel, v);
            return;
        }

        switch (Kind)
        {
            case ValueKind.Float: ((Action<float>)Setter!)(v.X); break;
            case ValueKind.Vector2: ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y)); break;
            case ValueKind.Vector3: ((Action<Vector3>)Setter!)(TransformAccess.Xyz(v)); break;
            case ValueKind.Quaternion: ((Action<Quaternion>)Setter!)(TransformAccess.Unpack(v)); break;
            case ValueKind.Color: ((Action<Color>)Setter!)(new Color(v.X, v.Y, v.Z, v.W)); break;
            default: break;
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Repeats a unit rotation n times by multiplying its angle: 90 degrees with n = 3 gives 270.
    /// </summary>
    private static Quaternion Power(Quaternion q, int n)
    {
        if (q.W < 0f)
        {
            // Both signs describe the same rotation; a non-negative W selects the turn of at most
            // 180 degrees.
            q = -q;
        }

        var half = MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        var sin = MathF.Sin(half);
        // Almost no turn, so there is no usable axis and the division below would blow up.
        if (sin < 1e-6f)
        {
            return Quaternion.Identity;
        }

        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * n);
    }
}
