using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// 500 dynamic circles and boxes falling into a pile on static ground among 50 static triggers, stepped 600
/// times through the physics module (in the engine's frame loop, one step a frame), then the same world built
/// and stepped through Aether directly with the same settings.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Bodies = 500, Triggers = 50, Steps = 600, Warmup = 60, Columns = 50;

    public static int Run()
    {
        // The main line keeps every body awake on both sides (Aether's AllowSleep off): it measures the
        // adapter against a world that has work to do. A sleeping pile costs Aether next to nothing while
        // the adapter still sends a stay notice per contact every step; that case is the second line.
        bool allowSleep = nkast.Aether.Physics2D.Settings.AllowSleep;
        try
        {
            nkast.Aether.Physics2D.Settings.AllowSleep = false;
            // A discarded pass first, so both sides run jitted code at full tier.
            RunAdapter();
            RunBare();
            Report("bench physics", RunAdapter(), RunBare());
            nkast.Aether.Physics2D.Settings.AllowSleep = true;
            Report("bench physics (sleeping allowed)", RunAdapter(), RunBare());
        }
        finally
        {
            nkast.Aether.Physics2D.Settings.AllowSleep = allowSleep;
        }
        return 0;
    }

    private static void Report(string label, (double Median, long Alloc) adapter, (double Median, long Alloc) bare)
    {
        double ratio = bare.Median > 0 ? adapter.Median / bare.Median : 0;
        Console.WriteLine($"{label}: bodies={Bodies} steps={Steps} adapter_median_ms={FrameStats.F(adapter.Median)} " +
                          $"bare_median_ms={FrameStats.F(bare.Median)} ratio={ratio.ToString("0.00", CultureInfo.InvariantCulture)} " +
                          $"alloc_bytes_per_step={adapter.Alloc}");
        // Bare Aether allocates in its own sensor overlap test (the adapter finds trigger overlaps itself).
        if (bare.Alloc > 0) Console.WriteLine($"{label}: bare_alloc_bytes_per_step={bare.Alloc} (Aether's sensor contacts)");
    }

    private static Vector2 Place(int i) => new(-30f + (i % Columns) * 1.2f, 1f + (i / Columns) * 1.2f + (i % 2) * 0.1f);

    private static Vector2 TriggerPlace(int i) => new(-28f + i * 1.15f, 1.5f + (i % 5) * 1.6f);

    private static (double Median, long Alloc) RunAdapter()
    {
        var host = new HeadlessHost(frameTime: GameTime.FixedStep) { DrawFrames = false };
        var engine = host.Engine;
        var source = new CodeSceneSource().Add("bench", () =>
        {
            var roots = new List<SceneObject>();
            var ground = new SceneObject("ground");
            ground.Transform.LocalPosition = new Vector2(0, -0.5f);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(80, 1);
            roots.Add(ground);
            for (int i = 0; i < Bodies; i++)
            {
                var o = new SceneObject("body-" + i);
                o.Transform.LocalPosition = Place(i);
                o.AddComponent<Rigidbody2D>();
                if (i % 2 == 0) o.AddComponent<CircleCollider2D>().Radius = 0.4f;
                else o.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
                roots.Add(o);
            }
            for (int i = 0; i < Triggers; i++)
            {
                var o = new SceneObject("trigger-" + i);
                o.Transform.LocalPosition = TriggerPlace(i);
                var box = o.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(1f, 1f);
                box.IsTrigger = true;
                o.AddComponent<TriggerCounter>();
                roots.Add(o);
            }
            return roots;
        });
        Physics2D.Of(engine);
        engine.Scenes.AddSource(source);
        host.LoadScene("bench");
        host.Step(Warmup);

        var stats = FrameStats.Measure(host, Steps);
        return (stats.Median, stats.AllocPerFrame);
    }

    private static (double Median, long Alloc) RunBare()
    {
        var world = new World(new AVec(0, -9.81f));
        var ground = world.CreateRectangle(80, 1, 1, new AVec(0, -0.5f), 0, BodyType.Static);
        ground.FixtureList[0].Friction = 0.4f;
        for (int i = 0; i < Bodies; i++)
        {
            var p = Place(i);
            var body = i % 2 == 0
                ? world.CreateCircle(0.4f, 1, new AVec(p.X, p.Y), BodyType.Dynamic)
                : world.CreateRectangle(0.8f, 0.8f, 1, new AVec(p.X, p.Y), 0, BodyType.Dynamic);
            body.FixtureList[0].Friction = 0.4f;
            float shapeMass = body.Mass, shapeInertia = body.Inertia;
            body.Mass = 1f;
            body.Inertia = shapeInertia / shapeMass;
        }
        for (int i = 0; i < Triggers; i++)
        {
            var p = TriggerPlace(i);
            var zone = world.CreateRectangle(1, 1, 0, new AVec(p.X, p.Y), 0, BodyType.Static);
            zone.FixtureList[0].IsSensor = true;
        }
        for (int i = 0; i < Warmup; i++) world.Step(GameTime.FixedStep);

        var stats = new FrameStats(Steps);
        stats.BeginAllocations();
        for (int i = 0; i < Steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(GameTime.FixedStep);
            stats.Add(t0, Stopwatch.GetTimestamp());
        }
        stats.EndAllocations();
        return (stats.Median, stats.AllocPerFrame);
    }

    // Gives the trigger notices a receiver, as game code would.
    private sealed class TriggerCounter : Component
    {
        public int Count;

        protected override void OnTriggerStay2D(Collider2D other) => Count++;
    }
}
