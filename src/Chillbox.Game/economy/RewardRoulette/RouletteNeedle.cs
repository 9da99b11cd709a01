using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.RewardRoulette;

/// <summary>
/// Draws the roulette's needle: the UI draws rectangles upright, so a row of tapering dots is laid along the
/// pivot's z angle every frame instead of turning one picture.
/// </summary>
public sealed class RouletteNeedle : Component
{
    /// <summary>The turning pivot whose angle the dots follow.</summary>
    public RectTransform? pivot;

    /// <summary>The dots, from the hub outward; each is placed in its parent's anchored space around the pivot.</summary>
    public RectTransform[] dots = [];

    /// <summary>Distance from the hub to the last dot, in reference units.</summary>
    public float length = 200f;

    protected override void LateUpdate() => Lay();

    /// <summary>Places the dots along the pivot's current angle (0 points up, positive to the left).</summary>
    public void Lay()
    {
        if (pivot == null || dots.Length == 0)
        {
            return;
        }

        var angle = pivot.Transform.LocalEulerAngles.Z * (MathF.PI / 180f);
        var direction = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var origin = pivot.AnchoredPosition;
        var step = dots.Length > 1 ? length / (dots.Length - 1) : 0f;
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i].AnchoredPosition = origin + (direction * (step * i));
        }
    }
}
