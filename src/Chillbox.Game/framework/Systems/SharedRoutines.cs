using System.Collections;
using Chillbox.Engine.Routines;

namespace Tavorin.Systems;

/// <summary>
/// The shared timed-routine scheduler: routines that belong to no component (delayed state moves,
/// currency flights) and that leaving the ready state cancels all at once.
/// </summary>
public static class SharedRoutines
{
    // NOTE: an owner key only; the routines themselves live in the world's scheduler.
    private static readonly object Owner = new();

    public static Routine? Start(IEnumerator routine) => Tavo.CurrentWorld?.Routines.Start(routine, Owner);

    public static void StopAll() => Tavo.CurrentWorld?.Routines.StopAll(Owner);

    public static int Count => Tavo.CurrentWorld?.Routines.CountOwnedBy(Owner) ?? 0;
}
