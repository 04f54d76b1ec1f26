/*
 * Gives the physics tests a world to build in and step by hand. The constructor starts a host and
 * takes the Physics2D of its engine, so both work on the same world. Tests pass Body, Box and
 * Circle inside the Spawn callback, then call Step and inspect the objects.
 */
using System.Numerics;
using Orbix.Engine.Physics;

namespace Orbix.Engine.Tests.Physics;

/// <summary>A headless engine whose frames are exactly one physics step each, plus object builders.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// One frame equals one physics step only while frameTime stays at GameTime.FixedStep; another
    /// value breaks the step counts tests rely on.
    /// </summary>
    public PhysicsScene(float frameTime = GameTime.FixedStep)
    {
        Host = new HeadlessHost(frameTime: frameTime) { DrawFrames = false };
        Physics = Physics2D.Of(Host.Engine);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public Physics2D Physics { get; }

    public void Step(int steps = 1) => Host.Step(steps);

    /// <summary>A live object at <paramref name="position"/> with the components the builder adds.</summary>
    public SceneObject Spawn(string name, Vector2 position, Action<SceneObject>? build = null, Transform? parent = null)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        // The builder runs before the object enters the engine, so it goes live with its
        // components set. The position was written as local, so with a parent it is relative to
        // that parent.
        build?.Invoke(o);
        return Engine.Spawn(o, parent);
    }

    public static Rigidbody2D Body(SceneObject o, RigidbodyType2D type = RigidbodyType2D.Dynamic, float gravityScale = 1f)
    {
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.GravityScale = gravityScale;
        return rb;
    }

    public static BoxCollider2D Box(SceneObject o, Vector2 size, bool trigger = false)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static CircleCollider2D Circle(SceneObject o, float radius, bool trigger = false)
    {
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>Static ground whose top is at y = 0.</summary>
    public SceneObject Ground(float width = 40f) => Spawn("ground", new Vector2(0, -0.5f), o => Box(o, new Vector2(width, 1f)));
}
