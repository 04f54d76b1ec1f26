using System.Collections;
using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Goals;

/// <summary>
/// The cage exit: a friend locked in a cage with a padlock of the key <see cref="m_key"/>. Once the goal is met,
/// the ball that comes to it holding that key is taken in: it walks to the front, unlocks, the key flies to the
/// padlock, the door falls open, the friend cheers with the ball's own win and the level is won.
/// </summary>
public sealed class ObjectHome2 : Component
{
    public const string ANIM_IDLE = "idle", ANIM_DEAD = "dead", ANIM_DEAD_IDLE = "dead_idle";
    public const float SoundDistance = 10f;
    public static readonly Vector2 KeyOffset = new(0, 1.5f);

    /// <summary>The key that opens the cage.</summary>
    [ContentField, ContentName(ContentNameKind.Key)] public string m_key = "";
    /// <summary>The captive's skin.</summary>
    [ContentField] public int m_skin = 1;
    /// <summary>Where the ball stops in front of the cage.</summary>
    [ContentField] public Transform? m_startFinishPont;
    /// <summary>The cage door.</summary>
    [ContentField] public SkeletonAnimation? m_door;
    /// <summary>The captive.</summary>
    [ContentField] public SkeletonAnimation? m_captive;

    /// <summary>No point remains.</summary>
    [NoClone] public bool m_complete;
    /// <summary>The ball has been taken in.</summary>
    [NoClone] public bool m_trigger;
    /// <summary>The cage has opened.</summary>
    [NoClone] public bool m_state;
    /// <summary>The ball's win animation, which the captive plays too.</summary>
    [NoClone] public string m_animWin = "";
    [NoClone] private bool m_subscribed;
    [NoClone] private bool m_doorAttached;

    protected override void Awake()
    {
        m_state = false;
        m_trigger = false;
        m_animWin = "";
        GameController.updatePointEvent += OnUpdatePoint;
        GameController.triggerEvent += OnTrigger;
        GameController.playerInHomeEvent += OnPlayerInHome;
        m_subscribed = true;
    }

    protected override void Start()
    {
        if (m_door != null)
        {
            m_door.AnimationComplete += OnDoorComplete;
            m_doorAttached = true;
            m_door.SetAnimation(ANIM_IDLE, false);
        }
        if (m_captive != null)
        {
            string skin = m_skin.ToString(CultureInfo.InvariantCulture);
            m_captive.InitialSkin = skin;
            GameExtension.SetSkin(m_captive, skin);
        }
    }

    protected override void OnDestroy()
    {
        if (m_subscribed)
        {
            GameController.updatePointEvent -= OnUpdatePoint;
            GameController.triggerEvent -= OnTrigger;
            GameController.playerInHomeEvent -= OnPlayerInHome;
        }
        m_subscribed = false;
        if (m_doorAttached && m_door != null) m_door.AnimationComplete -= OnDoorComplete;
        m_doorAttached = false;
    }

    private Vector2 Front => m_startFinishPont?.Position ?? Transform.Position;

    private void OnUpdatePoint(int value, Vector2? itemPos, int direction)
    {
        if (value <= 0) m_complete = true;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (m_trigger || !m_complete || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        var player = other.SceneObject.GetComponentInParent<Player>();
        if (player == null || !MainModel.HasKey(m_key)) return;
        player.Lock();
        player.Stop();
        m_trigger = true;
        m_animWin = player.animWin;
        GameController.Finish(Front, Front);
    }

    private void OnPlayerInHome(Player player)
    {
        if (!m_trigger) return;
        StartRoutine(Unlock(player.OpenDoor()));
    }

    private IEnumerator Unlock(float seconds)
    {
        if (seconds > 0f) yield return Wait.Seconds(seconds);
        GameController.ActiveKey(m_key, Front + KeyOffset);
    }

    private void OnTrigger(string key, bool state)
    {
        if (key != m_key || !state || m_state) return;
        m_state = true;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_DOOR_SWITCH, SoundDistance, Transform.Position);
        if (m_door?.SetAnimation(ANIM_DEAD, false) == null) Opened();
    }

    private void OnDoorComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == ANIM_DEAD) Opened();
    }

    private void Opened()
    {
        m_door?.SetAnimation(ANIM_DEAD_IDLE, false);
        if (m_captive != null && m_animWin.Length > 0) m_captive.SetAnimation(m_animWin, false);
        GameController.PlayerWin();
    }
}
