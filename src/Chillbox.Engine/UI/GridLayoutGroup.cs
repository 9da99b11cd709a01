/*
 * Arranges the active children as a uniform grid, resizing each to CellSize. Arrange settles the
 * column count, counts the children ChildAt accepts, measures the block they occupy, then places
 * them through PlaceChild in child order. With FitContent it also rewrites its own height, leaving
 * the width alone.
 */
using System.Numerics;

namespace Chillbox.Engine.UI;

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 CellSpacing { get; set; }

    /// <summary>Fixed number of columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    internal override void Arrange(RectTransform self, Rect rect)
    {
        var t = Transform;
        var innerW = rect.Width - Padding.Left - Padding.Right;
        // Each column but the last needs a gap, so one spacing is added before dividing: width
        // 320, cells 100, spacing 10 gives 330 / 110 = 3.
        var cols = Columns > 0 ? Columns : Math.Max(1, (int)((innerW + CellSpacing.X) / (CellSize.X + CellSpacing.X)));
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (ChildAt(t, i) != null)
            {
                n++;
            }
        }

        // Rounds up: 7 children in 3 columns take 3 rows.
        var rows = (n + cols - 1) / cols;
        var usedCols = Math.Min(n, cols);
        var gridW = (usedCols * CellSize.X) + (Math.Max(0, usedCols - 1) * CellSpacing.X);
        var gridH = (rows * CellSize.Y) + (Math.Max(0, rows - 1) * CellSpacing.Y);
        if (FitContent)
        {
            self.SizeDelta = new Vector2(self.SizeDelta.X, gridH + Padding.Top + Padding.Bottom);
        }

        var innerH = FitContent ? gridH : rect.Height - Padding.Top - Padding.Bottom;
        // An oversized grid starts at the padding whatever the alignment.
        var x0 = Padding.Left + MathF.Max(0f, (innerW - gridW) * AlignX(ChildAlignment));
        var y0 = Padding.Top + MathF.Max(0f, (innerH - gridH) * AlignY(ChildAlignment));
        var k = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = ChildAt(t, i);
            if (c == null)
            {
                continue;
            }

            var col = k % cols;
            var row = k / cols;
            PlaceChild(c, x0 + (col * (CellSize.X + CellSpacing.X)), y0 + (row * (CellSize.Y + CellSpacing.Y)), CellSize);
            k++;
        }
    }
}
