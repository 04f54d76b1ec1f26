/*
 * Turns the contact callbacks a component receives into strings in call order, so a test can
 * compare a whole sequence or count one kind.
 */
using Orbix.Engine.Physics;

namespace Orbix.Engine.Tests.Physics;

/// <summary>Writes every contact notice its object gets as "Kind other-name".</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    public Collision2D? LastCollision;

    /// <summary>
    /// The added space makes the kind match as a whole word: "Trigger" counts nothing, while
    /// "TriggerEnter" counts "TriggerEnter ball".
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("TriggerEnter " + other.Name);
    protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add("TriggerStay " + other.Name);
    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("TriggerExit " + other.Name);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add("CollisionEnter " + collision.Collider.Name);
        // Set on enter alone, so a later stay or exit leaves the first touch readable.
        LastCollision = collision;
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => Events.Add("CollisionStay " + collision.Collider.Name);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Events.Add("CollisionExit " + collision.Collider.Name);
}
