/*
 * Polls reachability in an endless coroutine started by Initialize and stopped by DeInitialize,
 * showing or hiding the pop-up on each pass. Remote configuration decides whether the polling runs
 * at all.
 */
using System.Collections;
using Chillbox.Engine.Application;
using Chillbox.Engine.Routines;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Windows;

namespace Tavorin.Systems.ConnectionSystem;

/// <summary>Checks internet reachability every 10 s of real time and raises the no-internet pop-up while it is lost.</summary>
public sealed class ConnectionSystem : BaseSystem<ConnectionSystem>
{
    public const float CHECK_PERIOD = 10f;

    private readonly WaitForSecondsRealtime period = new(CHECK_PERIOD);
    private Routine? check;

    /// <summary>True when the device reports any kind of network reachability.</summary>
    public static bool InternetReachable =>
        Tavo.CurrentWorld?.App.InternetReachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool IsChecking => check?.IsRunning == true;

    public override void Initialize()
    {
        // Read once here: a missing configuration system counts as off, and a flag that changes
        // later does not start the check.
        if (Tavo.GetSystem<RemoteConfigurationSystem>()?.ShowNoInternetConnection == true)
        {
            check = StartCoroutine(Check());
        }
    }

    public override void DeInitialize() => StopCoroutine(check);

    private IEnumerator Check()
    {
        while (true)
        {
            // The wait comes first, so a device that starts offline sees the pop-up only after
            // about 10 s, and a restored connection can take as long to close it.
            yield return period;
            var popUps = Tavo.GetSystem<PopUpSystem>();
            if (InternetReachable)
            {
                popUps?.Hide<NoInternetPopup>();
            }
            else
            {
                World.Log.Warning("Internet Not Reachable");
                popUps?.Show<NoInternetPopup>();
            }
        }
    }
}
