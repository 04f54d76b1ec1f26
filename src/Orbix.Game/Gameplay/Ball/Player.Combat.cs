using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Controls;

namespace Orbix.Game.Gameplay.Ball;

// Sword combat: the ground combo of four attacks and the air combo of two, chained by presses during an attack
// and driven by the attack animations' events; the boost effects before a boss fight; the walk to a weapon
// pickup that ends with drawing the new weapon.
public partial class Player
{
    /// <summary>Ground attacks by combo index.</summary>
    public static readonly string[] GroundAttacks =
    {
        GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_1, GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_2,
        GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_3, GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_4,
    };

    /// <summary>Air attacks by combo index.</summary>
    public static readonly string[] AirAttacks =
    {
        GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_1_AIR_ON, GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_2_AIR_ON,
    };

    private static readonly string[] AttackSounds =
    {
        GameConstant.AUDIO_SLASH_DOWN, GameConstant.AUDIO_SLASH_UP, GameConstant.AUDIO_SLASH_DOWN, GameConstant.AUDIO_SLASH_UP,
    };

    private static readonly float[] AttackTimeScales = { 1.5f, 1.5f, 1.5f, 1f };

    public const string EventBegin = "begin", EventRepeat = "repeat", EventMove = "move", EventMoveEnd = "moveEnd";
    public const string WeaponOnBackBone = "kiem_lung";
    public const string DrawFree = "rutkiem", DrawAds = "rutkiem_ads";
    public const float BoostSeconds = 2.5f;
    public const float AttackSoundDistance = 5f, BoostSoundDistance = 10f;
    /// <summary>Seconds per world unit of the walk to a weapon pickup.</summary>
    public const float WeaponWalkPace = 0.25f;

    [ContentField] public PlayerAttack? m_playerAttack;
    [ContentField] public SceneObject? m_damageBoostEffect;
    [ContentField] public SceneObject? m_healthBoostEffect;
    /// <summary>Real seconds before air attacks are allowed again after a full air combo.</summary>
    [ContentField] public float m_delayBetweenCombo = 0.5f;

    /// <summary>Air attacks may start (off for a moment after a full air combo).</summary>
    [NoClone] public bool canKeepAttackOnAir;
    /// <summary>Boosts bought for this boss fight; the bosses read them when the fight starts.</summary>
    [NoClone] public bool m_boostDamage, m_boostHealth;

    [NoClone] private string m_fightAnimRunning = "";
    [NoClone] private bool combatAttached, eventsAttached;
    [NoClone] private WaitInstruction? m_airLockout;
    [NoClone] private Action<TrackEntry, SkeletonEvent>? m_onAnimEvent;
    [NoClone] private int m_tryWeaponSkin;
    [NoClone] private bool m_tryWeaponFree;

    private static readonly WaitInstruction BoostWait = Wait.Seconds(BoostSeconds);

    /// <summary>Name of the running (or last) attack animation.</summary>
    public string FightAnimRunning => m_fightAnimRunning;

    private void AttachCombat()
    {
        InputController.fightAction += OnFight;
        GameController.useBoostItemEvent += OnUseBoostItem;
        GameController.boostItemEvent += OnBoostItem;
        GameController.tryWeaponBaseEvent += OnTryWeaponBase;
        combatAttached = true;
    }

    private void DetachCombat()
    {
        if (combatAttached)
        {
            InputController.fightAction -= OnFight;
            GameController.useBoostItemEvent -= OnUseBoostItem;
            GameController.boostItemEvent -= OnBoostItem;
            GameController.tryWeaponBaseEvent -= OnTryWeaponBase;
        }
        combatAttached = false;
        if (eventsAttached && m_skeletonAnimation != null && m_onAnimEvent != null) m_skeletonAnimation.AnimationEvent -= m_onAnimEvent;
        eventsAttached = false;
    }

    private void StartCombat()
    {
        canKeepAttackOnAir = true;
        m_keepCombo = false;
        m_fightAnimRunning = "";
        m_airLockout = Wait.RealSeconds(m_delayBetweenCombo);
        m_playerAttack ??= GetComponent<PlayerAttack>();
        m_playerAttack?.SetBody(Transform);
        if (m_skeletonAnimation != null && !eventsAttached)
        {
            m_onAnimEvent ??= OnAnimEvent;
            m_skeletonAnimation.AnimationEvent += m_onAnimEvent;
            eventsAttached = true;
        }
    }

