using Chillbox.Engine.Scenes;

namespace Tavorin.Baskets;

/// <summary>Shows a bright frame around the basket while it is the selected one, so the player sees what is held.</summary>
public class BasketSelectionMark : Component
{
    public BasketController? controller;

    /// <summary>The frame shown while selected (authored).</summary>
    public SceneObject? mark;

    protected override void LateUpdate()
    {
        var on = controller is { isOn: true } && !controller.isRewardedVideoBasket;
        if (mark != null && mark.ActiveSelf != on)
        {
            mark.SetActive(on);
        }
    }
}
