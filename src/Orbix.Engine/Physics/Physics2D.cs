using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Orbix.Engine.Physics;

/// <summary>
/// The 2D physics world (Aether underneath), one per engine. Each fixed step: pending collider and joint
/// builds, transforms moved by code since the last write-back are pushed to their bodies (kinematic bodies get
/// a velocity toward their new pose for the step, so riders are carried), the world steps, body poses are
/// written back to the transforms, contacts are gathered (solid ones from Aether, trigger overlaps by our own
/// pass) and the queued notices are delivered. Units are metres, angles degrees, gravity (0, -9.81).
/// Continuous collision is off: see docs/engine.md.
/// </summary>
public sealed partial class Physics2D : EngineModule
{
    public const int AllLayers = -1;

    /// <summary>Casts with an infinite distance stop here.</summary>
    public const float MaxQueryDistance = 10000f;

    // A code move of a kinematic body farther than this in one step is a teleport, not a drive.
    private const float KinematicDriveLimit = 2f;

    private readonly World world;
    private readonly Body anchorBody;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Collider2D> dirtyColliders = new();
    private readonly List<HingeJoint2D> joints = new();
    private readonly List<Effector2D> effectors = new();
    private readonly ShapeBuilder builder = new();
    private readonly List<Collider2D> scratch = new();
    // Bodies and colliders are told when their transforms move, so a step visits only those.
    private readonly TransformWatcher moved = new();
    private readonly List<Rigidbody2D> movedBodies = new();
    private readonly List<Collider2D> movedColliders = new();
    private int nextColliderId;
    private int pendingJoints;
    private Vector2 gravity = new(0, -9.81f);

    // Decided for the game's speeds (see docs/engine.md): Aether's time-of-impact pass allocates per body.
    // Once per process, so a later choice through ContinuousPhysics stands.
    static Physics2D() => Settings.ContinuousPhysics = false;

    public Physics2D()
    {
        world = new World(gravity.ToAether());
        anchorBody = world.CreateBody(AVec.Zero, 0f, BodyType.Static);
        world.ContactManager.ContactFilter = ShouldCollide;
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        world.ContactManager.PreSolve = OnPreSolve;
        Layers.Changed += RefilterAll;
        InitQueries();
    }

    public override int Order => ModuleOrder.Physics;

    /// <summary>The physics module of <paramref name="engine"/>, added on first use.</summary>
    public static Physics2D Of(GameEngine engine) => engine.GetModule<Physics2D>() ?? engine.AddModule(new Physics2D());

    /// <summary>The physics module of the engine <paramref name="component"/> lives in.</summary>
    public static Physics2D Of(Component component) => Of(component.Engine);

