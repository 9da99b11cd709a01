using Chillbox.Engine.UI;

namespace Chillbox.Game.Tests.Support;

/// <summary>Steady-frame probes of a screen: the pointer moving on and off its controls.</summary>
internal static class UiProbe
{
    /// <summary>Moves the pointer on and off each rect, a frame at each stop.</summary>
    public static void Hover(GameHarness h, params RectTransform[] rects)
    {
        for (var i = 0; i < 20; i++)
        {
            h.World.Pointer.Move(rects[i % rects.Length].ScreenRect.Center);
            h.Frames(1);
            h.World.Pointer.Move(new(5f, 5f));
            h.Frames(1);
        }
    }

    /// <summary>Bytes allocated on this thread by a second round of hovering (the first warms up).</summary>
    public static long HoverAllocations(GameHarness h, params RectTransform[] rects)
    {
        Hover(h, rects);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Hover(h, rects);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
