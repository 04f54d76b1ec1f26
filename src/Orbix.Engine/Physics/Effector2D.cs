namespace Orbix.Engine.Physics;

/// <summary>
/// Base of the effectors. An effector acts through every collider on its own object: on the bodies whose
/// (solid) colliders touch or overlap them. With <see cref="UseColliderMask"/> it only acts on colliders whose
/// layer is in <see cref="ColliderMask"/>.
/// </summary>
public abstract class Effector2D : Component
{
    [ContentField] private bool useColliderMask;
    [ContentField] private int colliderMask = Physics2D.AllLayers;

    [NoClone] internal Physics2D? physics;
    [NoClone] internal int listIndex = -1;

    public bool UseColliderMask
    {
        get => useColliderMask;
        set => useColliderMask = value;
    }

    public int ColliderMask
    {
        get => colliderMask;
        set => colliderMask = value;
    }

    internal bool Accepts(Collider2D target) => !useColliderMask || (colliderMask & (1 << target.SceneObject.Layer)) != 0;

    protected internal override void OnEnable() => Physics2D.Of(Engine).AddEffector(this);

    protected internal override void OnDisable() => physics?.RemoveEffector(this);

    /// <summary>Pushes <paramref name="target"/>'s body for the coming step; it touched <paramref name="source"/> in the last one.</summary>
    internal virtual void Apply(Physics2D world, Collider2D source, Collider2D target) { }
}
