/*
 * Checks the periodic save, which captures the data on the calling thread and writes the file and
 * the preference-store backup on another. BeginPeriodicWrite starts a write and WaitForWrite
 * blocks until the writing is done, so assertions on stored bytes come after a wait or a stop.
 * GatedPrefs holds the writing thread inside Flush, which lets a test make further saves or pause
 * the game at a known moment. ThreadSink records the thread of each log line.
 */
using Chillbox.Engine.Logging;
using Chillbox.Engine.Storage;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Save;

namespace Chillbox.Game.Tests.Framework;

/// <summary>
/// The periodic save leaves the file and the backup to another thread: what it writes is the data as it was
/// when the save was made, saves land in order, and a pause or a quit waits for a write still going.
/// </summary>
public sealed class SaveInBackgroundTests
{
    private const string BackupKey = "Chillbox_BACKUP";

    [Fact]
    public void The_main_threads_part_of_a_save_allocates_under_4_KB_and_what_is_written_is_the_data_at_that_moment()
    {
        var h = new GameHarness();
        var save = Tavo.GetSystem<SaveSystem>()!;
        var states = Tavo.GetSystem<GameStateSystem>()!;
        // A mutable object is used on purpose: if the save kept only a reference to it, the later
        // change to its list could reach the file.
        var shown = new ForceShownObjects { ids = ["Milk", "Egg", "Cheese"] };
        save.Set("ForceShownObjects", shown);
        save.Set("Tavo.Currency.GOLD", 250d);
        for (var i = 0; i < 40; i++)
        {
            save.Set("GroceryShop_" + i, i);
        }

        // The first saves size the reused buffers and compile the code.
        for (var i = 0; i < 3; i++)
        {
            states.GamesWon = i;
            save.BeginPeriodicWrite();
            save.WaitForWrite();
        }

        states.GamesWon = 7;
        // The counter covers the current thread only, so allocations made by the writing thread
        // are not part of the 4096-byte limit.
        var before = GC.GetAllocatedBytesForCurrentThread();
        save.BeginPeriodicWrite();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Changed at once, before the write can have finished: the save must not see it.
        shown.ids.Add("Butter");
        states.GamesWon = 8;
        // Collects the systems' values again while the write may still be running; the file must
        // nevertheless hold 7, the value at the time the write began.
        save.SaveAll();
        save.WaitForWrite();

        Assert.InRange(allocated, 0, 4096);
        var written = Read(h.Files.ReadAllBytes(h.SavePath));
        Assert.Equal(7, written["Tavo.Game.GamesWon"]);
        Assert.Equal(["Milk", "Egg", "Cheese"], Assert.IsType<ForceShownObjects>(written["ForceShownObjects"]).ids);
        // The backup is the Base64 text of the very bytes in the file, so both copies come from
        // the same snapshot.
        Assert.Equal(h.Files.ReadAllBytes(h.SavePath), Convert.FromBase64String(h.Prefs.GetString(BackupKey)));
    }

    [Fact]
    public void Saves_made_while_one_is_written_land_in_order_and_the_newest_is_kept()
    {
        var prefs = new GatedPrefs();
        var h = new GameHarness(prefs: prefs);
        var save = Tavo.GetSystem<SaveSystem>()!;
        var states = Tavo.GetSystem<GameStateSystem>()!;

        for (var won = 1; won <= 4; won++)
        {
            states.GamesWon = won;
            save.BeginPeriodicWrite();
            if (won == 1)
            {
                // The first write has to be held inside the flush before saves 2 to 4 are made;
                // otherwise a newer save could replace it before it started, and the expected list
                // would not begin with 1.
                Assert.True(prefs.Entered.Wait(TimeSpan.FromSeconds(10)), "the first write never reached the preference store");
            }
        }

        prefs.Open.Set();
        save.WaitForWrite();

        // The first was being written; of the three made meanwhile only the newest is worth writing.
        var backups = prefs.Flushed.Select(f => (int)Read(Convert.FromBase64String(f.Backup))["Tavo.Game.GamesWon"]!).ToList();
        // Save 1 was already being written, then 2 was replaced by 3 and 3 by 4 while they waited,
        // so only two flushes happen.
        Assert.Equal([1, 4], backups);
        Assert.Equal(4, Read(h.Files.ReadAllBytes(h.SavePath))["Tavo.Game.GamesWon"]);
        h.Restart();
        Assert.Equal(4, Tavo.GetSystem<GameStateSystem>()!.GamesWon);
    }

