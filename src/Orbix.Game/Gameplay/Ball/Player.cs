using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.Ball;

/// <summary>
/// The ball: drives its skeleton from what its <see cref="CharacterController2D"/> reports, takes hits and
/// dies, revives at the save point, walks into the exit and plays its win animation, wears the chosen skin
/// and weapon and carries the coin magnet. Every part tolerates a missing controller or skeleton, so the
/// level hub works with a bare ball.
/// </summary>
public partial class Player : Component
{
    public enum AnimState { Idle = 0, Jump = 1, Move = 2, MovePush = 3, Fall = 4, Hurt = 5, OpenDoor = 6, Dead = 7, GetWeapon = 8, FightOnAir = 9 }

    public enum BodyState { Ground = 0, Air = 1 }

    public const string MagnetSuffix = "_magnet";

    /// <summary>The win animations a level picks one of, in this order.</summary>
    public static readonly string[] WinAnimations =
    {
        GameConstant.PLAYER_ANIMATION_WIN_1, GameConstant.PLAYER_ANIMATION_WIN_2, GameConstant.PLAYER_ANIMATION_WIN_3,
        GameConstant.PLAYER_ANIMATION_WIN_1_INGAME, GameConstant.PLAYER_ANIMATION_WIN_2_INGAME,
        GameConstant.PLAYER_ANIMATION_WIN_3_INGAME, GameConstant.PLAYER_ANIMATION_WIN_4_INGAME,
        GameConstant.PLAYER_ANIMATION_WIN_5_INGAME, GameConstant.PLAYER_ANIMATION_WIN_6_INGAME,
    };

    /// <summary>
    /// Developer builds only: the P key toggles the game's speed between 0.1 and 1. Off in release play;
    /// the desktop turns it on with <c>--dev-keys</c>.
    /// </summary>
    public static bool DeveloperKeys;

    /// <summary>Damage is ignored while set (the blinking time after a hurt).</summary>
    public bool isImmortal;

    [ContentField] public CharacterController2D? m_controller;
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;
    /// <summary>What blinks while immortal.</summary>
    [ContentField] public WorldDrawable? m_renderer;
    /// <summary>Cloned at death, at landing and at revival.</summary>
    [ContentField] public SceneObject? m_effectDead;
    [ContentField] public SceneObject? m_effectJump;
    [ContentField] public SceneObject? m_effectRevival;
    [ContentField] public SceneObject? m_magnet;
    [ContentField] public ParticleSystem? m_healEff;

    /// <summary>The ball's parent when it was created; <see cref="ResetPlayer"/> returns it there.</summary>
    [NoClone] public Transform? parent;
    /// <summary>This level's win animation.</summary>
    public string animWin = GameConstant.PLAYER_ANIMATION_WIN_1;

    [NoClone] private AnimState m_animState = AnimState.Idle;
    [NoClone] private BodyState m_bodyState = BodyState.Ground;
    private string m_animExt = "";
    private string m_groundTag = "";
    [NoClone] private Vector2 m_finishPoint;
    [NoClone] private bool m_isEndGame;
    [NoClone] private bool m_openDoorToStop;
    private int m_Dir = 1;
    [NoClone] private bool m_SlowMotion;
    [NoClone] private bool attached;
    [NoClone] private bool skeletonAttached;
    [NoClone] private List<EffectJump>? m_dustPool;

    private static readonly WaitInstruction BlinkStep = Wait.Seconds(0.1f);
    private static readonly WaitInstruction HalfSecond = Wait.Seconds(0.5f);
    private static readonly WaitInstruction OneSecond = Wait.Seconds(1f);

    public AnimState animState => m_animState;
    public BodyState bodyState => m_bodyState;
    public string AnimExt => m_animExt;
    public string GroundTag => m_groundTag;
    public bool IsEndGame => m_isEndGame;
    public int Dir => m_Dir;
    public bool isDead => m_animState == AnimState.Dead;
    public bool GetDead() => isDead;
    public bool IsOnAir => m_bodyState == BodyState.Air;
    public CharacterController2D? controller => m_controller;
    public Orbix.Engine.Physics.Collider2D? GetCollider() => m_controller?.GetCollider();

