using Chillbox.Engine;
using Tavorin.Systems;
using Tavorin.UI.Windows;

namespace Tavorin.Platform;

/// <summary>
/// The desktop's store review: launching the flow shows the in-game rating dialog (five stars and "not
/// now") and the answer goes to analytics as "rate_us_rated" with its stars or "rate_us_later". Without
/// dialogs (automated runs) the flow ends at once, as a store that chose not to ask.
/// </summary>
public sealed class DesktopStoreReviewService(World world, bool dialogs) : IStoreReviewService
{
    public const string RATED = "rate_us_rated";
    public const string LATER = "rate_us_later";

    public void RequestReviewFlow(Action<string?> done) => done(null);

    public void LaunchReviewFlow(Action<string?> done)
    {
        var popUp = dialogs ? Tavo.GetSystem<PopUpSystem>()?.ForceGet<RateUsPopUp>() : null;
        if (popUp == null)
        {
            done(null);
            return;
        }

        popUp.Answered = stars =>
        {
            var level = world.Prefs.GetInt(Systems.Levels.LevelSystem.HighestLevelMirrorKey, 1);
            var analytics = world.Services.Get<IAnalyticsService>();
            if (stars > 0)
            {
                analytics?.Event(RATED, level, [AnalyticsParameter.Of("stars", stars)]);
            }
            else
            {
                analytics?.Event(LATER, level, []);
            }

            done(null);
        };
        popUp.Appear(null, null);
    }
}
