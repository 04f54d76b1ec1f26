/*
 * Measures the engine's own frame cost with many small updates and no game code. A scene built in
 * code is registered as a source, loaded by name and stepped headless, then FrameStats does the
 * timing and the result is printed as one line.
 */
using System.Numerics;
using Orbix.Engine;

namespace Orbix.Desktop.Benchmarks;

/// <summary>1,000 objects with a trivial per-frame component, 600 headless frames.</summary>
public static class EngineBenchmark
{
    private const int Objects = 1000, Frames = 600, Warmup = 120;

    public static int Run()
    {
        var host = new HeadlessHost();
        var source = new CodeSceneSource().Add("bench", () =>
        {
            var roots = new List<SceneObject>();
            for (int i = 0; i < Objects; i++)
            {
                var o = new SceneObject("spinner-" + i);
                // Lays the objects out in rows of 40: i = 41 gives (1, 1), since i / 40 is integer
                // division.
                o.Transform.LocalPosition = new Vector2(i % 40, i / 40);
                o.AddComponent<Spinner>();
                roots.Add(o);
            }
            return roots;
        });
        host.Engine.Scenes.AddSource(source);
        host.LoadScene("bench");
        // These frames come before the warm-up that Measure does itself, which runs until the cost
        // is steady.
        host.Step(Warmup);

        var stats = FrameStats.Measure(host, Frames);
        Console.WriteLine($"bench engine: objects={Objects} frames={Frames} median_ms={FrameStats.F(stats.Median)} p99_ms={FrameStats.F(stats.P99)} alloc_bytes_per_frame={stats.AllocPerFrame}");
        return 0;
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalRotation += 90f * Engine.Time.DeltaTime;
    }
}
