using System.Globalization;

namespace Orbix.Desktop;

/// <summary>The executable's flags: --frames N, --screenshot FILE, --headless, --bench NAME, --scene NAME,
/// --replay FILE, --record FILE, --level NAME, --dev-keys, --home.</summary>
public sealed class CommandLine
{
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
    public string? Bench { get; private set; }
    public string Scene { get; private set; } = "Loading";

    /// <summary>A replay file to play through its level on the headless host (or in the window with --screenshot).</summary>
    public string? Replay { get; private set; }

    /// <summary>Where to write the buttons of a level played in the window.</summary>
    public string? Record { get; private set; }

    /// <summary>
    /// The level to play straight away, or the one a recording plays ("0" when a recording names none): a name
    /// from the level order, or "hard-N".
    /// </summary>
    public string? Level { get; private set; }

    /// <summary>Developer keys in a level (P toggles slow motion); never on in release play.</summary>
    public bool DevKeys { get; private set; }

    /// <summary>Leave the first level for the home scene as soon as it is playable (a look at the home scene).</summary>
    public bool Home { get; private set; }
    public List<string> Errors { get; } = new();

    /// <summary>Flags this parser does not know, left for the settings reader.</summary>
    public List<string> Rest { get; } = new();

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                c.Errors.Add($"{a} needs a value");
                return null;
            }
            switch (a)
            {
                case "--frames":
                    var f = Next();
                    if (f != null && int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 0) c.Frames = n;
                    else if (f != null) c.Errors.Add($"--frames wants a whole number, not '{f}'");
                    break;
                case "--screenshot": c.Screenshot = FileName(Next()); break;
                case "--headless": c.Headless = true; break;
                case "--dev-keys": c.DevKeys = true; break;
                case "--home": c.Home = true; break;
                case "--bench": c.Bench = Next(); break;
                case "--scene": c.Scene = Next() ?? c.Scene; break;
                case "--replay": c.Replay = FileName(Next()); break;
                case "--record": c.Record = FileName(Next()); break;
                case "--level": c.Level = Next() ?? c.Level; break;
                default: c.Rest.Add(a); break;
            }

            string? FileName(string? value)
            {
                if (value == null || value.Trim().Length > 0) return value;
                c.Errors.Add($"{a} needs a file name");
                return null;
            }
        }
        return c;
    }
}
