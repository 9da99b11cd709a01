using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Publishing;

/// <summary>A rewarded-video button asks for a video; the publishing bridge answers through one of the callbacks.</summary>
public sealed class ShowRewardedVideoEvent : CustomEvent
{
    public Action? OnCompletedCallback { get; set; }

    public Action? OnFailedCallback { get; set; }

    public Action? OnSkipCallback { get; set; }

    /// <summary>The answer in a development run without the ad service.</summary>
    public Action? OnEditorCallback { get; set; }

    public static ShowRewardedVideoEvent Create(Action? onCompleted, Action? onFailed, Action? onSkip, Action? onEditor) =>
        new() { OnCompletedCallback = onCompleted, OnFailedCallback = onFailed, OnSkipCallback = onSkip, OnEditorCallback = onEditor };
}
