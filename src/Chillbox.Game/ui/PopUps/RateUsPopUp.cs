using System.Collections;
using Chillbox.Engine.Routines;
using Chillbox.Engine.UI;

namespace Tavorin.UI.Windows;

/// <summary>
/// The rating dialog: five stars and "not now". A star lights itself and those before it, and the dialog
/// closes a moment later; "not now" or the background closes it at once. The answer (1 to 5, or 0) is told once.
/// </summary>
public class RateUsPopUp : BasePopUp
{
    public const float CLOSE_DELAY = 0.4f;

    public Image[] stars = [];
    public Button[] starButtons = [];
    public Button? laterButton;
    public Sprite? litSprite;
    public Sprite? unlitSprite;

    /// <summary>Tint of a star not given (the slot picture is white).</summary>
    public Chillbox.Engine.Mathematics.Color unlitTint = new(0.55f, 0.57f, 0.63f, 1f);

    private readonly WaitForSecondsRealtime closeDelay = new(CLOSE_DELAY);
    private bool answered;

    /// <summary>Told the stars given, or 0 for "not now".</summary>
    public Action<int>? Answered { get; set; }

    public override void OnBackgroundTap() => Rate(0);

    public void Rate(int count)
    {
        if (answered)
        {
            return;
        }

        answered = true;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Sprite = i < count ? litSprite : unlitSprite;
            stars[i].Color = i < count ? Chillbox.Engine.Mathematics.Color.White : unlitTint;
        }

        Answered?.Invoke(count);
        if (count == 0)
        {
            Disappear(null, null, false);
        }
        else
        {
            StartCoroutine(CloseLater());
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        for (var i = 0; i < starButtons.Length; i++)
        {
            var count = i + 1;
            starButtons[i].OnClick.AddListener(() => Rate(count));
        }

        laterButton?.OnClick.AddListener(() => Rate(0));
    }

    private IEnumerator CloseLater()
    {
        yield return closeDelay;
        Disappear(null, null, false);
    }
}
