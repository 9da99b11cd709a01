using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.UIGrid.Buttons;

/// <summary>The undo toggle's rewarded video was watched and the free stock refilled.</summary>
public sealed class UndoButtonRewardedVideoSuccessEvent : CustomEvent
{
    public static UndoButtonRewardedVideoSuccessEvent Create() => new();
}
