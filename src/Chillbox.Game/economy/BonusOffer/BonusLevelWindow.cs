using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing;
using Tavorin.UI.Windows;
using Tavorin.PublisherEvents;

namespace Tavorin.BonusLevel;

/// <summary>
/// The offer of a bonus level for a rewarded video, every fifth level. Its blocker is the dim behind the
/// card: it ends up raised, so nothing of the level below takes a touch while the offer shows.
/// </summary>
public class BonusLevelWindow : BaseWindow
{
    protected override void OnPreAppear() => EventManager.Send(BonusLevelRwOfferedEvent.Create());

    protected override void OnAppearingComplete()
    {
        SetActiveBlocker(false);
        SetActiveBlocker(true);
    }
}
