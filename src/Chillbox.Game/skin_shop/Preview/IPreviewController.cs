using System.Collections;
using Chillbox.Engine.Scenes;

namespace Tavorin.UI.Shop.Preview;

/// <summary>A part of the shop's preview stage: it can be shown, hidden and, for the camera, moved.</summary>
public interface IPreviewController
{
    void Initialize();

    void DeInitialize();

    IEnumerator MoveTo(Transform? targetTransform, bool isImmediate);

    IEnumerator Show(bool isImmediate);

    IEnumerator Hide(bool isImmediate);

    void UpdateVisual();
}
