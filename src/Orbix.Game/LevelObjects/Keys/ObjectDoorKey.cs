using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Keys;

/// <summary>
/// A key door: two halves that meet at its middle. The ball standing at it with the key of its name plays its
/// unlocking and sends the key there (<see cref="GameController.ActiveKey"/>); any notice of its key slides the
/// halves apart, into the ceiling and the floor, and the door stays open.
/// </summary>
public sealed class ObjectDoorKey : Component
{
    public const float SlideDistance = 2.3f, SlideSeconds = 0.5f, SoundDistance = 10f;

    [ContentField, ContentName(ContentNameKind.Key)] public string m_key = "";
    [ContentField] public Transform? m_top;
    [ContentField] public Transform? m_bot;
    [ContentField] public BoxCollider2D? m_topCollider;
    [ContentField] public BoxCollider2D? m_botCollider;

    /// <summary>Its own trigger box, taken when it starts.</summary>
    [NoClone] public BoxCollider2D? m_collider;
    /// <summary>Opened.</summary>
    [NoClone] public bool m_stop;
    /// <summary>The ball has begun unlocking it.</summary>
    [NoClone] public bool m_trigger;
    [NoClone] private bool m_subscribed;
    [NoClone] private SceneObject? m_sound;

    protected override void Start()
    {
        m_stop = false;
        m_trigger = false;
        m_collider = GetComponent<BoxCollider2D>();
        GameController.triggerEvent += OnTrigger;
        m_subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (m_subscribed) GameController.triggerEvent -= OnTrigger;
        m_subscribed = false;
        Transform.KillTweens();
        m_top?.KillTweens();
        m_bot?.KillTweens();
        StopSound();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (m_stop || m_trigger || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        var player = other.SceneObject.GetComponentInParent<Player>();
        if (player == null || !MainModel.HasKey(m_key)) return;
        player.Lock();
        float seconds = player.OpenDoor();
        m_trigger = true;
        StartRoutine(SendKey(seconds));
    }

    private IEnumerator SendKey(float seconds)
    {
        if (seconds > 0f) yield return Wait.Seconds(seconds);
        GameController.ActiveKey(m_key, Transform.Position);
    }

    private void OnTrigger(string key, bool state)
    {
        if (key != m_key || m_stop) return;
        m_sound = SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_DOOR_SWITCH, SoundDistance, true, Transform.Position);
        m_stop = true;
        if (m_top != null) m_top.LocalMoveYTo(SlideDistance, SlideSeconds).OnComplete(TopOpen);
        else TopOpen();
        if (m_bot != null) m_bot.LocalMoveYTo(-SlideDistance, SlideSeconds).OnComplete(BottomOpen);
        else BottomOpen();
    }

    private void TopOpen()
    {
        if (m_topCollider != null) m_topCollider.Enabled = false;
        StopSound();
    }

    private void BottomOpen()
    {
        if (m_botCollider != null) m_botCollider.Enabled = false;
        if (m_collider != null) m_collider.Enabled = false;
    }

    private void StopSound()
    {
        if (m_sound != null && !m_sound.IsDestroyed) m_sound.Destroy();
        m_sound = null;
    }
}
