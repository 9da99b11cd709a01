using System.Collections;
using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Shop.Preview;

/// <summary>Base of the stage's parts; by default a part does nothing when asked to move or redraw.</summary>
public abstract class BasePreviewController : Component, IPreviewController
{
    public virtual void Initialize()
    {
    }

    public virtual void DeInitialize()
    {
    }

    public virtual IEnumerator Show(bool isImmediate)
    {
        yield break;
    }

    public virtual IEnumerator Hide(bool isImmediate)
    {
        yield break;
    }

    public virtual void UpdateVisual()
    {
    }

    public virtual IEnumerator MoveTo(Transform? targetTransform, bool isImmediate)
    {
        yield break;
    }

    public void SetActiveness(bool isActive)
    {
        if (SceneObject.ActiveSelf != isActive)
        {
            SceneObject.SetActive(isActive);
        }
    }
}
