using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.Inventory;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.Shop;

/// <summary>
/// The shop's entry on the main screen: a round button with the classic fridge's picture and "Shop" under it,
/// and a red badge at its corner. Hidden until a level has loaded with the shop on.
/// </summary>
public static class ShopEntryTemplate
{
    public const string CAPTION = "Shop";

    public static readonly Color Face = Color.FromBytes(0x4F, 0x9D, 0xF2);
    public static readonly Color Edge = Color.FromBytes(0x2F, 0x6F, 0xC0);
    public static readonly Color Badge = Color.FromBytes(0xF0, 0x3E, 0x3E);

    /// <summary>Builds the entry under <paramref name="parent"/> (at its left, below the level label) and returns its panel.</summary>
    public static RectTransform Build(World world, Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = WindowKit.Rect(world, parent, "ShopButtonParent", new Vector2(0f, 1f), new Vector2(220f, 260f), new Vector2(130f, -470f));
        // NOTE: handlers run last-subscribed first, so the badge's own rule, added first, has the last word.
        var badge = panel.SceneObject.AddComponent<NotificationController>();
        var entry = panel.SceneObject.AddComponent<ShopButtonController>();

        var b = WindowKit.PillButton(world, panel.Transform, "ShopButton", centre, new Vector2(190f, 190f), new Vector2(0f, 30f), Face, Edge, 40f);
        b.Caption.Value = "";
        var face = b.Rect.Transform.GetChild(0);
        var fridge = Tavo.GetSystem<InventorySystem>()?.defaultFridge?.ShopVisual;
        if (fridge != null)
        {
            WindowKit.Picture(world, face, "Picture", fridge, centre, 140f, new Vector2(0f, 4f));
        }

        WindowKit.Label(world, b.Rect.Transform, "Caption", centre, new Vector2(220f, 70f), new Vector2(0f, -112f), 54f, Color.White, 5f).Value = CAPTION;
        b.Rect.SceneObject.AddComponent<ShopButton>();
        AutomationTarget.Mark(b.Rect.SceneObject, "shopButton");

        var dot = WindowKit.Picture(world, b.Rect.Transform, "Badge", ButtonIcons.Disc.Sprite(world), centre, 70f, new Vector2(70f, 70f));
        dot.Color = Badge;
        WindowKit.Label(world, dot.Transform, "Mark", centre, new Vector2(60f, 60f), Vector2.Zero, 48f, Color.White, 3f).Value = "!";
        entry.shopButton = b.Rect.SceneObject;
        entry.notification = dot.SceneObject;
        badge.notficationRect = dot.RectTransform;
        dot.SceneObject.SetActive(false);
        b.Rect.SceneObject.SetActive(false);
        return panel;
    }
}
