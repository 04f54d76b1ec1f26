/*
 * Lets only weapon contacts through to the fish, whose TakeDamage works out the hit points lost.
 */
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;

namespace Orbix.Game.Enemies.Ground;

/// <summary>The fish's hit box: passes weapon hits on to the fish.</summary>
public sealed class ObjectFishChild : Component
{
    [ContentField] public ObjectFish? _fish;

    /// <summary>
    /// A fish already assigned in content is kept over the parent search.
    /// </summary>
    protected override void Awake() => _fish ??= GetComponentInParent<ObjectFish>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Debug("aaaaaaaaaaa");
        // Destroyed colliders drop out before their tag is read.
        if (_fish == null || _fish.IsDestroyed || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_WEAPON) return;
        _fish.TakeDamage(other);
    }
}
