using System.Numerics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Physics;

/// <summary>
/// A body that falls and comes to rest on colliders (items settling in a basket). Contacts use the
/// world boxes of the colliders on the body's object, pushed out along the axis of least overlap;
/// rotation is left to the game. A body at rest for <see cref="SleepDelay"/> seconds sleeps until woken.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by the game; other bodies rest on it.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Share of speed lost per second, along every axis.</summary>
    public float Drag { get; set; } = 0.05f;

    public float SleepSpeed { get; set; } = 0.05f;

    public float SleepDelay { get; set; } = 0.3f;

    public bool IsSleeping { get; private set; }

    internal float RestTime { get; set; }

    public void WakeUp()
    {
        IsSleeping = false;
        RestTime = 0f;
    }

    public void Sleep()
    {
        IsSleeping = true;
        Velocity = Vector3.Zero;
    }

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);
}
