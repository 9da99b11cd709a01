namespace Tavorin.UI.Stars;

/// <summary>The look of one star marker: earned, reset, and the wobble of an earned star.</summary>
public interface IStarAnimationHandler
{
    void PlayCompletedAnimation();

    void ResetUI();

    void Vibrate();
}
