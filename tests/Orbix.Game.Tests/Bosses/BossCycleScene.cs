using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Game.Bosses;
using Orbix.Game.Enemies;

namespace Orbix.Game.Tests.Bosses;

/// <summary>
/// A <see cref="BossScene"/> whose bosses wear a skeleton with every animation the cycles of bosses 3 to 7 play,
/// with lengths of their own (so a wait that follows an animation shows), and the parts those cycles use: boss 3's
/// spikes, boss 4's body, thread, markers and stones, boss 6's hands and bomb.
/// </summary>
public abstract class BossCycleScene : BossScene
{
    public const float PunchSeconds = 0.8f, SlamSeconds = 0.6f, AttackLoopSeconds = 0.9f, FireSeconds = 0.6f;
    public const float TakeOutSeconds = 0.8f, ThrowSeconds = 1.2f, FirstThrowAt = 0.45f, SecondThrowAt = 0.75f;

    private const string CycleSkeletonJson = """
        { "bones": [ { "name": "root" } ],
          "animations": {
            "stand": { "duration": 0.4 }, "idle": { "duration": 0.4 }, "run": { "duration": 0.4 },
            "stun": { "duration": 0.4 }, "attack2_stun": { "duration": 0.4 }, "hit": { "duration": 0.4 },
            "dead": { "duration": 0.4 }, "die_1": { "duration": 0.4 }, "win_1": { "duration": 0.4 },
            "attack_loop": { "duration": 0.9 }, "bullet": { "duration": 0.6 },
            "stand_treo_thato": { "duration": 0.4 }, "leolen": { "duration": 0.4 }, "attack": { "duration": 1.5 },
            "run_trai": { "duration": 0.4 }, "run_phai": { "duration": 0.4 }, "moc_bom": { "duration": 0.8 },
            "stand_bom": { "duration": 0.4 },
            "attack_trai": { "duration": 1.2, "events": [ { "time": 0.45, "name": "attackready_trai" }, { "time": 0.75, "name": "attackready_phai" } ] },
            "attack_phai": { "duration": 1.2, "events": [ { "time": 0.45, "name": "attackready_phai" }, { "time": 0.75, "name": "attackready_trai" } ] },
            "attack_nomal_1": { "duration": 0.8 }, "skill_loop": { "duration": 0.6 } } }
        """;

    private static readonly SkeletonData Skeleton = Orbix.Engine.Skeletal.SkeletonJson.Parse("test-cycles", CycleSkeletonJson);

    /// <summary>A boss of class <typeparamref name="T"/> wearing the cycles' skeleton, its parts added by <paramref name="parts"/>.</summary>
    internal T MakeCycleBoss<T>(Vector2 at, float health = 300, Action<T>? parts = null) where T : Boss, new() =>
        MakeBoss<T>(at, health, "boss-3", b =>
        {
            b.m_animation!.SkeletonData = Skeleton;
            parts?.Invoke(b);
        });

    /// <summary>A child of <paramref name="boss"/> with a solid box and a body of its own, holding a <typeparamref name="T"/>.</summary>
    internal T Part<T>(Boss boss, string name, Vector2 local, Vector2 size) where T : Component, new()
    {
        var o = Engine.CreateObject(name, boss.Transform);
        o.Transform.LocalPosition = local;
        o.AddComponent<BoxCollider2D>().Size = size;
        return o.AddComponent<T>();
    }

    /// <summary>Boss 4's parts: a body child carrying the skeleton, a thread, and a marker and a stone at each x.</summary>
    internal void SpiderParts(ObjectBoss4 b, params float[] spots)
    {
        var body = Engine.CreateObject("body", b.Transform);
        b.m_animation!.Transform.SetParent(body.Transform, keepWorldPose: false);
        b.m_monster = b.m_animation;
        b.m_body = body.Transform;
        var thread = Engine.CreateObject("thread", b.Transform).AddComponent<SpriteRenderer>();
        thread.Size = new Vector2(0.12f, 1f);
        b.m_line = thread;
        foreach (float x in spots)
        {
            var alert = Engine.CreateObject("alert", b.Transform);
            alert.Transform.Position = new Vector2(x, 0);
            b.m_alerts.Add(alert);
            var stone = Engine.CreateObject("stone", b.Transform);
            var rb = stone.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0;
            stone.AddComponent<CircleCollider2D>().Radius = 0.3f;
            var s = stone.AddComponent<ObjectBoss4Stone>();
            s.m_boss = b;
            b.m_stones.Add(s);
        }
    }

    /// <summary>Boss 6's hands 1.5 to either side, 0.86 up, and a bomb template (a body, a circle, its component).</summary>
    internal void BomberParts(ObjectBoss6 b)
    {
        var left = Engine.CreateObject("hand-left", b.Transform);
        left.Transform.LocalPosition = new Vector2(-1.5f, 0.86f);
        var right = Engine.CreateObject("hand-right", b.Transform);
        right.Transform.LocalPosition = new Vector2(1.5f, 0.86f);
        b.m_handLeft = left.Transform;
        b.m_handRight = right.Transform;
        var bomb = Engine.CreateObject("bomb-template");
        bomb.SetActive(false);
        var rb = bomb.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        bomb.AddComponent<CircleCollider2D>().Radius = 0.25f;
        bomb.AddComponent<ObjectBoss6Bullet>();
        b.m_bullet = bomb;
    }

    /// <summary>The bombs in flight.</summary>
    internal List<ObjectBoss6Bullet> Bombs() => Engine.FindAll<ObjectBoss6Bullet>().Where(Flying).ToList();

    /// <summary>A bomb is flying (not burst, ended, or parked for its next throw).</summary>
    internal static bool Flying(ObjectBoss6Bullet b) =>
        !b.SceneObject.IsDestroyed && b.SceneObject.ActiveInHierarchy && !b.m_dead && b.GetComponent<PooledCopy>() is not { IsParked: true };
}
