namespace Tavorin.UI.Windows;

/// <summary>Shown while the network is unreachable.</summary>
public class NoInternetPopup : BasePopUp
{
}
