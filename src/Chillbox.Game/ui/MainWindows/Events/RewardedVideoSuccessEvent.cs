using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.MainWindows.Events;

/// <summary>The skip-level button's video was watched and the level skipped.</summary>
public sealed class RewardedVideoSuccessEvent : CustomEvent
{
    public static RewardedVideoSuccessEvent Create() => new();
}
