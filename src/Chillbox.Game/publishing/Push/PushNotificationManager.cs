using Chillbox.Engine.Scenes;
using Tavorin.Platform;
using Tavorin.Systems.Levels;

namespace Tavorin.Push;

/// <summary>
/// Starts the push service, asks the player for permission and reports the answers and the taps on
/// notifications to analytics. The first permission change after installation is reported once (a
/// preference remembers it); every prompt answer is reported too.
/// </summary>
public sealed class PushNotificationManager : Component
{
    public const string SENT_KEY = "notification_event_sent";
    public const string ACCEPTED = "push_notification_accepted";
    public const string REJECTED = "push_notification_rejected";
    public const string TAPPED = "push_notification_tapped";

    public PushNotificationSettings settings = new();

    protected override void Awake() => World.Scenes.DontDestroyOnLoad(SceneObject);

    protected override void Start()
    {
        var push = World.Services.Get<IPushNotificationService>();
        if (push == null)
        {
            return;
        }

        push.Initialize(settings.isChina ? settings.chinaId : settings.globalId);
        push.SetNotificationOpenedHandler(OnNotificationOpened);
        push.SetPermissionObserver(OnPermissionChanged);
        push.RequestPermission(OnPromptAnswered);
        push.GetPushUserId(id => Send("onesig_" + id, []));
    }

    private void OnPermissionChanged(bool authorised)
    {
        if (World.Prefs.GetInt(SENT_KEY, 0) != 0)
        {
            return;
        }

        Send(authorised ? ACCEPTED : REJECTED, []);
        World.Prefs.SetInt(SENT_KEY, 1);
    }

    private void OnPromptAnswered(bool accepted) => Send(accepted ? ACCEPTED : REJECTED, []);

    private void OnNotificationOpened(PushNotification n)
    {
        World.Log.Info("Notification opened event from callback osm");
        Send(TAPPED, [AnalyticsParameter.Of("header", n.Title), AnalyticsParameter.Of("subtitle", n.Subtitle ?? ""), AnalyticsParameter.Of("text", n.Text)]);
    }

    private void Send(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        World.Services.Get<IAnalyticsService>()?.Event(name, World.Prefs.GetInt(LevelSystem.HighestLevelMirrorKey, 1), parameters);
}
