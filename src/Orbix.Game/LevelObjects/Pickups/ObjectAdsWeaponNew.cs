using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Services;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>
/// A weapon in a rock that the ball walks up to and draws: at once when it is free, otherwise after a rewarded
/// video watched to its reward (without one it stays offered and can be touched again). Drawn once: its collider
/// is off afterwards, and a second collider of the ball touching it in the same step draws nothing more.
/// </summary>
public sealed class ObjectAdsWeaponNew : Component
{
    public const string AnimFree = "idle", AnimAds = "idle_ads", AnimDraw = "rutkiem";

    [ContentField] public WeaponSkin m_skin = WeaponSkin.Skin_1;
    /// <summary>Drawn without a video.</summary>
    [ContentField] public bool m_isFree;
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;
    [ContentField] public WorldLabel? m_damageText;
    [ContentField] public WorldLabel? m_text;
    /// <summary>Where the ball walks to take the weapon.</summary>
    [ContentField] public Transform? m_playerDestination;

    [NoClone] private bool m_drawn;
    [NoClone] private Vector2 m_touchAt;
    [NoClone] private RewardedVideoRequest? m_video;

    public bool IsDrawn => m_drawn;

    private RewardedVideoRequest Video => m_video ??= new RewardedVideoRequest(this, Draw);

    protected override void Awake() => m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);

    protected override void Start()
    {
        OfferedSkin.ShowWeapon(m_skeletonAnimation, m_skin);
        m_skeletonAnimation?.SetAnimation(m_isFree ? AnimFree : AnimAds, true);
        if (m_damageText != null) m_damageText.Text = MainModel.GetWeaponDamage((int)m_skin).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_drawn || Video.IsPending || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        m_touchAt = other.Transform.Position;
        if (m_isFree)
        {
            Draw();
            return;
        }
        Video.Ask("the weapon stays in its rock");
    }

    private void Draw()
    {
        if (m_drawn) return;
        m_drawn = true;
        m_skeletonAnimation?.SetAnimation(AnimDraw, false);
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.Enabled = false;
        m_damageText?.SceneObject.SetActive(false);
        m_text?.SceneObject.SetActive(false);
        SoundManager.PlayOneShot(GameConstant.AUDIO_WEAPON_COLLECT);
        var end = m_playerDestination != null ? m_playerDestination.Position : Transform.Position;
        GameController.TryWeaponBase((int)m_skin, m_isFree, m_touchAt, end);
    }
}
