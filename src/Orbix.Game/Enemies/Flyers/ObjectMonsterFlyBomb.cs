using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>
/// The bomb flyer: flies and chases like the hornet (see <see cref="ChasingFlyer"/>); when the ball enters its
/// attack range it starts a countdown of <see cref="m_flickerTime"/> seconds ("ready_attack", the looping
/// "bomb_countdown"), still chasing, and then blows up where it is: "monster-boom", the blast effect, and the ball
/// loses <see cref="PathFlyer.m_healthReduce"/> if it is inside the attack range then. An exploded bomb counts as
/// a kill and leaves its loot too. Hits during the countdown show no "hit" and do not stop it.
/// </summary>
public sealed class ObjectMonsterFlyBomb : ChasingFlyer
{
    public const string ANIM_READY = "ready_attack";

    /// <summary>Seconds of countdown before the blast.</summary>
    [ContentField] public float m_flickerTime = 2f;
    /// <summary>The blast effect: an inactive child, shown where the bomb blows up.</summary>
    [ContentField] public SceneObject? explodeEff;
    [ContentField] public ObjectMonsterFlyBombAttackRange? m_attackRange;

    /// <summary>Set once the countdown has begun.</summary>
    [NoClone] public bool m_isFlicking;
    [NoClone] public SceneObject? m_audioCountdown;
    [NoClone] private LevelTimer? flickerRoutine;

    protected override void Awake()
    {
        base.Awake();
        flickerRoutine = Timer(Explode);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopCountdownSound();
    }

    protected override bool ShowsHit => !m_isFlicking;

    // Only the slow-downs and the chase stop: the countdown goes on.
    protected override void StopForSlowDown()
    {
        m_pathSlowEnd!.Stop();
        m_chaseSlowEnd!.Stop();
        m_chasing = false;
    }

    /// <summary>Starts the countdown, once.</summary>
    public void ReadyAttack()
    {
        if (m_dead || m_isFlicking || flickerRoutine!.IsRunning) return;
        m_isFlicking = true;
        PlayLoop(ANIM_READY);
        m_audioCountdown = SoundManager.PlaySound(GameConstant.AUDIO_BOMB_COUNTDOWN, true, false);
        flickerRoutine.Start(m_flickerTime);
    }

    private void Explode()
    {
        StopCountdownSound();
        SoundManager.PlayOneShot(GameConstant.AUDIO_MONSTER_BOOM);
        ShowBlast();
        m_attackRange?.DealDamage(m_healthReduce);
        Dead(1, true);
    }

    // The blast stays behind when the bomb goes; it removes itself when it has played.
    private void ShowBlast()
    {
        if (explodeEff == null || explodeEff.IsDestroyed) return;
        explodeEff.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        explodeEff.Transform.LocalScale = System.Numerics.Vector2.One;
        explodeEff.SetActive(true);
        explodeEff = null;
    }

    private void StopCountdownSound()
    {
        if (m_audioCountdown != null && !m_audioCountdown.IsDestroyed) m_audioCountdown.Destroy();
        m_audioCountdown = null;
    }
}
