using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Foundation.Util;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>
/// An armed stick figure: a staff fighter (<see cref="Stick.Melee"/>) or a gunner (<see cref="Stick.ShortGun"/>,
/// <see cref="Stick.RiftGun"/>). It patrols its ledge at <see cref="m_IdleMove"/>, turning where a short line ahead
/// meets a wall or a line down finds no ground; once it has seen the ball it runs at <see cref="m_FightMove"/> for
/// the rest of its life and chases it. With the ball in reach the staff fighter swings (the staff box is live
/// between the events "begin" and "repeat" and costs the ball <see cref="m_FightDamage"/> when the ball enters it
/// while in reach); a gunner aims <see cref="m_BulletAim"/> seconds and fires a burst of
/// <see cref="m_BulletShoot"/> bullets, then backs off for 2 seconds while it still sees the ball. After each
/// attack it rests <see cref="m_FightInterval"/> seconds. Attacks play on track 1 over the movement loop on track 0.
/// A hit stops whatever it was doing, knocks it back (the weaker, the further) and stuns it for
/// <see cref="m_HitSecond"/>; a gunner backs off after a hit too. Its children tell it what they sense:
/// <see cref="ObjectStickVision"/>, <see cref="ObjectStickRange"/> and the staff box <see cref="ObjectStickWeapon"/>.
/// </summary>
public sealed class ObjectStickController : Enemy
{
    public enum Stick { Melee = 0, ShortGun = 1, RiftGun = 2 }

    public enum Direction { Left = -1, None = 0, Right = 1 }

    /// <summary>Names the figure's states; nothing keeps one.</summary>
    public enum State { None = 0, Idle = 1, Walk = 2, Run = 3, Fight = 4, Hit = 5, Dead = 6 }

    public const string ANIM_IDLE = "idle", ANIM_RUN = "run", ANIM_WALK = "walk", ANIM_FIGHT = "fight_1_mix";
    public new const string ANIM_DEAD = "die";
    public const string ANIM_SHOOT_1 = "skill_1", ANIM_SHOOT_2 = "skill_2", ANIM_SHOOT_3 = "skill_3", ANIM_SHOOT_4 = "skill_4";
    public const string EVENT_BEGIN = "begin", EVENT_REPEAT = "repeat";
    public const float ChaseOffset = 0.75f, RestSeconds = 0.25f, RetreatSeconds = 2f, BlendSeconds = 0.1f;
    public const float WallLineHeight = 0.1f, LedgeLineTop = 0.5f, DeathEffectRaise = 0.5f, ShotSoundDistance = 10f;

    [ContentField] public Stick m_Stick = Stick.Melee;
    [ContentField] public Direction m_StickDir = Direction.Right;
    /// <summary>What the staff and each bullet cost the ball.</summary>
    [ContentField] public int m_FightDamage = 50;
    /// <summary>Seconds of rest after an attack.</summary>
    [ContentField] public float m_FightInterval = 2f;
    [ContentField] public float m_FightRange = 1.5f;
    [ContentField] public float m_FightVision = 5f;
    /// <summary>Bullets a burst.</summary>
    [ContentField] public int m_BulletShoot = 1;
    [ContentField] public float m_BulletSpeed = 10f;
    /// <summary>Seconds of aiming before a burst.</summary>
    [ContentField] public float m_BulletAim = 1.5f;
    /// <summary>Layers the wall and ledge lines test against.</summary>
    [ContentField] public int m_Collsion = 1;
    [ContentField] public float m_HitForceX = 10f;
    [ContentField] public float m_hitForceY = 5f;
    /// <summary>Seconds of stun after a hit.</summary>
    [ContentField] public float m_HitSecond = 0.2f;
    /// <summary>The walking speed; it becomes <see cref="m_FightMove"/> once the ball has been seen.</summary>
    [ContentField] public float m_IdleMove = 2f;
    [ContentField] public float m_FightMove = 4f;
    /// <summary>Share of its speed the staff fighter keeps while it swings.</summary>
    [ContentField] public float m_FightSlow = 0.25f;
    /// <summary>Reach of the wall line, and how far ahead the ledge line looks down.</summary>
    [ContentField] public float m_CheckX = 1f;
    /// <summary>How deep below its feet the ledge line looks.</summary>
    [ContentField] public float m_CheckY = 0.25f;
    /// <summary>The body's collider (on a child): where hits land.</summary>
    [ContentField] public BoxCollider2D? m_Body;
    /// <summary>The staff's damage box (<see cref="ObjectStickWeapon"/>); gunners have none.</summary>
    [ContentField] public SceneObject? m_Weapon;
    [ContentField] public BoxCollider2D? m_boxFollow;
    [ContentField] public BoxCollider2D? m_boxAttack;
    /// <summary>The bullet template: an inactive child at the muzzle.</summary>
    [ContentField] public Transform? m_BulletPrefab;
    [ContentField, ContentName(ContentNameKind.Animation)] public string m_BulletName = "bullet";
    /// <summary>Where the shot sounds.</summary>
    [ContentField] public Transform? m_ShootPoint;

