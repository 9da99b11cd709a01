/*
 * Keeps the two callbacks of the latest ShowRewardedVideo call so that a test can later play
 * either ending through Answer.
 */
using Chillbox.Engine.Scenes;
using Tavorin.UI.PlayingButtons;

namespace Chillbox.Game.Tests.UndoButton;

/// <summary>A rewarded-video source that holds its answer until the test gives it.</summary>
internal sealed class FakeVideoSource : Component, IRewardedVideoSource
{
    private Action? success;
    private Action? failure;

    public bool Ready { get; set; } = true;

    public int Shown { get; private set; }

    public bool IsRewardedVideoReady() => Ready;

    public void ShowRewardedVideo(Action onSuccess, Action onFailOrSkip)
    {
        Shown++;
        success = onSuccess;
        failure = onFailOrSkip;
    }

    /// <summary>
    /// Does nothing before a video has been shown; the callbacks stay stored afterwards, so a
    /// second answer invokes one again.
    /// </summary>
    public void Answer(bool watched) => (watched ? success : failure)?.Invoke();
}
