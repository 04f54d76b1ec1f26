/*
 * Builds the shared scene for ball tests in code instead of loading a shipped level. The
 * constructor resets the static GameController, boots the test base, registers a generated
 * skeleton, then spawns the ground and the ball before starting the hub and subscribing to its
 * events. Derived tests drive the ball through Controller and Ball, advance time with Host, Hold
 * or Rest, and read the result from Body, X, Y, Anim and the Raised log. Because the hub's events
 * and several switches are static, Dispose must run after each test so that nothing carries over.
 */
using System.Numerics;
using System.Text;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Tests.Foundation;

namespace Orbix.Game.Tests.Gameplay.Ball;

/// <summary>
/// A headless level with flat ground (top at y = 0, tag "ground") and a ball built the way its template is:
/// body, collider, controller, player and a skeleton whose animations are only names and lengths. One frame
/// is one physics step. The level has started, so the hub's rules apply.
/// </summary>
public abstract class BallScene : FoundationTestBase, IDisposable
{
    /// <summary>
    /// The collider is shifted up by this radius, so the ball's transform marks its lowest point
    /// and Y is about 0 when it stands on the ground.
    /// </summary>
    public const float Radius = 0.45f;
    public const float Run = 6f;
    public const float JumpSpeed = 10f;

    /// <summary>
    /// Frame time equals the fixed step, so Host.Step(n) advances exactly n physics steps and tests
    /// can count frames.
    /// </summary>
    internal readonly HeadlessHost Host = new(frameTime: GameTime.FixedStep) { DrawFrames = false };
    /// <summary>
    /// Hub events in the order they were raised, written as text with their arguments, so a test
    /// can compare both order and values.
    /// </summary>
    internal readonly List<string> Raised = new();
    internal SceneObject Ground = null!;
    internal Rigidbody2D Body = null!;
    internal CharacterController2D Controller = null!;
    internal Player Ball = null!;
    internal SkeletonAnimation Skeleton = null!;

    /// <summary>
    /// Only names and seconds matter here, since no test art is drawn. SkeletonText turns each
    /// entry into an animation and adds a magnet variant for the five movement names.
    /// </summary>
    private static readonly (string Name, float Length)[] Animations =
    {
        ("idle", 1.4f), ("run", 0.5f), ("push_2", 0.6f), ("jump_up", 0.5f), ("air_on", 0.4f),
        ("hit", 0.45f), ("die_air", 1f), ("die_idle", 1f), ("unlock_key", 1.3f), ("win_chuicong", 1f),
        ("win_1", 1f), ("win_2", 1f), ("win_3", 1f), ("win_1_ingame", 1f), ("win_2_ingame", 1f),
        ("win_3_ingame", 1f), ("win_kiem_1", 1f), ("win_kiem_2", 1f), ("win_kiem_3", 1f), ("fx", 0.3f),
    };

    protected BallScene()
    {
        // Must come first: GameController is static, so subscribers and state from an earlier test
        // would otherwise reach this one.
        GameController.ResetForTests();
        Boot();
        // The skeleton has to be registered before SpawnBall, whose components look it up by the
        // name "test-ball".
        Host.Engine.Assets.Register("test-ball", SkeletonJson.Parse("test-ball", SkeletonText()));
        Physics2D.Of(Host.Engine);
        Host.Step();
        // Centre -0.5 with height 1 puts the top face at y = 0, and width 60 leaves 30 units on
        // either side of the start.
        Ground = Static("ground", new Vector2(0, -0.5f), new Vector2(60, 1), GameConstant.TAG_GROUND);
        SpawnBall(new Vector2(0, 0.02f));
        GameController.Init();
        // These handlers join after Init, so the log holds only what is raised from here on.
        GameController.stopPlayerEvent += f => Raised.Add($"stopPlayer({f})");
        GameController.resumePlayerEvent += () => Raised.Add("resumePlayer");
        GameController.reviveEvent += s => Raised.Add($"revive({s})");
        GameController.updateRevivalCameraEvent += p => Raised.Add($"revivalCamera({p.X},{p.Y})");
        GameController.quitEvent += r => Raised.Add($"quit({r})");
        Host.Step(10);
    }