    [NoClone] public string m_lastAnimation = "";
    /// <summary>The way its attack under way holds it; None between attacks.</summary>
    [NoClone] public Direction m_StickFightDir;
    [NoClone] public bool m_PlayerInVision;
    [NoClone] public bool m_PlayerInRange;
    /// <summary>The ball, once seen; never forgotten.</summary>
    [NoClone] public SceneObject? m_PlayerInMemory;
    [NoClone] public bool m_Attacking;
    [NoClone] public bool m_Retreating;
    [NoClone] public bool m_Hitting;
    [NoClone] public bool m_Moving = true;
    [NoClone] public int m_BulletRemain;
    [NoClone] public float m_KnockBackValue;
    [NoClone] public Vector2 m_BaseScale;
    [NoClone] public QelCast2DData? m_CheckGround;
    [NoClone] public QelCast2DData? m_CheckWall;

    [NoClone] private LevelTimer? m_aim, m_rest, m_restEnd, m_retreat, m_stun;

    public Stick GetStick() => m_Stick;

    public int GetDamage() => m_FightDamage;

    public bool GetPlayerInRange() => m_PlayerInRange;

    private bool IsGun => m_Stick != Stick.Melee;

    // ---------------------------------------------------------------- set-up

    protected override void Awake()
    {
        base.Awake();
        m_BaseScale = Transform.LocalScale;
        m_rigidbody ??= GetComponent<Rigidbody2D>();
        m_CheckGround = new QelCast2DData(default);
        m_CheckWall = new QelCast2DData(default);
        m_aim = Timer(() => SetAnimation(ANIM_FIGHT));
        m_rest = Timer(RestMiddle);
        m_restEnd = Timer(RestEnd);
        m_retreat = Timer(RetreatEnd);
        m_stun = Timer(StunEnd);
    }

    protected override void Start()
    {
        base.Start();
        SetAnimation(ANIM_WALK);
        m_Weapon?.SetActive(false);
        if (m_rigidbody != null) m_rigidbody.FreezeRotation = true;
        if (m_BulletPrefab != null && IsGun) PrepareBullets(m_BulletPrefab.SceneObject, Math.Max(1, m_BulletShoot));
    }

    // ---------------------------------------------------------------- animation

    /// <summary>
    /// Asks for an animation: nothing when dead or when it was the last one asked for; the movement loops go on
    /// track 0, the attacks on track 1, "die" clears track 1 first. Other names are only remembered.
    /// </summary>
    public void SetAnimation(string name)
    {
        if (m_dead || name == m_lastAnimation) return;
        m_lastAnimation = name;
        var skeleton = m_skeletonAnimation;
        if (skeleton == null) return;
        switch (name)
        {
            case ANIM_IDLE or ANIM_WALK or ANIM_RUN: skeleton.SetAnimation(name, true, 0); break;
            case ANIM_HIT: skeleton.SetAnimation(name, false, 0); break;
            case ANIM_FIGHT or ANIM_SHOOT_1 or ANIM_SHOOT_3 or ANIM_SHOOT_4: skeleton.SetAnimation(name, false, 1); break;
            case ANIM_SHOOT_2: skeleton.SetAnimation(name, true, 1); break;
            case ANIM_DEAD:
                skeleton.State?.ClearTrack(1);
                skeleton.SetAnimation(name, false, 0);
                break;
        }
    }

