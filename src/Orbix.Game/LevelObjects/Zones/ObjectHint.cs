/*
 * Keeps a picture hidden through a start-up delay, then shows it while an object with the ball's
 * tag stands in the trigger and hides it on exit.
 */
using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Zones;

/// <summary>A hint picture that shows while the ball stands in its trigger, once <see cref="m_time"/> seconds have passed.</summary>
public sealed class ObjectHint : Component
{
    [ContentField] public float m_time;
    [ContentField] public SceneObject? m_anim;

    [NoClone] public bool m_active;

    protected override void Start()
    {
        m_anim?.SetActive(false);
        m_active = false;
        StartRoutine(Delay());
    }

    private IEnumerator Delay()
    {
        yield return Wait.Seconds(m_time);
        m_active = true;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        // Checked on stay, not on enter, so a ball already inside when the delay ends still gets
        // the picture: with m_time 3, entering at second 1 shows it at about second 3.
        if (!m_active || m_anim == null || m_anim.ActiveSelf) return;
        if (!other.IsDestroyed && other.SceneObject.Tag == GameConstant.TAG_PLAYER) m_anim.SetActive(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (m_anim != null && !other.IsDestroyed && other.SceneObject.Tag == GameConstant.TAG_PLAYER) m_anim.SetActive(false);
    }
}
