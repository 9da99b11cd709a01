using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Stars;

/// <summary>One star marker of the fill bar; its look is played by the animation handler on the same object.</summary>
public sealed class Star : Component
{
    public bool isVibrateEnabled;

    private bool isOpened;
    private IStarAnimationHandler? handler;
    private bool isHandlerLooked;

    public bool IsOpened => isOpened;

    private IStarAnimationHandler? Handler
    {
        get
        {
            if (!isHandlerLooked)
            {
                isHandlerLooked = true;
                handler = GetComponent<IStarAnimationHandler>();
            }

            return handler;
        }
    }

    /// <summary>Earns the star once; an earned star that may vibrate wobbles instead.</summary>
    public void PlayCompletedAnimation()
    {
        if (!isOpened)
        {
            isOpened = true;
            Handler?.PlayCompletedAnimation();
        }
        else if (isVibrateEnabled)
        {
            Handler?.Vibrate();
        }
    }

    public void ResetUI()
    {
        isOpened = false;
        Handler?.ResetUI();
    }
}