    public PhysicsLayers Layers { get; } = new();

    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = value.ToAether();
        }
    }

    /// <summary>Queries see trigger colliders (default on).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Casts that start inside a collider report it at distance 0 (default on).</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>When on, every query first pushes transforms moved since the last step to their bodies.</summary>
    public bool AutoSyncTransforms { get; set; }

    /// <summary>Aether's continuous collision: a process-wide setting, off from the first module on.</summary>
    public static bool ContinuousPhysics
    {
        get => Settings.ContinuousPhysics;
        set => Settings.ContinuousPhysics = value;
    }

    /// <summary>True only inside Aether's step; structural changes asked for then wait until it ends.</summary>
    public bool IsLocked => world.IsLocked;

    public int BodyCount => bodies.Count;

    /// <summary>Bodies and colliders the last step looked at one by one (for tests: what rests is not among them).</summary>
    internal int StepVisits { get; private set; }
    public int ColliderCount => colliders.Count;

    // ---------------------------------------------------------------- the frame

    // Before the steps of a frame: transforms showing an interpolated pose go back to the simulated one,
    // so per-step updates and contacts see the poses the solver produced.
    protected internal override void ProcessInput() => RestoreSimulatedPoses();

    protected internal override void PhysicsStep(float dt)
    {
        StepVisits = 0;
        Flush();
        PushTransforms(dt, drive: true);
        BeforeStep();
        world.Step(dt);
        AfterStep();
        RunDeferred();
        FindContacts();
        DeliverNotices();
    }

    protected internal override void AfterPhysics() => ApplyInterpolation(Engine.StepRemainder);

    /// <summary>Pushes every transform moved since the last step to its body now (teleports).</summary>
    public void SyncTransforms()
    {
        Flush();
        PushTransforms(GameTime.FixedStep, drive: false);
    }

    // ---------------------------------------------------------------- registration

    internal void AddBody(Rigidbody2D rb)
    {
        if (world.IsLocked) { Defer(DeferredKind.AddBody, rb); return; }
        if (rb.body != null) return;
        rb.physics = this;
        var t = rb.Transform;
        var pos = t.Position;
        float rot = t.Rotation;
        var body = world.CreateBody(pos.ToAether(), rot * AetherConvert.Deg2Rad, Rigidbody2D.ToAether(rb.BodyType));
        body.Tag = rb;
        body.FixedRotation = rb.FreezeRotation;
        body.IgnoreGravity = rb.GravityScale == 0f;
        body.LinearDamping = rb.LinearDrag;
        body.LinearVelocity = rb.HeldVelocity.ToAether();
        body.AngularVelocity = rb.HeldAngularVelocity * AetherConvert.Deg2Rad;
        body.Enabled = rb.Simulated;
        rb.body = body;
        rb.colliders ??= new List<Collider2D>();
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        t.Watch(moved);
        rb.seenVersion = t.WorldVersion;
        rb.previousPosition = rb.currentPosition = pos;
        rb.previousRotation = rb.currentRotation = rot;
        rb.showingInterpolated = false;
        rb.ApplyMass();

        // Colliders below it (up to the next body) move onto it at the next build.
        scratch.Clear();
        rb.SceneObject.GetComponentsInChildren(scratch);
        foreach (var c in scratch)
            if (c.physics == this && c.listIndex >= 0) MarkDirty(c);
        scratch.Clear();
        if (joints.Count > 0) pendingJoints++;
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (world.IsLocked) { Defer(DeferredKind.RemoveBody, rb); return; }
        var body = rb.body;
        if (body == null) return;
        rb.StoreVelocity();
        rb.driven = false;
        if (rb.showingInterpolated)
        {
            rb.showingInterpolated = false;
            if (rb.Transform.WorldVersion == rb.interpolatedVersion) WritePose(rb.Transform, rb.currentPosition, rb.currentRotation);
        }
        // Its colliders become static (or join a body further up) at the next build.
        if (rb.colliders != null)
        {
            foreach (var c in rb.colliders)
            {
                WakeTouching(c);
                c.fixtures?.Clear();
                if (c.ownStaticBody != null)
                {
                    world.Remove(c.ownStaticBody);
                    c.ownStaticBody = null;
                }
                c.body = null;
                c.attachedBody = null;
                if (c.listIndex >= 0) MarkDirty(c);
            }
            rb.colliders.Clear();
        }
        foreach (var j in joints)
        {
            if (j.joint == null || (j.joint.BodyA != body && j.joint.BodyB != body)) continue;
            world.Remove(j.joint);
            j.joint = null;
            pendingJoints++;
        }
        world.Remove(body);
        rb.body = null;
        SwapRemove(bodies, rb.listIndex, static (b, i) => b.listIndex = i);
        rb.listIndex = -1;
        rb.Transform.Unwatch(moved);
    }

    internal void AddCollider(Collider2D c)
    {
        if (world.IsLocked) { Defer(DeferredKind.AddCollider, c); return; }
        c.physics = this;
        if (c.listIndex >= 0) return;
        EnsureId(c);
        c.listIndex = colliders.Count;
        colliders.Add(c);
        c.Transform.Watch(moved);
        MarkDirty(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (world.IsLocked) { Defer(DeferredKind.RemoveCollider, c); return; }
        if (c.listIndex < 0) return;
        SwapRemove(colliders, c.listIndex, static (x, i) => x.listIndex = i);
        c.listIndex = -1;
        c.dirty = false;
        c.Transform.Unwatch(moved);
        DestroyShapes(c);
        ForgetTrigger(c);
        ExitPairsOf(c);
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.dirty || c.listIndex < 0) return;
        c.dirty = true;
        dirtyColliders.Add(c);
    }

    internal void AddEffector(Effector2D e)
    {
        e.physics = this;
        if (e.listIndex >= 0) return;
        e.listIndex = effectors.Count;
        effectors.Add(e);
        if (e is PlatformEffector2D) platformCount++;
        // The colliders of its object act through it from their next build.
        scratch.Clear();
        e.SceneObject.GetComponents(scratch);
        foreach (var c in scratch) MarkDirty(c);
        scratch.Clear();
    }

    internal void RemoveEffector(Effector2D e)
    {
        if (e.listIndex < 0) return;
        SwapRemove(effectors, e.listIndex, static (x, i) => x.listIndex = i);
        e.listIndex = -1;
        if (e is PlatformEffector2D) platformCount--;
    }

    internal void AddJoint(HingeJoint2D j)
    {
        j.physics = this;
        if (j.listIndex >= 0) return;
        j.listIndex = joints.Count;
        joints.Add(j);
        pendingJoints++;
    }

    internal void RemoveJoint(HingeJoint2D j)
    {
        if (j.listIndex < 0) return;
        DropJoint(j);
        SwapRemove(joints, j.listIndex, static (x, i) => x.listIndex = i);
        j.listIndex = -1;
    }

    internal void RebuildJoint(HingeJoint2D j)
    {
        if (j.listIndex < 0) return;
        DropJoint(j);
        pendingJoints++;
    }

    private void DropJoint(HingeJoint2D j)
    {
        if (j.joint == null) return;
        if (j.joint.World != null) world.Remove(j.joint);
        j.joint = null;
    }

    internal void ApplyBodyType(Rigidbody2D rb)
    {
        if (world.IsLocked) { Defer(DeferredKind.BodyType, rb); return; }
        if (rb.body == null) return;
        rb.body.BodyType = Rigidbody2D.ToAether(rb.BodyType);
        rb.ApplyMass();
        rb.body.Awake = true;
        MarkMoved(rb);
    }

    internal void ApplySimulated(Rigidbody2D rb)
    {
        if (world.IsLocked) { Defer(DeferredKind.Simulated, rb); return; }
        if (rb.body == null) return;
        rb.body.Enabled = rb.Simulated;
        if (rb.Simulated) rb.body.Awake = true;
        if (rb.colliders != null)
            foreach (var c in rb.colliders)
                if (c.ownStaticBody != null) c.ownStaticBody.Enabled = rb.Simulated;
        MarkMoved(rb);
    }

    /// <summary>Teleports the body to its transform at once (position / rotation setters).</summary>
    internal void SyncBody(Rigidbody2D rb)
    {
        if (world.IsLocked) { Defer(DeferredKind.Sync, rb); return; }
        var body = rb.body;
        if (body == null) return;
        var t = rb.Transform;
        var pos = t.Position;
        float rot = t.Rotation;
        body.SetTransform(pos.ToAether(), rot * AetherConvert.Deg2Rad);
        if (rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
        rb.seenVersion = t.WorldVersion;
        rb.previousPosition = rb.currentPosition = pos;
        rb.previousRotation = rb.currentRotation = rot;
        rb.showingInterpolated = false;
        rb.driven = false;
        MarkMoved(rb);
    }

    // Its colliders' trigger overlaps are tested again at the next pass even if the body sleeps, and
    // resting bodies on it wake up.
    private void MarkMoved(Rigidbody2D rb)
    {
        if (rb.colliders == null) return;
        foreach (var c in rb.colliders)
        {
            MarkStepMoved(c);
            WakeTouching(c);
        }
    }

    private void EnsureId(Collider2D c)
    {
        if (c.id == 0) c.id = ++nextColliderId;
    }

    // ---------------------------------------------------------------- building shapes

    /// <summary>Builds colliders and joints that changed since the last step (also before every query).</summary>
    internal void Flush()
    {
        if (world.IsLocked) return;
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            if (!c.dirty) continue;
            c.dirty = false;
            if (c.listIndex >= 0) Build(c);
        }
        dirtyColliders.Clear();
        if (pendingJoints > 0)
        {
            pendingJoints = 0;
            foreach (var j in joints)
                if (j.joint == null && !TryBuildJoint(j)) pendingJoints++;
        }
    }

    private void Build(Collider2D c)
    {
        DestroyShapes(c);
        var rb = FindBody(c);
        Body body;
        Transform frameOf;
        // A trigger on a child object (a weapon box, a range) often moves against its body: it follows on
        // a body of its own, so a move is a teleport, not a rebuild. Triggers need no mass or contacts.
        bool follower = rb != null && c.IsTrigger && c.SceneObject != rb.SceneObject;
        if (rb != null && !follower)
        {
            body = rb.body!;
            frameOf = rb.Transform;
        }
        else
        {
            var t = c.Transform;
            c.ownStaticBody = world.CreateBody(t.Position.ToAether(), t.Rotation * AetherConvert.Deg2Rad, BodyType.Static);
            c.ownStaticBody.Enabled = rb == null || rb.Simulated;
            body = c.ownStaticBody;
            frameOf = t;
        }
        rb?.colliders!.Add(c);
        c.attachedBody = rb;
        c.body = body;
        c.effector = c.SceneObject.GetComponent<Effector2D>();
        c.shapeToBody = ShapeToBody(c.Transform, frameOf);
        builder.Begin(c, body);
        c.BuildShapes(builder, c.shapeToBody);
        c.seenVersion = c.Transform.WorldVersion;
        c.builtLayer = c.SceneObject.Layer;
        MarkStepMoved(c);
        if (c.IsTrigger) ListTrigger(c);
        else ForgetTrigger(c);
        if (rb != null)
        {
            rb.ApplyMass();
            if (rb.Simulated) body.Awake = true;
        }
    }

    private void DestroyShapes(Collider2D c)
    {
        WakeTouching(c);
        if (c.fixtures != null)
        {
            foreach (var f in c.fixtures)
                if (f.Body?.World != null) f.Body.Remove(f);
            c.fixtures.Clear();
        }
        if (c.ownStaticBody != null)
        {
            if (c.ownStaticBody.World != null) world.Remove(c.ownStaticBody);
            c.ownStaticBody = null;
        }
        if (c.attachedBody != null)
        {
            c.attachedBody.colliders?.Remove(c);
            c.attachedBody.ApplyMass();
            c.attachedBody = null;
        }
        c.body = null;
    }

    private Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.body != null && rb.physics == this) return rb;
        }
        return null;
    }

    // Maps the collider object's local space into the body's frame (its position and rotation, no scale).
    private static Matrix3x2 ShapeToBody(Transform collider, Transform bodyFrame)
    {
        var frame = Matrix3x2.CreateRotation(bodyFrame.Rotation * AetherConvert.Deg2Rad) * Matrix3x2.CreateTranslation(bodyFrame.Position);
        Matrix3x2.Invert(frame, out var inverse);
        return collider.LocalToWorld * inverse;
    }

    private static bool Same(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float E = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < E && MathF.Abs(a.M12 - b.M12) < E && MathF.Abs(a.M21 - b.M21) < E &&
               MathF.Abs(a.M22 - b.M22) < E && MathF.Abs(a.M31 - b.M31) < E && MathF.Abs(a.M32 - b.M32) < E;
    }

    private bool TryBuildJoint(HingeJoint2D j)
    {
        var own = j.GetComponent<Rigidbody2D>();
        if (own?.body == null || own.physics != this) return false;
        Body other = anchorBody;
        if (j.ConnectedBody != null)
        {
            if (j.ConnectedBody.body == null || j.ConnectedBody.physics != this) return false;
            other = j.ConnectedBody.body;
        }
        // The joint is made from the bodies' poses: a body whose transform moved since (a copy placed after its
        // body was made) goes there first, or the pin would sit as far off as it moved.
        if (own.Transform.WorldVersion != own.seenVersion) SyncBody(own);
        if (j.ConnectedBody is { } connected && connected.Transform.WorldVersion != connected.seenVersion) SyncBody(connected);
        var anchorWorld = j.Transform.TransformPoint(j.Anchor).ToAether();
        var joint = new RevoluteJoint(own.body, other, anchorWorld, true) { CollideConnected = false };
        world.Add(joint);
        j.joint = joint;
        j.ApplyLimits();
        return true;
    }

    // ---------------------------------------------------------------- moving bodies

    private void PushTransforms(float dt, bool drive)
    {
        // A kinematic body carrying a dynamic child (parenting carries it) is teleported, not driven:
        // a drive velocity would push the child a second time through the contact.
        TakeMoved();
        for (int i = 0; drive && i < movedBodies.Count; i++)
        {
            var rb = movedBodies[i];
            if (rb.BodyType != RigidbodyType2D.Dynamic || rb.Transform.WorldVersion == rb.seenVersion) continue;
            for (var p = rb.Transform.Parent; p != null; p = p.Parent)
                if (p.SceneObject.GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Kinematic } carrier) carrier.carryStamp = stamp + 1;
        }
        for (int i = 0; i < movedBodies.Count; i++)
        {
            var rb = movedBodies[i];
            if (rb.body == null) continue;
            var t = rb.Transform;
            long version = t.WorldVersion;
            if (version == rb.seenVersion) continue;
            rb.seenVersion = version;
            var body = rb.body!;
            var pos = t.Position;
            float rot = t.Rotation * AetherConvert.Deg2Rad;
            var bodyPos = body.Position.ToNumerics();
            float bodyRot = body.Rotation;
            if (Vector2.DistanceSquared(pos, bodyPos) < 1e-12f && MathF.Abs(rot - bodyRot) < 1e-7f) continue;
            if (drive && rb.BodyType == RigidbodyType2D.Kinematic && rb.Simulated && rb.carryStamp != stamp + 1 &&
                Vector2.Distance(pos, bodyPos) <= KinematicDriveLimit)
            {
                // Moved by a tween or code: reach the new pose through velocity so riders and contacts follow.
                if (!rb.driven)
                {
                    rb.savedVelocity = body.LinearVelocity.ToNumerics();
                    rb.savedAngularVelocity = body.AngularVelocity;
                }
                rb.driven = true;
                rb.drivePosition = pos;
                rb.driveRotation = rot;
                body.LinearVelocity = ((pos - bodyPos) / dt).ToAether();
                body.AngularVelocity = (rot - bodyRot) / dt;
                body.Awake = true;
                continue;
            }
            body.SetTransform(pos.ToAether(), rot);
            if (rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
            rb.previousPosition = rb.currentPosition = pos;
            rb.previousRotation = rb.currentRotation = t.Rotation;
            MarkMoved(rb);
        }

        for (int i = 0; i < movedColliders.Count; i++)
        {
            var c = movedColliders[i];
            if (c.body == null || c.listIndex < 0) continue;
            int layer = c.SceneObject.Layer;
            if (layer != c.builtLayer)
            {
                c.builtLayer = layer;
                Refilter(c);
            }
            var t = c.Transform;
            long version = t.WorldVersion;
            if (version == c.seenVersion) continue;
            c.seenVersion = version;
            var frameOf = c.ownStaticBody != null ? t : c.attachedBody!.Transform;
            if (c.ownStaticBody != null)
            {
                var pos = t.Position;
                float rot = t.Rotation * AetherConvert.Deg2Rad;
                if (Vector2.DistanceSquared(pos, c.ownStaticBody.Position.ToNumerics()) > 1e-12f || MathF.Abs(rot - c.ownStaticBody.Rotation) > 1e-7f)
                {
                    c.ownStaticBody.SetTransform(pos.ToAether(), rot);
                    MarkStepMoved(c);
                    WakeTouching(c);
                }
            }
            // Re-parented under (or away from) a body, or moved against its own: rebuild.
            if (FindBody(c) != c.attachedBody || !Same(ShapeToBody(t, frameOf), c.shapeToBody)) Build(c);
        }
    }

    private void BeforeStep()
    {
        ApplyEffectors();
        var g = gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            rb.previousPosition = body.Position.ToNumerics();
            rb.previousRotation = body.Rotation * AetherConvert.Rad2Deg;
            if (rb.BodyType != RigidbodyType2D.Dynamic || !rb.Simulated) continue;
            float gs = rb.GravityScale;
            if (gs != 1f && gs != 0f && body.Awake) body.ApplyForce((g * ((gs - 1f) * body.Mass)).ToAether());
            var constraints = rb.Constraints;
            if ((constraints & RigidbodyConstraints2D.FreezePosition) == 0) continue;
            var v = body.LinearVelocity;
            if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) { rb.frozenX = body.Position.X; v.X = 0; }
            if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) { rb.frozenY = body.Position.Y; v.Y = 0; }
            body.LinearVelocity = v;
        }
    }

    private void AfterStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            bool moved = body.Awake;
            if (rb.driven)
            {
                body.SetTransform(rb.drivePosition.ToAether(), rb.driveRotation);
                body.LinearVelocity = rb.savedVelocity.ToAether();
                body.AngularVelocity = rb.savedAngularVelocity;
                rb.driven = false;
                moved = true;
            }
            var constraints = rb.Constraints;
            if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0 && rb.BodyType == RigidbodyType2D.Dynamic && rb.Simulated)
            {
                var p = body.Position;
                var v = body.LinearVelocity;
                bool fix = false;
                if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) { fix |= p.X != rb.frozenX; p.X = rb.frozenX; v.X = 0; }
                if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) { fix |= p.Y != rb.frozenY; p.Y = rb.frozenY; v.Y = 0; }
                if (fix) body.SetTransform(p, body.Rotation);
                body.LinearVelocity = v;
            }
            var pos = body.Position.ToNumerics();
            float rot = body.Rotation * AetherConvert.Rad2Deg;
            rb.currentPosition = pos;
            rb.currentRotation = rot;
            if (!moved || rb.BodyType == RigidbodyType2D.Static || !rb.Simulated) continue;
            var t = rb.Transform;
            if (Vector2.DistanceSquared(t.Position, pos) > 1e-14f || MathF.Abs(t.Rotation - rot) > 1e-5f) WritePose(t, pos, rot);
        }
        // What the write-back changed is ours, not a code move.
        for (int i = 0; i < bodies.Count; i++) bodies[i].seenVersion = bodies[i].Transform.WorldVersion;
        TakeMoved();
        for (int i = 0; i < movedColliders.Count; i++)
        {
            var c = movedColliders[i];
            long version = c.Transform.WorldVersion;
            // A trigger following its body on a body of its own goes where the write-back put it.
            if (c.ownStaticBody != null && c.attachedBody != null && version != c.seenVersion)
            {
                var t = c.Transform;
                c.ownStaticBody.SetTransform(t.Position.ToAether(), t.Rotation * AetherConvert.Deg2Rad);
                MarkStepMoved(c);
            }
            c.seenVersion = version;
        }
    }

    private static readonly Comparison<Rigidbody2D> ByBodyIndex = static (a, b) => a.listIndex.CompareTo(b.listIndex);
    private static readonly Comparison<Collider2D> ByColliderIndex = static (a, b) => a.listIndex.CompareTo(b.listIndex);

    // The registered bodies and colliders whose transforms moved (or whose layer changed) since the last look,
    // each list in registration order, so what follows happens in the same order as a walk over everything.
    private void TakeMoved()
    {
        movedBodies.Clear();
        movedColliders.Clear();
        var list = moved.Take();
        for (int i = 0; i < list.Count; i++)
        {
            var obj = list[i].Transform.SceneObject;
            for (int k = 0; k < obj.ComponentCount; k++)
            {
                switch (obj.GetComponentAt(k))
                {
                    case Collider2D c when c.physics == this && c.listIndex >= 0: movedColliders.Add(c); break;
                    case Rigidbody2D rb when rb.physics == this && rb.listIndex >= 0: movedBodies.Add(rb); break;
                }
            }
        }
        StepVisits += movedBodies.Count + movedColliders.Count;
        if (movedBodies.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(movedBodies).Sort(ByBodyIndex);
        if (movedColliders.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(movedColliders).Sort(ByColliderIndex);
    }

    private static void WritePose(Transform t, Vector2 position, float rotation)
    {
        var parent = t.Parent;
        if (parent == null) t.SetLocalPose(position, rotation, t.LocalScale);
        else t.SetLocalPose(parent.InverseTransformPoint(position), rotation - parent.Rotation, t.LocalScale);
    }

    private void ApplyInterpolation(float alpha)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Interpolation != RigidbodyInterpolation2D.Interpolate || rb.BodyType == RigidbodyType2D.Static || !rb.Simulated) continue;
            var t = rb.Transform;
            if (t.WorldVersion != rb.seenVersion) continue; // moved by code since the step: that pose wins
            var pos = Vector2.Lerp(rb.previousPosition, rb.currentPosition, alpha);
            float rot = rb.previousRotation + (rb.currentRotation - rb.previousRotation) * alpha;
            WritePose(t, pos, rot);
            rb.showingInterpolated = true;
            rb.interpolatedVersion = t.WorldVersion;
            rb.seenVersion = t.WorldVersion;
        }
    }

    private void RestoreSimulatedPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.showingInterpolated) continue;
            rb.showingInterpolated = false;
            var t = rb.Transform;
            if (t.WorldVersion != rb.interpolatedVersion) continue; // code moved it since: the push teleports
            WritePose(t, rb.currentPosition, rb.currentRotation);
            rb.seenVersion = t.WorldVersion;
        }
    }

    // ---------------------------------------------------------------- changes asked for while Aether is stepping

    private enum DeferredKind { AddBody, RemoveBody, AddCollider, RemoveCollider, BodyType, Simulated, Sync }

    private readonly List<(DeferredKind Kind, Component Target)> deferred = new();

    private void Defer(DeferredKind kind, Component target) => deferred.Add((kind, target));

    private void RunDeferred()
    {
        for (int i = 0; i < deferred.Count; i++)
        {
            var (kind, target) = deferred[i];
            switch (kind)
            {
                case DeferredKind.AddBody: if (target.IsActiveAndEnabled) AddBody((Rigidbody2D)target); break;
                case DeferredKind.RemoveBody: RemoveBody((Rigidbody2D)target); break;
                case DeferredKind.AddCollider: if (target.IsActiveAndEnabled) AddCollider((Collider2D)target); break;
                case DeferredKind.RemoveCollider: RemoveCollider((Collider2D)target); break;
                case DeferredKind.BodyType: ApplyBodyType((Rigidbody2D)target); break;
                case DeferredKind.Simulated: ApplySimulated((Rigidbody2D)target); break;
                default: SyncBody((Rigidbody2D)target); break;
            }
        }
        deferred.Clear();
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < 0 || index > last) return;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
