using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Tweening;
using Orbix.Game.Enemies.Ground;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Platforms;

namespace Orbix.Game.LevelObjects.Teleports;

/// <summary>
/// One end of a teleport pair. The ball, a box or the chasing ball that enters its portal is sent to the teleport
/// whose private key is this one's public key: it appears there at the show point, grows back to its size in
/// <see cref="GrowSeconds"/> while sliding half its width out along the exit, and leaves with its speed turned
/// along the exit. An ignore list keeps an object from being sent again until it has left the exit zone
/// (<see cref="ObjectTeleportChild"/>); an object that settles in the receiver's safe zone stays ignored there.
/// </summary>
public sealed class ObjectTeleport : Component
{
    public const float GrowSeconds = 0.1f;

    /// <summary>
    /// The share of its size an object starts growing from: small enough to look like nothing, large enough that
    /// its colliders never collapse to no shape (a box would lose its body's only fixture for the first step).
    /// </summary>
    public const float GrowFrom = 0.02f;

    /// <summary>Key, sender, object, velocity of the entering body: one channel for every teleport of the level.</summary>
    public static event Action<string, ObjectTeleport, SceneObject, Vector2>? m_trigger;

    [ContentField] public string m_privateKey = "PRIVATE_KEY";
    [ContentField] public string m_publicKey = "PUBLIC_KEY";
    [ContentField] public Transform? m_showPoint;
    [ContentField] public Transform? m_startShowPoint;
    [ContentField] public BoxCollider2D? m_safeZone;

    public readonly List<SceneObject> m_ignoreObj = new();
    public readonly List<SceneObject> m_growingObj = new();

    private readonly List<Growth> m_growths = new();
    [NoClone] private Action<string, ObjectTeleport, SceneObject, Vector2>? m_onTrigger;

    protected override void Start()
    {
        m_ignoreObj.Clear();
        m_growingObj.Clear();
        m_onTrigger ??= OnTrigger;
        m_trigger += m_onTrigger;
    }

    protected override void OnDestroy()
    {
        if (m_onTrigger != null) m_trigger -= m_onTrigger;
        foreach (var g in m_growths) g.Tween.Kill();
        m_growths.Clear();
    }

    /// <summary>Lets <paramref name="obj"/> be sent and received here again.</summary>
    public void RemoveIgnore(SceneObject obj) => m_ignoreObj.Remove(obj);

    public bool IsIgnoring(SceneObject obj) => m_ignoreObj.Contains(obj);

    public bool IsGrowing(SceneObject obj) => m_growingObj.Contains(obj);

