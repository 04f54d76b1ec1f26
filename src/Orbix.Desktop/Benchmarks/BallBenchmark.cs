using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The shipped ball on a long flat floor, run back and forth with a jump every second and a release now and
/// then, for 3,000 headless frames after a warm-up: the cost of its controller, states and skeleton per frame.
/// </summary>
public static class BallBenchmark
{
    private const int Frames = 3000, Warmup = 300;

    public static int Run()
    {
        var host = new HeadlessHost { DrawFrames = false };
        var engine = host.Engine;
        engine.AddModule(new AudioModule());
        var settings = new GameSettings();
        var loader = new ContentLoader(engine, AppContext.BaseDirectory, settings.ContentKeyBytes(), settings.ContentIvBytes(),
            ComponentTypes.FromLoadedAssemblies("Orbix.Game"));
        loader.Build(loader.Decipher("scene-main"));
        host.Step();
        var template = engine.Templates.Get("ball");
        if (template == null)
        {
            Console.Error.WriteLine("bench ball: the content has no template \"ball\"");
            return 1;
        }
        var ground = new SceneObject("ground") { Tag = "ground" };
        ground.Transform.LocalPosition = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(400, 1);
        engine.Spawn(ground);
        var ball = engine.Clone(template, new Vector2(0, 0.5f), 0f);
        ball.AddComponent<Pilot>();
        host.Step(Warmup);
        var stats = FrameStats.Measure(host, Frames);
        Console.WriteLine($"bench ball: frames={Frames} median_ms={FrameStats.F(stats.Median)} p99_ms={FrameStats.F(stats.P99)} " +
                          $"alloc_bytes_per_frame={stats.AllocPerFrame}");
        return 0;
    }

    // Presses the controller's buttons the way the on-screen controls do, once per physics step.
    private sealed class Pilot : Component
    {
        private CharacterController2D controller = null!;
        private int step;

        protected override void Awake() => controller = GetComponent<CharacterController2D>()!;

        protected override void FixedUpdate()
        {
            step++;
            int phase = step % 400;
            if (phase < 180) controller.OnMoveRight();
            else if (phase < 200) controller.OnReleaseMove();
            else if (phase < 380) controller.OnMoveLeft();
            else controller.OnReleaseMove();
            if (step % 50 == 0) controller.OnJump(true);
        }
    }
}
