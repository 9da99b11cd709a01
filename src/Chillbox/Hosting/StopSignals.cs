using System.Runtime.InteropServices;

namespace Chillbox.Hosting;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP (the session ending) ask the frame loop to stop instead of killing the
/// process, so the game quits by its own path: pause (the save is written), then quit. The signal arrives
/// on another thread; it only sets a flag that the loop reads between frames. A second signal is not held
/// back, so a hung game can still be stopped.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Lock gate = new();
    private FrameDriver? driver;
    private PosixSignal? received;

    private StopSignals()
    {
    }

    /// <summary>The signal that asked the run to stop, if any.</summary>
    public PosixSignal? Received
    {
        get
        {
            lock (gate)
            {
                return received;
            }
        }
    }

    /// <summary>The shell's code for a process ended by the signal (128 + its number), or 0.</summary>
    public int ExitCode => Received switch
    {
        PosixSignal.SIGHUP => 129,
        PosixSignal.SIGINT => 130,
        PosixSignal.SIGTERM => 143,
        _ => 0,
    };

    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // NOTE: a platform without this signal simply keeps its default behaviour for it.
            }
        }

        return signals;
    }

    /// <summary>The loop to stop; a signal that came before it existed stops it at once.</summary>
    public void Attach(FrameDriver target)
    {
        lock (gate)
        {
            driver = target;
            if (received is { } signal)
            {
                target.RequestStop(Name(signal));
            }
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }

        registrations.Clear();
    }

    private static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => "SIGHUP",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGTERM => "SIGTERM",
        _ => signal.ToString(),
    };

    private void OnSignal(PosixSignalContext context)
    {
        lock (gate)
        {
            if (received != null)
            {
                return;
            }

            received = context.Signal;
            context.Cancel = true;
            driver?.RequestStop(Name(context.Signal));
        }
    }
}