    /// <summary>
    /// The object a teleport moves for this collider: the ball (its own collider), a box or the chasing ball; null
    /// for anything else (the ball's magnet and weapon boxes, a box's riding zone, other monsters).
    /// </summary>
    public static SceneObject? Traveller(Collider2D? other)
    {
        if (other == null || other.IsDestroyed) return null;
        var obj = other.SceneObject;
        switch (obj.Tag)
        {
            case GameConstant.TAG_PLAYER:
                return CarryRule.BallOf(other)?.SceneObject;
            case GameConstant.TAG_OBJECT_BOX:
                return obj.GetComponent<ObjectBox>() != null ? obj : null;
            case GameConstant.TAG_MONSTER_MOVE_GROUND:
                return obj.GetComponent<ObjectMonsterFollow>() != null ? obj : null;
            default:
                return null;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = Traveller(other);
        if (obj == null || m_ignoreObj.Contains(obj) || m_growingObj.Contains(obj)) return;
        m_ignoreObj.Add(obj);
        var velocity = other.AttachedRigidbody?.Velocity ?? Vector2.Zero;
        m_trigger?.Invoke(m_publicKey, this, obj, velocity);
    }

    private void OnTrigger(string key, ObjectTeleport sender, SceneObject obj, Vector2 velocity)
    {
        // The channel is static: a teleport of another engine (a level left behind in a test) hears it too.
        if (sender == this || key != m_privateKey || IsDestroyed || obj.IsDestroyed || sender.EngineOrNull != EngineOrNull) return;
        if (m_ignoreObj.Contains(obj) || m_growingObj.Contains(obj)) return;
        Receive(sender, obj, velocity);
    }

    private void Receive(ObjectTeleport sender, SceneObject obj, Vector2 velocity)
    {
        m_growingObj.Add(obj);
        var direction = ExitDirection();
        var t = obj.Transform;
        if (m_showPoint != null) t.Position = m_showPoint.Position;
        var size = t.LocalScale;
        t.LocalScale = size * GrowFrom;
        if (obj.GetComponent<Rigidbody2D>() is { } body) body.Velocity = velocity.Length() * direction;

        var growth = new Growth(this, sender, obj, direction);
        growth.Tween = t.ScaleTo(size, GrowSeconds).OnUpdate(growth.Step).OnComplete(growth.Done);
        m_growths.Add(growth);
    }

    /// <summary>The unit vector from the start show point to the show point; zero when they coincide.</summary>
    public Vector2 ExitDirection()
    {
        if (m_showPoint == null || m_startShowPoint == null) return Vector2.Zero;
        var d = m_showPoint.Position - m_startShowPoint.Position;
        return d.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(d);
    }

    private bool InSafeZone(SceneObject obj)
    {
        if (m_safeZone == null || m_safeZone.IsDestroyed || !m_safeZone.IsActiveAndEnabled) return false;
        var c = MainCollider(obj);
        if (c == null) return false;
        return c.Bounds.Overlaps(m_safeZone.Bounds);
    }

    /// <summary>The collider that stands for the object: the ball's own, else the object's first solid one.</summary>
    private static Collider2D? MainCollider(SceneObject obj)
    {
        if (obj.GetComponent<Player>() is { } player) return player.GetCollider();
        Collider2D? first = null;
        foreach (var c in obj.GetComponents<Collider2D>())
        {
            if (!c.IsTrigger) return c;
            first ??= c;
        }
        return first;
    }

    // From the shape and the current scale: the body's fixtures catch up only at the next physics step.
    private static float HalfWidth(Collider2D c)
    {
        float sx = MathF.Abs(c.Transform.LossyScale.X);
        return c switch
        {
            BoxCollider2D box => MathF.Abs(box.Size.X) * 0.5f * sx,
            CircleCollider2D circle => circle.Radius * sx,
            _ => c.Bounds.Width * 0.5f,
        };
    }

    private void Settle(Growth g)
    {
        m_growths.Remove(g);
        var obj = g.Obj;
        if (!obj.IsDestroyed)
        {
            if (InSafeZone(obj))
            {
                if (!m_ignoreObj.Contains(obj)) m_ignoreObj.Add(obj);
            }
            else m_ignoreObj.Remove(obj);
            if (!g.Sender.IsDestroyed && !g.Sender.InSafeZone(obj)) g.Sender.RemoveIgnore(obj);
        }
        m_growingObj.Remove(obj);
    }

    // One object growing out of this teleport: it slides out by its collider's current half-width along the exit.
    private sealed class Growth
    {
        private readonly ObjectTeleport receiver;
        public readonly ObjectTeleport Sender;
        public readonly SceneObject Obj;
        private readonly Vector2 direction;
        private readonly Collider2D? collider;
        private float shifted;
        public Tween Tween;

        public Growth(ObjectTeleport receiver, ObjectTeleport sender, SceneObject obj, Vector2 direction)
        {
            this.receiver = receiver;
            Sender = sender;
            Obj = obj;
            this.direction = direction;
            collider = MainCollider(obj);
        }

        public void Step()
        {
            if (Obj.IsDestroyed || collider == null || collider.IsDestroyed) return;
            float target = HalfWidth(collider) * direction.X;
            Obj.Transform.Position += new Vector2(target - shifted, 0);
            shifted = target;
        }

        public void Done()
        {
            Step();
            receiver.Settle(this);
        }
    }
}
