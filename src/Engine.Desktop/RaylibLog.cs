using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marbles.Engine.Logging;
using Raylib_cs;

namespace Marbles.Engine.Desktop;

/// <summary>
/// Sends raylib's own log lines into the engine's log. raylib has one process-wide log callback, so the
/// target log is process-wide too; the latest host to open a window owns it.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const string Source = "raylib";
    // raylib lists the device as "    > Renderer: <name>" among its start-up lines.
    private const string RendererLine = "> Renderer:";
    private static Log? _target;

    /// <summary>The graphics driver's renderer name, as raylib reported it when the window opened; empty when unknown.</summary>
    public static string Renderer { get; private set; } = "";

    public static void Attach(Log log)
    {
        _target = log;
        Raylib.SetTraceLogCallback(&OnLog);
    }

    public static void Detach(Log log)
    {
        if (_target == log)
            _target = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        var log = _target;
        if (log is null)
            return;
        if ((TraceLogLevel)level == TraceLogLevel.Info && StartsWith(SkipSpaces(format), RendererLine))
            Renderer = Format(format, args).Trim()[RendererLine.Length..].Trim();
        var engineLevel = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            // raylib reports every start-up step at info level: that is debug detail for us.
            _ => LogLevel.Debug,
        };
        if (engineLevel < log.MinimumLevel)
            return;
        try
        {
            log.Write(engineLevel, Source, Format(format, args));
        }
        catch (Exception)
        {
            // Never let an exception cross back into native code.
        }
    }

    private static sbyte* SkipSpaces(sbyte* text)
    {
        while (*text == ' ')
            text++;
        return text;
    }

    private static bool StartsWith(sbyte* text, string prefix)
    {
        for (var i = 0; i < prefix.Length; i++)
        {
            if (text[i] != prefix[i])
                return false;
        }
        return true;
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return new string(format);
        const int size = 1024;
        var buffer = stackalloc byte[size];
        var n = VsnPrintf(buffer, size, format, args);
        return n < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, size - 1));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
