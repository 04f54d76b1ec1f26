using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Switches;

/// <summary>
/// A lever: a handle on a hinge that the ball pushes over. The handle's angle decides the state (on at 45° or
/// less, off at 315° or more; the other way round when inverted), and every change fires the lever's keys in
/// order, each with its click. Levers sharing a sync key mirror one another: the one the ball touched last is the
/// master, fires its keys and drives the others' handles; before any touch no lever fires.
/// </summary>
public sealed class ObjectSwitch : Component
{
    public const float SoundDistance = 5f;
    /// <summary>At or past this angle the lever turns off (on when inverted).</summary>
    public const float OffAngle = 315f;
    /// <summary>At or below this angle the lever turns on (off when inverted).</summary>
    public const float OnAngle = 45f;
    /// <summary>The handle's resting angle, off (inverted: <see cref="InvertedAngle"/>).</summary>
    public const float RestAngle = 320f, InvertedAngle = 42f;
    /// <summary>How far the handle swings from its rest.</summary>
    public const float Swing = 80f;

    /// <summary>The keys fired on every change, in this order.</summary>
    [ContentField, ContentName(ContentNameKind.Key)] public List<string> m_keys = new();
    /// <summary>The mirror group.</summary>
    [ContentField] public string m_syncKey = "SYNC-KEY-1";
    /// <summary>Swaps which end of the swing is on.</summary>
    [ContentField] public bool m_invert;
    /// <summary>The handle, on a hinge.</summary>
    [ContentField] public Transform? m_switchJoin;
    /// <summary>A picture that copies the handle's angle.</summary>
    [ContentField] public Transform? m_switchIcon;
    /// <summary>The base, mirrored on an inverted lever so its marks still tell on from off.</summary>
    [ContentField] public SpriteRenderer? m_base;

    [NoClone] public bool m_on;
    /// <summary>This lever was touched last.</summary>
    [NoClone] public bool m_master;
    [NoClone] private bool m_subscribed;

    private static event Action<Transform>? s_masterEvent;
    private static event Action<Vector2, float, string, bool>? s_syncTransformEvent;

    protected override void Awake()
    {
        m_on = false;
        m_master = false;
        s_masterEvent += OnMaster;
        s_syncTransformEvent += OnSync;
        m_subscribed = true;
        InitDirection();
        if (m_base != null) m_base.FlipX = m_invert;
    }

    protected override void OnDestroy()
    {
        if (!m_subscribed) return;
        s_masterEvent -= OnMaster;
        s_syncTransformEvent -= OnSync;
        m_subscribed = false;
    }

    /// <summary>The handle at its resting angle with its hinge's limits, and the icon turned the same way.</summary>
    public void InitDirection()
    {
        if (m_switchJoin == null) return;
        m_switchJoin.LocalRotation = m_invert ? InvertedAngle : RestAngle;
        if (m_switchJoin.SceneObject.GetComponent<HingeJoint2D>() is { } hinge)
        {
            hinge.UseLimits = true;
            hinge.LowerAngle = 0f;
            hinge.UpperAngle = m_invert ? Swing : -Swing;
        }
        if (m_switchIcon != null) m_switchIcon.LocalRotation = m_switchJoin.LocalRotation;
    }

    /// <summary>An angle in degrees as 0 ≤ a &lt; 360 (the physics keeps turning past a full circle).</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>The state a lever in state <paramref name="on"/> takes at handle angle <paramref name="degrees"/>.</summary>
    public static bool NextState(bool on, bool invert, float degrees)
    {
        float a = Wrap(degrees);
        if (on == !invert) return a >= OffAngle ? invert : on;
        return a <= OnAngle ? !invert : on;
    }

    protected override void Update()
    {
        if (m_switchJoin == null) return;
        float a = Wrap(m_switchJoin.LocalRotation);
        bool next = NextState(m_on, m_invert, a);
        if (next != m_on)
        {
            m_on = next;
            if (m_master) Fire();
        }
        if (m_switchIcon != null) m_switchIcon.LocalRotation = a;
        if (m_master) s_syncTransformEvent?.Invoke(m_switchJoin.LocalPosition, m_switchJoin.LocalRotation, m_syncKey, m_on);
    }

    private void Fire()
    {
        var at = Transform.Position;
        for (int i = 0; i < m_keys.Count; i++)
        {
            SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_SWITCH, SoundDistance, at);
            GameController.DoTrigger(m_keys[i], m_on);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Touched(other);

    protected override void OnTriggerStay2D(Collider2D other) => Touched(other);

    private void Touched(Collider2D other)
    {
        if (m_master || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        s_masterEvent?.Invoke(Transform);
    }

    private void OnMaster(Transform lever) => m_master = lever == Transform;

    private void OnSync(Vector2 position, float angle, string key, bool state)
    {
        if (m_master || key != m_syncKey || m_switchJoin == null) return;
        m_switchJoin.LocalPosition = position;
        m_switchJoin.LocalRotation = angle;
        m_on = state;
    }
}
