using System.Numerics;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;

namespace Tavorin.UI.UIGrid.Buttons;

/// <summary>
/// The anchored-position tween of one edge button with its getter and setter made once, so the slides that
/// follow every placement do not make new delegates.
/// </summary>
internal sealed class ButtonSlide
{
    private readonly Func<Vector2> get;
    private readonly Action<Vector2> set;

    public ButtonSlide(RectTransform rect)
    {
        Rect = rect;
        get = () => rect.AnchoredPosition;
        set = p => rect.AnchoredPosition = p;
    }

    public RectTransform Rect { get; }

    /// <summary>Tweens the button's anchored position to <paramref name="end"/>, targeting the button (kill by target stops it).</summary>
    public Tween To(TweenService tweens, Vector2 end, float duration) => tweens.To(Rect, get, set, end, duration);
}