    // The base track follows the movement while attacks play over it.
    protected override void LateUpdate()
    {
        if (m_dead || m_Hitting) return;
        SetAnimation(!m_Moving ? ANIM_IDLE : m_IdleMove != m_FightMove ? ANIM_WALK : ANIM_RUN);
    }

    // ---------------------------------------------------------------- facing and lines

    public void SetMoveDir(Direction d)
    {
        if (m_dead) return;
        m_StickDir = d;
        Transform.LocalScale = new Vector2(m_BaseScale.X * (int)d, m_BaseScale.Y);
    }

    /// <summary>Faces the remembered ball unless it is within <paramref name="offset"/> sideways.</summary>
    public void FaceToPlayer(float offset = 0f)
    {
        if (BallX() is not { } bx) return;
        float x = Transform.Position.X;
        if (x < bx - offset) SetMoveDir(Direction.Right);
        else if (x > bx + offset) SetMoveDir(Direction.Left);
    }

    public void FaceAwayPlayer(float offset = 0f)
    {
        if (BallX() is not { } bx) return;
        float x = Transform.Position.X;
        if (x < bx - offset) SetMoveDir(Direction.Left);
        else if (x > bx + offset) SetMoveDir(Direction.Right);
    }

    private float? BallX() =>
        m_PlayerInMemory == null || m_PlayerInMemory.IsDestroyed ? null : m_PlayerInMemory.Transform.Position.X;

    /// <summary>
    /// The wall line (from its feet raised 0.1, <see cref="m_CheckX"/> the way it faces) and the ledge line (from
    /// 0.5 above its feet that far ahead down to <see cref="m_CheckY"/> below them), against
    /// <see cref="m_Collsion"/>; trigger areas and its own colliders are not walls or ground.
    /// </summary>
    public void SetCheckCollider()
    {
        var p = Transform.Position;
        float ahead = m_CheckX * (int)m_StickDir;
        m_CheckWall!.m_RaycastHit = Line(p + new Vector2(0f, WallLineHeight), p + new Vector2(ahead, WallLineHeight));
        m_CheckGround!.m_RaycastHit = Line(p + new Vector2(ahead, LedgeLineTop), p + new Vector2(ahead, -m_CheckY));
    }