    /// <summary>1 facing right, -1 facing left (the skeleton's horizontal scale, halves to even).</summary>
    public int direction => (int)MathF.Round(m_skeletonAnimation?.ScaleX ?? 1f, MidpointRounding.ToEven);

    /// <summary>Where the pet keeps itself relative to the ball.</summary>
    public Vector2 bonusPetDistance => direction <= 0 ? new Vector2(2, 2) : new Vector2(-2, 2);

    // ---------------------------------------------------------------- lifecycle

    protected override void Awake()
    {
        parent = Transform.Parent;
        m_controller ??= GetComponent<CharacterController2D>();
        m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
        m_renderer ??= m_skeletonAnimation;
        GameController.finishEvent += OnFinish;
        GameController.loadSavePointEvent += OnResetSavePoint;
        GameController.ballHurtEvent += OnHurt;
        GameController.activeMagnetEvent += OnActiveMagnet;
        GameController.playerWinEvent += OnPlayerWin;
        GameController.healEvent += OnHeal;
        MainController.changeSkinEvent += OnChangeSkin;
        MainController.changeWeaponEvent += OnChangeWeapon;
        if (m_controller != null)
        {
            m_controller.jumpEvent += OnJump;
            m_controller.groundEvent += OnGround;
            m_controller.moveEvent += OnMove;
            m_controller.stopMoveEvent += OnStopMove;
            m_controller.fallEvent += OnFall;
        }
        AttachCombat();
        attached = true;
    }

    protected override void Start()
    {
        animWin = WinAnimations[Engine.Random.Range(0, WinAnimations.Length)];
        m_fighting = false;
        m_openDoorToStop = false;
        m_fightCounter = 0;
        if (m_skeletonAnimation != null)
        {
            m_skeletonAnimation.AnimationComplete += OnAnimComplete;
            skeletonAttached = true;
        }
        Init();
        m_damage = MainModel.GetCurrentWeaponDamage();
        StartCombat();
    }

