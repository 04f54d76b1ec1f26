using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;

namespace Orbix.Game.LevelObjects.Health;

/// <summary>
/// The two-layer health bar that floats over whatever takes weapon hits through a <see cref="MonsterHealth"/>
/// (chests, decorations, shop products, ordinary enemies). On the bar object: child 0 is the backing, child 1
/// the lagging layer, child 2 the front layer, each a <see cref="FilledSprite"/>. A hit shows the bar, drops the
/// front layer to the new fraction at once, holds the lagging layer 0.5 s, slides it to the fraction read then
/// in 0.25 s and hides the bar. Only the hold is remembered: a new hit kills the running hold (not a running
/// slide, which still ends by hiding the bar). Users hold the bar object and call <see cref="Show(SceneObject?, MonsterHealth?)"/>
/// right after every <see cref="MonsterHealth.TakeDamage"/>; they hide it when they start.
/// </summary>
public sealed class HealthBar : Component
{
    public const float HoldSeconds = 0.5f;
    public const float SlideSeconds = 0.25f;

    [ContentField] public FilledSprite? m_lagging;
    [ContentField] public FilledSprite? m_front;

    [NoClone] private MonsterHealth? m_health;
    [NoClone] private Tween m_reduceTweener;
    [NoClone] private Func<float>? m_getLag;
    [NoClone] private Action<float>? m_setLag;
    [NoClone] private Action? m_onHoldDone, m_onSlideDone;

    /// <summary>The running hold of the lagging layer (inactive when none).</summary>
    public Tween HoldTween => m_reduceTweener;

    public float LaggingFill => m_lagging?.FillAmount ?? 0f;
    public float FrontFill => m_front?.FillAmount ?? 0f;

    protected override void Awake() => EnsureReady();

    private void EnsureReady()
    {
        if (m_getLag != null) return;
        m_lagging ??= Layer(1);
        m_front ??= Layer(2);
        // Made once: a hit allocates nothing.
        m_getLag = () => m_lagging != null ? m_lagging.FillAmount : 0f;
        m_setLag = v => { if (m_lagging != null) m_lagging.FillAmount = v; };
        m_onHoldDone = OnHoldDone;
        m_onSlideDone = Hide;
    }

    private FilledSprite? Layer(int index) =>
        Transform.ChildCount > index ? Transform.GetChild(index).SceneObject.GetComponent<FilledSprite>() : null;

    /// <summary>Shows the bar object's bar for <paramref name="health"/>; a missing bar or health is a no-op.</summary>
    public static void Show(SceneObject? bar, MonsterHealth? health)
    {
        if (bar == null || health == null) return;
        var component = bar.GetComponent<HealthBar>();
        if (component == null)
        {
            Log.Warning($"{bar.Path} has no HealthBar");
            return;
        }
        component.Show(health);
    }

    /// <summary>Hides the bar object (users call it when they start).</summary>
    public static void Hide(SceneObject? bar) => bar?.SetActive(false);

    public void Show(MonsterHealth health)
    {
        m_health = health;
        SceneObject.SetActive(true);
        EnsureReady();
        m_reduceTweener.Kill();
        float held = m_getLag!();
        m_reduceTweener = Tweens.To(m_getLag, m_setLag!, held, HoldSeconds, Engine).SetTarget(this).OnComplete(m_onHoldDone!);
        if (m_front != null) m_front.FillAmount = health.GetFraction();
    }

    private void OnHoldDone()
    {
        float to = m_health != null ? m_health.GetFraction() : 0f;
        Tweens.To(m_getLag!, m_setLag!, to, SlideSeconds, Engine).SetTarget(this).OnComplete(m_onSlideDone!);
    }

    private void Hide() => SceneObject.SetActive(false);
}
