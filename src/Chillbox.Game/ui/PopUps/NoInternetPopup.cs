using Tavorin.Systems.ConnectionSystem;

namespace Tavorin.UI.Windows;

/// <summary>
/// Shown while the network is unreachable. Retry looks again: reachable closes it; otherwise it stays, and
/// the connection system's next check hides it once the network is back. A background tap does not close it.
/// </summary>
public class NoInternetPopup : BasePopUp
{
    public Chillbox.Engine.UI.Button? tryAginButton;

    public override void OnBackgroundTap()
    {
    }

    public void TryAgain()
    {
        if (ConnectionSystem.InternetReachable)
        {
            World.Log.Info("Success Connect");
            Disappear(null, null, false);
        }
        else
        {
            World.Log.Info("Failed Connect");
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        tryAginButton?.OnClick.AddListener(TryAgain);
    }
}
