using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Pickups;

/// <summary>A skin stand: the ball's touch puts the skin on trial.</summary>
public sealed class ObjectAdsSkin : AdsStand
{
    [ContentField] public int m_skin = 1;
    /// <summary>Shows the skin offered (the ball's skeleton).</summary>
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;

    protected override void Start()
    {
        m_isFree = true;
        OfferedSkin.ShowBall(m_skeletonAnimation, m_skin);
        m_background?.SetAnimation(ObjectAds.AnimFree, true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsBallTouch(other)) return;
        m_taken = true;
        MainController.TrySkin(m_skin);
        SceneObject.Destroy();
    }
}
