using Orbix.Engine.Physics;
using Orbix.Game.Foundation;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>What the chasing flyers' sight and "dangerous" hitbox do with a contact.</summary>
public static class ChaserContacts
{
    /// <summary>
    /// The sight: the first time something tagged "Player" enters it, <paramref name="sight"/> goes off for good
    /// and the flyer chases the ball behind that collider (a collider with no ball behind it gives no target).
    /// </summary>
    public static void Sight(Collider2D? sight, ChasingFlyer? monster, Collider2D other)
    {
        if (other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        if (sight != null)
        {
            if (!sight.Enabled) return;
            sight.Enabled = false;
        }
        if (monster != null && !monster.IsDestroyed) monster.Follow(Enemy.BallOf(other));
    }

    /// <summary>The hitbox: a "dangerous" thing costs the living flyer 10000 hit points.</summary>
    public static void Dangerous(ChasingFlyer? monster, Collider2D other)
    {
        if (monster == null || monster.IsDestroyed || monster.m_dead || other.IsDestroyed) return;
        if (other.SceneObject.Tag == GameConstant.TAG_DANGEROUS) monster.TakeDamage(false, other);
    }
}