    protected override void OnDestroy()
    {
        if (attached)
        {
            GameController.finishEvent -= OnFinish;
            GameController.loadSavePointEvent -= OnResetSavePoint;
            GameController.ballHurtEvent -= OnHurt;
            GameController.activeMagnetEvent -= OnActiveMagnet;
            GameController.playerWinEvent -= OnPlayerWin;
            GameController.healEvent -= OnHeal;
            MainController.changeSkinEvent -= OnChangeSkin;
            MainController.changeWeaponEvent -= OnChangeWeapon;
            if (m_controller != null)
            {
                m_controller.jumpEvent -= OnJump;
                m_controller.groundEvent -= OnGround;
                m_controller.moveEvent -= OnMove;
                m_controller.stopMoveEvent -= OnStopMove;
                m_controller.fallEvent -= OnFall;
            }
            attached = false;
        }
        DetachCombat();
        if (skeletonAttached && m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete -= OnAnimComplete;
        skeletonAttached = false;
        Transform.KillTweens();
    }

    protected override void Update()
    {
        if (m_canMoveFight) fightMoveEvent?.Invoke(fightMoveDir, fightMoveSpeedRatio);
        UpdateCombat();
        if (DeveloperKeys && Engine.Input.WasPressed(Orbix.Engine.Input.Key.P))
        {
            m_SlowMotion = !m_SlowMotion;
            Engine.Time.TimeScale = m_SlowMotion ? 0.1f : 1f;
        }
    }

    /// <summary>Magnet off, skin and weapon shown, the ball turned toward the exit and idle.</summary>
    public void Init()
    {
        m_magnet?.SetActive(false);
        OnChangeSkin(0, MainModel.currentSkin);
        if (FindExit() is { } exit) Move(exit.Position.X > Transform.Position.X ? 1 : -1, "", false);
        Idle(false);
    }

    // The level's exit: the house, else the cage; a level with neither keeps the ball's authored facing.
    private Transform? FindExit() =>
        (Component?)Engine.FindFirst<Orbix.Game.LevelObjects.Goals.ObjectHome>() is { } home ? home.Transform
        : Engine.FindFirst<Orbix.Game.LevelObjects.Goals.ObjectHome2>()?.Transform;

    // ---------------------------------------------------------------- operations for level objects

    /// <summary>Back under the original parent, keeping the world position, scale 1 and no rotation.</summary>
    public void ResetPlayer()
    {
        if (Transform.Parent == parent) return;
        Transform.SetParent(parent, true);
        Transform.LocalScale = Vector2.One;
        Transform.LocalRotation = 0;
    }

    public void Lock() => m_controller?.Lock();

    public void LockMove() => m_controller?.LockMove();

    public void UnLock() => m_controller?.UnLock();

    /// <summary>This level ends at a locked home: the win animation is followed directly by the completion.</summary>
    public void Stop() => m_openDoorToStop = true;

    /// <summary>Plays the unlocking and returns its length in seconds, which the door waits.</summary>
    public float OpenDoor()
    {
        StopFight();
        m_fightCounter = 0;
        PlaySoundAt(GameConstant.AUDIO_UNLOCK_DOOR, 10f);
        m_animState = AnimState.OpenDoor;
        Play(GameConstant.PLAYER_ANIMATION_OPEN_DOOR, false);
        return m_skeletonAnimation?.GetAnimationDuration(GameConstant.PLAYER_ANIMATION_OPEN_DOOR) ?? 0f;
    }

    // ---------------------------------------------------------------- magnet, heal, skin and weapon

    public void OnActiveMagnet()
    {
        m_magnet?.SetActive(true);
        m_animExt = MagnetSuffix;
    }

    public void OnHeal()
    {
        PlaySound(GameConstant.AUDIO_HEALTH);
        if (m_healEff == null) return;
        m_healEff.Stop(true);
        m_healEff.Play();
        m_healEff.Advance(0.5f);
    }

    public void OnChangeSkin(int oldSkin, int skin)
    {
        if (skin <= 0) skin = 1;
        if (m_skeletonAnimation != null)
            GameExtension.SetMixSkin(m_skeletonAnimation, skin.ToString(System.Globalization.CultureInfo.InvariantCulture), MainModel.GetCurrentWeapon());
    }

    public void OnChangeWeapon(int oldSkin, int skin)
    {
        if (m_skeletonAnimation != null)
            GameExtension.SetMixSkin(m_skeletonAnimation, MainModel.currentSkin.ToString(System.Globalization.CultureInfo.InvariantCulture), MainModel.GetCurrentWeapon());
        m_damage = MainModel.GetCurrentWeaponDamage();
    }

    // ---------------------------------------------------------------- helpers

    private void Play(string name, bool loop) => m_skeletonAnimation?.SetAnimation(name, loop, 0);

    // Through the sound manager (its switch); one-shots, so the ball keeps no handle and the objects are reused.
    private static void PlaySound(string clip) => SoundManager.PlayOneShot(clip);

    private void PlaySoundAt(string clip, float distance) => SoundManager.PlayOneShot3D(clip, distance, Transform.Position);

    private void ShowMesh(bool show)
    {
        if (m_skeletonAnimation != null) m_skeletonAnimation.DrawInWorld = show;
    }

    // An effect template cloned under the ball's parent at a world point.
    private SceneObject? SpawnEffect(SceneObject? template, Vector2 at)
    {
        if (template == null) return null;
        var copy = Engine.Clone(template, at, 0f, Transform.Parent);
        if (!copy.ActiveSelf) copy.SetActive(true);
        return copy;
    }
}
