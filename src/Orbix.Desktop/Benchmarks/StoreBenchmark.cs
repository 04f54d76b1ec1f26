/*
 * Times the store popup from its first opening until its last grid is built, then measures frames
 * while the coin-skin grid scrolls. Run sets up the engine modules, loads a catalogue lengthened
 * by LongStore, and clones the popup under a canvas. ShowTab switches to a tab and lets Until step
 * the host until Built accepts its grid. The scroll phase depends on this order, because it works
 * on the coin-skin tab, which is opened last and stays open.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Storage;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Popups;
using Orbix.Game.Home.Store;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The shipped store popup headless: the time to open it and build every tab's grid (one cell a frame), then
/// 600 frames with the coin-skin grid (40 cells, taller than its view) scrolled every frame and the preview
/// ball animating.
/// </summary>
public static class StoreBenchmark
{
    private const int Frames = 600, Warmup = 120, CoinSkins = 40;

    public static int Run()
    {
        var host = new HeadlessHost();
        var e = host.Engine;
        e.AddModule(new AudioModule());
        TweenModule.Of(e);
        SkeletonModule.Of(e);
        WorldDrawing.Of(e);
        e.AddModule(new UiModule());
        var settings = new GameSettings();
        var loader = new ContentLoader(e, AppContext.BaseDirectory, settings.ContentKeyBytes(), settings.ContentIvBytes(),
            ComponentTypes.FromLoadedAssemblies("Orbix.Game"));
        e.AddModule(new ContentModule(loader));
        loader.Build(loader.Decipher("scene-main"));
        string Config(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "config", name));
        // Preferences are held in memory, so what the run stores does not reach those saved on the
        // machine.
        MainModel.Prefs = new MemoryPreferenceStore();
        MainController.LoadConfig(LongStore(Config("store.json")), Config("pet.json"), Config("achievements.json"));
        MainModel.totalCoin = 20000;
        e.Scenes.AddSource(new CodeSceneSource().Add("bench", () => new SceneObject("home")));
        host.LoadScene("bench");
        // The name matters: the tabs and the scroll view are later found by paths that start with
        // "popups/popup-store".
        var layer = e.CreateObject("popups");
        layer.AddComponent<Canvas>();
        layer.AddComponent<RectTransform>();
        var store = e.Clone(e.Templates.Get("popup-store")!, layer.Transform).GetComponent<PopupStore>()!;
        host.Step();

        // The clock starts after the clone and its first frame, so open_ms covers preparing,
        // showing and filling the popup but not creating it.
        long t0 = Stopwatch.GetTimestamp();
        int openFrames = 0;
        store.Prepare(MainModel.storeConfig);
        store.SceneObject.SetActive(true);
        openFrames += Until(host, () => store.m_tabPackage!.ActiveInHierarchy);
        var toggles = e.Find("popups/popup-store/panel/tabs")!;
        openFrames += ShowTab(host, toggles, "tab-premium", () => Built(store.m_tabPremiumSkins!, store.m_config.premium_skins.Count));
        openFrames += ShowTab(host, toggles, "tab-rescue", () => Built(store.m_tabRescueSkin!, store.m_config.rescue_skins.Count));
        openFrames += ShowTab(host, toggles, "tab-weapons", () => Built(store.m_tabCoinWeapons!, store.m_config.coin_weapons.Count));
        openFrames += ShowTab(host, toggles, "tab-coin-skins", () => Built(store.m_tabCoinSkins!, store.m_config.coin_skins.Count));
        double openMs = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;

        var scroll = e.Find("popups/popup-store/panel/tab-coin-skins/grid")!.GetComponent<ScrollView>()!;
        // Lets the finished grid run for 120 frames before its top position is read and measuring
        // starts.
        host.Step(Warmup);
        var stats = new FrameStats(Frames);
        float top = scroll.VerticalPosition, lowest = top;
        stats.BeginAllocations();
        for (int i = 0; i < Frames; i++)
        {
            // The direction turns every 100 frames: -0.2 for frames 0 to 99, +0.2 for 100 to 199,
            // and so on. The call comes before the timestamp, so it is left out of the frame time,
            // though its allocations are counted.
            scroll.Scroll((i / 100) % 2 == 0 ? -0.2f : 0.2f);
            long s = Stopwatch.GetTimestamp();
            host.Step();
            stats.Add(s, Stopwatch.GetTimestamp());
            lowest = MathF.Min(lowest, scroll.VerticalPosition);
        }
        stats.EndAllocations();
        // Passes when all 40 cells exist and the view started at the top (near 1) and at some
        // point reached the bottom (near 0), which shows that the measured frames really scrolled
        // the whole list.
        bool ok = store.m_tabCoinSkins!.m_content!.Transform.ChildCount == CoinSkins && top > 0.99f && lowest < 0.01f;
        Console.WriteLine($"bench store: open_ms={FrameStats.F(openMs)} open_frames={openFrames} median_ms={FrameStats.F(stats.Median)} " +
                          $"p99_ms={FrameStats.F(stats.P99)} alloc_bytes_per_frame={stats.AllocPerFrame} grid_scrolled={ok}");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Cells arrive one a frame, so the tab counts as built only when the number of children equals
    /// the number of configured items and one item is selected.
    /// </summary>
    private static bool Built<TItem, TConfig>(TabStore<TItem, TConfig> tab, int count) where TItem : StoreItem where TConfig : class =>
        tab.m_content!.Transform.ChildCount == count && tab.m_selected != null;

    private static int ShowTab(HeadlessHost host, SceneObject toggles, string name, Func<bool> built)
    {
        toggles.Find(name)!.GetComponent<Toggle>()!.IsOn = true;
        return Until(host, built);
    }

    /// <summary>
    /// Steps the host until the condition holds and returns the frames used. The condition is
    /// tested before each step, so one that already holds costs 0 frames; the wait ends at 600
    /// frames either way.
    /// </summary>
    private static int Until(HeadlessHost host, Func<bool> done)
    {
        int n = 0;
        while (!done() && n < 600) { host.Step(); n++; }
        return n;
    }

    // The shipped catalogue with its coin skins repeated to fill a grid taller than the view.
    private static string LongStore(string text)
    {
        // The parser rejects comments by default, so they are skipped explicitly to let a
        // commented catalogue load.
        var doc = JsonNode.Parse(text, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var skins = doc["coin_skins"]!.AsArray();
        // Taken before the loop because the array grows inside it; i % n must keep cycling through
        // the shipped skins only. With 12 of them, i = 12 copies the first again and gives it id
        // 13. At least one skin is needed, and a list of 40 or more is left as it is.
        int n = skins.Count;
        for (int i = n; i < CoinSkins; i++)
        {
            // A JSON node can have only one parent, so adding the same node again would throw;
            // each repeat has to be a clone.
            var copy = skins[i % n]!.DeepClone();
            copy["id"] = i + 1;
            skins.Add(copy);
        }
        return doc.ToJsonString();
    }
}
