using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.MainWindows.Events;

/// <summary>The tutorial of that level has begun; on level 1 the basket row stops taking picks until a box opens.</summary>
public sealed class TutorialEvent : CustomEvent
{
    public int LevelIndex { get; set; }

    public static TutorialEvent Create(int levelIndex) => new() { LevelIndex = levelIndex };
}
