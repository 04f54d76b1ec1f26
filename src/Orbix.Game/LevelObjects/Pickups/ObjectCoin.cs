using System.Collections;
using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Pet;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>
/// A coin worth <see cref="m_ratio"/> coin units: placed in the level (no body, a trigger) or thrown by a loot
/// dropper (a body that falls and lands). The ball, an object tagged "coin-trigger" or a pet with the magnet
/// skill collects it on contact; a magnet area draws a coin without a body to itself. A thrown coin that lands
/// lies 0.5 s, loses its body, hangs 0.7 s and then flies to the ball's centre. Collecting plays the effect,
/// floats the gain label ("+" and the saved coins) and counts the units with <see cref="GameController.UpdateCoin"/>.
/// Bosses hide the level's coins while they live (<see cref="GameController.activeCoinEvent"/>).
/// </summary>
public sealed class ObjectCoin : Component
{
    public const float LandingDelay = 0.5f, HangSeconds = 0.7f;
    public const float LabelRise = 1.5f, LabelSeconds = 0.5f;
    public const string BallCenterName = "center";

    /// <summary>Coin units this coin is worth: 1 for a plain coin, more for a rich one.</summary>
    [ContentField] public int m_ratio = 1;
    /// <summary>The collect effect (a skeleton) under a holder child of the coin; hidden until collected.</summary>
    [ContentField] public SceneObject? m_effect;
    /// <summary>The gain label; hidden until collected.</summary>
    [ContentField] public SceneObject? m_text;

    [NoClone] private bool m_stop;
    [NoClone] private Transform? m_target;
    [NoClone] private Rigidbody2D? m_rb;
    [NoClone] private SceneObject? m_player;
    [NoClone] private RoutineHandle delayMoveToPlayerRoutine;
    [NoClone] private bool m_landing;
    [NoClone] private bool m_attached;
    [NoClone] private Action<bool>? m_onActive;

    private static readonly Dictionary<int, string> GainTexts = new();

    public bool IsCollected => m_stop;
    public Transform? PullTarget => m_target;
    public bool HasBody => m_rb != null && !m_rb.IsDestroyed;
    public bool IsLanding => m_landing;

    protected override void Awake()
    {
        m_rb = GetComponent<Rigidbody2D>();
        m_player = Engine.FindFirst<Player>()?.SceneObject;
        m_onActive ??= OnActive;
        GameController.activeCoinEvent += m_onActive;
        m_attached = true;
    }

    protected override void OnDestroy()
    {
        if (m_attached && m_onActive != null) GameController.activeCoinEvent -= m_onActive;
        m_attached = false;
    }

    /// <summary>Shows or hides the coin.</summary>
    public void OnActive(bool active) => SceneObject.SetActive(active);

    protected override void Update()
    {
        if (m_stop || m_target == null) return;
        if (m_target.SceneObject.IsDestroyed) return;
        PickupPull.Step(Transform, m_target, Engine.Time.DeltaTime);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Contact(other, null);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider is { } other) Contact(other, collision);
    }

    private void Contact(Collider2D other, Collision2D? collision)
    {
        if (m_stop || other.IsDestroyed) return;
        var o = other.SceneObject;
        string tag = o.Tag;
        if (tag == GameConstant.TAG_MAGNET && m_target == null && !HasBody) m_target = o.Transform;
        if (tag == GameConstant.TAG_PLAYER || tag == GameConstant.TAG_COIN_TRIGGER)
        {
            Collect();
            return;
        }
        if (tag == GameConstant.TAG_PET && ObjectPet.IsMagnetPet(other))
        {
            Collect();
            return;
        }
        if (collision != null && (tag == GameConstant.TAG_GROUND || tag == GameConstant.TAG_CLOUD) && HasBody) Land(collision);
    }

    // A contact point under the coin on ground or a cloud starts the landing move, once.
    private void Land(Collision2D collision)
    {
        if (m_landing) return;
        float y = Transform.Position.Y;
        for (int i = 0; i < collision.ContactCount; i++)
        {
            if (collision.GetContact(i).Point.Y >= y) continue;
            m_landing = true;
            delayMoveToPlayerRoutine = StartRoutine(MoveToPlayer(LandingDelay));
            return;
        }
    }

    private IEnumerator MoveToPlayer(float delay)
    {
        yield return Wait.Seconds(delay);
        m_rb?.Destroy();
        yield return Wait.Seconds(HangSeconds);
        m_player ??= Engine.FindFirst<Player>()?.SceneObject;
        var center = m_player != null && !m_player.IsDestroyed ? m_player.Transform.Find(BallCenterName) : null;
        if (center == null) Log.Warning($"{SceneObject.Path}: no ball centre to fly to");
        else m_target = center;
        var box = GetComponent<Collider2D>();
        if (box != null) box.IsTrigger = true;
    }

    /// <summary>Collects the coin: effect, label, sound, the units counted, the coin gone.</summary>
    public void Collect()
    {
        if (m_stop) return;
        var sorting = GetComponent<SortingGroup>();
        if (sorting != null) sorting.Enabled = false;
        SoundManager.PlayOneShot(GameConstant.AUDIO_EAT_COIN);
        m_stop = true;
        var parent = Transform.Parent;
        var at = Transform.Position;
        if (m_effect != null && m_effect.Parent is { } holder)
        {
            holder.Transform.SetParent(parent, keepWorldPose: true);
            holder.Transform.Position = at;
            holder.SetActive(true);
            if (!m_effect.ActiveSelf) m_effect.SetActive(true);
        }
        if (m_text != null) FloatLabel(m_text, parent, at.Y);
        GameController.UpdateCoin(m_ratio);
        SceneObject.Destroy();
    }

    private void FloatLabel(SceneObject label, Transform? parent, float coinY)
    {
        var text = label.GetComponent<WorldLabel>();
        if (text != null) text.Text = GainText(m_ratio);
        label.SetActive(true);
        var t = label.Transform;
        t.SetParent(parent, keepWorldPose: true);
        t.LocalRotation = 0f;
        // The templates carry it; a label without one gets one.
        var gone = label.GetComponent<CoinLabel>() ?? label.AddComponent<CoinLabel>();
        gone.Float(coinY + LabelRise, LabelSeconds, text);
    }

    /// <summary>"+" and the saved coins the units are worth ("+5" for a plain coin).</summary>
    public static string GainText(int ratio)
    {
        lock (GainTexts)
        {
            if (!GainTexts.TryGetValue(ratio, out var s))
                GainTexts[ratio] = s = "+" + (ratio * GameConstant.COIN_RATIO).ToString(CultureInfo.InvariantCulture);
            return s;
        }
    }
}
