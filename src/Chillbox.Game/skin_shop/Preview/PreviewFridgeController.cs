using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;

namespace Tavorin.UI.Shop.Preview;

/// <summary>The stage's fridge, dressed by the same look components as the fridge in play; it also stands for the magnets.</summary>
public class PreviewFridgeController : PreviewModelController
{
    public SceneObject? fridgeGameObject;

    public Transform? FridgeTransform => ModelTransform;

    protected override SceneObject? Model => fridgeGameObject;

    protected override bool ActiveAtStart => true;

    protected override void ShowExtra(Transform model) => World.Tweens.RotateLocal(model, defaultRotation, TRANSITION);
}
