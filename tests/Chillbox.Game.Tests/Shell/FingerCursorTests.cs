/*
 * Checks the finger image that replaces the system cursor when the Finger option is on. The main
 * test drives the world's pointer through move, press, hold and release, and compares the finger's
 * tip, sprite and scale at each stage. It does so on open field and on a button, since a press
 * taken by the button must still show. Gear finds the button, Tip turns the finger's rectangle
 * into a point, and Tolerance compares points.
 */
using System.Numerics;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.UI.Tutorial;

namespace Chillbox.Game.Tests.Shell;

public sealed class FingerCursorTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-finger-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A press on the playing field reaches the input system; one on the settings gear is taken by the button first.</summary>
    [Theory]
    [InlineData("playing field", 700f, 700f)]
    [InlineData("settings gear", 0f, 0f)]
    public void The_finger_follows_the_pointer_and_shows_each_press_once_until_the_release(string where, float x, float y)
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Level = 3, Frames = 100000, Finger = true });
        run.Frames(60);
        // The zeros in the gear's row are never used; its point is looked up in the running
        // layout.
        var point = where == "settings gear" ? Gear(run) : new Vector2(x, y);
        var cursor = run.World.FindObjectOfType<FingerCursor>()!;
        var image = cursor.GetComponent<Image>()!;
        Assert.False(run.World.App.ShowsSystemCursor);

        // NOTE: headless runs lay the screen out at the start of a frame, so the finger's rectangle shows where it was put a frame later.
        run.World.Pointer.Move(point + new Vector2(200f, -100f));
        run.Frames(2);
        Assert.Equal(point + new Vector2(200f, -100f), Tip(cursor), new Tolerance());
        Assert.Same(cursor.normalState, image.Sprite);

        run.World.Pointer.Press(point);
        run.Frames(1);
        Assert.Same(cursor.clickState, image.Sprite);
        run.Frames(1);
        Assert.Equal(point, Tip(cursor), new Tolerance());
        run.Seconds(FingerCursor.SQUEEZE_TIME - 0.04f);
        // The clock stops close to the deepest point of the squeeze, so the scale may still be up
        // to 0.06 above SQUEEZE.
        Assert.InRange(image.Transform.LocalScale.X, FingerCursor.SQUEEZE, FingerCursor.SQUEEZE + 0.06f);
        run.Seconds(0.15f);
        // The squeeze plays once and springs back while the button is still held; only the pressed
        // sprite lasts until the release.
        Assert.Equal(1f, image.Transform.LocalScale.X, 3);
        Assert.Same(cursor.clickState, image.Sprite);

        run.World.Pointer.Release(point);
        run.Frames(1);
        Assert.Same(cursor.normalState, image.Sprite);
        Assert.Equal(1f, image.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Without_the_switch_there_is_no_finger()
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 100000 });
        run.Frames(10);

        Assert.Null(run.World.FindObjectOfType<FingerCursorController>(includeInactive: true));
        Assert.True(run.World.App.ShowsSystemCursor);
    }

    /// <summary>
    /// Single throws when no target or more than one has the name, so a wrong layout fails here and
    /// not as a misplaced press.
    /// </summary>
    private static Vector2 Gear(SessionRun run)
    {
        var targets = new List<Chillbox.Engine.Automation.AutomationTarget>();
        run.World.FindObjectsOfType(targets);
        return targets.Single(t => t.TargetName == "settingsButton").GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    /// <summary>Where the finger's tip (its pivot) is on screen.</summary>
    private static Vector2 Tip(FingerCursor cursor)
    {
        var rect = cursor.GetComponent<RectTransform>()!;
        // The pivot is a fraction of the rectangle: with X 100, width 80 and pivot 0.25 the tip is
        // at 100 + 20 = 120.
        return new Vector2(rect.ScreenRect.X + (rect.Pivot.X * rect.ScreenRect.Width), rect.ScreenRect.Y + (rect.Pivot.Y * rect.ScreenRect.Height));
    }

    private sealed class Tolerance : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1.5f;

        /// <summary>
        /// Points that count as equal must share a hash code, and with a distance test a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
