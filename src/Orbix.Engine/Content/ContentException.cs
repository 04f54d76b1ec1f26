namespace Orbix.Engine.Content;

/// <summary>
/// A content fault with the file (and line, when known) it comes from: a bad bundle, a bad document, a
/// missing name. The message reads "file(line): reason" so build output and the boot screen can show it.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, string reason)
        : base(Format(file, line, reason))
    {
        File = file;
        Line = line;
        Reason = reason;
    }

    public ContentException(string file, string reason) : this(file, 0, reason) { }

    public string File { get; }

    /// <summary>1-based line, 0 when the fault is not tied to a line.</summary>
    public int Line { get; }

    public string Reason { get; }

    public static string Format(string file, int line, string reason) =>
        line > 0 ? $"{file}({line}): {reason}" : $"{file}: {reason}";
}
