using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Clank.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>
/// Takes over raylib's own log. Its information and warning lines (a page at every start, and one per oversized
/// glyph when a font is baked) are printed to standard error only in a development build; its errors become the
/// program's diagnostics, once each, in every build.
/// </summary>
public static unsafe class RaylibLog
{
    private static IDiagnostics? _diagnostics;
    private static bool _development;

    /// <summary>The lowest level raylib is asked to report: everything in a development build, errors otherwise.</summary>
    public static TraceLogLevel Level => _development ? TraceLogLevel.Info : TraceLogLevel.Error;

    public static void Install(IDiagnostics diagnostics, bool development)
    {
        _diagnostics = diagnostics;
        _development = development;
        SetTraceLogCallback(&OnMessage);
        RestoreLevel();
    }

    /// <summary>Puts raylib's level back after code that quietened it for a noisy call.</summary>
    public static void RestoreLevel() => SetTraceLogLevel(Level);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into raylib's C frames.
        try
        {
            var kind = (TraceLogLevel)level;
            bool error = kind >= TraceLogLevel.Error;
            if (!error && !_development) return;
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args).Trim();
            if (error) _diagnostics?.Warn("raylib: " + message);
            else Console.Error.WriteLine($"raylib: {Name(kind)}: {message}");
        }
        catch (Exception)
        {
            // A line of raylib's is not worth a crash.
        }
    }

    private static string Name(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        _ => "FATAL",
    };
}
