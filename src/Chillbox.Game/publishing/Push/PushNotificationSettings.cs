namespace Tavorin.Push;

/// <summary>The push service's application ids (deployment settings) and which one is used.</summary>
public sealed class PushNotificationSettings
{
    public bool isChina;
    public string globalId = "";
    public string chinaId = "";
}
