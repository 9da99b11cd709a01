using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Chillbox.Engine.Logging;
using Raylib_cs;

namespace Chillbox.Engine.Raylib;

/// <summary>
/// Sends what raylib and the ALSA sound library print into our log instead of the player's console:
/// without a sound card ALSA alone writes some thirty lines to stderr while the audio device opens.
/// Both libraries take one process-wide callback, so the log they write to is process-wide too.
/// </summary>
internal static unsafe partial class NativeLogRoute
{
    // NOTE: static because the native callbacks are; the backend sets it while its window is open.
    private static volatile Log? target;

    public static void Install(Log log)
    {
        target = log;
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

    public static void Uninstall(Log log)
    {
        if (target == log)
        {
            target = null;
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SndLibErrorSetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log == null)
        {
            return;
        }

        var message = "raylib: " + Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                log.Error(message);
                break;
            case TraceLogLevel.Warning:
                log.Warning(message);
                break;
            default:
                log.Info(message);
                break;
        }
    }

    /// <summary>
    /// ALSA's handler is variadic; the fixed arguments are read and the message is logged as its format
    /// text (the values are not formatted in).
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        target?.Info($"ALSA {new string(function)}: {new string(format)}");
    }
}
