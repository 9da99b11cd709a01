/*
 * Signals by its type alone; AnalyticsCatalogue reports it as "bonus_level_started".
 */
using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>A bonus level started.</summary>
public sealed class BonusLevelStartedEvent : CustomEvent
{
    public static BonusLevelStartedEvent Create() => new();
}
