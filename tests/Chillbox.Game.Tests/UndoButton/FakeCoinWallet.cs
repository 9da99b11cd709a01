using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.UIGrid.Buttons;

namespace Chillbox.Game.Tests.UndoButton;

/// <summary>A coin balance in a scene object, where the toggle looks for the currency system.</summary>
internal sealed class FakeCoinWallet : Component, ICoinWallet
{
    public double Coins { get; set; }

    public RectTransform? CoinPanelBar { get; set; }

    public double SpendCoins(int amount) => Coins -= amount;
}
