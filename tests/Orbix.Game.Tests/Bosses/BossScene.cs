using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Game.Bosses;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Health;
using Orbix.Game.Tests.Foundation;
using Orbix.Game.Tests.Gameplay;

namespace Orbix.Game.Tests.Bosses;

/// <summary>
/// A code-built boss fight: a started level, a ball standing at a chosen place (its own collider tagged "Player"),
/// and a boss of any class with its hit points, trigger, stun effect, portrait and a small skeleton holding every
/// animation the contract and the first two cycles play (each 0.4 s; "attack2" fires at 0.2). Every hub event is
/// recorded in <see cref="Heard"/>.
/// </summary>
public abstract class BossScene : FoundationTestBase, IDisposable
{
    internal readonly HeadlessHost Host = new() { DrawFrames = false };
    internal readonly List<string> Heard = new();
    internal readonly MemoryLogSink Lines = new();
    internal Player Ball = null!;
    internal Collider2D BallCollider = null!;

    private const string SkeletonJson = """
        { "bones": [ { "name": "root" } ],
          "animations": {
            "stand": { "duration": 0.4 }, "idle": { "duration": 0.4 }, "jump_1": { "duration": 1.0 }, "jump1": { "duration": 4.0 },
            "attack2": { "duration": 0.4, "events": [ { "time": 0.2, "name": "attackready" } ] },
            "stun": { "duration": 0.4 }, "attack2_stun": { "duration": 0.4 }, "hit": { "duration": 0.4 }, "dead": { "duration": 0.4 },
            "die_1": { "duration": 0.4 }, "win_1": { "duration": 0.4 }, "run_trai": { "duration": 0.4 }, "run_phai": { "duration": 0.4 },
            "run": { "duration": 0.4 }, "stand_treo_thato": { "duration": 0.4 } } }
        """;

    private static readonly SkeletonData Skeleton = Orbix.Engine.Skeletal.SkeletonJson.Parse("test-boss", SkeletonJson);

    protected GameEngine Engine => Host.Engine;

    protected BossScene()
    {
        GameController.ResetForTests();
        Orbix.Engine.Log.AddSink(Lines);
        Boot();
        Physics2D.Of(Engine);
        Host.Step();
        MainModel.InitGameInfo();
        _ = new LevelHubRecorder(Heard);
    }

    /// <summary>The ball standing at <paramref name="at"/>.</summary>
    internal void PlaceBall(Vector2 at)
    {
        var o = Engine.CreateObject("ball");
        o.Tag = GameConstant.TAG_PLAYER;
        o.Transform.Position = at;
        Ball = o.AddComponent<Player>();
        var c = Engine.CreateObject("collider", o.Transform);
        c.Tag = GameConstant.TAG_PLAYER;
        c.AddComponent<PlayerChild>().player = Ball;
        BallCollider = c.AddComponent<CircleCollider2D>();
    }

    /// <summary>A boss of class <typeparamref name="T"/> at <paramref name="at"/> with <paramref name="health"/> hit points, started.</summary>
    internal T MakeBoss<T>(Vector2 at, float health = 300, string avatar = "boss-1", Action<T>? prepare = null) where T : Boss, new()
    {
        var parent = Engine.CreateObject("objects");
        var o = Engine.CreateObject("boss", parent.Transform);
        o.SetActive(false);
        o.Transform.Position = at;
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 2);
        box.Offset = new Vector2(0, 1);
        box.IsTrigger = true;
        var hp = o.AddComponent<MonsterHealth>();
        hp.m_maxHealth = health;
        hp.isBoss = true;
        var look = Engine.CreateObject("look", o.Transform).AddComponent<SkeletonAnimation>();
        look.SkeletonData = Skeleton;
        var stun = Engine.CreateObject("stun", o.Transform);
        var boss = o.AddComponent<T>();
        boss.m_animation = look;
        boss.m_effectStun = stun;
        boss.m_collider = box;
        boss.m_avatar = ProceduralSprites.Disc(avatar, 8, Color.White, Color.White);
        prepare?.Invoke(boss);
        o.SetActive(true);
        Host.Step();
        Heard.Clear();
        return boss;
    }

    internal string Animation(Boss boss) => boss.m_animation!.GetCurrent()?.Animation.Name ?? "";

    internal string Events() => string.Join(" ", Heard);

    internal int Count(string e) => Heard.Count(h => h == e);

    public new void Dispose()
    {
        Orbix.Engine.Log.RemoveSink(Lines);
        GameController.ResetForTests();
        base.Dispose();
    }
}
