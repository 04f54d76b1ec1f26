using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Goals;

/// <summary>A checkpoint: the first touch of the ball lights it and makes it the place the ball revives at.</summary>
public sealed class ObjectSavePoint : Component
{
    public const float SoundDistance = 5f;
    public const string ANIM_ON = "on", ANIM_IDLE = "idle";

    /// <summary>The unlit look.</summary>
    [ContentField] public SceneObject? m_off;
    /// <summary>The lit look.</summary>
    [ContentField] public SceneObject? m_on;

    /// <summary>Reached.</summary>
    [NoClone] public bool m_saved;

    protected override void Start()
    {
        m_off?.SetActive(true);
        m_on?.SetActive(false);
        m_saved = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_saved || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_CHECK_POINT, SoundDistance, Transform.Position);
        m_off?.SetActive(false);
        m_on?.SetActive(true);
        // the flag runs up the pole, then waves
        if (m_on?.GetComponent<SkeletonAnimation>() is { } lit && lit.HasAnimation(ANIM_ON))
        {
            lit.SetAnimation(ANIM_ON, false);
            lit.AddAnimation(ANIM_IDLE, true);
        }
        m_saved = true;
        GameController.SavePoint(Transform.Position);
    }
}
