using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Platforms;

/// <summary>
/// An elevator shaft whose floor rides up and down on the keyed notices of its key: an "on" notice sends it up
/// (down with <see cref="m_topToBot"/>), an "off" notice back, and a repeated state does nothing. A new notice
/// turns the floor back from where it is, at the same speed, so a floor part-way takes only the share of
/// <see cref="m_time"/> that is left. The gear on the beam spins while the floor moves, and the motor hums at it.
/// </summary>
public sealed class ObjectElevator : Component
{
    /// <summary>The floor's lowest local y.</summary>
    public const float MIN_Y = 0.5f;
    /// <summary>The floor's highest local y is this much below the shaft's height (plus <see cref="MIN_Y"/>).</summary>
    public const float TopGap = 1.1f;
    public const float SoundDistance = 10f;

    [ContentField, ContentName(ContentNameKind.Key)] public string m_key = "";
    /// <summary>Seconds for a full travel.</summary>
    [ContentField] public float m_time = 4f;
    /// <summary>Shaft height.</summary>
    [ContentField] public float m_height = 4f;
    /// <summary>An "on" notice sends the floor down instead of up (such a floor starts at the top).</summary>
    [ContentField] public bool m_topToBot;
    /// <summary>The moving floor (carries <see cref="ObjectElevatorFloor"/>).</summary>
    [ContentField] public Transform? m_floor;
    /// <summary>The wheel that spins while the floor moves.</summary>
    [ContentField] public Transform? m_gear;
    /// <summary>The shaft's rails, drawn <see cref="m_height"/> tall.</summary>
    [ContentField] public List<SpriteRenderer> m_rails = new();
    /// <summary>The beam over the shaft (the gear sits on it), put at <see cref="m_height"/>.</summary>
    [ContentField] public Transform? m_top;

    /// <summary>The last state received.</summary>
    [NoClone] public bool m_state;
    /// <summary>The running motor sound.</summary>
    [NoClone] public SceneObject? m_sound;
    [NoClone] private bool m_subscribed;
    [NoClone] private Action? m_arrived;

    /// <summary>How far the floor travels.</summary>
    public float Travel => m_height - TopGap;

    protected override void Awake()
    {
        m_state = false;
        m_arrived = Arrived;
        GameController.triggerEvent += OnTrigger;
        m_subscribed = true;
        foreach (var rail in m_rails)
            if (rail != null) rail.Size = new Vector2(rail.DrawnSize.X, m_height);
        if (m_top != null) m_top.LocalPosition = new Vector2(m_top.LocalPosition.X, m_height);
        if (m_topToBot && m_floor != null) m_floor.LocalPosition = GetTopPos();
    }

    protected override void OnDestroy()
    {
        if (m_subscribed) GameController.triggerEvent -= OnTrigger;
        m_subscribed = false;
        m_floor?.KillTweens();
        m_gear?.KillTweens();
        StopSound();
    }

    protected override void Update()
    {
        if (m_sound != null && !m_sound.IsDestroyed && m_floor != null) m_sound.Transform.Position = m_floor.Position;
    }

    private void OnTrigger(string key, bool state)
    {
        if (key != m_key || state == m_state) return;
        m_state = state;
        Move(down: m_topToBot == state);
    }

    private void Move(bool down)
    {
        float travel = Travel;
        float target = down ? MIN_Y : travel + MIN_Y;
        if (m_sound == null || m_sound.IsDestroyed)
            m_sound = SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_ELEVATOR, SoundDistance, true, m_floor?.Position ?? Transform.Position);
        m_floor?.KillTweens();
        m_gear?.KillTweens();
        if (m_floor == null)
        {
            Arrived();
            return;
        }
        float seconds = TravelSeconds(m_floor.LocalPosition.Y, target, travel, m_time);
        m_floor.LocalMoveYTo(target, seconds).SetEase(Ease.Linear).OnComplete(m_arrived!);
        m_gear?.LocalRotateBy(down ? 360f : -360f, m_time / 3f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Seconds to reach <paramref name="target"/> from local height <paramref name="y"/> at the speed that covers
    /// <paramref name="travel"/> in <paramref name="fullTime"/>: the remaining share of the full time, never
    /// negative (a floor placed beyond its travel takes the time its distance needs).
    /// </summary>
    public static float TravelSeconds(float y, float target, float travel, float fullTime)
    {
        if (travel <= 0f || fullTime <= 0f) return 0f;
        return fullTime * MathF.Abs(y - target) / travel;
    }

    private void Arrived()
    {
        StopSound();
        m_gear?.KillTweens();
    }

    private void StopSound()
    {
        if (m_sound != null && !m_sound.IsDestroyed) m_sound.Destroy();
        m_sound = null;
    }

    public float GetHeight() => m_height;

    public float GetDistanceMove() => m_height - TopGap;

    public bool IsTop() => m_topToBot;

    public Vector2 GetTopPos() => new(m_floor?.LocalPosition.X ?? 0f, m_height - TopGap + MIN_Y);

    public Vector2 GetBotPos() => new(m_floor?.LocalPosition.X ?? 0f, MIN_Y);
}
