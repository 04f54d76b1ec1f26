using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Bosses;

/// <summary>
/// A falling stone of boss 4, placed, shown and hidden by the boss and reused every pass: it drops 10 units in a
/// second; the ball costs it the boss's damage, the ground, a wall or a box breaks it, each with the boss's impact
/// effect (none when the ball died of it). Broken, it hides.
/// </summary>
public sealed class ObjectBoss4Stone : Component
{
    public const float FallDistance = 10f, FallSeconds = 1f, EffectRaise = 0.2f;

    [ContentField] public ObjectBoss4? m_boss;

    [NoClone] public bool m_dead;

    /// <summary>Starts the fall from where the boss placed it.</summary>
    public void Init()
    {
        m_dead = false;
        Transform.MoveYTo(Transform.Position.Y - FallDistance, FallSeconds).SetEase(Ease.InQuad);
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
            if (MainModel.health > 0) ShowEffectDead();
        }
        else if (tag is GameConstant.TAG_GROUND or GameConstant.TAG_WALL or GameConstant.TAG_OBJECT_BOX)
        {
            ShowEffectDead();
            StartDestroy();
        }
    }

    public void StartDestroy()
    {
        Transform.KillTweens();
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_BULLET, Boss.SoundDistance, Transform.Position);
        m_dead = true;
        SceneObject.SetActive(false);
    }

    public void ShowEffectDead()
    {
        m_boss?.ShowEffectDead(Transform.Position + new Vector2(0, EffectRaise));
    }

    protected override void OnDisable() => Transform.KillTweens();
}
