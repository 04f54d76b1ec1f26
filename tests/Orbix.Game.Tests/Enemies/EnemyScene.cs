using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Enemies;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Tests.LevelObjects;
using Orbix.Testing;

namespace Orbix.Game.Tests.Enemies;

/// <summary>
/// The shipped enemy templates in a started level over flat ground (top at y = 0), with the shipped ball and a
/// weapon box of the ball's placed by hand (each <see cref="Swing"/> is a fresh hit of the ball's damage, 30).
/// Hub notices are recorded in <see cref="LevelObjectScene.Hub"/> ("hurt" for each damage the ball takes); sounds
/// are heard by <see cref="Speaker"/>.
/// </summary>
public abstract class EnemyScene : LevelObjectScene
{
    internal readonly Player Ball;
    internal readonly RecordingAudioDevice Speaker = new();
    private readonly SceneObject weapon;

    protected EnemyScene(Vector2? ballAt = null)
    {
        Engine.GetModule<AudioModule>()!.SetDevice(Speaker);
        Engine.CreateObject("sound-manager").AddComponent<SoundManager>();
        Ball = PlaceBall(ballAt ?? new Vector2(-30, 0));
        GameController.ballHurtEvent += () => Hub.Add("hurt");
        weapon = new SceneObject("weapon") { Tag = GameConstant.TAG_WEAPON };
        weapon.SetActive(false);
        weapon.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = weapon.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.6f);
        box.IsTrigger = true;
        weapon.AddComponent<WeaponCollider>().m_player = Ball;
        Engine.Spawn(weapon, Level.Transform);
    }

    /// <summary>A weapon hit of the ball's at a point (the box shows for two steps).</summary>
    internal void Swing(Vector2 at)
    {
        StartSwing(at);
        Host.Step(2);
        EndSwing();
        Host.Step();
    }

    /// <summary>Shows the weapon box at a point (it hits at the next step) until <see cref="EndSwing"/>.</summary>
    internal void StartSwing(Vector2 at)
    {
        weapon.Transform.Position = at;
        weapon.SetActive(true);
    }

    internal void EndSwing() => weapon.SetActive(false);

    /// <summary>A "dangerous" collider touching a point for two steps.</summary>
    internal void Dangerous(Vector2 at)
    {
        var o = new SceneObject("spike") { Tag = GameConstant.TAG_DANGEROUS };
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.6f);
        box.IsTrigger = true;
        o.Transform.Position = at;
        Engine.Spawn(o, Level.Transform);
        Host.Step(2);
        o.Destroy();
        Host.Step();
    }

    internal T PlaceEnemy<T>(string template, Vector2 at) where T : Enemy
    {
        var enemy = Place(template, at).GetComponent<T>() ?? throw new InvalidOperationException(template + " has no " + typeof(T).Name);
        Host.Step();
        return enemy;
    }

    internal static string Anim(Enemy e) => e.m_skeletonAnimation?.GetCurrent(0)?.Animation.Name ?? "";

    internal static string Anim(SkeletonAnimation s) => s.GetCurrent(0)?.Animation.Name ?? "";

    /// <summary>Puts the ball somewhere and holds it there (its controller would not move it).</summary>
    internal void MoveBall(Vector2 at)
    {
        var body = Ball.GetComponent<Rigidbody2D>()!;
        body.Position = at;
        body.Velocity = Vector2.Zero;
    }

    internal int Kills => MainModel.playerIndex?.enemies ?? 0;

    internal int Hurts => Hub.Count(h => h == "hurt");
}
