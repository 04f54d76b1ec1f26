using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>A collected coin's gain label: rises, fades out, then goes.</summary>
public sealed class CoinLabel : Component
{
    [NoClone] private WorldLabel? m_label;
    [NoClone] private float m_fadeSeconds;
    [NoClone] private Action? m_onRisen, m_onFaded;

    /// <summary>Tweens the label's world y to <paramref name="y"/> in <paramref name="seconds"/>, then fades it as long, then destroys it.</summary>
    public void Float(float y, float seconds, WorldLabel? label)
    {
        m_label = label;
        m_fadeSeconds = seconds;
        m_onRisen ??= Fade;
        m_onFaded ??= Gone;
        Transform.MoveYTo(y, seconds).OnComplete(m_onRisen);
    }

    private void Fade()
    {
        if (m_label == null) Gone();
        else m_label.FadeTo(0f, m_fadeSeconds).OnComplete(m_onFaded!);
    }

    private void Gone()
    {
        Transform.KillTweens();
        SceneObject.Destroy();
    }
}
