using Orbix.Engine;

namespace Orbix.Game.Bosses;

/// <summary>Boss 4's top part: hurts the ball on contact.</summary>
public sealed class ObjectBoss4ChildTop : BossChild
{
    [ContentField] public ObjectBoss4? m_boss;

    public override Boss? Owner => m_boss;
}
