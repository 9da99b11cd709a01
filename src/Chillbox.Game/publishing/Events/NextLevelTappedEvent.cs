using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>The level-end button was tapped, with the level's progress in whole percent.</summary>
public sealed class NextLevelTappedEvent : CustomEvent
{
#pragma warning disable IDE1006 // the documented name
    public int accuracyRatio { get; set; }
#pragma warning restore IDE1006

    public static NextLevelTappedEvent Create(int accuracyRatio) => new() { accuracyRatio = accuracyRatio };
}
