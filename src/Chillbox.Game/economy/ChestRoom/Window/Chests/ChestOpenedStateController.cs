/*
 * Fills the opened face with what the chest held and pays out coins. SetContent asks the chest
 * room's data holder for the content and takes one of two paths: an item shows its picture without
 * a number, while coins show an icon and the amount and are added to the gold balance. Without a
 * data holder the face stays as it is.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.ChestSystem;
using Tavorin.Systems.Currency;

namespace Tavorin.UI.ChestRoom.Chests.Controllers;

/// <summary>The open chest: the prize's picture, or the coin icon with its amount while the coins fly off.</summary>
public sealed class ChestOpenedStateController : Component
{
    public Image? itemImage;
    public Text? itemValueText;

    /// <summary>Shown for a coin chest (the coin currency's icon when it has none).</summary>
    public Sprite? coinSprite;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    public void SetContent()
    {
        var holder = Tavo.GetSystem<ChestRoomSystem>()?.ChestRoomDataHolder;
        if (holder == null)
        {
            return;
        }

        var content = holder.GetContentContainer();
        if (content.IsItemContainer)
        {
            if (itemImage != null)
            {
                itemImage.Sprite = content.BestPrize?.ShopVisual;
            }

            itemValueText?.SceneObject.SetActive(false);
            return;
        }

        var gold = Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.GOLD);
        if (itemImage != null)
        {
            itemImage.Sprite = gold?.icon ?? coinSprite;
        }

        if (itemValueText != null)
        {
            itemValueText.Value = content.CurrencyAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Shown again explicitly, because an earlier item prize on the same pooled tile may
            // have hidden it.
            itemValueText.SceneObject.SetActive(true);
        }

        var rect = RectTransform;
        if (gold != null && rect != null)
        {
            // SetCurrency takes the new balance, not the change: with 100 in hand and 25 won it
            // gets 125. It stores that before telling the panels, so the coins count even if no
            // particles fly.
            gold.SetCurrency(gold.Currency + content.CurrencyAmount, rect, null);
        }
    }
}
