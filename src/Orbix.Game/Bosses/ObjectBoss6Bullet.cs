using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Enemies;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Bosses;

/// <summary>
/// A bomb of boss 6, a copy of the boss's template for each throw (copies are reused): flown straight
/// (<see cref="FireDirect"/>) or lobbed (<see cref="FireJump"/>) at the boss's bomb speed; the ball costs it the
/// boss's damage, the ground, a wall or a box bursts it ("fx_enemi", then it goes), and it goes when its flight ends.
/// </summary>
public sealed class ObjectBoss6Bullet : Component
{
    public const string ANIM_FLY = "bullet", ANIM_BURST = "fx_enemi";
    public const float JumpHeight = 5f;

    [ContentField] public ObjectBoss6? m_boss;
    [ContentField] public SkeletonAnimation? m_skeleton;

    [NoClone] public bool m_dead;
    [NoClone] private bool m_listening, m_solid;
    [NoClone] private Action<TrackEntry>? m_onComplete;
    [NoClone] private Action? m_onFlightEnd;

    private float Speed => m_boss is { m_bulletSpeed: > 0 } b ? b.m_bulletSpeed : 10f;

    protected override void Awake()
    {
        m_skeleton ??= GetComponentInChildren<SkeletonAnimation>(true);
        if (m_skeleton != null)
        {
            m_onComplete = OnAnimComplete;
            m_skeleton.AnimationComplete += m_onComplete;
            m_listening = true;
        }
        m_onFlightEnd = End;
        m_solid = GetComponent<Collider2D>() is { IsTrigger: false };
    }

    // Each throw puts the copy back as new: flying, solid, with its launch sound.
    private void Launch(Vector2 startPos)
    {
        m_dead = false;
        Transform.KillTweens();
        Transform.Position = startPos;
        if (m_solid && GetComponent<Collider2D>() is { } c)
        {
            c.IsTrigger = false;
            c.Enabled = true;
        }
        m_skeleton?.SetAnimation(ANIM_FLY, true);
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_ENEMI_SHOOT, Boss.SoundDistance, Transform.Position);
    }

    /// <summary>The bomb is done: back to its boss's pool, or gone when it has none.</summary>
    private void End()
    {
        Transform.KillTweens();
        m_dead = true;
        if (GetComponent<PooledCopy>() is { } pooled) pooled.Release();
        else SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        if (m_listening && m_skeleton != null) m_skeleton.AnimationComplete -= m_onComplete;
        m_listening = false;
        Transform.KillTweens();
    }

    /// <summary>Flies straight along x from <paramref name="startPos"/> to <paramref name="targetX"/>, then goes.</summary>
    public void FireDirect(Vector2 startPos, float targetX)
    {
        Launch(startPos);
        Transform.MoveXTo(targetX, MathF.Abs(targetX - startPos.X) / Speed).SetEase(Ease.Linear).OnComplete(m_onFlightEnd!);
    }

    /// <summary>Lobs itself from <paramref name="startPos"/> onto <paramref name="target"/>, then goes.</summary>
    public void FireJump(Vector2 startPos, Vector2 target)
    {
        Launch(startPos);
        Transform.JumpTo(target, JumpHeight, 1, 2f * MathF.Abs(target.X - startPos.X) / Speed).OnComplete(m_onFlightEnd!);
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.Collider);

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other);

    // The ball costs the boss's damage; the ground, a wall or a box bursts the bomb; anything else, nothing.
    private void Touch(Collider2D? other)
    {
        if (other == null || other.IsDestroyed || m_dead) return;
        string tag = other.SceneObject.Tag;
        if (tag == GameConstant.TAG_PLAYER)
        {
            StartDestroy();
            GameController.UpdateHealth(-(m_boss?.m_damage ?? 0));
        }
        else if (tag is GameConstant.TAG_GROUND or GameConstant.TAG_WALL or GameConstant.TAG_OBJECT_BOX) StartDestroy();
    }

    public void StartDestroy()
    {
        Transform.KillTweens();
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_BULLET, Boss.SoundDistance, Transform.Position);
        m_dead = true;
        m_skeleton?.SetAnimation(ANIM_BURST, false);
        // A solid bomb stops blocking as it bursts; a trigger one (the shipped bomb) needs no switch, which would
        // rebuild its physics at every throw.
        if (m_solid && GetComponent<Collider2D>() is { } c)
        {
            c.IsTrigger = true;
            c.Enabled = false;
        }
        if (m_skeleton?.SkeletonData == null) End();
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == ANIM_BURST) End();
    }
}
