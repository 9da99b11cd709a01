using System.Diagnostics;
using Chillbox.Engine.Randomness;
using Chillbox.Hosting;
using Tavorin.Systems;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Save;

namespace Chillbox.Game.Tests.Hosting;

/// <summary>
/// The real app, stopped with SIGKILL at moments spread over start-up, play and its periodic saves: the next
/// start never has less progress than the one before the killed run.
/// </summary>
public sealed class KillTests : IDisposable
{
    private const int Kills = 24;

    private const int ExtraKills = 8;

    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-kill-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Killing_the_game_at_any_moment_loses_no_saved_progress()
    {
        var data = Path.Combine(dir, "data");
        var moments = new SeededRandom(11);
        var before = Progress(data);
        var first = before;
        for (var i = 0; i < Kills; i++)
        {
            // NOTE: start-up takes about half a second; later moments fall in play and in the saves every 90 game seconds.
            var after = RunAndKill(data, moments.Range(100, 1600));
            var now = Progress(data);
            Assert.True(now.CompareTo(before) >= 0, $"kill {i} after {after} ms: progress went from {before} to {now}");
            before = now;
        }

        // NOTE: a slow machine may not reach its first save within those moments; later kills, still checked the
        // same way, then let it save so the walk has progress to lose.
        for (var i = 0; i < ExtraKills && before.CompareTo(first) <= 0; i++)
        {
            var after = RunAndKill(data, moments.Range(3000, 8000));
            var now = Progress(data);
            Assert.True(now.CompareTo(before) >= 0, $"late kill {i} after {after} ms: progress went from {before} to {now}");
            before = now;
        }

        Assert.True(before.CompareTo(first) > 0, $"the killed runs saved no progress at all ({first} to {before})");
        Console.WriteLine($"after {Kills} kills: progress {first} to {before}");
        Assert.Empty(Directory.GetFiles(data, "Save.dat.damaged-*"));
    }

    /// <summary>Starts the soak bot on the data folder and kills the process after <paramref name="milliseconds"/>.</summary>
    private static int RunAndKill(string data, int milliseconds)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Chillbox.dll"), "--bot", "100000", "--data-dir", data, "--seed", milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(milliseconds))
        {
            // NOTE: on Linux Kill is SIGKILL: no pause, no exit save, nothing flushed.
            process.Kill();
            process.WaitForExit();
        }

        return milliseconds;
    }

    /// <summary>What the next start loads: the highest level reached and the games won.</summary>
    private static (int Highest, int Won) Progress(string data)
    {
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, Frames = 1, DataDir = data }, TextWriter.Null);
        Assert.Null(error);
        using (session)
        {
            Assert.False(Directory.Exists(data) && File.Exists(Path.Combine(data, "Save.dat")) && Tavo.GetSystem<SaveSystem>()!.IsFirstRun, "a saved game loaded as a first run");
            return (Tavo.GetSystem<LevelSystem>()!.HighestLevelNumber, Tavo.GetSystem<GameStateSystem>()!.GamesWon);
        }
    }
}
