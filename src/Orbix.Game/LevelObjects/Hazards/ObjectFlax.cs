using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>
/// A strip of spikes <see cref="m_width"/> wide in two halves: each touch of the ball hurts, and each half's area
/// effector pushes it off that side. Laid out to its width when created.
/// </summary>
public sealed class ObjectFlax : Component
{
    public const string SpritePrefix = "obj-spikes-";
    public const int LongestSprite = 10;

    [ContentField] public int m_healthReduce = 20;
    [ContentField] public float m_width = 5f;
    [ContentField] public float m_forceMagnitude = 10000f;
    [ContentField] public BoxCollider2D? m_left;
    [ContentField] public BoxCollider2D? m_right;
    /// <summary>The strip's picture.</summary>
    [ContentField] public SpriteRenderer? m_sprite;

    public int GetDamage() => m_healthReduce;

    protected override void Awake()
    {
        ResizeWidth();
        UpdateForce();
    }

    /// <summary>Each half as wide as half the strip, a quarter out from the middle; the picture of that width.</summary>
    public void ResizeWidth()
    {
        float y = m_left?.Transform.LocalPosition.Y ?? 0f;
        foreach (var (half, x) in new[] { (m_left, -m_width / 4f), (m_right, m_width / 4f) })
        {
            if (half == null) continue;
            half.Size = new Vector2(m_width / 2f, half.Size.Y);
            half.Transform.LocalPosition = new Vector2(x, y);
        }
        if (m_sprite == null) return;
        int n = Math.Clamp((int)MathF.Round(m_width), 1, LongestSprite);
        m_sprite.SpriteName = SpritePrefix + n.ToString(CultureInfo.InvariantCulture);
        m_sprite.Size = new Vector2(m_width, m_sprite.DrawnSize.Y);
    }

    /// <summary>Both halves push with <see cref="m_forceMagnitude"/>.</summary>
    public void UpdateForce()
    {
        foreach (var half in new[] { m_left, m_right })
            if (half?.SceneObject.GetComponent<AreaEffector2D>() is { } push) push.ForceMagnitude = m_forceMagnitude;
    }
}
