namespace Tavorin.UI.MainWindows;

/// <summary>
/// What the level-won window drives once it has appeared: the reward panel (the reward roulette, or the
/// plain continue panel until the roulette exists). The panel pays, then calls the completion callback
/// (true when the reward came from a video) and moves on to the next level itself.
/// </summary>
public interface IRewardRoulettePanel
{
    /// <summary>Shows the panel, fading in over <paramref name="time"/> seconds.</summary>
    void Appear(float time);

    /// <summary>Fades the panel out over <paramref name="time"/> seconds, then hides it.</summary>
    void Dissappear(float time);

    /// <summary>Stores the window's completion handler; what follows it (the next level) is chained here.</summary>
    void SetOnCompletedCallback(Action<bool> callback);

    void StartRoulette();
}
