using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Tweening;

namespace Chillbox.Engine.UI;

/// <summary>
/// UI shortcuts on the tween service: fades, colours, fills and anchored positions. Each tween targets the
/// component it changes, so <see cref="TweenService.KillTarget"/> with that component stops it.
/// </summary>
public static class UiTweens
{
    public static Tween Fade(this TweenService tweens, CanvasGroup group, float end, float duration) =>
        tweens.To(group, () => group.Alpha, a => group.Alpha = a, end, duration);

    /// <summary>Fades a graphic's own colour alpha.</summary>
    public static Tween Fade(this TweenService tweens, Graphic graphic, float end, float duration) =>
        tweens.To(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), end, duration);

    public static Tween Color(this TweenService tweens, Graphic graphic, Color end, float duration) =>
        tweens.To(graphic, () => graphic.Color, c => graphic.Color = c, end, duration);

    public static Tween Fill(this TweenService tweens, Image image, float end, float duration) =>
        tweens.To(image, () => image.FillAmount, f => image.FillAmount = f, end, duration);

    public static Tween AnchorPos(this TweenService tweens, RectTransform rect, Vector2 end, float duration) =>
        tweens.To(rect, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration);

    public static Tween SizeDelta(this TweenService tweens, RectTransform rect, Vector2 end, float duration) =>
        tweens.To(rect, () => rect.SizeDelta, s => rect.SizeDelta = s, end, duration);
}
