using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.UI;

namespace Chillbox.Tests.Steps;

/// <summary>What a player does, one step at a time: taps on the screen and waiting for something to show.</summary>
internal static class PlayerSteps
{
    /// <summary>Presses and releases the pointer at a screen point, a frame after each.</summary>
    public static void Tap(this IFrameStepper s, Vector2 screen)
    {
        s.World.Pointer.Press(screen);
        s.Frames(1);
        s.World.Pointer.Release(screen);
        s.Frames(1);
    }

    /// <summary>Taps the middle of a rect as last laid out.</summary>
    public static void Tap(this IFrameStepper s, RectTransform rect) => s.Tap(rect.ScreenRect.Center);

    /// <summary>Taps where a world point shows through the camera.</summary>
    public static void Tap(this IFrameStepper s, Camera camera, Vector3 world) => s.Tap(ScreenPoint(camera, world));

    public static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, failing after <paramref name="maxFrames"/>; returns the frames it took.</summary>
    public static int RunUntil(this IFrameStepper s, Func<bool> done, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return i;
            }

            s.Frames(1);
        }

        Assert.True(done(), $"{what}: not within {maxFrames} frames");
        return maxFrames;
    }
}
