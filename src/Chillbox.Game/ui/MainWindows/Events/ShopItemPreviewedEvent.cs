using Tavorin.Fridge.Boxes;
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.MainWindows.Events;

/// <summary>
/// Put a skin on: the inventory equips it. For a magnet, a list in <see cref="MagnetID"/> replaces every magnet
/// in use; without one the magnet is added.
/// </summary>
public sealed class ShopItemPreviewedEvent : CustomEvent
{
    public string ItemID { get; set; } = "";

    public List<string>? MagnetID { get; set; }

    public BoxSkinType BoxSkinType { get; set; }

    public static ShopItemPreviewedEvent Create(string itemID, List<string>? magnetID, BoxSkinType boxSkinType) =>
        new() { ItemID = itemID, MagnetID = magnetID, BoxSkinType = boxSkinType };
}
