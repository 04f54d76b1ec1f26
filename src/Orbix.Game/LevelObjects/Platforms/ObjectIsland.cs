using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;

namespace Orbix.Game.LevelObjects.Platforms;

/// <summary>
/// A floating island that follows its route for ever (a closed loop, or there and back) and carries the ball
/// while the ball's collider stays in its riding zone.
/// </summary>
public sealed class ObjectIsland : Component
{
    public enum MoveBackwardType { Linear = 0, Loop = 1 }

    public enum Type { Spring = 0, Summer = 1, Autumn = 2, Winter = 3 }

    /// <summary>World points of the route.</summary>
    [ContentField] public List<Vector2> m_path = new();
    [ContentField] public MoveBackwardType m_MoveBackward = MoveBackwardType.Loop;
    /// <summary>Seconds of one pass over the path.</summary>
    [ContentField] public float m_moveTime = 4f;
    [ContentField] public Type m_spriteType = Type.Spring;
    /// <summary>One sprite per look, in <see cref="Type"/> order.</summary>
    [ContentField] public List<Sprite> m_sprites = new();
    [ContentField] public SpriteRenderer? m_renderer;

    [NoClone] private Tween m_tween;

    public Tween Route => m_tween;

    protected override void Awake() => UpdateSprite();

    protected override void Start() => m_tween = PathRoute.Follow(Transform, m_path, m_MoveBackward == MoveBackwardType.Loop, m_moveTime);

    protected override void OnDestroy()
    {
        m_tween.Kill();
        Transform.KillTweens();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (CarryRule.BallOf(other) is { } ball) CarryRule.Take(ball, Transform);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (CarryRule.BallOf(other) is { } ball) CarryRule.Release(ball);
    }

    /// <summary>Shows the sprite of <see cref="m_spriteType"/>.</summary>
    public void UpdateSprite()
    {
        int i = (int)m_spriteType;
        if (m_renderer != null && i >= 0 && i < m_sprites.Count && m_sprites[i] != null) m_renderer.Sprite = m_sprites[i];
    }

    public List<Vector2> GetPath() => m_path;

    public void UpdatePath(Vector2 value, int index)
    {
        if (index >= 0 && index < m_path.Count) m_path[index] = value;
    }

    public bool GetMoveBackwardTypeInstance() => m_MoveBackward == MoveBackwardType.Loop;
}
