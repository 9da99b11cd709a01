namespace Tavorin.Systems.EventSystem;

/// <summary>Sees every event sent on the bus, before its handlers; the automation trace uses it.</summary>
public interface IEventTap
{
    void OnSend(CustomEvent eventData);
}