    // Every frame: the attack boxes face the way the skeleton does.
    private void UpdateCombat()
    {
        if (m_playerAttack != null && m_skeletonAnimation != null) m_playerAttack.SetDir((int)m_skeletonAnimation.ScaleX);
    }

    // ---------------------------------------------------------------- the combo

    /// <summary>The fight button: attacks only with a weapon equipped.</summary>
    public void OnFight()
    {
        if (MainModel.currentWeapon >= 0) Fight();
    }

    /// <summary>Starts the next attack, or queues it when one is running.</summary>
    public void Fight()
    {
        if (Locked || m_isEndGame) return;
        string current = m_skeletonAnimation?.GetCurrent(0)?.Animation.Name ?? "";
        if (Array.IndexOf(GroundAttacks, current) >= 0) m_keepCombo = current != GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_4;
        else if (Array.IndexOf(AirAttacks, current) >= 0) m_keepCombo = true;
        if (current == GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_2_AIR_ON)
        {
            // A full air combo: no air attack for a moment of real time, slowed or paused alike.
            canKeepAttackOnAir = false;
            m_keepCombo = false;
            StartRoutine(AirLockout());
            return;
        }
        if (m_fighting || !canKeepAttackOnAir) return;
        m_fighting = true;
        int index;
        string name;
        if (IsOnAir)
        {
            index = m_fightCounter % AirAttacks.Length;
            name = AirAttacks[index];
            m_canMoveFight = true;
            m_animState = AnimState.FightOnAir;
        }
        else
        {
            index = m_fightCounter % GroundAttacks.Length;
            name = GroundAttacks[index];
        }
        m_fightAnimRunning = name;
        var entry = m_skeletonAnimation?.SetAnimation(name, false, 0);
        if (entry != null) entry.TimeScale = AttackTimeScales[index];
        PlaySoundAt(AttackSounds[index], AttackSoundDistance);
        m_fightCounter++;
    }

    private IEnumerator AirLockout()
    {
        yield return m_airLockout ??= Wait.RealSeconds(m_delayBetweenCombo);
        canKeepAttackOnAir = true;
    }

    private static bool IsAttack(string name) => Array.IndexOf(GroundAttacks, name) >= 0 || Array.IndexOf(AirAttacks, name) >= 0;

