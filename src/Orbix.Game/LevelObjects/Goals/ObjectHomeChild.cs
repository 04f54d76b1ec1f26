using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Goals;

/// <summary>The house's area: tells the house when the ball comes in and when it leaves.</summary>
public sealed class ObjectHomeChild : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.IsDestroyed && other.SceneObject.Tag == GameConstant.TAG_PLAYER) ObjectHome.RaiseArea(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.IsDestroyed && other.SceneObject.Tag == GameConstant.TAG_PLAYER) ObjectHome.RaiseArea(false);
    }
}
