using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>A bonus level was won.</summary>
public sealed class BonusLevelCompletedEvent : CustomEvent
{
    public static BonusLevelCompletedEvent Create() => new();
}
