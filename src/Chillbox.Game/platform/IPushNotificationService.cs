namespace Tavorin.Platform;

/// <summary>A notification the player opened: its title, subtitle (may be missing) and body.</summary>
public sealed record PushNotification(string Title, string? Subtitle, string Text);

/// <summary>
/// The push notification service: started with an application id; reports opened notifications, permission
/// changes (true = authorised) and the player's push id; asks the player for permission on request.
/// </summary>
public interface IPushNotificationService
{
    void Initialize(string appId);

    void SetNotificationOpenedHandler(Action<PushNotification> handler);

    void SetPermissionObserver(Action<bool> observer);

    /// <summary>Asks the player (once per install; later requests answer with the stored choice).</summary>
    void RequestPermission(Action<bool> answered);

    void GetPushUserId(Action<string> handler);
}
