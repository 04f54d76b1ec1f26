using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Orbix.Engine.Physics;

/// <summary>
/// Base of every collider. A collider joins the physics world when enabled and leaves it (with exit notices)
/// when disabled, deactivated or destroyed. It is attached to the nearest enabled <see cref="Rigidbody2D"/> on
/// its object or an ancestor; without one it is static. Offset, size and the trigger flag may change at any
/// time; the shape is rebuilt before the next step or query.
/// </summary>
public abstract class Collider2D : Component
{
    [ContentField] private Vector2 offset;
    [ContentField] private bool isTrigger;
    [ContentField] private float friction = ShapeBuilder.DefaultFriction;

    [NoClone] internal Physics2D? physics;
    [NoClone] internal int id;
    [NoClone] internal Rigidbody2D? attachedBody;
    [NoClone] internal Body? body;
    [NoClone] internal Body? ownStaticBody;
    [NoClone] internal List<Fixture>? fixtures;
    [NoClone] internal List<ContactPair>? pairs;
    [NoClone] internal Matrix3x2 shapeToBody;
    [NoClone] internal long seenVersion;
    [NoClone] internal int builtLayer;
    [NoClone] internal bool dirty;
    [NoClone] internal Effector2D? effector;
    [NoClone] internal long movedStamp;
    [NoClone] internal int listIndex = -1;
    [NoClone] internal int triggerIndex = -1;
    [NoClone] internal long passStamp;

    /// <summary>Shape centre relative to the object, in its local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset != value) { offset = value; ShapeChanged(); } }
    }

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Surface friction (Aether mixes a pair as the square root of the product); 0 slides along everything.</summary>
    public float Friction
    {
        get => friction;
        set { if (friction != value) { friction = value; ShapeChanged(); } }
    }

    /// <summary>The body this collider moves with; null when it is static on its own.</summary>
    public Rigidbody2D? AttachedRigidbody => attachedBody;

    /// <summary>The physics module this collider registers with (made on first use).</summary>
    public Physics2D Physics => physics ?? Physics2D.Of(Engine);

    /// <summary>World-space bounding box of the shape (a zero box at the object while the collider is not in the world).</summary>
    public RectF Bounds
    {
        get
        {
            physics?.Flush();
            if (fixtures == null || fixtures.Count == 0)
            {
                var p = owner != null ? Transform.TransformPoint(offset) : offset;
                return new RectF(p.X, p.Y, 0, 0);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in fixtures)
            {
                for (int c = 0; c < f.Shape.ChildCount; c++)
                {
                    ConvexGeometry.ComputeAABB(f, c, out var aabb);
                    min = Vector2.Min(min, aabb.LowerBound.ToNumerics());
                    max = Vector2.Max(max, aabb.UpperBound.ToNumerics());
                }
            }
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>Whether this collider currently touches or overlaps <paramref name="other"/> (as of the last step).</summary>
    public bool IsTouching(Collider2D other) => physics != null && physics.HasPair(this, other);

    /// <summary>The colliders overlapping this one now; see <see cref="Physics2D.OverlapCollider"/>.</summary>
    public int Overlap(List<Collider2D> results, int layerMask = Physics2D.AllLayers) => Physics.OverlapCollider(this, results, layerMask);

    protected internal override void OnEnable() => Physics2D.Of(Engine).AddCollider(this);

    protected internal override void OnDisable() => physics?.RemoveCollider(this);

    /// <summary>Adds this collider's shapes, given the map from its object's local space to the body's frame.</summary>
    internal abstract void BuildShapes(ShapeBuilder builder, Matrix3x2 toBody);

    /// <summary>Subclasses call this when a shape field changes.</summary>
    protected void ShapeChanged() => physics?.MarkDirty(this);
}