    /// <summary>The attack animations' events: the box fires at "begin", the stroke is over at "repeat", the forward step between "move" and "moveEnd".</summary>
    public void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (Locked || m_isEndGame) return;
        string anim = entry.Animation.Name;
        switch (e.Name)
        {
            case EventBegin:
                if (!IsAttack(anim)) return;
                SetAutoSync(true);
                m_playerAttack?.SetAttack(anim);
                return;
            case EventRepeat:
                if (anim != m_fightAnimRunning) return;
                SetAutoSync(false);
                if (anim == GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_4) m_fighting = false;
                return;
            case EventMove:
                if (Array.IndexOf(GroundAttacks, anim) < 0) return;
                fightMoveSpeedRatio = anim == GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_4 ? 2f : 0.5f;
                fightMoveDir = (int)(m_skeletonAnimation?.ScaleX ?? 1f);
                m_canMoveFight = true;
                return;
            case EventMoveEnd:
                if (Array.IndexOf(GroundAttacks, anim) < 0) return;
                m_canMoveFight = false;
                m_controller?.FreezeX();
                return;
        }
    }

    private void SetAutoSync(bool on)
    {
        var physics = EngineOrNull?.GetModule<Physics2D>();
        if (physics != null) physics.AutoSyncTransforms = on;
    }

    // Completions that are not the hurt, death, door, finish or win animations: the end of the running
    // attack, and the end of a weapon draw.
    private void OnCombatAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name is DrawFree or DrawAds)
        {
            if (m_animState == AnimState.GetWeapon) EndWeaponDraw();
            return;
        }
        if (name.Length == 0 || name != m_fightAnimRunning || Locked || m_isEndGame) return;
        bool ground = Array.IndexOf(GroundAttacks, name) >= 0;
        if (!ground && Array.IndexOf(AirAttacks, name) < 0) return;
        if (ground) m_animState = AnimState.Idle;
        else m_controller?.UpdateGravity(3f);
        m_fighting = false;
        SetAutoSync(false);
        m_canMoveFight = false;
        if (m_keepCombo)
        {
            Fight();
            m_keepCombo = false;
            return;
        }
        m_fightCounter = 0;
        if (ground) Play(GameConstant.PLAYER_ANIMATION_IDLE_IN_GAME, true);
        else Fall();
    }

    // ---------------------------------------------------------------- boosts before a boss fight

    /// <summary>A boost bought on the boost panel.</summary>
    public void OnUseBoostItem(object item)
    {
        if (item is BoostDamageItem) m_boostDamage = true;
        else if (item is BoostHealthItem) m_boostHealth = true;
    }

    /// <summary>The boost panel closed: the bought boosts play 2.5 s each, then the fight starts.</summary>
    public void OnBoostItem()
    {
        m_controller?.Lock();
        if (m_boostDamage)
        {
            PlaySoundAt(GameConstant.AUDIO_BOSS_BOOST_DAMAGE, BoostSoundDistance);
            ShowBoostEffect(m_damageBoostEffect);
            StartRoutine(AfterDamageBoost());
        }
        else if (m_boostHealth)
        {
            PlaySoundAt(GameConstant.AUDIO_BOSS_BOOST_HEALTH, BoostSoundDistance);
            ShowBoostEffect(m_healthBoostEffect);
            StartRoutine(AfterHealthBoost());
        }
        else
        {
            m_controller?.UnLock();
            GameController.ReadyPlay();
        }
    }

    private IEnumerator AfterDamageBoost()
    {
        yield return BoostWait;
        if (m_boostHealth)
        {
            PlaySoundAt(GameConstant.AUDIO_BOSS_BOOST_HEALTH, BoostSoundDistance);
            ShowBoostEffect(m_healthBoostEffect);
            yield return BoostWait;
        }
        DestroyBoostEffect();
    }

    private IEnumerator AfterHealthBoost()
    {
        yield return BoostWait;
        DestroyBoostEffect();
    }

    private void ShowBoostEffect(SceneObject? effect)
    {
        if (effect == null || effect.IsDestroyed) return;
        effect.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        effect.SetActive(true);
    }

    /// <summary>Controls back, the fight starts, the boosts are spent and their effects removed.</summary>
    public void DestroyBoostEffect()
    {
        m_controller?.UnLock();
        GameController.ReadyPlay();
        m_boostDamage = false;
        m_boostHealth = false;
        if (m_damageBoostEffect != null && !m_damageBoostEffect.IsDestroyed) m_damageBoostEffect.Destroy();
        if (m_healthBoostEffect != null && !m_healthBoostEffect.IsDestroyed) m_healthBoostEffect.Destroy();
        m_damageBoostEffect = null;
        m_healthBoostEffect = null;
        m_controller?.UnLock();
    }

    // ---------------------------------------------------------------- the walk to a weapon pickup

    /// <summary>Walks to the picked-up weapon once on the ground, puts it on trial and draws it.</summary>
    public void OnTryWeaponBase(int skin, bool isFree, Vector2 startPos, Vector2 endPos)
    {
        StopFight();
        m_fightCounter = 0;
        m_animState = AnimState.GetWeapon;
        m_skeletonAnimation?.FindBone(WeaponOnBackBone)?.SetScale(0f);
        m_tryWeaponSkin = skin;
        m_tryWeaponFree = isFree;
        StartRoutine(WeaponWalk(endPos));
    }

    private IEnumerator WeaponWalk(Vector2 endPos)
    {
        while (m_bodyState != BodyState.Ground) yield return null;
        var at = Transform.Position;
        if (m_skeletonAnimation != null) m_skeletonAnimation.ScaleX = endPos.X >= at.X ? 1f : -1f;
        Play(GameConstant.PLAYER_ANIMATION_MOVE, true);
        float seconds = WeaponWalkPace * Vector2.Distance(at, endPos);
        Transform.MoveTo(endPos, seconds).SetEase(Ease.Linear).OnComplete(ArriveAtWeapon);
    }

    private void ArriveAtWeapon()
    {
        if (m_skeletonAnimation != null) m_skeletonAnimation.ScaleX = 1f;
        MainController.TryWeapon(m_tryWeaponSkin, true, m_tryWeaponFree);
        Play(GameConstant.PLAYER_ANIMATION_IDLE_IN_GAME, false);
        m_skeletonAnimation?.SetAnimation(m_tryWeaponFree ? DrawFree : DrawAds, false, 1);
    }

    private void EndWeaponDraw()
    {
        StopFight();
        GameController.ResumePlayer();
        m_skeletonAnimation?.SetEmptyAnimation(1, 0f);
        Play(GameConstant.PLAYER_ANIMATION_IDLE_IN_GAME, true);
        m_animState = AnimState.Idle;
        m_skeletonAnimation?.FindBone(WeaponOnBackBone)?.SetScale(1f);
    }
}
