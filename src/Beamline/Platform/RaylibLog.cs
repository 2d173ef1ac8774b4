/*
 * Routes raylib's trace messages into the engine log. Attach stores the log and verbosity in
 * static fields, since the native callback carries no object of its own, then sets raylib's level
 * and registers OnMessage. OnMessage formats each message and picks the log method by its level.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Beamline.Engine.Core;
using Raylib_cs;

namespace Beamline.Desktop.Platform;

/// <summary>Sends raylib's own messages into our log: warnings and errors always, information only in development mode.</summary>
public static unsafe class RaylibLog
{
    private static EngineLog? _target;
    private static bool _verbose;

    public static void Attach(EngineLog log, bool verbose)
    {
        // Set before the callback is registered, so the first message already finds its log.
        _target = log;
        _verbose = verbose;
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var log = _target;
        if (log is null)
        {
            return;
        }
        // The arguments are a C format string and its variable argument list, so the text must be
        // built here, during the call.
        var text = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                log.Error(text);
                break;
            case TraceLogLevel.Warning:
                log.Warn(text);
                break;
            default:
                if (_verbose)
                {
                    log.Info(text);
                }
                break;
        }
    }
}
