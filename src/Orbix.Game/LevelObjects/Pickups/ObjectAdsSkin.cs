using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>A skin stand: the ball's touch puts the skin on trial and takes the stand away, once.</summary>
public sealed class ObjectAdsSkin : Component
{
    [ContentField] public int m_skin = 1;
    /// <summary>Shows the skin offered (the ball's skeleton).</summary>
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;
    [ContentField] public SkeletonAnimation? m_background;

    [NoClone] public bool m_isFree;
    [NoClone] private bool m_taken;

    protected override void Start()
    {
        m_isFree = true;
        if (m_skeletonAnimation != null)
        {
            string skin = m_skin.ToString(CultureInfo.InvariantCulture);
            m_skeletonAnimation.InitialSkin = skin;
            m_skeletonAnimation.SetSkin(skin);
        }
        m_background?.SetAnimation(ObjectAds.AnimFree, true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_taken || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        m_taken = true;
        MainController.TrySkin(m_skin);
        SceneObject.Destroy();
    }
}
