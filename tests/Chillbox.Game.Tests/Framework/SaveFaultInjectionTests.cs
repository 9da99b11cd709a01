/*
 * Runs the game several times over one real temporary folder and makes a chosen step of a chosen
 * file write fail, then checks what the next run loads. Each DiskRun stands for one process: it
 * loads at construction, Play sets the progress, and an application pause saves it. FaultAt plugs
 * into the file system and throws either an IOException, which the save has to absorb, or a
 * SimulatedCrash, which has to escape. The folder is the only thing that carries progress from one
 * run to the next.
 */
using Chillbox.Engine;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Storage;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Save;

namespace Chillbox.Game.Tests.Framework;

/// <summary>
/// Every step of the save's writes, failed or cut short by a crash: the next start never has less progress
/// than the last save before that write.
/// </summary>
public sealed class SaveFaultInjectionTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test case, since xUnit creates a new instance per case; Dispose
    /// deletes it with its contents.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-faults-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, WriteStep, bool> EveryStep()
    {
        var rows = new TheoryData<string, WriteStep, bool>();
        // The save file and the preference store's file hold the two copies of the progress, so
        // each is broken at every step, once as a crash and once as an ordinary failure.
        foreach (var file in new[] { "Save.dat", FilePreferenceStore.DefaultFileName })
        {
            foreach (var step in Enum.GetValues<WriteStep>())
            {
                rows.Add(file, step, true);
                rows.Add(file, step, false);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(EveryStep))]
    public void A_fault_at_any_step_of_a_played_save_loses_no_progress(string file, WriteStep step, bool crash)
    {
        using (var first = new DiskRun(dir))
        {
            Play(first, won: 3);
            first.World.NotifyApplicationPause(true);
        }

        using (var second = new DiskRun(dir))
        {
            Assert.Equal(3, Tavo.GetSystem<GameStateSystem>()!.GamesWon);
            Play(second, won: 4);
            var fault = new FaultAt(file, step, crash);
            // Installed only after loading and playing, so the fault can hit nothing but the save
            // made by the pause.
            second.Files.Faults = fault;
            var thrown = Record.Exception(() => second.World.NotifyApplicationPause(true));
            // Without this check, a step that the write never reaches would let the case pass
            // without testing anything.
            Assert.True(fault.Fired, $"no write of {file} reached {step}");
            Assert.Equal(crash, thrown is SimulatedCrash);
            Assert.True(crash || thrown == null, $"a failed write escaped the save: {thrown}");
        }

        using var third = new DiskRun(dir);
        var won = Tavo.GetSystem<GameStateSystem>()!.GamesWon;
        // A crash may come before or after the new data is in place, so both the old 3 and the new
        // 4 are acceptable, but nothing lower.
        Assert.InRange(won, 3, 4);
        // Play stores gold as a hundred times the wins, so 400 gold must go with 4 wins. A
        // mismatch would mean that values from two different saves were mixed.
        Assert.Equal(won, (int)Tavo.GetSystem<SaveSystem>()!.Get("Tavo.Currency.GOLD", 0d) / 100);
        Assert.DoesNotContain(third.Log.Lines, l => l.Message.StartsWith("Reading error", StringComparison.Ordinal));

        // A failed write of one copy leaves the other with the new progress, and the start takes the newer.
        if (!crash)
        {
            Assert.Equal(4, won);
        }
    }

    [Fact]
    public void A_save_file_that_can_no_longer_be_written_does_not_hide_the_newer_backup()
    {
        using (var first = new DiskRun(dir))
        {
            Play(first, won: 1);
            first.World.NotifyApplicationPause(true);
        }

        for (var won = 2; won <= 4; won++)
        {
            using var run = new DiskRun(dir);
            // From the third run on, only the backup can satisfy this. When won is 3 the file
            // still says 1, while the backup written by the run before says 2.
            Assert.Equal(won - 1, Tavo.GetSystem<GameStateSystem>()!.GamesWon);
            Play(run, won);
            // With always set, each attempt to create the save file fails, so it stays at the
            // first run's progress while the backup moves on to 4.
            run.Files.Faults = new FaultAt("Save.dat", WriteStep.Create, crash: false, always: true);
            run.World.NotifyApplicationPause(true);
            Assert.Contains(run.Log.Lines, l => l.Type == LogType.Warning && l.Message.StartsWith("Writing error: ", StringComparison.Ordinal));
        }

        using var last = new DiskRun(dir);
        Assert.Equal(4, Tavo.GetSystem<GameStateSystem>()!.GamesWon);
        Assert.Contains("Save data is read from the preference-store backup, which is newer than the file.", last.Log.Lines.Select(l => l.Message));
    }

    private static void Play(DiskRun run, int won)
    {
        Tavo.GetSystem<GameStateSystem>()!.GamesWon = won;
        Tavo.GetSystem<SaveSystem>()!.Set("Tavo.Currency.GOLD", won * 100d);
        run.Frames(3);
    }

    /// <summary>Stands for the process stopping: nothing in the game catches it.</summary>
    private sealed class SimulatedCrash : Exception
    {
        public SimulatedCrash(string message)
            : base(message)
        {
        }
    }

    private sealed class FaultAt(string file, WriteStep step, bool crash, bool always = false) : IWriteFaults
    {
        public bool Fired { get; private set; }

        public void Before(WriteStep at, string path)
        {
            // Once fired, the fault lets later writes through unless always is set, so a single
            // failure leaves the other copy free to be written.
            if (at != step || Path.GetFileName(path) != file || (Fired && !always))
            {
                return;
            }

            // Set before throwing, so the test can tell that the step was reached even if the save
            // swallows the exception.
            Fired = true;
            throw crash ? new SimulatedCrash($"stopped before {at} of {path}") : new IOException($"simulated failure before {at} of {path}");
        }
    }

    /// <summary>One run of the game over a real data folder, the save and the preferences written through one file system.</summary>
    private sealed class DiskRun : IDisposable
    {
        public DiskRun(string folder)
        {
            Files = new DiskFileSystem();
            Log = new RecordingLogSink();
            var log = new Log();
            log.AddSink(Log);
            World = new World(new WorldServices { Log = log, Files = Files, Prefs = new FilePreferenceStore(Files, folder, log.Warning) });
            // The data path and the binding have to be in place before the Tavo component is
            // added, because adding it starts the systems that load from that folder.
            World.App.PersistentDataPath = folder;
            Tavo.Bind(World);
            World.CreateObject("Tavo").AddComponent<Tavo>();
        }

        public World World { get; }

        public DiskFileSystem Files { get; }

        public RecordingLogSink Log { get; }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                World.Step(GameHarness.Dt);
            }
        }

        /// <summary>
        /// Only removes the fault. It saves nothing, so a run that was not paused leaves no new
        /// progress behind.
        /// </summary>
        public void Dispose() => Files.Faults = null;
    }
}
