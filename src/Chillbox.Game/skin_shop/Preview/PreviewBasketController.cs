using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Shop.Preview;

/// <summary>The stage's basket, dressed by the basket look component.</summary>
public class PreviewBasketController : PreviewModelController
{
    public SceneObject? basketGameObject;

    public Transform? BasketTransform => ModelTransform;

    protected override SceneObject? Model => basketGameObject;
}
