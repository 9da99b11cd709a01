/*
 * Animates the continue button in and out and closes the chest room window when it is tapped. The
 * isSelectable flag guards the tap and follows the button's enabling, disabling and animations.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.UI.Windows;

namespace Tavorin.UI.ChestRoom.Buttons;

/// <summary>Closes the chest room; pops in, and only then takes a tap.</summary>
public sealed class ChestRoomContinueButtonHandler : Component, IPointerClickHandler
{
    public const float SHOW_UP_DURATION = 0.35f;
    public const float SHOW_OUT_DURATION = 0.5f;
    public const float CLOSE_DURATION = 0.5f;

    public bool isSelectable;

    public void ShowUp()
    {
        // Running tweens on this transform are killed first, so an unfinished ShowOut does not
        // fight over the same scale.
        World.Tweens.KillTarget(Transform);
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        World.Tweens.Scale(Transform, 1f, SHOW_UP_DURATION).SetEase(Ease.OutBack).OnComplete(() => isSelectable = true);
    }

    public void ShowOut()
    {
        isSelectable = false;
        World.Tweens.KillTarget(Transform);
        // The object is switched off only when the shrink ends, since doing it sooner would cut
        // the animation short.
        World.Tweens.Scale(Transform, 0f, SHOW_OUT_DURATION).SetEase(Ease.InOutBack).OnComplete(() => SceneObject.SetActive(false));
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!isSelectable)
        {
            return;
        }

        // Cleared before closing starts, so a second tap during the half-second close does
        // nothing.
        isSelectable = false;
        Tavo.GetSystem<WindowSystem>()?.Get<ChestRoomCanvas>()?.Disappear(0f, CLOSE_DURATION, true);
    }

    protected override void OnEnable() => isSelectable = true;

    protected override void OnDisable() => isSelectable = false;
}
