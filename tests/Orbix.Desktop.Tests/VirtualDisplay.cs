using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Orbix.Desktop.Tests;

/// <summary>
/// An X server of its own for a game run. Xvfb picks a free display number and writes it once it accepts
/// connections, so the game starts only when the display is there. Started here rather than through a wrapper
/// script, whose clean-up races the server's own ready signal on a loaded machine and can replace the
/// game's exit code with its own.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>":N", for DISPLAY.</summary>
    public string Name { get; }

    public static VirtualDisplay Start()
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x360x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        var errors = new StringBuilder();
        server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        server.BeginErrorReadLine();
        // Only a server that hangs uses this bound up; one that fails ends its output at once.
        var line = server.StandardOutput.ReadLineAsync();
        string? number = line.Wait(TimeSpan.FromSeconds(120)) ? line.Result : null;
        if (number == null || !int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            string said;
            lock (errors) said = errors.ToString();
            server.Dispose();
            Assert.Fail($"Xvfb gave no display number\n{said}");
        }
        return new VirtualDisplay(server, ":" + number);
    }

    public void Dispose()
    {
        // TERM lets the server remove its lock file; KILL only if it does not go.
        if (!server.HasExited)
        {
            Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
            if (!server.WaitForExit(TimeSpan.FromSeconds(60))) server.Kill();
        }
        server.WaitForExit();
        server.Dispose();
    }
}
