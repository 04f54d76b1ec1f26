using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>A heart: one more saved heart, flown to the heart counter from where it was picked up.</summary>
public sealed class ObjectHeart : MagnetPickup
{
    protected override void Grant() => MainController.UpdateHeart(1, Transform.Position);
}
