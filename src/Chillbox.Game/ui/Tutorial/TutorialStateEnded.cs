using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Tutorial;

/// <summary>A step of the first level's guide has been shown (0 to 5); step 1 lets the basket row take picks again.</summary>
public sealed class TutorialStateEnded : CustomEvent
{
    public int TutorialState { get; set; }

    public static TutorialStateEnded Create(int tutorialState) => new() { TutorialState = tutorialState };
}
