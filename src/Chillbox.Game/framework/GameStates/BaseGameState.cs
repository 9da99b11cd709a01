namespace Tavorin.Systems.GameStates;

/// <summary>One authored game state. Starting it sends its event, then runs its own start step.</summary>
public abstract class BaseGameState
{
    public float delayForNextState;

    private bool isStateActive;

    public float DelayForNextState => delayForNextState;

    public bool IsStateActive => isStateActive;

    public void StartState()
    {
        isStateActive = true;
        InvokeStateStartEvent();
        OnStateStart();
    }

    public void StopState()
    {
        isStateActive = false;
        OnStateStop();
    }

    public override string ToString() => GetType().FullName!;

    protected abstract void InvokeStateStartEvent();

    protected virtual void OnStateStart()
    {
    }

    protected virtual void OnStateStop()
    {
    }
}
