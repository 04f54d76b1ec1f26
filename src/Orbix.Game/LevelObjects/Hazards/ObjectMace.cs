using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>
/// A crushing mace hanging over a stretch of ground. The ball entering its zone sets it off: it waits, drops its
/// head to the ground, rests, and winds it back up; while the ball stays in the zone it goes on, and the camera
/// shakes when the head lands on the ball's side. A ball that leaves lets it finish and stop at the top. The head
/// hurts on every touch.
/// </summary>
public sealed class ObjectMace : Component
{
    [ContentField] public float m_timeWaitStart = 2f;
    [ContentField] public float m_timeMove = 2f;
    [ContentField] public float m_timeWaitEnd = 2f;
    /// <summary>Damage per touch of the head.</summary>
    [ContentField] public int m_healthReduce = 20;
    /// <summary>The head that moves (its origin at its lowest point).</summary>
    [ContentField] public Transform? m_body;
    /// <summary>The chain, stretched to follow the head.</summary>
    [ContentField] public SpriteRenderer? m_line;
    /// <summary>What the drop stops on.</summary>
    [ContentField] public int m_layer = Physics2D.AllLayers;

    [NoClone] public Vector2 m_startPos;
    [NoClone] public Vector2 m_endPos;
    [NoClone] public Tween m_tween;
    /// <summary>The ball is inside the zone.</summary>
    [NoClone] public bool m_shake;
    [NoClone] public SceneObject? m_sound;
    /// <summary>The zone's width; also how far its sounds carry.</summary>
    [NoClone] public float m_range;
    /// <summary>At rest at the top, ready to be set off.</summary>
    [NoClone] public bool m_stop;
    /// <summary>Something lies below to drop onto.</summary>
    [NoClone] public bool m_hasGround;
    [NoClone] private WaitInstruction? m_waitStart, m_waitEnd;
    [NoClone] private Action? m_onStep, m_onDown, m_onUp;

    public int GetDamage() => m_healthReduce;

    protected override void Start()
    {
        m_range = GetComponent<BoxCollider2D>()?.Size.X ?? 0f;
        m_waitStart = Wait.Seconds(m_timeWaitStart);
        m_waitEnd = Wait.Seconds(m_timeWaitEnd);
        m_onStep = UpdateChain;
        m_onDown = OnDown;
        m_onUp = OnUp;
        m_stop = true;
        if (m_body == null) return;
        m_startPos = m_body.Position;
        m_endPos = m_startPos;
        var hit = GroundProbe.Cast(Physics2D.Of(this), m_startPos, -m_body.Up, m_layer, Transform);
        m_hasGround = hit;
        if (hit) m_endPos = hit.Point;
        else Log.Warning($"{SceneObject.Path}: nothing below the mace to drop onto; it stays up");
        // the ball may have come in before this first frame (contacts come before starts)
        if (m_shake && m_hasGround) StartRoutine(WaitStart());
    }

    protected override void OnDestroy()
    {
        m_tween.Kill();
        m_body?.KillTweens();
        StopSound();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        m_shake = true;
        if (m_stop && m_hasGround) StartRoutine(WaitStart());
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.SceneObject.Tag == GameConstant.TAG_PLAYER) m_shake = false;
    }

    private IEnumerator WaitStart()
    {
        m_stop = false;
        yield return m_waitStart;
        Move();
        StartSound();
    }

    private void Move()
    {
        if (m_body == null) return;
        if (!m_tween.IsActive)
        {
            m_tween = m_body.MoveTo(m_endPos, m_timeMove).SetEase(Ease.InQuint).SetAutoKill(false)
                .OnUpdate(m_onStep!).OnComplete(m_onDown!).OnRewind(m_onUp!);
            return;
        }
        m_tween.PlayForward();
    }

    private void UpdateChain()
    {
        if (m_line == null || m_body == null) return;
        m_line.Size = new Vector2(m_line.DrawnSize.X, Vector2.Distance(m_body.Position, m_startPos) + 1f);
    }

    private void OnDown()
    {
        if (m_shake) GameController.ShakeCamera();
        StartRoutine(WaitEnd());
        StopSound();
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_MACE, m_range, m_body?.Position ?? Transform.Position);
    }

    private IEnumerator WaitEnd()
    {
        yield return m_waitEnd;
        StartSound();
        m_tween.PlayBackward();
    }

    private void OnUp()
    {
        if (m_shake) StartRoutine(WaitStart());
        else m_stop = true;
        StopSound();
    }

    private void StartSound()
    {
        if (m_sound != null && !m_sound.IsDestroyed) return;
        m_sound = SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_DOOR_SWITCH, m_range, true, Transform.Position);
    }

    private void StopSound()
    {
        if (m_sound != null && !m_sound.IsDestroyed) m_sound.Destroy();
        m_sound = null;
    }
}
