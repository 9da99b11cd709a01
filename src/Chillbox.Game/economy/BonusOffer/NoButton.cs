using Tavorin.Systems.EventSystem;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.Publishing;
using Tavorin.UI.Windows;
using Tavorin.PublisherEvents;

namespace Tavorin.BonusLevel;

/// <summary>The offer's "no" button: the offer goes away and the current level goes on.</summary>
public class NoButton : Component
{
    public BaseWindow? bonusWindow;

    public void OnNoButton()
    {
        EventManager.Send(BonusLevelRwRejectedEvent.Create());
        bonusWindow?.Disappear(null, null, true);
        bonusWindow?.SetActiveBlocker(true);
    }
}
