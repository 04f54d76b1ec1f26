using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>
/// A treasure key placed in the level: pulses until the ball touches it, then counts toward the keys that open
/// the home scene's treasure chest (<see cref="GameController.UpdateKeyTreasure"/>). No magnet pulls it.
/// </summary>
public sealed class ObjectKeyTreasure : Component
{
    public const float Pulse = 0.15f, PulseSeconds = 0.2f;

    /// <summary>The drawn key. Only it pulses: a pulsing trigger would rebuild its shape every step.</summary>
    [ContentField] public SpriteRenderer? m_look;

    [NoClone] public Vector2 m_baseScale;
    [NoClone] public bool m_stop;

    private Transform PulseTransform => m_look != null ? m_look.Transform : Transform;

    protected override void Awake() => m_baseScale = PulseTransform.LocalScale;

    protected override void Start()
    {
        m_stop = false;
        PulseTransform.ScaleTo(new Vector2(m_baseScale.X + Pulse, m_baseScale.Y + Pulse), PulseSeconds)
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stop || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        // The ball's collider sits on a child of the object that carries the ball's Player.
        var player = other.SceneObject.GetComponentInParent<Player>();
        if (player == null) return;
        SoundManager.PlayOneShot(GameConstant.AUDIO_EAT_ITEM);
        PulseTransform.KillTweens();
        PulseTransform.LocalScale = m_baseScale;
        m_stop = true;
        GameController.UpdateKeyTreasure(1, Transform.Position, player.direction);
        SceneObject.Destroy();
    }

    protected override void OnDestroy() => PulseTransform.KillTweens();
}
