using System.Collections;
using Chillbox.Engine.Routines;

namespace Tavorin.UI.Windows;

/// <summary>A window that closes when its background is tapped and destroys itself once hidden.</summary>
public abstract class BasePopUp : BaseWindow, IPopUp
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();
    private Routine? destroyCoroutine;

    /// <summary>The full-screen background; a tap on it closes the pop-up.</summary>
    public Chillbox.Engine.UI.Button? backgroundButton;

    protected override void Initialize() => backgroundButton?.OnClick.AddListener(OnBackgroundTap);

    public virtual void OnBackgroundTap() => Disappear(null, null, false);

    protected override void OnDisappearingComplete()
    {
        if (destroyCoroutine == null)
        {
            destroyCoroutine = StartCoroutine(DestroyAtEndOfFrame());
        }
    }

    private IEnumerator DestroyAtEndOfFrame()
    {
        yield return EndOfFrame;
        if (!SceneObject.IsDestroyed)
        {
            World.Destroy(SceneObject);
        }

        destroyCoroutine = null;
    }
}
