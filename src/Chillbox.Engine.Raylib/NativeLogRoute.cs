using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Chillbox.Engine.Logging;
using Raylib_cs;

namespace Chillbox.Engine.Raylib;

/// <summary>
/// Sends what raylib and the ALSA sound library print into our log instead of the player's console:
/// without a sound card ALSA alone writes some thirty lines to stderr while the audio device opens.
/// Both libraries take one process-wide callback, and may call it from their audio thread, so the lines
/// wait in a queue that the main loop hands to the log (<see cref="Drain"/>).
/// </summary>
internal static unsafe partial class NativeLogRoute
{
    // NOTE: static because the native callbacks are.
    private static readonly ConcurrentQueue<(LogType Type, string Message)> pending = new();

    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnRaylib);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = SndLibErrorSetHandler(&OnAlsa);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // NOTE: no ALSA, nothing that could print.
            }
        }
    }

    /// <summary>On the main thread: writes the lines that came in since the last call.</summary>
    public static void Drain(Log log)
    {
        while (pending.TryDequeue(out var line))
        {
            log.Write(line.Type, line.Message);
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SndLibErrorSetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        // WARNING: nothing may throw back into native code.
        try
        {
            var type = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogType.Error,
                TraceLogLevel.Warning => LogType.Warning,
                _ => LogType.Log,
            };
            pending.Enqueue((type, "raylib: " + Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args)));
        }
        catch (Exception)
        {
            // NOTE: a line that cannot be read is dropped.
        }
    }

    /// <summary>
    /// ALSA's handler is variadic; the fixed arguments are read and the message is logged as its format
    /// text (the values are not formatted in).
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        try
        {
            pending.Enqueue((LogType.Log, $"ALSA {new string(function)}: {new string(format)}"));
        }
        catch (Exception)
        {
            // NOTE: a line that cannot be read is dropped.
        }
    }
}
