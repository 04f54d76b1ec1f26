using Orbix.Engine;

namespace Orbix.Game.Bosses;

/// <summary>Boss 7's punching fist: hurts the ball on contact.</summary>
public sealed class ObjectBoss7Hand : BossChild
{
    [ContentField] public ObjectBoss7? m_boss;

    public override Boss? Owner => m_boss;
}
