using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Platforms;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>
/// What the four flying monsters share: a route over world points flown there and back for ever in
/// <see cref="m_moveTime"/> seconds a pass (an empty route: it hovers where it is), the touch damage
/// <see cref="m_healthReduce"/>, and the body child <see cref="m_body"/> whose trigger takes the hits. A flyer
/// knocked out of the air falls on its shell, <see cref="m_shell"/>: a solid collider switched on at death so the
/// body comes down on the ground instead of through it, and which the ball passes through.
/// </summary>
public abstract class PathFlyer : Enemy
{
    /// <summary>World points of the route.</summary>
    [ContentField] public List<Vector2> m_path = new();
    /// <summary>Seconds of one pass along the route.</summary>
    [ContentField] public float m_moveTime = 4f;
    /// <summary>Health the ball loses to it.</summary>
    [ContentField] public int m_healthReduce = 20;
    /// <summary>The body child: its trigger is what hits and touches.</summary>
    [ContentField] public SceneObject? m_body;
    /// <summary>The solid collider the dead body falls on (off while it flies).</summary>
    [ContentField] public Collider2D? m_shell;

    [NoClone] public Tween m_moveTween;
    [NoClone] private Collider2D? m_bodyCollider;

    public List<Vector2> GetPath() => m_path;

    /// <summary>Replaces one point of the route (the flight under way keeps its points).</summary>
    public void UpdatePath(Vector2 point, int index)
    {
        if (index >= 0 && index < m_path.Count) m_path[index] = point;
    }

    protected override void Awake()
    {
        base.Awake();
        m_rigidbody ??= GetComponent<Rigidbody2D>();
        m_bodyCollider = m_body?.GetComponent<Collider2D>();
        if (m_shell != null) m_shell.Enabled = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_moveTween.Kill();
        Transform.KillTweens();
    }

    /// <summary>Puts the flyer at the route's first point and flies it there and back for ever.</summary>
    protected void StartPath() => m_moveTween = PathRoute.Follow(Transform, m_path, false, m_moveTime);

    /// <summary>
    /// Whether a contact reached the flyer through its body's trigger: its other trigger areas report to it too,
    /// and a weapon box that only touches one of those is no hit.
    /// </summary>
    protected bool ThroughBody(Collider2D other) =>
        m_bodyCollider == null || (m_body != null && m_body.ActiveSelf && m_bodyCollider.IsTouching(other));

    /// <summary>Where its loot and its death effect come out.</summary>
    protected Vector2 BodyPoint => (m_body != null ? m_body.Transform : Transform).Position;

    /// <summary>Switches the shell on for the fall; the ball passes through it.</summary>
    protected void DropShell()
    {
        if (m_shell == null) return;
        m_shell.Enabled = true;
        var ball = Engine.FindFirst<Player>()?.GetCollider();
        if (ball != null) Physics2D.Of(Engine).IgnoreCollision(ball, m_shell);
    }

    /// <summary>A dead flyer comes down on the ground; nothing by default.</summary>
    protected virtual void Land() { }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (IsLanding(collision.Collider)) Land();
    }

    /// <summary>Knocked out of the air: the flight stops, the body goes, it falls on its shell.</summary>
    protected void FallOnShell(int direction, float knockY)
    {
        m_moveTween.Kill();
        m_body?.SetActive(false);
        DropShell();
        KnockAway(direction, knockY);
        GameController.EnemyDie();
    }

    /// <summary>
    /// The contacts of a flyer that dies from one sword hit: dead, it lands on the ground; alive, a ball touching
    /// its body is hurt, and a sword through its body kills it.
    /// </summary>
    protected void OneHitContact(Collider2D other)
    {
        if (m_dead)
        {
            if (IsLanding(other)) Land();
            return;
        }
        if (other.IsDestroyed || !ThroughBody(other)) return;
        if (BallOf(other) != null)
        {
            HurtBall(m_healthReduce);
            return;
        }
        if (other.SceneObject.Tag != GameConstant.TAG_WEAPON) return;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_SLASH_BLOOD, HitSoundDistance, Transform.Position);
        SpawnBlood(Transform.Position);
        Die(KnockDirection(other.Transform.Position.X));
    }
}