    private static string SkeletonText()
    {
        // The raw string leaves the "animations" object open; the loops fill it and the final
        // append closes it and the root.
        var sb = new StringBuilder("""{"bones": [{"name": "root"}], "skins": {"default": {}, "1": {}, "2": {}, "kiem16": {}}, "animations": {""");
        bool first = true;
        foreach (var (name, length) in Animations)
            foreach (var suffix in name is "idle" or "run" or "push_2" or "jump_up" or "air_on" ? new[] { "", Player.MagnetSuffix } : new[] { "" })
            {
                if (!first) sb.Append(',');
                first = false;
                // Invariant culture keeps the decimal point. Under a comma culture 1.4 would
                // become "1,4" and break the JSON.
                sb.Append($"\"{name}{suffix}\": {{\"duration\": {length.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}");
            }
        return sb.Append("}}").ToString();
    }

    internal SceneObject Static(string name, Vector2 center, Vector2 size, string tag, Action<SceneObject>? build = null)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.LocalPosition = center;
        o.AddComponent<BoxCollider2D>().Size = size;
        // Runs before Spawn, so extra components such as a platform effector are in place when the
        // object enters the scene.
        build?.Invoke(o);
        return Host.Engine.Spawn(o);
    }

    /// <summary>An effect that plays "fx" once (0.3 s), as the death, dust and revival effects do.</summary>
    internal static SceneObject Effect<T>(string name) where T : Component, new()
    {
        var o = new SceneObject(name);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataName = "test-ball";
        skeleton.InitialAnimation = "fx";
        skeleton.Loop = false;
        o.AddComponent<T>();
        return o;
    }

    private void SpawnBall(Vector2 at)
    {
        var o = new SceneObject("ball") { Tag = GameConstant.TAG_PLAYER, Layer = 8 };
        o.Transform.LocalPosition = at;
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 3f;
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = Radius;
        collider.Offset = new Vector2(0, Radius);
        collider.Friction = 0f;
        var controller = o.AddComponent<CharacterController2D>();
        controller.m_maxVelocity = Run;
        controller.m_maxForceVelocityY = JumpSpeed;
        var player = o.AddComponent<Player>();
        var look = new SceneObject("skeleton");
        look.Transform.SetParent(o.Transform, false);
        var skeleton = look.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataName = "test-ball";
        skeleton.InitialAnimation = "idle";
        var effects = new SceneObject("effects");
        effects.Transform.SetParent(o.Transform, false);
        // The order of this array fixes the child indexes read below: 0 is death, 1 is dust, 2 is
        // revival. Each effect is switched off before it is attached, so none is active when the
        // ball spawns.
        foreach (var e in new[] { Effect<EffectDead>("dead"), Effect<EffectJump>("dust"), Effect<EffectJump>("revival") })
        {
            e.SetActive(false);
            e.Transform.SetParent(effects.Transform, false);
        }
        player.m_effectDead = effects.Transform.GetChild(0).SceneObject;
        player.m_effectJump = effects.Transform.GetChild(1).SceneObject;
        player.m_effectRevival = effects.Transform.GetChild(2).SceneObject;
        var magnet = new SceneObject("magnet");
        magnet.Transform.SetParent(o.Transform, false);
        player.m_magnet = magnet;
        // Takes in every layer but 8, the ball's own, so its ground check cannot find its own
        // collider.
        controller.m_groundLayer = ~(1 << 8);
        Host.Engine.Spawn(o);
        Body = body;
        Controller = controller;
        Ball = player;
        Skeleton = skeleton;
    }

    internal float X => Ball.Transform.Position.X;
    internal float Y => Ball.Transform.Position.Y;

    /// <summary>
    /// The animation on track 0, or an empty string when that track has none, so assertions can
    /// compare names without a null check.
    /// </summary>
    internal string Anim => Skeleton.GetCurrent(0)?.Animation.Name ?? "";

    /// <summary>Steps while calling <paramref name="each"/> before every step, as the controls would.</summary>
    internal void Hold(int steps, Action each)
    {
        for (int i = 0; i < steps; i++)
        {
            each();
            Host.Step();
        }
    }

    internal void Rest() => Host.Step(15);

    /// <summary>
    /// Hides the base method, but the class lists IDisposable again, so a call through the
    /// interface lands here. The static hub, the developer key switch and the time scale are
    /// restored before the base cleans up.
    /// </summary>
    public new void Dispose()
    {
        GameController.ResetForTests();
        Player.DeveloperKeys = false;
        Host.Engine.Time.TimeScale = 1f;
        base.Dispose();
    }
}
