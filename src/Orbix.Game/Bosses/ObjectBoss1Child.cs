using Orbix.Engine;

namespace Orbix.Game.Bosses;

/// <summary>A part of boss 1 that hurts the ball on contact.</summary>
public sealed class ObjectBoss1Child : BossChild
{
    [ContentField] public ObjectBoss1? m_boss;

    public override Boss? Owner => m_boss;
}
