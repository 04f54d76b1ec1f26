/*
 * Offers one weapon on trial: Start dresses the skeleton, prints the weapon's damage and plays the
 * free look, then the ball's first touch starts the trial with the same id and removes the stand.
 */
using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>A weapon stand: the ball's touch puts the weapon on trial.</summary>
public sealed class ObjectAdsWeapon : AdsStand
{
    [ContentField] public WeaponSkin m_skin = WeaponSkin.Skin_1;
    /// <summary>Shows the weapon offered.</summary>
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;
    [ContentField] public WorldLabel? m_damageText;

    protected override void Start()
    {
        m_isFree = true;
        OfferedSkin.ShowWeapon(m_skeletonAnimation, m_skin);
        if (m_damageText != null) m_damageText.Text = MainModel.GetWeaponDamage((int)m_skin).ToString(CultureInfo.InvariantCulture);
        m_background?.SetAnimation(ObjectAds.AnimFree, true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsBallTouch(other)) return;
        // Set before the trial starts, so another of the ball's colliders entering in the same
        // step fails IsBallTouch.
        m_taken = true;
        MainController.TryWeapon((int)m_skin, false, false);
        SceneObject.Destroy();
    }
}
