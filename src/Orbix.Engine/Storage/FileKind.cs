using System.Runtime.InteropServices;

namespace Orbix.Engine.Storage;

/// <summary>
/// What a path names, without opening it: opening a FIFO blocks until someone writes to it, and a device
/// can be read for ever, so files the program reads on its own are checked first.
/// </summary>
public static class FileKind
{
    /// <summary>
    /// Null when <paramref name="path"/> is a regular file (or a link to one) or names nothing; otherwise
    /// what it is instead ("a directory", "a FIFO", "a device", "a socket"). Where the system cannot tell,
    /// anything but a directory counts as a regular file.
    /// </summary>
    public static string? NotRegularFile(string path)
    {
        if (Directory.Exists(path)) return "a directory";
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // Absent, or no way to look: the caller's own open reports what is wrong.
            if (Statx(AtFdCwd, path, 0, StatxType, out var buffer) != 0 || (buffer.Mask & StatxType) == 0) return null;
            return (buffer.Mode & TypeMask) switch
            {
                TypeRegular => null,
                TypeDirectory => "a directory",
                TypeFifo => "a FIFO",
                TypeCharDevice or TypeBlockDevice => "a device",
                TypeSocket => "a socket",
                _ => "not a regular file",
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000;
    private const int TypeFifo = 0x1000;
    private const int TypeCharDevice = 0x2000;
    private const int TypeDirectory = 0x4000;
    private const int TypeBlockDevice = 0x6000;
    private const int TypeRegular = 0x8000;
    private const int TypeSocket = 0xC000;

    // statx's buffer has the same layout on every Linux architecture (unlike stat's).
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(0)] public uint Mask;
        [FieldOffset(28)] public ushort Mode;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out StatxBuffer buffer);
}
