using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Ground;

/// <summary>
/// The fixed trap: every touch of the ball costs it <see cref="m_healthReduce"/> (its point effector throws
/// the ball off). With <see cref="m_ballHitTimes"/> 0 or more it wears out and goes on that many touches, the
/// last one still hurting; one sword hit on its body (<see cref="ObjectMonsterStaticBody"/>) destroys it at
/// once. It leaves no loot.
/// </summary>
public sealed class ObjectMonsterStatic : Enemy
{
    [ContentField] public int m_healthReduce = 20;
    /// <summary>Touches that wear it out; negative: never.</summary>
    [ContentField] public int m_ballHitTimes = -1;

    [NoClone] public int m_count;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_dead || BallOf(other) == null) return;
        HurtBall(m_healthReduce);
        if (m_ballHitTimes < 0) return;
        m_count++;
        if (m_count >= m_ballHitTimes) Die(0);
    }

    /// <summary>A weapon touched the body.</summary>
    public void BodyHit(Collider2D other, Transform body)
    {
        if (m_dead || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_WEAPON) return;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_SLASH_BLOOD, HitSoundDistance, body.Position);
        SpawnBlood(Transform.Position);
        Die(0);
    }

    protected override void Die(int direction)
    {
        BeginDeath();
        if (GetComponent<PointEffector2D>() is { } effector) effector.Enabled = false;
        if (GetComponent<Collider2D>() is { } collider) collider.Enabled = false;
        SpawnDeathEffect(CenterPoint);
        SceneObject.Destroy();
        GameController.EnemyDie();
    }
}
