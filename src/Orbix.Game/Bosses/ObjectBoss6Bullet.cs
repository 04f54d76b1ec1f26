using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Bosses;

/// <summary>
/// A bomb of boss 6, a fresh copy of the boss's template for each throw: flown straight (<see cref="FireDirect"/>)
/// or lobbed (<see cref="FireJump"/>) at the boss's bomb speed; the ball costs it the boss's damage, the ground, a
/// wall or a box bursts it ("fx_enemi", then it goes), and it goes when its flight ends.
/// </summary>
public sealed class ObjectBoss6Bullet : Component
{
    public const string ANIM_FLY = "bullet", ANIM_BURST = "fx_enemi";
    public const float JumpHeight = 5f;

    [ContentField] public ObjectBoss6? m_boss;
    [ContentField] public SkeletonAnimation? m_skeleton;

    [NoClone] public bool m_dead;
    [NoClone] private bool m_listening;
    [NoClone] private Action<TrackEntry>? m_onComplete;

    private float Speed => m_boss is { m_bulletSpeed: > 0 } b ? b.m_bulletSpeed : 10f;

    protected override void Awake()
    {
        m_skeleton ??= GetComponentInChildren<SkeletonAnimation>(true);
        if (m_skeleton != null)
        {
            m_onComplete = OnAnimComplete;
            m_skeleton.AnimationComplete += m_onComplete;
            m_listening = true;
            m_skeleton.SetAnimation(ANIM_FLY, true);
        }
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_ENEMI_SHOOT, Boss.SoundDistance, Transform.Position);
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
        m_dead = false;
        Transform.Position = startPos;
        Transform.MoveXTo(targetX, MathF.Abs(targetX - startPos.X) / Speed).SetEase(Ease.Linear).OnComplete(SceneObject.Destroy);
    }

    /// <summary>Lobs itself from <paramref name="startPos"/> onto <paramref name="target"/>, then goes.</summary>
    public void FireJump(Vector2 startPos, Vector2 target)
    {
        m_dead = false;
        Transform.Position = startPos;
        Transform.JumpTo(target, JumpHeight, 1, 2f * MathF.Abs(target.X - startPos.X) / Speed).OnComplete(SceneObject.Destroy);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Collider;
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
        if (GetComponent<Collider2D>() is { } c)
        {
            c.IsTrigger = true;
            c.Enabled = false;
        }
        if (m_skeleton?.SkeletonData == null) SceneObject.Destroy();
    }

    private void OnAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == ANIM_BURST) SceneObject.Destroy();
    }
}
