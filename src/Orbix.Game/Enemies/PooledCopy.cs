using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;

namespace Orbix.Game.Enemies;

/// <summary>
/// On a copy a <see cref="ClonePool"/> made: gives the copy back when it is done. The hand-back waits for the end
/// of the frame, where a destroy would take effect, so a copy may release itself from inside its skeleton's
/// completion notice. A copy with a body is parked rather than switched off (hidden, far away, still live),
/// because switching a body off and on again builds its physics anew; others are switched off. A copy whose pool
/// is closed, or that has none, is destroyed instead.
/// </summary>
public sealed class PooledCopy : Component
{
    /// <summary>
    /// Where parked copies wait, one spot each, below and left of every level (levels lie at x and y of 0 and
    /// more). Not much farther: coordinates stay small enough that the physics sees the same shape there.
    /// </summary>
    public static readonly Vector2 ParkingLot = new(-50f, -50f);

    [NoClone] internal ClonePool? Pool;
    [NoClone] internal int Index;
    [NoClone] internal bool Reused;
    [NoClone] private bool m_releasing;
    [NoClone] private bool m_timed;
    [NoClone] private double m_releaseAt;
    [NoClone] private bool m_parked;
    [NoClone] private Rigidbody2D? m_body;
    [NoClone] private List<SkeletonAnimation>? m_skeletons;
    [NoClone] private List<WorldDrawable>? m_drawables;

    internal bool IsReleasing => m_releasing;

    /// <summary>Waiting to be used again: switched off, or parked.</summary>
    internal bool IsIdle => !m_releasing && (m_parked || !SceneObject.ActiveSelf);

    public bool IsParked => m_parked;

    protected override void Awake() => m_body = GetComponent<Rigidbody2D>();

    /// <summary>Places the copy at a world point and puts it in play; one that played before starts its skeleton over.</summary>
    public void Show(Vector2 at)
    {
        m_releasing = false;
        m_timed = false;
        if (m_parked)
        {
            m_parked = false;
            SetDrawn(true);
        }
        MoveTo(at);
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        if (!Reused) return;
        Collect();
        foreach (var s in m_skeletons!) s.Restart();
    }

    /// <summary>Gives the copy back at the end of this frame.</summary>
    public void Release() => m_releasing = true;

    /// <summary>Gives the copy back after <paramref name="seconds"/> of game time.</summary>
    public void ReleaseAfter(float seconds)
    {
        m_timed = true;
        m_releaseAt = Engine.Time.Time + seconds;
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
        else if (m_body != null) Park();
        else SceneObject.SetActive(false);
    }

    private void Park()
    {
        m_parked = true;
        SetDrawn(false);
        MoveTo(ParkingLot + new Vector2(-2f * Index, 0f));
    }

    // A body is moved with it, not driven there.
    private void MoveTo(Vector2 at)
    {
        if (m_body != null) m_body.Position = at;
        else Transform.Position = at;
    }

    private void SetDrawn(bool drawn)
    {
        Collect();
        foreach (var d in m_drawables!) d.DrawInWorld = drawn;
    }

    private void Collect()
    {
        if (m_skeletons != null) return;
        m_skeletons = new List<SkeletonAnimation>();
        m_drawables = new List<WorldDrawable>();
        SceneObject.GetComponentsInChildren(m_skeletons, includeInactive: true);
        SceneObject.GetComponentsInChildren(m_drawables, includeInactive: true);
    }
}
