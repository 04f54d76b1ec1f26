using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Gameplay.Ball;

/// <summary>
/// On each of the ball's attack boxes (tagged "weapon"): names the ball whose <see cref="Player.m_damage"/> a
/// hit deals. Whatever takes weapon hits (enemies, bosses, chests, decorations, shop products) reacts in its
/// own contact handler by the tag and reads <see cref="Damage"/>; this component itself only bursts what
/// marks itself <see cref="IBurstByWeapon"/> (enemy bullets).
/// </summary>
public sealed class WeaponCollider : Component
{
    [ContentField] public Player? m_player;

    /// <summary>Damage of one hit: the ball's weapon damage, 0 without a ball.</summary>
    public float Damage => m_player != null ? m_player.m_damage : 0f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.IsDestroyed) return;
        var burstable = other.SceneObject.GetComponent<IBurstByWeapon>()
                        ?? other.AttachedRigidbody?.SceneObject.GetComponent<IBurstByWeapon>();
        burstable?.StartDestroy();
    }
}
