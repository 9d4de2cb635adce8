using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Log = Vortalis.Engine.Log;

namespace Vortalis.Desktop;

/// <summary>
/// Sends raylib's own messages (window, OpenGL, textures, fonts, audio) to the game's log: errors as errors,
/// the rest at debug severity, so they land in the log file and not on the player's console. The host's
/// own checks (window, shaders, font, audio device) say in the game's words when something is wrong.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Log? _log;

    public static void SendTo(Log log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Back to raylib's own printing of warnings and errors, when this log was the one receiving (its file is about to close).</summary>
    public static void Stop(Log log)
    {
        if (_log != log)
        {
            return;
        }

        Raylib.SetTraceLogCallback(null);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _log = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            if ((TraceLogLevel)level >= TraceLogLevel.Error)
            {
                _log?.Error($"raylib: {message}");
            }
            else
            {
                _log?.Debug($"raylib: {message}");
            }
        }
        catch (Exception)
        {
            // An exception must not unwind into raylib's native frames: that would end the process.
        }
    }
}
