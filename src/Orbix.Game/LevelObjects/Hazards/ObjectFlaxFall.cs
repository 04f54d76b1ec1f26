using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>
/// A spike hanging from above. Its detection column reaches down to the ground; the ball entering it makes the
/// spike drop after <see cref="m_timeDelay"/> seconds. It bursts on the first thing it meets (see
/// <see cref="ObjectFlaxFallChild"/>), hurting the ball when that is the ball.
/// </summary>
public sealed class ObjectFlaxFall : Component
{
    public const float SoundDistance = 10f;

    [ContentField] public int m_healthReduce = 20;
    /// <summary>The detection column (a trigger on this object).</summary>
    [ContentField] public BoxCollider2D? m_bodyBox;
    /// <summary>The spike's body: kinematic until it drops.</summary>
    [ContentField] public Rigidbody2D? m_bodyRigid;
    [ContentField] public SpriteRenderer? m_bodyRender;
    /// <summary>What the column reaches down to.</summary>
    [ContentField] public int m_layerGround = Physics2D.AllLayers;
    [ContentField] public float m_timeDelay = 0.3f;
    /// <summary>The burst, copied where the spike lands.</summary>
    [ContentField] public SceneObject? m_effectDead;

    [NoClone] public bool m_fall;

    public int GetDamage() => m_healthReduce;

    public bool IsFall() => m_fall;

    // Cleared when made, not when started: the ball may come under it before its first frame.
    protected override void Awake() => m_fall = false;

    protected override void Start()
    {
        if (m_bodyBox == null) return;
        var hit = GroundProbe.Cast(Physics2D.Of(this), Transform.Position, -Transform.Up, m_layerGround, Transform);
        if (!hit) return;
        float d = hit.Distance;
        m_bodyBox.Size = new Vector2(m_bodyBox.Size.X, d);
        m_bodyBox.Offset = new Vector2(0, -d / 2f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_fall || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        if (m_bodyBox != null) m_bodyBox.Enabled = false;
        m_fall = true;
        StartRoutine(Drop());
    }

    private IEnumerator Drop()
    {
        yield return Wait.Seconds(m_timeDelay);
        var body = m_bodyRigid;
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_FLAX_FALL, SoundDistance, body?.Transform.Position ?? Transform.Position);
        if (body != null) body.BodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>The spike met something on its way down: the burst where it is, and the spike is gone.</summary>
    internal void Burst(Vector2 at)
    {
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_OBJECT_FLAX_DESTROY, SoundDistance, at);
        if (m_effectDead != null)
        {
            var fx = Engine.Clone(m_effectDead, at, 0f, Transform.Parent);
            if (!fx.ActiveSelf) fx.SetActive(true);
        }
        SceneObject.Destroy();
    }
}
