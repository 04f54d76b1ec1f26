/*
 * Measures animating and drawing 60 skeletons that share one parsed ball skeleton. The content
 * bundle supplies the skeleton text, and a scene built in code places the balls and fills the
 * skeletons list. After the scene loads, each ball gets its skins and a completion handler that
 * starts its next clip, so the animations keep themselves going while the host steps. The exit
 * code is 2 when settings can't be read and 1 when the content or its skeleton is missing.
 */
using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// 60 balls of the shipped ball skeleton, each in its own skin and weapon, cycling through run, attacks, jumps
/// and the weapon draw on two tracks, drawn headless for 600 frames.
/// </summary>
public static class BallSkeletonBenchmark
{
    private const int Balls = 60, Frames = 600, Warmup = 120;

    private static readonly string[] Cycle = ["run", "fight_1", "fight_2", "fight_3", "fight_4", "jump_up", "air_on", "idle_magnet", "hit", "win_kiem_2"];

    public static int Run()
    {
        if (FrameStats.ReadSettings() is not { } settings) return 2;
        var host = new HeadlessHost();
        var engine = host.Engine;
        SkeletonModule.Of(engine);
        WorldDrawing.Of(engine);
        var loader = new ContentLoader(engine, settings.ResolvedContentFolder(), settings.ContentKeyBytes(), settings.ContentIvBytes(),
            ComponentTypes.FromLoadedAssemblies("Orbix.Game"));
        try { loader.Build(loader.Decipher("scene-main")); }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        if (engine.Assets.Get<TextAsset>("ball") is not { } text)
        {
            Console.Error.WriteLine("the content has no ball skeleton");
            return 1;
        }
        var data = SkeletonJson.Parse("ball", text.Text);
        var skeletons = new List<SkeletonAnimation>();
        engine.Scenes.AddSource(new CodeSceneSource().Add("bench", () =>
        {
            var roots = new List<SceneObject>();
            var cam = new SceneObject("camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().OrthographicSize = 6;
            roots.Add(cam);
            for (int i = 0; i < Balls; i++)
            {
                var o = new SceneObject("ball-" + i);
                // Rows of 12, with integer division choosing the row: ball 13 is in column 1 of
                // row 1, at x = 1.6 - 9 = -7.4 and y = 2 - 5 = -3.
                o.Transform.LocalPosition = new Vector2(i % 12 * 1.6f - 9, i / 12 * 2f - 5);
                var s = o.AddComponent<SkeletonAnimation>();
                s.SkeletonData = data;
                s.InitialAnimation = "idle";
                skeletons.Add(s);
                roots.Add(o);
            }
            return roots;
        }));
        host.LoadScene("bench");
        // Per ball, a running count whose remainder by Cycle.Length picks the next clip; it is
        // never wrapped itself.
        var next = new int[Balls];
        for (int i = 0; i < Balls; i++)
        {
            var s = skeletons[i];
            // Skins repeat every 20 balls and weapons every 8, so a pair comes back after 40: ball
            // 25 wears "6" with "kiem17", and ball 40 matches ball 0.
            s.SetSkins((1 + i % 20).ToString(CultureInfo.InvariantCulture), "kiem" + (16 + i % 8).ToString(CultureInfo.InvariantCulture));
            // The handler needs its own copy, because a for loop's variable is shared by its
            // closures and would read 60, past the end of next, once the loop is over.
            int index = i;
            next[i] = i % Cycle.Length;
            s.AnimationComplete += e =>
            {
                // Track 1 carries only the weapon draw; returning here keeps its end from
                // advancing the clip cycle on the main track.
                if (e.TrackIndex == 1)
                {
                    s.SetEmptyAnimation(1, 0.1f);
                    return;
                }
                var name = Cycle[next[index]++ % Cycle.Length];
                var entry = s.SetAnimation(name, false);
                if (entry != null && name is "fight_1" or "fight_2" or "fight_3") entry.TimeScale = 1.5f;
                // Tested after the increment, so ball 0 first draws at count 7, as "air_on"
                // starts. With 7 against 10 clips, later draws fall on different clips.
                if (next[index] % 7 == 0) s.SetAnimation("rutkiem", false, 1);
            };
            s.SetAnimation(Cycle[next[i]++], false);
        }
        host.Step(Warmup);
        var stats = FrameStats.Measure(host, Frames);
        Console.WriteLine($"bench ball-skeleton: balls={Balls} median_ms={FrameStats.F(stats.Median)} p99_ms={FrameStats.F(stats.P99)} alloc_bytes_per_frame={stats.AllocPerFrame}");
        return 0;
    }
}
