/*
 * Gives a test level a chest whose type can be set.
 */
using Orbix.Engine;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Gameplay.Hud;

internal sealed class TestChest : Component, IIngameChest
{
    public int ChestType { get; set; }
}
