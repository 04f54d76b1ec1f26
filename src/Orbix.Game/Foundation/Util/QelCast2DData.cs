using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Foundation.Util;

/// <summary>The result of a 2D cast: the physics hit record, with no collider when nothing was hit.</summary>
public sealed class QelCast2DData
{
    public RaycastHit2D m_RaycastHit;

    public QelCast2DData(RaycastHit2D hit) => m_RaycastHit = hit;

    public bool GetHit() => m_RaycastHit.Collider != null;

    public string GetName() => m_RaycastHit.SceneObject?.Name ?? "";

    /// <summary>The hit object; only meaningful when <see cref="GetHit"/> answers true.</summary>
    public SceneObject? GetObject() => m_RaycastHit.SceneObject;
}
