namespace Orbix.Engine.Physics;

/// <summary>The contact state of one collider pair (A has the lower id), reused through a pool.</summary>
internal sealed class ContactPair
{
    public Collider2D A = null!, B = null!;
    public long Key;
    public bool IsTrigger;
    public bool IsNew;
    public bool Removed;
    public long Stamp;

    /// <summary>The objects of the two sides' bodies when last touching (notices go there too).</summary>
    public SceneObject? BodyObjectA, BodyObjectB;

    /// <summary>What A's side receives (the incoming collider is B) and what B's side receives.</summary>
    public readonly Collision2D ForA = new(), ForB = new();

    public void Reset(Collider2D a, Collider2D b, long key, bool trigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = trigger;
        IsNew = true;
        Removed = false;
        Stamp = 0;
        BodyObjectA = BodyObjectB = null;
        ForA.Collider = b;
        ForA.OtherCollider = a;
        ForB.Collider = a;
        ForB.OtherCollider = b;
        ForA.ClearContacts();
        ForB.ClearContacts();
    }

    public Collider2D Other(Collider2D c) => c == A ? B : A;
}
