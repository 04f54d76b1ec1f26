using Orbix.Engine;

namespace Orbix.Game.Bosses;

/// <summary>Boss 6's top part: hurts the ball on contact.</summary>
public sealed class ObjectBoss6Top : BossChild
{
    [ContentField] public ObjectBoss6? m_boss;

    public override Boss? Owner => m_boss;
}
