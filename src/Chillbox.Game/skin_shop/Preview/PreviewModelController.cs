using System.Collections;
using System.Numerics;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;

namespace Tavorin.UI.Shop.Preview;

/// <summary>
/// A model on the stage (fridge, box or basket): it grows in from a tenth of its size when shown and shrinks
/// away when hidden, a quarter of a second each way.
/// </summary>
public abstract class PreviewModelController : BasePreviewController
{
    public const float TRANSITION = 0.25f;
    public const float HIDDEN_SCALE = 0.1f;

    public Quaternion defaultRotation = Quaternion.Identity;

    private readonly WaitForSeconds wait = new(TRANSITION);
    private Action? activate;
    private Action? deactivate;

    /// <summary>The model object the part shows.</summary>
    protected abstract SceneObject? Model { get; }

    protected Transform? ModelTransform { get; private set; }

    /// <summary>Whether this part is on stage when the stage is set up (the fridge is).</summary>
    protected virtual bool ActiveAtStart => false;

    public void SetDefaultValues()
    {
        ModelTransform = Model?.Transform;
        defaultRotation = ModelTransform?.LocalRotation ?? Quaternion.Identity;
    }

    public override void Initialize()
    {
        StopAllCoroutines();
        SetDefaultValues();
        if (ModelTransform != null)
        {
            World.Tweens.KillTarget(ModelTransform);
            ModelTransform.LocalScale = Vector3.One;
        }

        SetActiveness(ActiveAtStart);
    }

    public override void DeInitialize() => SetActiveness(false);

    public override IEnumerator Show(bool isImmediate)
    {
        var t = ModelTransform;
        if (t == null)
        {
            yield break;
        }

        World.Tweens.KillTarget(t);
        if (isImmediate)
        {
            SetActiveness(true);
            t.LocalScale = Vector3.One;
            yield break;
        }

        World.Tweens.Scale(t, Vector3.One, TRANSITION).OnStart(activate ??= () => SetActiveness(true));
        ShowExtra(t);
        yield return wait;
    }

    public override IEnumerator Hide(bool isImmediate)
    {
        var t = ModelTransform;
        if (t == null)
        {
            yield break;
        }

        World.Tweens.KillTarget(t);
        if (isImmediate)
        {
            SetActiveness(false);
            t.LocalScale = new Vector3(HIDDEN_SCALE);
            yield break;
        }

        World.Tweens.Scale(t, new Vector3(HIDDEN_SCALE), TRANSITION).OnComplete(deactivate ??= () => SetActiveness(false));
        yield return wait;
    }

    /// <summary>Further motion while the model grows in (the fridge turns back to its rest).</summary>
    protected virtual void ShowExtra(Transform model)
    {
    }
}
