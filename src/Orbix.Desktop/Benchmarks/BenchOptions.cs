using System.Globalization;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// Options the benchmarks take after --bench NAME: --size WxH (the window's size, default 1280x720),
/// --level NAME (the level to play), --bodies N (dynamic bodies in the physics benchmark), --panel NAME (a panel the
/// screen benchmark opens: "complete", or "complete-rain" with its coin rain falling again and again).
/// </summary>
public sealed class BenchOptions
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public string? Level { get; private set; }
    public int? Bodies { get; private set; }
    public string? Panel { get; private set; }
    public List<string> Errors { get; } = new();

    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a is not ("--size" or "--level" or "--bodies" or "--panel")) continue;
            if (i + 1 >= args.Count)
            {
                o.Errors.Add($"{a} needs a value");
                break;
            }
            string v = args[++i];
            switch (a)
            {
                case "--size":
                    var wh = v.Split('x');
                    if (wh.Length == 2 && Whole(wh[0], 16) is { } w && Whole(wh[1], 16) is { } h) (o.Width, o.Height) = (w, h);
                    else o.Errors.Add($"--size wants WIDTHxHEIGHT in pixels, not '{v}'");
                    break;
                case "--level":
                    o.Level = v;
                    break;
                case "--panel":
                    if (v is "complete" or "complete-rain") o.Panel = v;
                    else o.Errors.Add($"--panel wants complete or complete-rain, not '{v}'");
                    break;
                case "--bodies":
                    if (Whole(v, 1) is { } n) o.Bodies = n;
                    else o.Errors.Add($"--bodies wants a whole number of at least 1, not '{v}'");
                    break;
            }
        }
        return o;
    }

    private static int? Whole(string s, int min) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= 100_000 ? n : null;
}
