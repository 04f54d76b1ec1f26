using Orbix.Engine;

namespace Orbix.Game.Bosses;

/// <summary>Boss 5's top part: hurts the ball on contact.</summary>
public sealed class ObjectBoss5Top : BossChild
{
    [ContentField] public ObjectBoss5? m_boss;

    public override Boss? Owner => m_boss;
}
