using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Keys;

/// <summary>
/// A sliding door: every keyed notice of its name flips it (open when shut, shut when open; the notice's state
/// is not read), and the first boss's death opens it. Opening slides the panel up by <see cref="m_distance"/> and
/// then lets the ball through; closing blocks at once and slides it back. A slide cut short by the next notice
/// turns back from where it is and keeps its sound.
/// </summary>
public sealed class ObjectDoor : Component
{
    public const float SoundDistance = 10f;

    [ContentField, ContentName(ContentNameKind.Key)] public string m_key = "";
    /// <summary>The sliding panel.</summary>
    [ContentField] public Transform? m_door;
    /// <summary>The panel's solid collider.</summary>
    [ContentField] public BoxCollider2D? m_collider;
    [ContentField] public SpriteRenderer? m_sprite;
    /// <summary>Applied to <see cref="m_sprite"/> when created (the panel shows only inside its doorway's mask).</summary>
    [ContentField] public SpriteMaskInteraction m_maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
    /// <summary>Seconds of one slide.</summary>
    [ContentField] public float m_time = 1f;
    /// <summary>How far the panel rises.</summary>
    [ContentField] public float m_distance = 4f;

    /// <summary>The panel's closed local position.</summary>
    [NoClone] public Vector2 m_starPos;
    /// <summary>Open.</summary>
    [NoClone] public bool m_state;
    [NoClone] public SceneObject? m_sound;
    [NoClone] private bool m_subscribed;
    [NoClone] private Tween m_slide;

    protected override void Awake()
    {
        m_state = false;
        GameController.triggerEvent += OnTrigger;
        GameController.bossDeadEvent += OnBossDead;
        m_subscribed = true;
        if (m_door != null) m_starPos = m_door.LocalPosition;
        if (m_sprite != null) m_sprite.MaskInteraction = m_maskInteraction;
    }

    protected override void OnDestroy()
    {
        if (m_subscribed)
        {
            GameController.triggerEvent -= OnTrigger;
            GameController.bossDeadEvent -= OnBossDead;
        }
        m_subscribed = false;
        m_slide.Kill();
        m_door?.KillTweens();
        StopSound();
    }

    private void OnTrigger(string key, bool state)
    {
        if (key != m_key) return;
        m_state = !m_state;
        if (m_state) Open();
        else Close();
    }

    public void OnBossDead()
    {
        m_state = true;
        Open();
    }

    private void Open()
    {
        StartSound();
        if (m_door == null)
        {
            Opened();
            return;
        }
        m_slide.Kill();
        m_door.KillTweens();
        m_slide = m_door.LocalMoveYTo(m_starPos.Y + m_distance, m_time).OnComplete(Opened);
    }

    private void Opened()
    {
        if (m_collider != null) m_collider.Enabled = false;
        StopSound();
    }

    private void Close()
    {
        StartSound();
        if (m_collider != null) m_collider.Enabled = true;
        if (m_door == null)
        {
            StopSound();
            return;
        }
        m_slide.Kill();
        m_door.KillTweens();
        m_slide = m_door.LocalMoveYTo(m_starPos.Y, m_time).OnComplete(StopSound);
    }

    // One slide sound at a time: a slide cut short leaves its sound running for the next one.
    private void StartSound()
    {
        if (m_sound != null && !m_sound.IsDestroyed) return;
        m_sound = SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_DOOR_SWITCH, SoundDistance, true, Transform.Position);
    }

    private void StopSound()
    {
        if (m_sound != null && !m_sound.IsDestroyed) m_sound.Destroy();
        m_sound = null;
    }

    /// <summary>True while a slide runs.</summary>
    public bool IsSliding => m_slide.IsActive;
}
