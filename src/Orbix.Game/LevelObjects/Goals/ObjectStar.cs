using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Goals;

/// <summary>
/// A star: one point of the level's goal (the level counts its goal objects by the tag "star"). It announces the
/// star goal when it starts; the ball takes it once, and it flies to the HUD's goal icon.
/// </summary>
public sealed class ObjectStar : Component
{
    /// <summary>Collected.</summary>
    [NoClone] public bool m_stop;

    protected override void Start() => GameController.UpdateTarget(TargetType.Star);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stop || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        var player = other.SceneObject.GetComponentInParent<Player>();
        if (player == null) return;
        SoundManager.PlayOneShot(GameConstant.AUDIO_EAT_ITEM);
        m_stop = true;
        GameController.UpdatePoint(1, Transform.Position, player.direction);
        SceneObject.Destroy();
    }
}
