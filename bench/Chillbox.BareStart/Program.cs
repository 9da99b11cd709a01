using System.Diagnostics;
using Raylib_cs;

namespace Chillbox.BareStart;

/// <summary>
/// The least a Raylib-cs program does before its first frame: open a 540 x 960 window, clear it, present
/// it. Prints "first frame N ms after start", as the game does with --verbose, so the start-up benchmark
/// can put the two side by side.
/// </summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Chillbox");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawText("Loading", 200, 460, 30, Color.White);
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"first frame {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after start");
        Raylib.CloseWindow();
        return 0;
    }
}
