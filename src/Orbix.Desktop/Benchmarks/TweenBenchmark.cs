/*
 * Loads a scene of animated skeletons, starts thousands of endless tweens beside it, and measures
 * frames with both running. The tween, skeleton and drawing modules are set up before the scene
 * that uses them is loaded. After the warm-up the frames are timed, and the live counts are read
 * from the modules for the report.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;

namespace Orbix.Desktop.Benchmarks;

/// <summary>5,000 running tweens of every common kind and 200 animated, drawn skeletons for 600 headless frames.</summary>
public static class TweenBenchmark
{
    private const int TweenCount = 5000, Skeletons = 200, Frames = 600, Warmup = 120;

    public static int Run()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        TweenModule.Of(engine);
        SkeletonModule.Of(engine);
        WorldDrawing.Of(engine);
        var data = SampleSkeleton.Register(engine.Assets);
        var source = new CodeSceneSource().Add("bench", () =>
        {
            var roots = new List<SceneObject>();
            var cam = new SceneObject("camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().OrthographicSize = 20;
            roots.Add(cam);
            for (int i = 0; i < Skeletons; i++)
            {
                var o = new SceneObject("skeleton-" + i);
                // Lays the skeletons out in 10 rows of 20, two units apart: x runs from -20 to 18
                // and y from -10 to 8.
                o.Transform.LocalPosition = new Vector2(i % 20 * 2 - 20, i / 20 * 2 - 10);
                var s = o.AddComponent<SkeletonAnimation>();
                s.SkeletonData = data;
                // Skins alternate between "1" and "2" while every third skeleton runs, so all four
                // pairs of skin and animation occur.
                s.InitialSkin = (1 + i % 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
                s.InitialAnimation = i % 3 == 0 ? "run" : "idle";
                roots.Add(o);
            }
            return roots;
        });
        engine.Scenes.AddSource(source);
        host.LoadScene("bench");

        // tweens: moves, rotations, scales, value tweens and paths, all looping for ever
        var path = new[] { new Vector2(1, 1), new Vector2(2, -1), new Vector2(3, 0) };
        // One variable shared by all the value tweens; they only need something to read and write.
        float sink = 0;
        for (int i = 0; i < TweenCount; i++)
        {
            var t = engine.CreateObject("tweened-" + i).Transform;
            // The remainder shares the tweens out evenly, 1,000 of each kind.
            switch (i % 5)
            {
                // Durations range from 1.0 to 1.6 s, so the moves do not all turn round in the
                // same frame; i = 10 gives 10 % 7 = 3, or 1.3 s.
                case 0: t.MoveTo(new Vector2(5, 5), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: t.LocalRotateBy(-360, 1f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear); break;
                case 2: t.ScaleTo(1.5f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack); break;
                case 3: Tweens.To(() => sink, v => sink = v, 10f, 2f, engine).SetLoops(-1, LoopType.Restart).SetTarget(t); break;
                default: t.LocalPathTo(path, 3f, PathType.CatmullRom).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        host.Step(Warmup);

        var stats = FrameStats.Measure(host, Frames);
        // Read after the measured frames: loops of -1 do not end, so the tweens started above
        // should still be in the count.
        int live = engine.GetModule<TweenModule>()!.ActiveCount;
        Console.WriteLine($"bench tweens: tweens={live} skeletons={engine.GetModule<SkeletonModule>()!.Count} median_ms={FrameStats.F(stats.Median)} p99_ms={FrameStats.F(stats.P99)} alloc_bytes_per_frame={stats.AllocPerFrame}");
        return 0;
    }
}
