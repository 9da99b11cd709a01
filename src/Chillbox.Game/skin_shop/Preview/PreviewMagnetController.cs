using System.Collections;

namespace Tavorin.UI.Shop.Preview;

/// <summary>The magnets on the stage's fridge: switched only by the immediate show and hide.</summary>
public class PreviewMagnetController : BasePreviewController
{
    public override void Initialize() => SetActiveness(true);

    public override void DeInitialize() => SetActiveness(false);

    public override IEnumerator Show(bool isImmediate)
    {
        if (isImmediate)
        {
            SetActiveness(true);
        }

        yield break;
    }

    public override IEnumerator Hide(bool isImmediate)
    {
        if (isImmediate)
        {
            SetActiveness(false);
        }

        yield break;
    }
}
