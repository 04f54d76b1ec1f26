/*
 * Holds one collider and guards access to it: the name and object getters ask GetHit first.
 */
using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Foundation.Util;

/// <summary>One collider found by an overlap query.</summary>
public sealed class QelOverlap2DData
{
    public Collider2D? m_OverlapHit;

    public QelOverlap2DData(Collider2D? hit) => m_OverlapHit = hit;

    /// <summary>
    /// Tested anew on each call, because a collider can be destroyed after it was stored; GetName
    /// then gives "" and GetObject null.
    /// </summary>
    public bool GetHit() => m_OverlapHit != null && !m_OverlapHit.IsDestroyed;

    public string GetName() => GetHit() ? m_OverlapHit!.Name : "";

    public SceneObject? GetObject() => GetHit() ? m_OverlapHit!.SceneObject : null;
}
