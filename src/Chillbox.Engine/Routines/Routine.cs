using System.Collections;

namespace Chillbox.Engine.Routines;

/// <summary>Handle of a running timed routine. Yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    internal Routine(IEnumerator body, object? owner)
    {
        Body = body;
        Owner = owner;
    }

    public bool IsRunning { get; internal set; } = true;

    public object? Owner { get; }

    internal IEnumerator? Body { get; set; }

    internal YieldInstruction? Wait { get; set; }

    internal double Deadline { get; set; }

    internal Routine? WaitingOn { get; set; }

    /// <summary>A child routine started by yielding an enumerator; it stops with this one.</summary>
    internal Routine? Nested { get; set; }

    internal int NotBeforeFrame { get; set; }
}
