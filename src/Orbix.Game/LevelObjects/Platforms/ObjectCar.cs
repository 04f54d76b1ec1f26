using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;

namespace Orbix.Game.LevelObjects.Platforms;

/// <summary>
/// A cart's rail between two ends (local points): the rail picture is stretched from the start to the end and
/// the end markers stand on them. Laid out when the rail is created, so a level sets only its ends.
/// </summary>
public sealed class ObjectCar : Component
{
    [ContentField] public Vector2 m_startPoint;
    [ContentField] public Vector2 m_endPoint = new(6, 0);
    [ContentField] public SceneObject? m_startPointObj;
    [ContentField] public SceneObject? m_endPointObj;
    /// <summary>The rail picture, stretched between the ends.</summary>
    [ContentField] public SpriteRenderer? m_line;

    protected override void Awake() => UpdateLine();

    /// <summary>The ends from the markers' local positions.</summary>
    public void InitPoint()
    {
        if (m_startPointObj != null) m_startPoint = m_startPointObj.Transform.LocalPosition;
        if (m_endPointObj != null) m_endPoint = m_endPointObj.Transform.LocalPosition;
    }

    /// <summary>The ends from world points, then the rail laid out again.</summary>
    public void UpdatePos(Vector2 startPos, Vector2 endPos)
    {
        m_startPoint = Transform.InverseTransformPoint(startPos);
        m_endPoint = Transform.InverseTransformPoint(endPos);
        UpdateLine();
    }

    /// <summary>Markers on the ends; the rail placed at the start, as long as the ends are apart, turned toward the end.</summary>
    public void UpdateLine()
    {
        if (m_startPointObj != null) m_startPointObj.Transform.LocalPosition = m_startPoint;
        if (m_endPointObj != null) m_endPointObj.Transform.LocalPosition = m_endPoint;
        if (m_line == null) return;
        var d = m_endPoint - m_startPoint;
        var t = m_line.Transform;
        t.LocalPosition = m_startPoint;
        t.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        m_line.Size = new Vector2(d.Length(), m_line.DrawnSize.Y);
    }

    public Vector2 GetStartPoint() => m_startPointObj?.Transform.Position ?? Transform.TransformPoint(m_startPoint);

    public Vector2 GetEndPoint() => m_endPointObj?.Transform.Position ?? Transform.TransformPoint(m_endPoint);
}
