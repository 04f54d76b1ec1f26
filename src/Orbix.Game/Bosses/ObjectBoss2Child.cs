using Orbix.Engine;

namespace Orbix.Game.Bosses;

/// <summary>A part of boss 2 that hurts the ball on contact.</summary>
public sealed class ObjectBoss2Child : BossChild
{
    [ContentField] public ObjectBoss2? m_boss;

    public override Boss? Owner => m_boss;
}
