using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>
/// Lava: the ball that touches it loses all the health it has left. It keeps burning while the ball stays in it,
/// so a ball that fell in while it was still blinking from a hurt dies as soon as the blinking ends.
/// </summary>
public sealed class ObjectLava : Component
{
    protected override void OnTriggerEnter2D(Collider2D other) => Burn(other);

    protected override void OnTriggerStay2D(Collider2D other) => Burn(other);

    private static void Burn(Collider2D other)
    {
        if (other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER || MainModel.health <= 0) return;
        GameController.UpdateHealth(-MainModel.health);
    }
}
