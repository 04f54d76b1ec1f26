using Orbix.Engine;

namespace Orbix.Game.Bosses;

/// <summary>A part of boss 3 that hurts the ball on contact.</summary>
public sealed class ObjectBoss3Child : BossChild
{
    [ContentField] public ObjectBoss3? m_boss;

    public override Boss? Owner => m_boss;
}
