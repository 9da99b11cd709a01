using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.UI.ChestRoom.Events;

namespace Tavorin.UI.ChestRoom;

/// <summary>The picture of the visit's best prize, or the coin when every prize is owned.</summary>
public sealed class ChestRoomBestPrizeHandler : Component
{
    public Image? itemImage;

    /// <summary>Shown when there is no prize (the coin currency's icon when it has none).</summary>
    public Sprite? coinSprite;

    public void SetBestPrize(BestPrizeSetEvent e)
    {
        World.Log.Info("Best Prize Set");
        if (itemImage == null)
        {
            return;
        }

        itemImage.Sprite = e.BestPrizeItem?.ShopVisual ?? Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.GOLD)?.icon ?? coinSprite;
    }
}
