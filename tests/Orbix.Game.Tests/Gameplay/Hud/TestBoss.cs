/*
 * Gives a test level a boss whose maximum health can be set.
 */
using Orbix.Engine;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Gameplay.Hud;

internal sealed class TestBoss : Component, IBossHitPoints
{
    public bool IsBoss => true;
    public float MaxHealth { get; set; } = 300;
}