    private RaycastHit2D Line(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= 0f) return default;
        return CastSolid(from, d / length, length, m_Collsion, out var hit) ? hit : default;
    }

    /// <summary>A wall ahead, or no ground ahead, after the last <see cref="SetCheckCollider"/>.</summary>
    public bool IsBlocked => m_CheckWall!.GetHit() || !m_CheckGround!.GetHit();

    // ---------------------------------------------------------------- movement

    protected override void FixedUpdate()
    {
        if (m_dead || m_Hitting || m_rigidbody == null) return;
        if (m_StickFightDir == Direction.None)
        {
            if (m_PlayerInMemory == null)
            {
                SetCheckCollider();
                if (IsBlocked)
                {
                    Halt();
                    SetMoveDir((Direction)(-(int)m_StickDir));
                }
                else Go(m_IdleMove, m_StickDir);
            }
            else if (m_Retreating)
            {
                FaceAwayPlayer();
                SetCheckCollider();
                if (IsBlocked) Halt();
                else Go(m_IdleMove, m_StickDir);
            }
            else
            {
                FaceToPlayer(ChaseOffset);
                SetCheckCollider();
                if (IsBlocked || m_PlayerInRange) Halt();
                else Go(m_IdleMove, m_StickDir);
            }
        }
        else if (!IsGun)
        {
            SetCheckCollider();
            if (!IsBlocked && !m_PlayerInRange) Go(m_FightSlow * m_IdleMove, m_StickFightDir);
            else Halt();
        }
        else Halt();
    }

    private void Halt()
    {
        m_Moving = false;
        m_rigidbody!.Velocity = new Vector2(0f, m_rigidbody.Velocity.Y);
    }

    private void Go(float speed, Direction d)
    {
        m_Moving = true;
        m_rigidbody!.Velocity = new Vector2(speed * (int)d, m_rigidbody.Velocity.Y);
    }

    // ---------------------------------------------------------------- sensing

    /// <summary>The ball came into sight (<paramref name="player"/>) or left it (null).</summary>
    public void SetPlayerInVision(SceneObject? player)
    {
        if (m_dead) return;
        m_PlayerInVision = player != null;
        if (player != null) Remember(player);
        if (m_Stick != Stick.Melee || m_Attacking || m_Retreating || m_Hitting || m_StickFightDir != Direction.None) return;
        SetCheckCollider();
        if (!IsBlocked) FaceToPlayer();
    }

    /// <summary>The ball came within reach (<paramref name="player"/>) or left it (null).</summary>
    public void SetPlayerInRange(SceneObject? player)
    {
        if (m_dead) return;
        m_PlayerInRange = player != null;
        if (player != null) Remember(player);
        if (!m_Attacking && !m_Retreating && !m_Hitting && m_StickFightDir == Direction.None && m_PlayerInRange) SetFight();
    }

    private void Remember(SceneObject player)
    {
        m_PlayerInMemory = player;
        m_IdleMove = m_FightMove;
    }

    // ---------------------------------------------------------------- attacks

    /// <summary>Starts an attack the way the figure faces (not while one holds it).</summary>
    public void SetFight()
    {
        if (m_dead || m_StickFightDir != Direction.None || m_Attacking) return;
        if (!IsGun)
        {
            SoundManager.PlayOneShot3D(GameConstant.AUDIO_STAFF, DeathSoundDistance, Transform.Position);
            SetAnimation(ANIM_FIGHT);
            SetAnimation(ANIM_IDLE);
        }
        else
        {
            if (m_BulletRemain <= 0) m_BulletRemain = m_BulletShoot;
            SetAnimation(ANIM_SHOOT_1);
            m_aim!.Start(m_BulletAim);
        }
        m_Attacking = true;
        m_StickFightDir = m_StickDir;
    }

    protected override void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (m_dead) return;
        string name = entry.Animation.Name;
        if (!IsGun)
        {
            if (name != ANIM_FIGHT || m_Weapon == null) return;
            if (e.Name == EVENT_BEGIN) m_Weapon.SetActive(true);
            else if (e.Name == EVENT_REPEAT) m_Weapon.SetActive(false);
        }
        else if ((name == ANIM_SHOOT_3 || name == ANIM_FIGHT) && m_BulletRemain > 0) Shoot();
    }

    private void Shoot()
    {
        var at = (m_ShootPoint ?? Transform).Position;
        SoundManager.PlayOneShot3D(m_Stick == Stick.RiftGun ? GameConstant.AUDIO_AK47 : GameConstant.AUDIO_PISTOL, ShotSoundDistance, at);
        // Minus its own x-scale: the bullet flies the way the figure faces.
        LaunchBullet(m_BulletPrefab?.SceneObject, m_FightDamage, m_BulletSpeed, 0, m_BulletName, false, -Transform.LocalScale.X);
        m_BulletRemain--;
    }

    protected override void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (m_dead)
        {
            if (name == ANIM_DEAD) Paid();
            return;
        }
        if (name == ANIM_HIT)
        {
            SetAnimation(ANIM_IDLE);
            return;
        }
        if (!IsGun)
        {
            if (name != ANIM_FIGHT) return;
            m_skeletonAnimation?.SetEmptyAnimation(1, BlendSeconds);
            StartRest();
            return;
        }
        switch (name)
        {
            case ANIM_SHOOT_1: SetAnimation(ANIM_SHOOT_2); break;
            case ANIM_FIGHT:
                // The next shot goes straight onto track 0, past the request rule.
                if (m_BulletRemain <= 0) SetAnimation(ANIM_SHOOT_4);
                else m_skeletonAnimation?.SetAnimation(m_Stick == Stick.RiftGun ? ANIM_FIGHT : ANIM_SHOOT_3, false, 0);
                break;
            case ANIM_SHOOT_3:
                SetAnimation(m_BulletRemain <= 0 ? ANIM_SHOOT_4 : m_Stick == Stick.RiftGun ? ANIM_FIGHT : ANIM_SHOOT_3);
                break;
            case ANIM_SHOOT_4:
                m_skeletonAnimation?.SetEmptyAnimation(1, BlendSeconds);
                StartRest();
                break;
        }
    }

    private void StartRest() => m_rest!.Start(RestSeconds);

    private void RestMiddle()
    {
        m_StickFightDir = Direction.None;
        if (!IsGun) FaceToPlayer();
        else if (m_PlayerInVision)
        {
            FaceAwayPlayer();
            StartRetreat();
        }
        m_restEnd!.Start(m_FightInterval);
    }

    private void RestEnd()
    {
        FaceToPlayer();
        m_Attacking = false;
        if (m_PlayerInRange) SetFight();
    }

    private void StartRetreat()
    {
        m_Retreating = true;
        m_retreat!.Start(RetreatSeconds);
    }

    private void RetreatEnd()
    {
        FaceToPlayer();
        m_Retreating = false;
        if (m_PlayerInRange) SetFight();
    }

    // ---------------------------------------------------------------- hits and death

    /// <summary>Something touched its body (<see cref="ObjectStickBody"/>): a sword or a "dangerous" thing hits.</summary>
    public void OnBodyTouch(Collider2D other)
    {
        if (HitDamage(other) >= 0f) SetHit(other.SceneObject.Tag == GameConstant.TAG_WEAPON, other);
    }

    /// <summary>A hit by a sword (<paramref name="m_FromPlayer"/>) or by something "dangerous".</summary>
    public void SetHit(bool m_FromPlayer, Collider2D m_Collision)
    {
        if (m_dead || m_health == null || m_Collision.IsDestroyed) return;
        var weapon = m_FromPlayer ? m_Collision.SceneObject.GetComponent<WeaponCollider>() : null;
        if (m_FromPlayer && weapon == null) return;
        float damage = weapon?.Damage ?? DangerousDamage;
        StopTimers();
        StopAllRoutines();
        if (weapon?.m_player != null) SetPlayerInVision(weapon.m_player.SceneObject);
        m_Attacking = false;
        m_StickFightDir = Direction.None;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_SLASH_BLOOD, HitSoundDistance, Transform.Position);
        SpawnBlood(CenterPoint);
        m_Weapon?.SetActive(false);
        m_health.TakeDamage(damage);
        ShowHealthBar();
        if (m_health.GetRemainHealth() <= 0f)
        {
            SetDead();
            return;
        }
        m_skeletonAnimation?.SetEmptyAnimation(1, BlendSeconds);
        SetAnimation(ANIM_HIT);
        m_KnockBackValue = 2f - m_health.GetFraction();
        // Away from the ball whose sword it was; a "dangerous" hit has no ball, so away from what touched it.
        float fromX = weapon?.m_player != null ? weapon.m_player.Transform.Position.X : m_Collision.Transform.Position.X;
        int k = Transform.Position.X < fromX ? -1 : 1;
        if (m_rigidbody != null) m_rigidbody.Velocity = new Vector2(m_KnockBackValue * m_HitForceX * k, m_hitForceY);
        m_Moving = false;
        m_Hitting = true;
        m_stun!.Start(m_HitSecond);
        if (!IsGun) return;
        SetPlayerInVision(m_PlayerInMemory);
        FaceAwayPlayer();
        StartRetreat();
    }

    private void StunEnd()
    {
        m_Hitting = false;
        m_Attacking = false;
        m_Moving = true;
        m_StickFightDir = Direction.None;
        FaceToPlayer();
    }

    /// <summary>Death, once: it falls where it stands, plays "die", and its loot comes when that ends.</summary>
    public void SetDead()
    {
        if (m_dead) return;
        SetAnimation(ANIM_DEAD);
        BeginDeath();
        m_Body?.SceneObject.SetActive(false);
        if (m_rigidbody != null) m_rigidbody.Simulated = false;
        GameController.EnemyDie();
        if (NoSkeleton) Paid();
    }

    protected override void Die(int direction) => SetDead();

    private void Paid()
    {
        var at = CenterPoint;
        m_coinDropper?.DropCoin(at);
        SpawnDeathEffect(at + new Vector2(0f, DeathEffectRaise));
        SceneObject.Destroy();
    }

    // ---------------------------------------------------------------- box sizes

    /// <summary>Sets the sight box to <see cref="m_FightVision"/> wide, from the back of its body forward.</summary>
    public void SetUpdateFollow() => StickBoxes.Reach(m_boxFollow, m_Body, m_FightVision);

    /// <summary>Sets the reach box to <see cref="m_FightRange"/> wide, from the back of its body forward.</summary>
    public void SetUpdateAttack() => StickBoxes.Reach(m_boxAttack, m_Body, m_FightRange);
}
