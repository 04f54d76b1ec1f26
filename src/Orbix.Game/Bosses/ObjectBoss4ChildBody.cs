using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;

namespace Orbix.Game.Bosses;

/// <summary>Boss 4's hanging body: hurts the ball on contact and is the only place the boss takes weapon hits.</summary>
public sealed class ObjectBoss4ChildBody : BossChild
{
    [ContentField] public ObjectBoss4? m_boss;

    public override Boss? Owner => m_boss;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.IsDestroyed || m_boss == null) return;
        if (other.SceneObject.Tag == GameConstant.TAG_WEAPON) m_boss.OnWeaponHit(other);
        else m_boss.TouchBall(other);
    }
}
