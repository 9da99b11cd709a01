using Chillbox.Engine;
using Tavorin.Systems;
using Tavorin.UI.Windows;

namespace Tavorin.Platform;

/// <summary>
/// The desktop's push service: the permission prompt is an in-game pop-up (or, in automated runs, a fixed
/// answer), asked once per install with the choice kept in the preferences; the push id is made once from
/// the random source and kept; notification taps are simulated by <see cref="Open"/>.
/// </summary>
public sealed class DesktopPushService(World world, bool dialogs, bool automaticAnswer = true) : IPushNotificationService
{
    public const string PERMISSION_KEY = "push_permission";
    public const string USER_ID_KEY = "push_user_id";

    private Action<PushNotification>? opened;
    private Action<bool>? observer;

    public string AppId { get; private set; } = "";

    public void Initialize(string appId) => AppId = appId;

    public void SetNotificationOpenedHandler(Action<PushNotification> handler) => opened = handler;

    public void SetPermissionObserver(Action<bool> permissionObserver) => observer = permissionObserver;

    public void RequestPermission(Action<bool> answered)
    {
        var prefs = world.Prefs;
        if (prefs.HasKey(PERMISSION_KEY))
        {
            answered(prefs.GetInt(PERMISSION_KEY, 0) == 1);
            return;
        }

        var popUp = dialogs ? Tavo.GetSystem<PopUpSystem>()?.ForceGet<PushPermissionPopUp>() : null;
        if (popUp == null)
        {
            Answer(automaticAnswer, answered);
            return;
        }

        popUp.Answered = allowed => Answer(allowed, answered);
        popUp.Appear(null, null);
    }

    public void GetPushUserId(Action<string> handler)
    {
        var id = world.Prefs.GetString(USER_ID_KEY, "");
        if (id.Length == 0)
        {
            id = world.Random.Range(0, int.MaxValue).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
            world.Prefs.SetString(USER_ID_KEY, id);
        }

        handler(id);
    }

    /// <summary>The player tapped a notification (a script step or a test).</summary>
    public void Open(PushNotification notification) => opened?.Invoke(notification);

    private void Answer(bool allowed, Action<bool> answered)
    {
        world.Prefs.SetInt(PERMISSION_KEY, allowed ? 1 : 0);
        observer?.Invoke(allowed);
        answered(allowed);
    }
}
