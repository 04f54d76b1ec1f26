using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;

namespace Orbix.Game.Home.Store;

/// <summary>A short celebration: each time the object is switched on it pops in, turns a little and shrinks away, then switches itself off.</summary>
public sealed class EffectPop : Component
{
    [ContentField] public float m_seconds = 1.1f;

    protected override void OnEnable()
    {
        var t = Transform;
        t.KillTweens();
        t.LocalScale = new Vector2(0.3f, 0.3f);
        t.LocalRotation = 0;
        Tweens.Sequence(Engine)
            .Append(t.ScaleTo(1.15f, 0.3f).SetEase(Ease.OutBack))
            .Join(t.LocalRotateBy(25f, m_seconds))
            .AppendInterval(m_seconds - 0.6f)
            .Append(t.ScaleTo(0f, 0.3f).SetEase(Ease.InBack))
            .AppendCallback(() => SceneObject.SetActive(false))
            .SetTarget(t);
    }

}
