using Chillbox.Engine.UI;

namespace Tavorin.UI.UIGrid.Buttons;

/// <summary>
/// The coin balance as the undo toggle sees it (the currency system, once it exists). Found in the scene;
/// when none is there, the toggle treats the player as short of coins.
/// </summary>
public interface ICoinWallet
{
    /// <summary>The "GOLD" balance.</summary>
    double Coins { get; }

    /// <summary>Takes coins without any panel animation; returns the new balance.</summary>
    double SpendCoins(int amount);

    /// <summary>The coin panel's bar, where the floating price label starts; null when no panel is shown.</summary>
    RectTransform? CoinPanelBar { get; }
}
