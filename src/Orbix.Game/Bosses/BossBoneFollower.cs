using Orbix.Engine;
using Orbix.Engine.Skeletal;

namespace Orbix.Game.Bosses;

/// <summary>
/// Keeps its object on a bone of a boss's skeleton after every frame's animation, so a point or a child collider
/// goes where the drawing goes: the hands boss 6's bombs leave from, the fist of boss 7 that hurts. A bone the
/// skeleton lacks is logged once and the object stays where it was put.
/// </summary>
public sealed class BossBoneFollower : Component
{
    [ContentField] public SkeletonAnimation? m_skeleton;
    /// <summary>The bone's name.</summary>
    [ContentField] public string m_bone = "";

    [NoClone] private Bone? m_found;
    [NoClone] private bool m_missing;

    protected override void LateUpdate() => Follow();

    /// <summary>Moves the object onto the bone as the skeleton stands now.</summary>
    public void Follow()
    {
        if (m_skeleton == null || m_missing) return;
        if (m_found == null)
        {
            m_found = m_skeleton.FindBone(m_bone);
            if (m_found == null)
            {
                m_missing = true;
                Log.Warning($"{SceneObject.Path}: the skeleton has no bone \"{m_bone}\" to follow");
                return;
            }
        }
        _ = m_skeleton.Skeleton; // posed for this frame
        Transform.Position = m_skeleton.Transform.TransformPoint(m_found.WorldPosition);
    }
}
