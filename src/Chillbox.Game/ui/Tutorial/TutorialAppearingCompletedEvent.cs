using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Tutorial;

/// <summary>A hand tutorial has appeared.</summary>
public sealed class TutorialAppearingCompletedEvent : CustomEvent
{
    public static TutorialAppearingCompletedEvent Create() => new();
}
