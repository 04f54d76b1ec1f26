using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// Dynamic circles and boxes (500, or --bodies N) falling into a pile on static ground among 50 static
/// triggers, stepped through the physics module (in the engine's frame loop, one step a frame) until the pile
/// has landed and the cost is steady; the same world built in Aether directly with the same settings and stepped
/// as often; then 600 measured steps of each, taking turns 60 steps at a time.
/// </summary>
public static class PhysicsBenchmark
{
    private const int DefaultBodies = 500, Triggers = 50, Steps = 600, Columns = 50, Block = 60;

    // 20 s of game time: the pile has landed.
    private const int SettleSteps = 1200;

    public static int Run(BenchOptions options)
    {
        int bodies = options.Bodies ?? DefaultBodies;
        // The main line keeps every body awake on both sides (Aether's AllowSleep off): it measures the
        // adapter against a world that has work to do. A sleeping pile costs Aether next to nothing while
        // the adapter still sends a stay notice per contact every step; that case is the second line.
        bool allowSleep = nkast.Aether.Physics2D.Settings.AllowSleep;
        try
        {
            nkast.Aether.Physics2D.Settings.AllowSleep = false;
            Report("bench physics", bodies, Compare(bodies));
            nkast.Aether.Physics2D.Settings.AllowSleep = true;
            Report("bench physics (sleeping allowed)", bodies, Compare(bodies));
        }
        finally
        {
            nkast.Aether.Physics2D.Settings.AllowSleep = allowSleep;
        }
        return 0;
    }

    // Both sides measured at the same point of the same simulation, taking turns in blocks of steps so both see
    // the same load on a shared machine. The pile is first left to land (its contacts, and the lists that hold
    // them, stop growing), then the adapter warms up; the bare world is stepped as often before its turns.
    private static ((double Median, long Alloc) Adapter, (double Median, long Alloc) Bare) Compare(int bodies)
    {
        var host = BuildAdapter(bodies);
        long before = host.Engine.Time.StepCount;
        for (int i = 0; i < SettleSteps; i++) host.Step();
        FrameStats.WarmUp(() => host.Step(), minRound: 20);
        int warmSteps = (int)(host.Engine.Time.StepCount - before);
        var world = BuildBare(bodies);
        for (int i = 0; i < warmSteps; i++) world.Step(GameTime.FixedStep);

        var adapter = new FrameStats(Steps);
        var bare = new FrameStats(Steps);
        long adapterBytes = 0, bareBytes = 0;
        for (int done = 0; done < Steps; done += Block)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Block; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                adapter.Add(t0, Stopwatch.GetTimestamp());
            }
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Block; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                world.Step(GameTime.FixedStep);
                bare.Add(t0, Stopwatch.GetTimestamp());
            }
            adapterBytes += a1 - a0;
            bareBytes += GC.GetAllocatedBytesForCurrentThread() - a1;
        }
        return ((adapter.Median, adapterBytes / Steps), (bare.Median, bareBytes / Steps));
    }

    private static void Report(string label, int bodies, ((double Median, long Alloc) Adapter, (double Median, long Alloc) Bare) r)
    {
        var (adapter, bare) = r;
        double ratio = bare.Median > 0 ? adapter.Median / bare.Median : 0;
        Console.WriteLine($"{label}: bodies={bodies} steps={Steps} adapter_median_ms={FrameStats.F(adapter.Median)} " +
                          $"bare_median_ms={FrameStats.F(bare.Median)} ratio={ratio.ToString("0.00", CultureInfo.InvariantCulture)} " +
                          $"alloc_bytes_per_step={adapter.Alloc}");
        // Bare Aether allocates in its own sensor overlap test (the adapter finds trigger overlaps itself).
        if (bare.Alloc > 0) Console.WriteLine($"{label}: bare_alloc_bytes_per_step={bare.Alloc} (Aether's sensor contacts)");
    }

    private static Vector2 Place(int i) => new(-30f + (i % Columns) * 1.2f, 1f + (i / Columns) * 1.2f + (i % 2) * 0.1f);

    private static Vector2 TriggerPlace(int i) => new(-28f + i * 1.15f, 1.5f + (i % 5) * 1.6f);

    private static HeadlessHost BuildAdapter(int bodies)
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
            for (int i = 0; i < bodies; i++)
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
        return host;
    }

    private static World BuildBare(int bodies)
    {
        var world = new World(new AVec(0, -9.81f));
        var ground = world.CreateRectangle(80, 1, 1, new AVec(0, -0.5f), 0, BodyType.Static);
        ground.FixtureList[0].Friction = 0.4f;
        for (int i = 0; i < bodies; i++)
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
        return world;
    }

    // Gives the trigger notices a receiver, as game code would.
    private sealed class TriggerCounter : Component
    {
        public int Count;

        protected override void OnTriggerStay2D(Collider2D other) => Count++;
    }
}
