using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Stars;

/// <summary>The level's fill fraction or star count changed.</summary>
public sealed class StarProgressUpdateEvent : CustomEvent
{
    /// <summary>Cells covered by placed items over the cells of the level's ordinary boxes (can pass 1).</summary>
    public float CurrentProgress { get; set; }

    public int StarCount { get; set; }

    public static StarProgressUpdateEvent Create(float currentProgress, int starCount) => new() { CurrentProgress = currentProgress, StarCount = starCount };
}
