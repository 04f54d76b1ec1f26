using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Switches;

/// <summary>
/// A pressure plate: down while anything heavy stands on it (the ball, a box, a walking monster). The first weight
/// presses it (sends its key's "on" notice), the last one to leave lets it up ("off"); weights in between change
/// nothing.
/// </summary>
public sealed class ObjectSwitchPress : Component
{
    public const float SoundDistance = 5f;
    public const string AnimDown = "down", AnimUp = "up";

    [ContentField, ContentName(ContentNameKind.Key)] public string m_key = "";
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;

    [NoClone] public bool m_on;
    /// <summary>What stands on it now (a weight may land before the plate's first frame, so it starts empty when made).</summary>
    [NoClone] public List<Collider2D> m_colliders = null!;

    protected override void Awake() => m_colliders = new List<Collider2D>();

    private static bool Weighs(Collider2D other)
    {
        var tag = other.SceneObject.Tag;
        return tag == GameConstant.TAG_PLAYER || tag == GameConstant.TAG_OBJECT_BOX || tag == GameConstant.TAG_MONSTER_MOVE_GROUND;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.IsDestroyed || !Weighs(other)) return;
        m_colliders.Add(other);
        if (m_on) return;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_SWITCH_PRESS, SoundDistance, Transform.Position);
        m_on = true;
        m_skeletonAnimation?.SetAnimation(AnimDown, false);
        GameController.DoTrigger(m_key, true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!Weighs(other)) return;
        m_colliders.Remove(other);
        if (!m_on || m_colliders.Count > 0) return;
        m_on = false;
        m_skeletonAnimation?.SetAnimation(AnimUp, false);
        GameController.DoTrigger(m_key, false);
    }
}