    public static TheoryData<string> Stops => new() { "pause", "quit" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_pause_or_a_quit_waits_for_the_write_in_flight(string stop)
    {
        var prefs = new GatedPrefs();
        var h = new GameHarness(prefs: prefs);
        var save = Tavo.GetSystem<SaveSystem>()!;
        Tavo.GetSystem<GameStateSystem>()!.GamesWon = 5;
        save.BeginPeriodicWrite();
        Assert.True(prefs.Entered.Wait(TimeSpan.FromSeconds(10)));

        // The main thread is about to block in the stop, so the gate has to be opened from
        // elsewhere. The timer does it after 200 ms; without it the flush would sit out its
        // ten-second limit.
        using var release = new Timer(_ => prefs.Open.Set(), null, 200, Timeout.Infinite);
        if (stop == "pause")
        {
            h.World.NotifyApplicationPause(true);
        }
        else
        {
            h.World.NotifyApplicationQuit();
        }

        // The stop may flush on the main thread too, so only an entry from a different thread
        // proves that the background write finished first.
        Assert.True(prefs.Flushed.Exists(f => f.Thread != Environment.CurrentManagedThreadId), "the stop returned before the write in flight was done");
        Assert.Equal(5, Read(h.Files.ReadAllBytes(h.SavePath))["Tavo.Game.GamesWon"]);
    }

    [Fact]
    public void A_failed_write_of_the_periodic_save_is_logged_on_the_main_thread_and_the_backup_still_written()
    {
        var h = new GameHarness();
        var threads = new ThreadSink();
        h.World.Log.AddSink(threads);
        // Makes writing the save file fail while the preference store stays writable.
        h.Files.ReadOnlyPaths.Add(h.SavePath);
        Tavo.GetSystem<GameStateSystem>()!.GamesWon = 2;
        var main = Environment.CurrentManagedThreadId;

        // One second more than the save interval, so that the periodic save starts by itself
        // instead of being called by the test.
        h.Seconds(SaveSystem.HIBRIT_SAVE_DURATION + 1);
        Tavo.GetSystem<SaveSystem>()!.WaitForWrite();

        var error = Assert.Single(threads.Lines, l => l.Message.StartsWith("Writing error: ", StringComparison.Ordinal));
        Assert.Equal(LogType.Warning, error.Type);
        // The write fails on another thread, yet each line has to be logged from the main one, so
        // the error must be carried back before it is reported.
        Assert.All(threads.Lines, l => Assert.Equal(main, l.Thread));
        Assert.Equal(2, Read(Convert.FromBase64String(h.Prefs.GetString(BackupKey)))["Tavo.Game.GamesWon"]);
    }

    /// <summary>
    /// Parses stored bytes with a serializer of its own, so the assertions see what was written and
    /// not the live data of the running SaveSystem.
    /// </summary>
    private static SaveData Read(byte[] bytes) => new SaveSerializer(typeof(SaveSystem).Assembly).Deserialize(bytes, SaveFormat.JSON);

    /// <summary>Holds each flush until <see cref="Open"/> is set, keeping the backup each flush carried.</summary>
    private sealed class GatedPrefs : MemoryPreferenceStore
    {
        public ManualResetEventSlim Entered { get; } = new();

        public ManualResetEventSlim Open { get; } = new();

        public List<(int Thread, string Backup)> Flushed { get; } = [];

        /// <summary>
        /// Reports its arrival before it blocks, so a test waiting on Entered knows that a write is
        /// in progress. Open stays set once it is set, so later flushes pass straight through; the
        /// ten-second limit keeps a failed test from hanging.
        /// </summary>
        public override void Flush()
        {
            Entered.Set();
            Open.Wait(TimeSpan.FromSeconds(10));
            // Flushes can come from the writing thread and from the main thread, so additions to
            // the list are serialized.
            lock (Flushed)
            {
                Flushed.Add((Environment.CurrentManagedThreadId, GetString(BackupKey)));
            }

            base.Flush();
        }
    }

    private sealed class ThreadSink : ILogSink
    {
        public List<(LogType Type, string Message, int Thread)> Lines { get; } = [];

        public void Write(LogType type, string message)
        {
            lock (Lines)
            {
                Lines.Add((type, message, Environment.CurrentManagedThreadId));
            }
        }
    }
}
