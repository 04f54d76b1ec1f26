using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Orbix.Desktop.Tests;

/// <summary>The built game run as a process with its own data folder, its output collected line by line.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly VirtualDisplay? display;
    private readonly StringBuilder stdout = new(), stderr = new();
    private readonly SemaphoreSlim lineArrived = new(0);

    /// <summary>The executable's output folder (its program, settings and content).</summary>
    public static string Output { get; } = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopOutput").Value!;

    private GameProcess(ProcessStartInfo start, VirtualDisplay? display)
    {
        this.display = display;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Collect(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Collect(stderr, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/>, XDG_DATA_HOME at <paramref name="dataHome"/> and no display
    /// (or, with <paramref name="display"/>, under a virtual one).
    /// </summary>
    public static GameProcess Start(string dataHome, bool display, params string[] args)
    {
        // Through env, so the game starts with the usual signal handling even when the test run does not
        // (a run started under nohup or in the background ignores SIGHUP or SIGINT, and a child inherits that).
        var start = new ProcessStartInfo
        {
            FileName = "env",
            WorkingDirectory = dataHome,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--default-signal=HUP,INT,TERM");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(Output, "Orbix.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("ORBIX_", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(name);
        var screen = display ? VirtualDisplay.Start() : null;
        if (screen != null) start.Environment["DISPLAY"] = screen.Name;
        try { return new GameProcess(start, screen); }
        catch
        {
            screen?.Dispose();
            throw;
        }
    }

    /// <summary>Runs the game to its end and gives its exit code.</summary>
    public static (int Code, string Out, string Err) Run(string dataHome, bool display, params string[] args)
    {
        using var game = Start(dataHome, display, args);
        int code = game.WaitForExit(TimeSpan.FromSeconds(120));
        return (code, game.Stdout, game.Stderr);
    }

    public string Stdout
    {
        get { lock (stdout) return stdout.ToString(); }
    }

    public string Stderr
    {
        get { lock (stderr) return stderr.ToString(); }
    }

    /// <summary>Waits until standard output holds <paramref name="fragment"/>; false when the time runs out or the game ends first.</summary>
    public bool WaitForOutput(string fragment, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (!Stdout.Contains(fragment, StringComparison.Ordinal))
        {
            if (process.HasExited || DateTime.UtcNow > end) return Stdout.Contains(fragment, StringComparison.Ordinal);
            lineArrived.Wait(TimeSpan.FromMilliseconds(200));
        }
        return true;
    }

    /// <summary>Sends a signal by name ("TERM", "INT", "HUP").</summary>
    public void Signal(string name) => Process.Start("kill", ["-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();

    /// <summary>The exit code; a game still running after <paramref name="timeout"/> is killed and fails the test.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {timeout.TotalSeconds} s\n{Stdout}");
        }
        process.WaitForExit(); // the last output lines
        return process.ExitCode;
    }

    private void Collect(StringBuilder into, string? line)
    {
        if (line == null) return;
        lock (into) into.AppendLine(line);
        lineArrived.Release();
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
        display?.Dispose();
        lineArrived.Dispose();
    }
}
