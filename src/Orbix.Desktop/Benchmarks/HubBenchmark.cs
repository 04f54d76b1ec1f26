/*
 * Measures what it costs to send game commands through GameController while many components
 * listen. The scene holds plain objects, a ball with a Player, and one object carrying the
 * listeners and the sender. Listeners subscribe to the static events in Awake, then Traffic sends
 * its commands from Update on every frame. Run installs the controller, loads the scene,
 * initialises the controller and only then steps and measures.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The level hub under a busy level's traffic: 500 scene objects with a ball among them, 20 listeners,
/// and every frame the commands that pickups, hazards and goals send (health, coins, points, triggers).
/// </summary>
public static class HubBenchmark
{
    /// <summary>
    /// CommandsPerFrame is only printed, so it must be kept equal to the number of calls in
    /// Traffic.Update. Objects counts the plain objects; the ball and the traffic object bring the
    /// roots to 502.
    /// </summary>
    private const int Objects = 500, Listeners = 20, Frames = 3000, Warmup = 120, CommandsPerFrame = 6;

    public static int Run()
    {
        var host = new HeadlessHost();
        GameController.Install(host.Engine);
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("bench-level", () =>
        {
            var roots = new List<SceneObject>();
            for (int i = 0; i < Objects; i++) roots.Add(new SceneObject("object-" + i));
            var ball = new SceneObject("ball");
            ball.AddComponent<Player>();
            roots.Add(ball);
            var traffic = new SceneObject("traffic");
            for (int i = 0; i < Listeners; i++) traffic.AddComponent<Listener>();
            traffic.AddComponent<Traffic>();
            roots.Add(traffic);
            return roots;
        }));
        host.LoadScene("bench-level");
        // Called after the load and before the first explicit step, so the scene is loaded before
        // Traffic's commands are measured.
        GameController.Init();
        host.Step(Warmup);

        var stats = FrameStats.Measure(host, Frames);
        Console.WriteLine($"bench hub: objects={Objects} listeners={Listeners} commands_per_frame={CommandsPerFrame} frames={Frames} median_ms={FrameStats.F(stats.Median)} p99_ms={FrameStats.F(stats.P99)} alloc_bytes_per_frame={stats.AllocPerFrame}");
        return 0;
    }

    private sealed class Listener : Component
    {
        /// <summary>
        /// Gives each handler a small piece of work that allocates nothing, so the listeners add
        /// little to the figures.
        /// </summary>
        private int heard;

        protected override void Awake()
        {
            GameController.updateHealthEvent += OnHealth;
            GameController.updateCoinIngameEvent += OnCoin;
            GameController.updatePointEvent += OnPoint;
            GameController.triggerEvent += OnTrigger;
        }

        /// <summary>
        /// The events are static and would keep destroyed listeners referenced and called, so each
        /// subscription made in Awake is undone here.
        /// </summary>
        protected override void OnDestroy()
        {
            GameController.updateHealthEvent -= OnHealth;
            GameController.updateCoinIngameEvent -= OnCoin;
            GameController.updatePointEvent -= OnPoint;
            GameController.triggerEvent -= OnTrigger;
        }

        private void OnHealth(float h) => heard++;
        private void OnCoin(int c) => heard++;
        private void OnPoint(int left, Vector2? at, int dir) => heard++;
        private void OnTrigger(string key, bool state) => heard++;
    }

    private sealed class Traffic : Component
    {
        private static readonly Vector2 Star = new(4, 2);

        protected override void Update()
        {
            // The two health changes add up to zero, so thousands of frames do not push the
            // requested total in one direction.
            GameController.UpdateHealth(-1);
            GameController.UpdateHealth(1);
            GameController.UpdateCoin(1);
            GameController.UpdatePoint(0, Star, 1);
            // Switching the same key on and then off ends each frame as it began, so the next
            // frame sends the same pair of changes again.
            GameController.DoTrigger("door-a", true);
            GameController.DoTrigger("door-a", false);
        }
    }
}
