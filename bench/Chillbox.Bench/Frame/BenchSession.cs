using Chillbox.Engine.Raylib;
using Chillbox.Hosting;

namespace Chillbox.Bench.Frame;

/// <summary>What every benchmark of the game opens the same way.</summary>
internal static class BenchSession
{
    /// <summary>The portrait play window the figures are taken in: no sound, no frame cap.</summary>
    public static WindowOptions Window => new() { Width = 540, Height = 960, Audio = false, Uncapped = true };

    /// <summary>A game session; a start the game refuses ends the benchmark with its reason.</summary>
    public static GameSession Start(AppOptions options)
    {
        var (session, error) = GameSession.Start(options, TextWriter.Null);
        return session ?? throw new InvalidOperationException(error);
    }
}
