using System.Collections;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;

namespace Tavorin.Systems.GameStates;

/// <summary>A level is loaded and waits for the first touch.</summary>
public class GameReadyState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GameReadyEvent.Create(this));

    protected override void OnStateStart() => SharedRoutines.Start(WaitOneFrame());

    // NOTE: leaving ready cancels everything on the shared scheduler, pending delayed moves included.
    protected override void OnStateStop() => SharedRoutines.StopAll();

    private static IEnumerator WaitOneFrame()
    {
        yield return null;
    }
}
