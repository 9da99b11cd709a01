/*
 * Lays active children out one after another along the axis that IsVertical picks in the subclass.
 * Arrange makes two passes: the first sums the children's SizeDelta along that axis, which
 * alignment and FitContent both need, and the second places each child and advances by its size
 * plus Spacing.
 */
using System.Numerics;

namespace Chillbox.Engine.UI;

/// <summary>Children in a row or a column, with spacing; optionally stretched across the other axis.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Stretch each child across the group (its width in a column, its height in a row).</summary>
    public bool ControlChildCrossSize { get; set; }

    protected abstract bool IsVertical { get; }

    internal override void Arrange(RectTransform self, Rect rect)
    {
        var t = Transform;
        var v = IsVertical;
        var innerW = rect.Width - Padding.Left - Padding.Right;
        var innerH = rect.Height - Padding.Top - Padding.Bottom;
        var total = 0f;
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = ChildAt(t, i);
            if (c != null)
            {
                total += v ? c.SizeDelta.Y : c.SizeDelta.X;
                n++;
            }
        }

        // An empty group keeps its size, even with FitContent.
        if (n == 0)
        {
            return;
        }

        // Gaps lie only between children: three of 50 with spacing 10 total 170.
        total += Spacing * (n - 1);
        if (FitContent)
        {
            var size = self.SizeDelta;
            self.SizeDelta = v ? new Vector2(size.X, total + Padding.Top + Padding.Bottom) : new Vector2(total + Padding.Left + Padding.Right, size.Y);
            // The inner length now equals the total, so no slack is left to align.
            innerW = v ? innerW : total;
            innerH = v ? total : innerH;
        }

        var along = v ? (innerH - total) * AlignY(ChildAlignment) : (innerW - total) * AlignX(ChildAlignment);
        // Children too long for the group start at the padding and run past the far edge.
        var pos = MathF.Max(0f, along);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = ChildAt(t, i);
            if (c == null)
            {
                continue;
            }

            var size = c.SizeDelta;
            if (ControlChildCrossSize)
            {
                size = v ? new Vector2(innerW, size.Y) : new Vector2(size.X, innerH);
            }

            if (v)
            {
                // Not clamped, unlike the main axis: a centred child 140 wide in 100 starts 20
                // left of the padding.
                var x = Padding.Left + ((innerW - size.X) * AlignX(ChildAlignment));
                PlaceChild(c, x, Padding.Top + pos, size);
                pos += size.Y + Spacing;
            }
            else
            {
                var y = Padding.Top + ((innerH - size.Y) * AlignY(ChildAlignment));
                PlaceChild(c, Padding.Left + pos, y, size);
                pos += size.X + Spacing;
            }
        }
    }
}
