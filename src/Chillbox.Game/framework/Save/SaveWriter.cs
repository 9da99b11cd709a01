using System.Buffers;
using System.Runtime.ExceptionServices;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Storage;

namespace Tavorin.Systems.Save;

/// <summary>
/// Writes saves off the main thread, one at a time and in the order they were made: the main thread hands over
/// the bytes of the entries (a copy of the data as it was), a worker of the thread pool wraps them, replaces
/// "Save.dat" and stores the backup. A save handed over while another waits replaces the waiting one, which is
/// older; a save being written is never cut short. What the worker has to tell is kept for the main thread.
/// </summary>
internal sealed class SaveWriter(IFileSystem files, IPreferenceStore prefs) : IThreadPoolWorkItem
{
    private readonly object gate = new();
    private readonly Stack<Job> spare = new();
    private List<(bool Problem, string Message)> told = [];
    private List<(bool Problem, string Message)> telling = [];
    private Job? rented;
    private Job? waiting;
    private bool running;
    private ExceptionDispatchInfo? crash;

    /// <summary>True while a save is handed over and not yet written.</summary>
    public bool Busy
    {
        get
        {
            lock (gate)
            {
                return running;
            }
        }
    }

    /// <summary>A buffer for the entries of the next save (the main thread's, until <see cref="Submit"/>).</summary>
    public ArrayBufferWriter<byte> Rent()
    {
        lock (gate)
        {
            rented ??= spare.Count > 0 ? spare.Pop() : new Job();
        }

        rented.Entries.ResetWrittenCount();
        return rented.Entries;
    }

    /// <summary>Hands over the entries last rented; returns at once.</summary>
    public void Submit(long generation, SaveFormat format, string path, string backupKey, bool flush)
    {
        lock (gate)
        {
            var job = rented;
            if (job == null)
            {
                return;
            }

            rented = null;
            (job.Generation, job.Format, job.Path, job.BackupKey, job.Flush) = (generation, format, path, backupKey, flush);
            if (waiting != null)
            {
                spare.Push(waiting);
            }

            waiting = job;
            if (running)
            {
                return;
            }

            running = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until every save handed over is written.</summary>
    public void Wait()
    {
        lock (gate)
        {
            while (running)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Logs what the finished writes had to tell; a failure no write expects is thrown here, on the main thread.</summary>
    public void Report(Log log)
    {
        ExceptionDispatchInfo? failure;
        lock (gate)
        {
            (told, telling) = (telling, told);
            failure = crash;
            crash = null;
        }

        foreach (var (problem, message) in told)
        {
            if (problem)
            {
                log.Notice(message);
            }
            else
            {
                log.Info(message);
            }
        }

        told.Clear();
        failure?.Throw();
    }

    public void Execute()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                if (waiting == null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                job = waiting;
                waiting = null;
            }

            Write(job);
            lock (gate)
            {
                spare.Push(job);
            }
        }
    }

    private void Write(Job job)
    {
        try
        {
            var bytes = SaveSerializer.Compose(job.Entries.WrittenSpan, job.Generation, job.Format);
            try
            {
                files.WriteAllBytes(job.Path, bytes);
                Tell(false, "Saving data to local...");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Tell(true, "Writing error: " + e.Message);
            }

            prefs.SetString(job.BackupKey, Convert.ToBase64String(bytes));
            if (job.Flush)
            {
                prefs.Flush();
            }
        }
#pragma warning disable CA1031 // NOTE: kept and thrown on the main thread, where it would have surfaced before.
        catch (Exception e)
#pragma warning restore CA1031
        {
            lock (gate)
            {
                crash ??= ExceptionDispatchInfo.Capture(e);
            }
        }
    }

    private void Tell(bool problem, string message)
    {
        lock (gate)
        {
            telling.Add((problem, message));
        }
    }

    private sealed class Job
    {
        public ArrayBufferWriter<byte> Entries { get; } = new(4096);

        public long Generation { get; set; }

        public SaveFormat Format { get; set; }

        public string Path { get; set; } = "";

        public string BackupKey { get; set; } = "";

        public bool Flush { get; set; }
    }
}
