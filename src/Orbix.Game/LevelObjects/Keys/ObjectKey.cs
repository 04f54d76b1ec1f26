using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Hud;

namespace Orbix.Game.LevelObjects.Keys;

/// <summary>
/// A door key lying in the level. The ball picks it up (its pick-up effect plays, then the key joins the level's
/// key list); when a lock of its name asks for it (<see cref="GameController.ActiveKey"/>) it flies from the HUD's
/// key slot to the lock and sends its keyed notice there (<see cref="GameController.DoTrigger"/>).
/// Only a key in the list answers, and one key per request.
/// </summary>
public sealed class ObjectKey : Component
{
    public const float Pulse = 0.15f, PulseSeconds = 0.2f, FlightSeconds = 0.5f, SoundDistance = 5f;
    public const string EffectAnimation = "animation";

    [ContentField, ContentName(ContentNameKind.Key)] public string m_key = "";
    /// <summary>The pick-up effect, a skeleton animation; hidden until the key is picked up.</summary>
    [ContentField] public SkeletonAnimation? m_effect;

    [NoClone] public Vector2 m_baseScale;
    /// <summary>Picked up.</summary>
    [NoClone] public bool m_stop;
    /// <summary>Flying to its lock.</summary>
    [NoClone] public bool m_active;
    /// <summary>The pick-up effect has ended: the key is in the level's list.</summary>
    [NoClone] private bool m_held;
    [NoClone] private bool m_subscribed;
    [NoClone] private bool m_effectAttached;

    // The request a key took last: the other keys of that name leave it alone (one key per lock).
    private static readonly WeakReference<GameEngine?> ClaimEngine = new(null);
    private static long s_claimFrame = -1;
    private static string? s_claimKey;
    private static Vector2 s_claimPosition;

    public bool IsHeld => m_held;

    protected override void Awake() => m_baseScale = Transform.LocalScale;

    protected override void Start()
    {
        m_stop = false;
        m_active = false;
        m_held = false;
        GameController.keyActiveEvent += OnActive;
        m_subscribed = true;
        Transform.ScaleTo(new Vector2(m_baseScale.X + Pulse, m_baseScale.Y + Pulse), PulseSeconds)
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    protected override void OnDestroy()
    {
        Transform.KillTweens();
        if (m_subscribed) GameController.keyActiveEvent -= OnActive;
        m_subscribed = false;
        DetachEffect();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stop || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_EAT_ITEM, SoundDistance, Transform.Position);
        Transform.KillTweens();
        Transform.LocalScale = m_baseScale;
        m_stop = true;
        var at = Transform.Position;
        SceneObject.SetActive(false);
        if (m_effect == null || m_effect.IsDestroyed || m_effect.SkeletonData == null)
        {
            // Without the effect no completion would ever come: the key counts at once.
            if (m_effect != null && !m_effect.IsDestroyed) m_effect.SceneObject.Destroy();
            Held();
            return;
        }
        var fx = m_effect.SceneObject;
        fx.Transform.SetParent(Transform.Parent, keepWorldPose: false);
        fx.Transform.Position = at;
        m_effect.AnimationComplete += OnEffectComplete;
        m_effectAttached = true;
        fx.SetActive(true);
        m_effect.SetAnimation(EffectAnimation, false);
    }

    private void OnEffectComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != EffectAnimation) return;
        var fx = m_effect;
        DetachEffect();
        fx?.SceneObject.Destroy();
        Held();
    }

    private void DetachEffect()
    {
        if (m_effectAttached && m_effect != null) m_effect.AnimationComplete -= OnEffectComplete;
        m_effectAttached = false;
    }

    private void Held()
    {
        m_held = true;
        GameController.PickupKey(m_key);
    }

    /// <summary>A lock of <paramref name="key"/> at <paramref name="position"/> asks for its key.</summary>
    public void OnActive(string key, Vector2 position)
    {
        if (key != m_key || !m_held || m_active) return;
        long frame = Engine.Time.FrameCount;
        if (s_claimFrame == frame && s_claimKey == key && s_claimPosition == position
            && ClaimEngine.TryGetTarget(out var claimed) && claimed == Engine) return;
        ClaimEngine.SetTarget(Engine);
        s_claimFrame = frame;
        s_claimKey = key;
        s_claimPosition = position;

        m_active = true;
        GameController.RemoveKey(m_key);
        var from = GamePlayScene.keyTarget;
        if (from != null && !from.SceneObject.IsDestroyed)
        {
            Transform.Position = from.Position;
            Transform.Rotation = from.Rotation;
        }
        SceneObject.SetActive(true);
        Transform.MoveTo(position, FlightSeconds).SetEase(Ease.OutQuad).OnComplete(Arrived);
    }

    private void Arrived()
    {
        GameController.DoTrigger(m_key, true);
        SceneObject.Destroy();
    }
}
