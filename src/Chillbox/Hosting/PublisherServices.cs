using Chillbox.Automation;
using Chillbox.Engine;
using Chillbox.Engine.Logging;
using Tavorin.Platform;

namespace Chillbox.Hosting;

/// <summary>
/// Registers the desktop stand-ins of the publisher's services: the ad overlay in a window (or the scripted
/// ad service headless, or when --ads names an outcome), and one call log for analytics, app analytics and
/// attribution that writes each call to the log at info level, to the data folder's analytics file and, with a
/// trace, as a trace line.
/// </summary>
public static class PublisherServices
{
    /// <summary>Registers the services; returns the analytics file, which the caller closes.</summary>
    public static AnalyticsFile Register(World world, AppOptions options, string dataDir, Log log, TraceWriter? trace)
    {
        var analyticsFile = new AnalyticsFile(dataDir, world.App.WallClock ?? (static () => DateTimeOffset.UtcNow));
        world.Services.Register(PublisherSettings.Load(Path.Combine(dataDir, PublisherSettings.FileName), log));

        var calls = new PublisherCallLog(line =>
        {
            log.Info(line);
            trace?.WriteAnalytics(line);
        }, analyticsFile.Write);
        world.Services.Register<IAnalyticsService>(calls);
        world.Services.Register<IAppAnalyticsService>(calls);
        world.Services.Register<IAttributionService>(calls);

        // NOTE: the service answers in later frames, so it lives on an object of its own that outlives every scene.
        var holder = world.CreateObject("AdService");
        world.Scenes.DontDestroyOnLoad(holder);
        SimulatedAdService ads;
        if (options.Headless || options.Ads != null)
        {
            var scripted = holder.AddComponent<ScriptedAdService>();
            scripted.Outcome = options.Ads ?? SimulatedAdOutcome.Finished;
            ads = scripted;
        }
        else
        {
            ads = holder.AddComponent<OverlayAdService>();
        }

        world.Services.Register<IAdService>(ads);

        // NOTE: the rating dialog and the push prompt wait for a player, so automated runs answer by themselves unless asked.
        var dialogs = options.Dialogs || (!options.Headless && options.ScriptPath == null);
        world.Services.Register<IStoreReviewService>(new DesktopStoreReviewService(world, dialogs));
        world.Services.Register<IPushNotificationService>(new DesktopPushService(world, dialogs));

        // NOTE: an automated run only records the links it would open; a browser popping up is for a player.
        world.Services.Register<ILinkOpener>(new DesktopLinkOpener(world, launch: !options.Headless && options.ScriptPath == null));
        return analyticsFile;
    }
}
