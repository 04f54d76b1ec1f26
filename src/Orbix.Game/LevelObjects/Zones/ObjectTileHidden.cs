/*
 * Fades a tile map's alpha to 0 when the ball enters the trigger and to 1 when it exits. Both
 * directions share one tween, which reads and writes the alpha through the two delegates built in
 * Awake.
 */
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Zones;

/// <summary>Tiles over a hidden area: they fade out in a second while the ball is inside (its trigger) and back in when it leaves.</summary>
public sealed class ObjectTileHidden : Component
{
    public const float FadeSeconds = 1f;

    [ContentField] public TileMap? m_tile;

    [NoClone] private Tween m_tweener;
    [NoClone] private Action<float>? m_setAlpha;
    [NoClone] private Func<float>? m_getAlpha;

    protected override void Awake()
    {
        m_setAlpha = SetAlpha;
        m_getAlpha = GetAlpha;
    }

    protected override void OnDestroy() => m_tweener.Kill();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsBall(other)) Fade(0f);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsBall(other)) Fade(1f);
    }

    private static bool IsBall(Collider2D other) =>
        !other.IsDestroyed && other.SceneObject.Tag == GameConstant.TAG_PLAYER && other.GetComponentInParent<Player>() != null;

    private void Fade(float alpha)
    {
        if (m_tile == null || m_setAlpha == null || m_getAlpha == null) return;
        // Two live fades would both write the alpha, so the old one ends first. The new one starts
        // from the current alpha: leaving at 0.4 goes from 0.4 to 1, still over the full second.
        m_tweener.Kill();
        m_tweener = Tweens.To(m_getAlpha, m_setAlpha, alpha, FadeSeconds, Engine).SetTarget(this);
    }

    private float GetAlpha() => m_tile?.Color.A ?? 1f;

    private void SetAlpha(float alpha)
    {
        if (m_tile != null) m_tile.Color = Color.White.WithAlpha(alpha);
    }
}
