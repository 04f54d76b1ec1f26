using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;
using Orbix.Game.LevelObjects.Platforms;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>A spinning saw that follows its route for ever (a closed loop, or there and back), hurting on every touch of its blade.</summary>
public sealed class ObjectSaw : Component
{
    public enum MoveBackwardType { Linear = 0, Loop = 1 }

    [ContentField] public int m_healthReduce = 20;
    /// <summary>The blade (carries <see cref="ObjectSawChild"/>).</summary>
    [ContentField] public Transform? m_saw;
    /// <summary>World points of the route.</summary>
    [ContentField] public List<Vector2> m_path = new();
    [ContentField] public MoveBackwardType m_MoveBackward = MoveBackwardType.Loop;
    /// <summary>Seconds of one pass over the path.</summary>
    [ContentField] public float m_moveTime = 4f;

    [NoClone] private Tween m_tween;

    public Tween Route => m_tween;

    public int GetDamage() => m_healthReduce;

    protected override void Start() => m_tween = PathRoute.Follow(Transform, m_path, m_MoveBackward == MoveBackwardType.Loop, m_moveTime);

    protected override void OnDestroy()
    {
        m_tween.Kill();
        Transform.KillTweens();
    }

    public List<Vector2> GetPath() => m_path;

    public void UpdatePath(Vector2 value, int index)
    {
        if (index >= 0 && index < m_path.Count) m_path[index] = value;
    }

    public bool GetMoveBackwardTypeInstance() => m_MoveBackward == MoveBackwardType.Loop;
}
