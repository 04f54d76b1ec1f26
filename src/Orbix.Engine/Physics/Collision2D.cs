using System.Numerics;

namespace Orbix.Engine.Physics;

/// <summary>
/// What a collision notice carries, seen from the receiving side: <see cref="Collider"/> is the incoming
/// (other) collider, <see cref="OtherCollider"/> the receiving one. The physics module reuses these objects
/// from step to step: read them inside the notice, do not keep them.
/// </summary>
public class Collision2D
{
    private ContactPoint2D[] contacts = new ContactPoint2D[2];

    /// <summary>The incoming collider: the one the receiver touched.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The incoming collider's body (null for a collider without one).</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The receiving side's body.</summary>
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>The incoming collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the incoming body relative to the receiving one.</summary>
    public Vector2 RelativeVelocity =>
        (Rigidbody?.Velocity ?? Vector2.Zero) - (OtherRigidbody?.Velocity ?? Vector2.Zero);

    /// <summary>Touching points (none in an exit notice).</summary>
    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint2D> Contacts => contacts.AsSpan(0, ContactCount);

    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)ContactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Normal of the first contact point (from the incoming collider toward the receiving one), zero when none.</summary>
    public Vector2 Normal => ContactCount > 0 ? contacts[0].Normal : Vector2.Zero;

    internal void ClearContacts() => ContactCount = 0;

    internal void AddContact(Vector2 point, Vector2 normal)
    {
        if (ContactCount == contacts.Length) Array.Resize(ref contacts, contacts.Length * 2);
        contacts[ContactCount++] = new ContactPoint2D(point, normal);
    }

    public override string ToString() => $"collision of {OtherCollider} with {Collider} ({ContactCount} points)";
}
