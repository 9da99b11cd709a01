using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Shop.Preview;

/// <summary>The stage's box with its sticker, dressed by the box look components.</summary>
public class PreviewBoxController : PreviewModelController
{
    public SceneObject? boxGameObject;

    public Transform? BoxTransform => ModelTransform;

    protected override SceneObject? Model => boxGameObject;
}
