using Orbix.Engine;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Health;

/// <summary>
/// Hit points of a breakable or killable thing: chests, decorations, shop products, monsters and bosses.
/// Filled once when the object starts and never refilled; only <see cref="TakeDamage"/> lowers them, never
/// below 0. It tells nobody: the caller reads the points left after each hit and shows its health bar.
/// </summary>
public sealed class MonsterHealth : Component, IBossHitPoints
{
    /// <summary>Full hit points; kept above 0 by the content (it divides the fraction).</summary>
    [ContentField] public float m_maxHealth = 100f;

    /// <summary>Set on a boss's health: a level without stars takes its goal from it.</summary>
    [ContentField] public bool isBoss;

    [NoClone] private float m_healthPoint;

    bool IBossHitPoints.IsBoss => isBoss;
    float IBossHitPoints.MaxHealth => m_maxHealth;

    protected override void Start() => m_healthPoint = m_maxHealth;

    /// <summary>Takes the damage off the points left; a hit larger than what is left leaves exactly 0.</summary>
    public void TakeDamage(float damage) => m_healthPoint = m_healthPoint < damage ? 0f : m_healthPoint - damage;

    public float GetRemainHealth() => m_healthPoint;

    public float GetMaxHealth() => m_maxHealth;

    /// <summary>Points left over the maximum: 1 at full health, 0 when used up.</summary>
    public float GetFraction() => m_healthPoint / m_maxHealth;

    /// <summary>Dead after a hit: nothing left.</summary>
    public bool IsDead => m_healthPoint <= 0f;
}
