namespace Orbix.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Receives log lines; the desktop writes them to stdout and a file, tests capture them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// Process-wide log. Static because game code logs from everywhere, including static hubs;
/// sinks are added by the host. Thread-safe.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = Array.Empty<ILogSink>();

    /// <summary>Lowest level that reaches the sinks.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var current = sinks;
        foreach (var sink in current)
        {
            try { sink.Write(level, message); }
            catch { /* a broken sink must not break the game */ }
        }
    }
}

/// <summary>Keeps lines in memory; used by tests and the boot screen.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public bool Contains(string fragment)
    {
        lock (lines) return lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}

/// <summary>Writes "LEVEL message" lines to a text writer (stdout, a log file); a write that fails is dropped.</summary>
public sealed class TextLogSink : ILogSink, IDisposable
{
    private readonly TextWriter writer;
    private readonly bool ownsWriter;

    public TextLogSink(TextWriter writer, bool ownsWriter = false)
    {
        this.writer = writer;
        this.ownsWriter = ownsWriter;
    }

    public void Write(LogLevel level, string message)
    {
        lock (writer)
        {
            try
            {
                writer.Write(level switch
                {
                    LogLevel.Debug => "debug ",
                    LogLevel.Info => "info  ",
                    LogLevel.Warning => "warn  ",
                    _ => "error ",
                });
                writer.WriteLine(message);
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { } // a full disk or a closed pipe
        }
    }

    public void Dispose()
    {
        if (!ownsWriter) return;
        // Lines a full disk refused are still buffered: closing must not fail the exit over them.
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }
}
