using System.Diagnostics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The boot's own work, as medians of warm runs: total is a whole headless boot as the desktop wires it,
/// from opening "Loading" to the loader's completion (frames stepped as fast as they come); decipher and
/// build are the three bundles done one at a time on a fresh engine; config is reading and parsing the
/// three configuration texts; prefs is opening the saved file, reading the model from it and saving it back.
/// </summary>
public static class BootBenchmark
{
    private const int Runs = 5;

    public static int Run()
    {
        if (FrameStats.ReadSettings() is not { } settings) return 2;
        var data = Path.Combine(Path.GetTempPath(), "orbix-bench-boot-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        settings.DataFolder = data;
        try
        {
            var total = new List<double>();
            var decipher = new List<double>();
            var build = new List<double>();
            var config = new List<double>();
            var prefs = new List<double>();
            bool failed = false;
            FrameStats.WarmUp(() =>
            {
                if (failed) return;
                failed = Boot(settings) < 0;
                Bundles(settings);
                Config(settings);
                Prefs(data);
            }, minRound: 2);
            if (failed) return 1;
            for (int run = 0; run < Runs; run++)
            {
                double t = Boot(settings);
                if (t < 0) return 1;
                var (d, b) = Bundles(settings);
                var c = Config(settings);
                var p = Prefs(data);
                total.Add(t);
                decipher.Add(d);
                build.Add(b);
                config.Add(c);
                prefs.Add(p);
            }
            Console.WriteLine($"bench boot: total_ms={Median(total)} decipher_ms={Median(decipher)} build_ms={Median(build)} " +
                              $"config_ms={Median(config)} prefs_ms={Median(prefs)}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    // Loading the model again appends the saved weapon and pet lists to the ones in memory, and the next save
    // writes them back doubled: each run starts from the lists a first boot starts from.
    private static void FreshLists()
    {
        MainModel.unlockWeapons.Clear();
        MainModel.unlockPetSkins.Clear();
        MainModel.unlockPetSkills.Clear();
    }

    private static double Boot(GameSettings settings)
    {
        FreshLists();
        var store = new JsonPreferenceStore(Path.Combine(settings.ResolvedDataFolder(), JsonPreferenceStore.DefaultFileName));
        var engine = GameSetup.CreateEngine(settings, store, new SystemCalendarClock());
        var host = new HeadlessHost(engine);
        long t0 = Stopwatch.GetTimestamp();
        host.LoadScene(LoadingScene.SceneName);
        var loader = engine.FindFirst<GameAssetManager>();
        var clock = Stopwatch.StartNew();
        while (loader != null && !loader.IsLoaded && loader.LoadError == null && clock.Elapsed.TotalSeconds < 30) host.Step();
        long t1 = Stopwatch.GetTimestamp();
        if (loader == null || !loader.IsLoaded)
        {
            Console.Error.WriteLine($"boot did not complete: {loader?.LoadError ?? "no loader in the boot scene"}");
            return -1;
        }
        // Tear the run down so the next one starts with no loader, catalogue or boot screen left over.
        foreach (var root in engine.Scenes.Active.Roots.Concat(engine.Scenes.Persistent.Roots).ToList()) root.Destroy();
        host.Step();
        engine.NotifyQuit();
        return Ms(t0, t1);
    }

    private static (double Decipher, double Build) Bundles(GameSettings settings)
    {
        var engine = new GameEngine();
        var loader = new ContentLoader(engine, settings.ResolvedContentFolder(), settings.ContentKeyBytes(), settings.ContentIvBytes(),
            ComponentTypes.FromLoadedAssemblies("Orbix.Game"));
        double d = 0, b = 0;
        foreach (var name in ShippedContent.Bundles)
        {
            long t0 = Stopwatch.GetTimestamp();
            var bundle = loader.Decipher(name);
            long t1 = Stopwatch.GetTimestamp();
            loader.Build(bundle);
            long t2 = Stopwatch.GetTimestamp();
            d += Ms(t0, t1);
            b += Ms(t1, t2);
        }
        return (d, b);
    }

    private static double Config(GameSettings settings)
    {
        var engine = new GameEngine();
        var module = engine.AddModule(new ContentModule(new ContentLoader(engine, settings.ResolvedContentFolder(),
            settings.ContentKeyBytes(), settings.ContentIvBytes(), ComponentTypes.FromLoadedAssemblies("Orbix.Game"))));
        long t0 = Stopwatch.GetTimestamp();
        _ = module.ReadConfigText("store.json");
        PetConfig.Parse(module.ReadConfigText("pet.json") ?? "");
        Achievements.Parse(module.ReadConfigText("achievements.json") ?? "");
        return Ms(t0, Stopwatch.GetTimestamp());
    }

    private static double Prefs(string data)
    {
        FreshLists();
        long t0 = Stopwatch.GetTimestamp();
        MainModel.Prefs = new JsonPreferenceStore(Path.Combine(data, JsonPreferenceStore.DefaultFileName));
        MainModel.LoadUserInfo();
        MainModel.SaveAllInfo();
        return Ms(t0, Stopwatch.GetTimestamp());
    }

    private static string Median(List<double> values)
    {
        values.Sort();
        return FrameStats.F(values[values.Count / 2]);
    }

    private static double Ms(long a, long b) => (b - a) * 1000.0 / Stopwatch.Frequency;
}
