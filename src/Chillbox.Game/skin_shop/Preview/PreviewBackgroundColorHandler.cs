using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Shop.Events;

namespace Tavorin.UI.Shop.Preview;

/// <summary>The backdrop's colour follows the tab: one colour for the first tabs, one for the second, one for the third.</summary>
public class PreviewBackgroundColorHandler : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public const float DURATION = 1f;

    public Color firstTabBackgroundColor = Color.White;

    public Color secondTabBackgroundColor = Color.White;

    public Color thirdTabBackgroundColor = Color.White;

    /// <summary>The backdrop's material (the stage draws its backdrop as a quad).</summary>
    public Material? image;

    private readonly Func<Color> getColor;
    private readonly Action<Color> setColor;

    public PreviewBackgroundColorHandler()
    {
        getColor = () => image?.Color ?? Color.White;
        setColor = c =>
        {
            if (image != null)
            {
                image.Color = c;
            }
        };
    }

    /// <summary>The backdrop colour of a tab: by the digit in its name.</summary>
    public Color ColorOf(ShopTabs tab)
    {
        var name = tab.ToString();
        return name.Contains('1') ? firstTabBackgroundColor : name.Contains('2') ? secondTabBackgroundColor : thirdTabBackgroundColor;
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<ShopWindowOpenedEvent>(OnShopWindowOpened)
            .Add<ShopTabChangedEvent>(OnShopTabChanged);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnShopWindowOpened(ShopWindowOpenedEvent e)
    {
        if (image != null)
        {
            World.Tweens.KillTarget(image);
            image.Color = firstTabBackgroundColor;
        }
    }

    private void OnShopTabChanged(ShopTabChangedEvent e)
    {
        if (image == null)
        {
            return;
        }

        World.Tweens.KillTarget(image);
        World.Tweens.To(image, getColor, setColor, ColorOf(e.ShopTab), DURATION);
    }
}
