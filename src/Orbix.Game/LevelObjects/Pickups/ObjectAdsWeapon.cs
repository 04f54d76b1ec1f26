using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>A weapon stand: the ball's touch puts the weapon on trial and takes the stand away, once.</summary>
public sealed class ObjectAdsWeapon : Component
{
    [ContentField] public WeaponSkin m_skin = WeaponSkin.Skin_1;
    /// <summary>Shows the weapon offered.</summary>
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;
    [ContentField] public SkeletonAnimation? m_background;
    [ContentField] public WorldLabel? m_damageText;

    [NoClone] public bool m_isFree;
    [NoClone] private bool m_taken;

    protected override void Start()
    {
        m_isFree = true;
        if (m_skeletonAnimation != null)
        {
            string skin = "kiem" + ((int)m_skin).ToString(CultureInfo.InvariantCulture);
            m_skeletonAnimation.InitialSkin = skin;
            m_skeletonAnimation.SetSkin(skin);
        }
        if (m_damageText != null) m_damageText.Text = MainModel.GetWeaponDamage((int)m_skin).ToString(CultureInfo.InvariantCulture);
        m_background?.SetAnimation(ObjectAds.AnimFree, true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_taken || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        m_taken = true;
        MainController.TryWeapon((int)m_skin, false, false);
        SceneObject.Destroy();
    }
}
