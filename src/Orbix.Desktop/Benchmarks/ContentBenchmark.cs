/*
 * Times the two stages of loading shipped content separately: deciphering a bundle and building it
 * into an engine. Run reads the settings, warms up by repeating whole passes, then makes the
 * measured passes and prints the median of each stage. Each pass sums its stage times over the
 * bundles, handing what Decipher returns straight to Build. The exit code is 2 when settings
 * cannot be read, 1 when content fails to load and 0 otherwise.
 */
using System.Diagnostics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Game.Foundation;

namespace Orbix.Desktop.Benchmarks;

/// <summary>Deciphers and builds the three shipped bundles (one at a time, as the boot does), on a fresh engine.</summary>
public static class ContentBenchmark
{
    /// <summary>
    /// Odd, so that Runs / 2 picks the middle of the sorted times: index 2 of 5.
    /// </summary>
    private const int Runs = 5;

    public static int Run()
    {
        if (FrameStats.ReadSettings() is not { } settings) return 2;
        var types = ComponentTypes.FromLoadedAssemblies("Orbix.Game");

        (double Decipher, double Build, long Bytes) Once()
        {
            var engine = new GameEngine();
            var loader = new ContentLoader(engine, settings.ResolvedContentFolder(), settings.ContentKeyBytes(), settings.ContentIvBytes(), types);
            double d = 0, b = 0;
            long bytes = 0;
            foreach (var name in ShippedContent.Bundles)
            {
                long t0 = Stopwatch.GetTimestamp();
                var bundle = loader.Decipher(name);
                long t1 = Stopwatch.GetTimestamp();
                loader.Build(bundle);
                long t2 = Stopwatch.GetTimestamp();
                d += Ms(t0, t1);
                b += Ms(t1, t2);
                bytes += bundle.ByteCount;
            }
            return (d, b, bytes);
        }

        var decipher = new List<double>();
        var build = new List<double>();
        long bytes = 0;
        try
        {
            // A pass loads every bundle, so a round needs only 3 calls instead of the default 100;
            // the time limit is checked only between rounds.
            FrameStats.WarmUp(() => Once(), minRound: 3);
            for (int run = 0; run < Runs; run++)
            {
                var (d, b, n) = Once();
                decipher.Add(d);
                build.Add(b);
                bytes = n;
            }
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        // The lists are sorted independently, so the two medians may come from different runs.
        decipher.Sort();
        build.Sort();
        Console.WriteLine($"bench content: bundles={ShippedContent.Bundles.Count} bytes={bytes} decipher_ms={FrameStats.F(decipher[Runs / 2])} build_ms={FrameStats.F(build[Runs / 2])}");
        return 0;
    }

    private static double Ms(long a, long b) => (b - a) * 1000.0 / Stopwatch.Frequency;
}
