using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.LevelObjects.Pet;

/// <summary>
/// The pet that flies behind the ball through the level in the player's chosen pet skin, showing its skill.
/// With the magnet skill its magnet area is on, so coins, heal items and hearts are drawn to it and collected
/// when they touch it. It follows after every frame with a critically damped step toward its place behind and
/// above the ball, never backing against the way it faces while the ball runs the same way; it faces the ball.
/// When the ball is revived at a save point it flies there and writes its position into the level result
/// (the revive heart flies from there).
/// </summary>
public sealed class ObjectPet : Component
{
    public const string FlyAnimation = "fly";
    public const string MagnetSuffix = "_magnet";
    public const string HeartSuffix = "_heart";
    public const float RevivalSeconds = 0.5f;

    /// <summary>The magnet area (tagged "magnet"); on only with the magnet skill.</summary>
    [ContentField] public SceneObject? m_magnet;
    [ContentField] public float m_smoothTime = 0.3f;
    [ContentField] public SkeletonAnimation? m_skeletonAnimation;

    [NoClone] public Vector2 velocity;
    [NoClone] public Player? m_target;
    [NoClone] public Vector2 m_baseScale;
    [NoClone] public float m_targetY;

    [NoClone] private bool m_attached;
    [NoClone] private Vector2 m_revivalTarget;
    [NoClone] private Action? m_onRevivalStep, m_onRevivalDone;

    /// <summary>True while the magnet area is on.</summary>
    public bool isMagnet => m_magnet != null && m_magnet.ActiveSelf;

    /// <summary>A collider of a pet whose magnet is on (the pet's own collider, or one on its body).</summary>
    public static bool IsMagnetPet(Collider2D collider)
    {
        var pet = collider.SceneObject.GetComponentInParent<ObjectPet>();
        return pet != null && !pet.IsDestroyed && pet.isMagnet;
    }

    protected override void Awake()
    {
        m_skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
        GameController.updateTargetYCameraEvent += OnUpdateTargetY;
        GameController.updateRevivalCameraEvent += OnRevival;
        m_attached = true;
    }

    protected override void OnDestroy()
    {
        if (m_attached)
        {
            GameController.updateTargetYCameraEvent -= OnUpdateTargetY;
            GameController.updateRevivalCameraEvent -= OnRevival;
        }
        m_attached = false;
        Transform.KillTweens();
    }

    protected override void Start()
    {
        m_baseScale = Transform.LocalScale;
        var ball = Engine.FindFirst<Player>();
        if (ball == null) return;
        m_target = ball;
        m_targetY = ball.Transform.Position.Y;
        IgnoreBall(ball);
        SetUp();
    }

    // The pet's solid collider catches thrown items; it must never push the ball.
    private void IgnoreBall(Player ball)
    {
        var mine = SceneObject.GetComponents<Collider2D>();
        var theirs = ball.SceneObject.GetComponentsInChildren<Collider2D>(true);
        foreach (var a in mine)
            foreach (var b in theirs)
                a.Physics.IgnoreCollision(a, b, true);
    }

    private void SetUp()
    {
        if (m_skeletonAnimation != null)
            GameExtension.SetSkin(m_skeletonAnimation, MainModel.currentPetSkin.ToString(CultureInfo.InvariantCulture));
        string suffix = "";
        switch (MainModel.currentPetSkill)
        {
            case PetSkill.Heart:
                m_magnet?.SetActive(false);
                suffix = HeartSuffix;
                break;
            case PetSkill.Magnet:
                m_magnet?.SetActive(true);
                suffix = MagnetSuffix;
                break;
            default:
                m_magnet?.SetActive(false);
                break;
        }
        m_skeletonAnimation?.SetAnimation(FlyAnimation + suffix, true);
    }

    /// <summary>Where the pet keeps itself: the ball's pet offset (behind it and 2 above).</summary>
    private Vector2 Offset => m_target != null ? m_target.bonusPetDistance : Vector2.Zero;

    protected override void LateUpdate()
    {
        var ball = m_target;
        if (ball == null || ball.IsDestroyed || ball.isDead) return;
        var o = Offset;
        var ballAt = ball.Transform.Position;
        var at = Transform.Position;
        float targetX = ballAt.X + o.X;
        float s = Transform.LocalScale.X;
        int dir = ball.direction;
        if (s * dir > 0)
        {
            // Facing the ball's way: never back against the facing.
            if ((s > 0 && at.X > targetX) || (s < 0 && at.X < targetX)) targetX = at.X;
        }
        else if ((s > 0 && at.X < targetX) || (s < 0 && at.X > targetX))
        {
            // Facing the other way: never forward along the facing until the ball has passed.
            targetX = at.X;
        }
        float sx = ballAt.X > at.X ? m_baseScale.X : -m_baseScale.X;
        Transform.LocalScale = new Vector2(sx, m_baseScale.Y);
        Transform.Position = SmoothDamp(at, new Vector2(targetX, m_targetY + o.Y), ref velocity, m_smoothTime, Engine.Time.DeltaTime);
    }

    /// <summary>A critically damped step toward <paramref name="target"/> that carries its velocity between calls (no speed limit).</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // No overshoot past the target.
        if (Vector2.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }
        return output;
    }

    private void OnUpdateTargetY(float y) => m_targetY = y;

    private void OnRevival(Vector2 targetPos)
    {
        var o = Offset;
        m_revivalTarget = targetPos + o;
        m_onRevivalStep ??= WritePetPosition;
        m_onRevivalDone ??= ArriveAtRevival;
        Transform.KillTweens();
        Transform.MoveTo(m_revivalTarget, RevivalSeconds).OnUpdate(m_onRevivalStep).OnComplete(m_onRevivalDone);
    }

    private void WritePetPosition()
    {
        if (MainModel.levelResult is { } result) result.petPosition = Transform.Position;
    }

    private void ArriveAtRevival()
    {
        m_targetY = m_revivalTarget.Y;
        if (MainModel.levelResult is { } result) result.petPosition = m_revivalTarget;
    }
}
