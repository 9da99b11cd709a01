namespace Tavorin.Systems.EventSystem;

/// <summary>Base of every event record. Events are built with their class's static Create and never reused.</summary>
public abstract class CustomEvent
{
}
