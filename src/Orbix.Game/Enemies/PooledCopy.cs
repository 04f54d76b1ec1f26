using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Skeletal;

namespace Orbix.Game.Enemies;

/// <summary>
/// On a copy a <see cref="ClonePool"/> made: gives the copy back when it is done. The switch-off waits for the end
/// of the frame, where a destroy would take effect, so a copy may release itself from inside its skeleton's
/// completion notice. A copy whose pool is closed, or that has none, is destroyed instead.
/// </summary>
public sealed class PooledCopy : Component
{
    [NoClone] internal ClonePool? Pool;
    [NoClone] internal bool Reused;
    [NoClone] private bool m_releasing;
    [NoClone] private bool m_timed;
    [NoClone] private double m_releaseAt;
    [NoClone] private List<SkeletonAnimation>? m_skeletons;

    internal bool IsReleasing => m_releasing;

    /// <summary>Places the copy at a world point and switches it on; one that played before starts its skeleton over.</summary>
    public void Show(Vector2 at)
    {
        Transform.Position = at;
        SceneObject.SetActive(true);
        if (!Reused) return;
        if (m_skeletons == null)
        {
            m_skeletons = new List<SkeletonAnimation>();
            SceneObject.GetComponentsInChildren(m_skeletons, includeInactive: true);
        }
        foreach (var s in m_skeletons) s.Restart();
    }

    /// <summary>Gives the copy back at the end of this frame.</summary>
    public void Release() => m_releasing = true;

    /// <summary>Gives the copy back after <paramref name="seconds"/> of game time.</summary>
    public void ReleaseAfter(float seconds)
    {
        m_timed = true;
        m_releaseAt = Engine.Time.Time + seconds;
    }

    protected override void OnEnable()
    {
        m_releasing = false;
        m_timed = false;
    }

    protected override void Update()
    {
        if (m_timed && Engine.Time.Time >= m_releaseAt - 1e-4) m_releasing = true;
    }

    protected override void LateUpdate()
    {
        if (!m_releasing) return;
        m_releasing = false;
        m_timed = false;
        if (Pool == null || Pool.IsClosed) SceneObject.Destroy();
        else SceneObject.SetActive(false);
    }
}
