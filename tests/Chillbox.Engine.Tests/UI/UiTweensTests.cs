/*
 * Runs four tweens side by side on one panel, kills one by its target halfway, and checks that the
 * others still land exactly on their end values. Time moves only through the world's Step calls,
 * and a step of 0 runs layout without advancing the tweens.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.UI;

namespace Chillbox.Engine.Tests.UI;

public sealed class UiTweensTests
{
    [Fact]
    public void Fades_fills_and_moves_reach_their_ends_and_stop_by_target()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var panel = ui.Element("panel", canvas, 540f, 960f, 400f, 200f);
        var group = panel.AddComponent<CanvasGroup>();
        var image = panel.AddComponent<Image>();
        var rect = panel.GetComponent<RectTransform>()!;
        var tweens = ui.World.Tweens;

        tweens.Fade(group, 0f, 1f);
        tweens.Fill(image, 0.25f, 1f);
        tweens.AnchorPos(rect, new Vector2(100f, 200f), 1f);
        tweens.Color(image, new Color(1f, 0f, 0f), 0.5f);
        ui.World.Step(0.25f);
        ui.World.Step(0.25f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        var midway = group.Alpha;
        ui.World.Step(0f);
        Assert.Equal(midway, image.ScreenAlpha, 3); // the next layout pass hands the group's alpha down

        // The count is 1 because only the AnchorPos tween has the rect as its target; the others
        // hang on the group or the image and run on.
        Assert.Equal(1, tweens.KillTarget(rect));
        var stopped = rect.AnchoredPosition;
        // These bring the total to 1.1 s, past the 1 s of the fade and the fill, so both must have
        // finished.
        ui.World.Step(0.3f);
        ui.World.Step(0.3f);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Color(1f, 0f, 0f), image.Color);
        Assert.Equal(0.25f, image.FillAmount, 4);
        Assert.Equal(stopped, rect.AnchoredPosition);
        ui.World.Step(0f);
        Assert.Equal(0f, image.ScreenAlpha);
        Assert.Equal(0f, image.DrawColor.A);
    }
}
