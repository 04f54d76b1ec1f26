using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Orbix.Engine.Physics;

public sealed partial class Physics2D
{
    private readonly Dictionary<long, ContactPair> pairs = new();
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<ContactPair> released = new();
    private readonly List<ContactNotice> notices = new();
    private readonly HashSet<long> ignoredPairs = new();
    private readonly HashSet<Contact> passingThrough = new();
    private readonly List<(Effector2D Effector, Collider2D Source, Collider2D Target)> effectorHits = new();
    // Colliders moved since the last trigger pass, the built triggers, and the colliders the pass looks around.
    private readonly List<Collider2D> stepMoved = new();
    private readonly List<Collider2D> triggerList = new();
    private readonly List<Collider2D> passMoving = new();
    private readonly List<NewTrigger> newTriggers = new();

    // A trigger overlap found by the pass that has no pair yet. They begin in the order of the first trigger of
    // the two in registration order (the one whose own look would find it first), whichever side's query found
    // them, so looking around movers only begins pairs in the same order as looking around every trigger.
    private readonly record struct NewTrigger(Collider2D Trigger, Collider2D Other, int Order, int Found);

    private static readonly Comparison<NewTrigger> ByTriggerIndex = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Found.CompareTo(b.Found);
    private long stamp;
    private bool delivering;
    private int platformCount;

    // Trigger pass state (the query callback cannot capture).
    private QueryReportFixtureDelegate triggerQuery = null!;
    private Collider2D triggerCollider = null!;
    private Fixture triggerFixture = null!;
    private int triggerChild;
    private AABB triggerBox;
    private bool reverseQuery;

    /// <summary>Stops (or restores) contacts and notices between two colliders.</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        EnsureId(a);
        EnsureId(b);
        long key = PairKey(a, b);
        if (ignore ? !ignoredPairs.Add(key) : !ignoredPairs.Remove(key)) return;
        Refilter(a);
        Refilter(b);
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => a.id != 0 && b.id != 0 && ignoredPairs.Contains(PairKey(a, b));

    internal bool HasPair(Collider2D a, Collider2D b) =>
        a.id != 0 && b.id != 0 && pairs.TryGetValue(PairKey(a, b), out var p) && !p.Removed;

    private static long PairKey(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }

    private bool Ignored(Collider2D a, Collider2D b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    // ---------------------------------------------------------------- Aether callbacks (inside the step: no game code here)

    private bool ShouldCollide(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b || a == b) return false;
        if (fa.IsSensor || fb.IsSensor) return false; // triggers are our own pass
        return Layers.Collides(a.builtLayer, b.builtLayer) && !Ignored(a, b);
    }

    private bool OnBeginContact(Contact contact)
    {
        // Aether pools contact objects: a reused one must not keep an old decision.
        if (passingThrough.Count > 0) passingThrough.Remove(contact);
        if (platformCount == 0) return true;
        if (OneWay(contact.FixtureA) is { } pa) Decide(contact, pa, contact.FixtureA, contact.ChildIndexA, contact.FixtureB, contact.ChildIndexB);
        else if (OneWay(contact.FixtureB) is { } pb) Decide(contact, pb, contact.FixtureB, contact.ChildIndexB, contact.FixtureA, contact.ChildIndexA);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (passingThrough.Count > 0) passingThrough.Remove(contact);
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (passingThrough.Count > 0 && passingThrough.Contains(contact)) contact.Enabled = false;
    }

    private static PlatformEffector2D? OneWay(Fixture f) =>
        f.Tag is Collider2D { effector: PlatformEffector2D { UseOneWay: true } p } && p.IsActiveAndEnabled ? p : null;

    // A body that first touches the platform with its lowest point below the top came from below or from
    // inside: it passes until this contact ends. The normal is not used (it flips inside thin platforms).
    private void Decide(Contact contact, PlatformEffector2D platform, Fixture pf, int pChild, Fixture of, int oChild)
    {
        var up = platform.Transform.Up;
        ConvexGeometry.ComputeAABB(pf, pChild, out var pbox);
        ConvexGeometry.ComputeAABB(of, oChild, out var obox);
        Extent(pbox, up, out _, out float top);
        Extent(obox, up, out float bottom, out _);
        var rel = of.Body.LinearVelocity.ToNumerics() - pf.Body.LinearVelocity.ToNumerics();
        float approach = MathF.Max(0f, -Vector2.Dot(rel, up)) * GameTime.FixedStep;
        if (bottom < top - 0.05f - approach) passingThrough.Add(contact);
    }

    private static void Extent(in AABB box, Vector2 axis, out float min, out float max)
    {
        var lo = box.LowerBound.ToNumerics();
        var hi = box.UpperBound.ToNumerics();
        float a = Vector2.Dot(lo, axis), b = Vector2.Dot(hi, axis);
        float c = Vector2.Dot(new Vector2(lo.X, hi.Y), axis), d = Vector2.Dot(new Vector2(hi.X, lo.Y), axis);
        min = MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
        max = MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
    }

    // Makes Aether run the contact filter again for this collider's contacts.
    private void Refilter(Collider2D c)
    {
        MarkStepMoved(c);
        if (c.fixtures == null) return;
        foreach (var f in c.fixtures)
        {
            short g = f.CollisionGroup;
            f.CollisionGroup = (short)(g == 0 ? 1 : 0);
            f.CollisionGroup = g;
        }
    }

    private void RefilterAll()
    {
        foreach (var c in colliders) Refilter(c);
    }

    // ---------------------------------------------------------------- effectors

    private void ApplyEffectors()
    {
        for (int i = 0; i < effectorHits.Count; i++)
        {
            var (e, source, target) = effectorHits[i];
            if (!e.IsActiveAndEnabled || source.listIndex < 0 || target.listIndex < 0) continue;
            if (target.attachedBody is not { body: not null, BodyType: RigidbodyType2D.Dynamic, Simulated: true }) continue;
            e.Apply(this, source, target);
        }
        effectorHits.Clear();
    }

    private void CollectEffectorHit(Collider2D source, Collider2D target)
    {
        var e = source.effector;
        if (e == null || e is PlatformEffector2D || !e.IsActiveAndEnabled || target.IsTrigger) return;
        if (target.attachedBody?.BodyType != RigidbodyType2D.Dynamic || !e.Accepts(target)) return;
        effectorHits.Add((e, source, target));
    }

    // ---------------------------------------------------------------- gathering contacts after a step

    private void FindContacts()
    {
        stamp++;
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            if (a.attachedBody == null && b.attachedBody == null) continue;
            // Destroyed at the end of this frame: already out of every contact.
            if (a.IsDestroyed || b.IsDestroyed) continue;
            // Between resting bodies Aether leaves the contact as it was: so do we (no new points).
            if (Still(c.FixtureA.Body) && Still(c.FixtureB.Body) &&
                pairs.TryGetValue(PairKey(a, b), out var resting) && resting.Stamp == stamp - 1 && !resting.IsTrigger)
            {
                resting.Stamp = stamp;
                continue;
            }
            var pair = Touch(a, b, trigger: false);
            // Points are read only by the hooks: a stay no one hears needs none.
            if (!pair.IsNew && !Heard(pair)) continue;
            c.GetWorldManifold(out var normal, out var points);
            // Aether's normal points from fixture A to B; each side gets it pointing toward itself.
            var towardA = pair.A == a ? -normal.ToNumerics() : normal.ToNumerics();
            int count = c.Manifold.PointCount;
            for (int i = 0; i < count; i++)
            {
                var p = points[i].ToNumerics();
                pair.ForA.AddContact(p, towardA);
                pair.ForB.AddContact(p, -towardA);
            }
        }

        TriggerPass();

        foreach (var pair in pairs.Values)
        {
            if (pair.Stamp != stamp && StillResting(pair)) pair.Stamp = stamp;
            if (pair.Stamp == stamp)
            {
                if (pair.IsNew || Heard(pair))
                {
                    notices.Add(new ContactNotice(pair, pair.IsNew
                        ? pair.IsTrigger ? ContactNoticeKind.TriggerEnter : ContactNoticeKind.CollisionEnter
                        : pair.IsTrigger ? ContactNoticeKind.TriggerStay : ContactNoticeKind.CollisionStay));
                }
                pair.IsNew = false;
                CollectEffectorHit(pair.A, pair.B);
                CollectEffectorHit(pair.B, pair.A);
            }
            else
            {
                EndPair(pair);
            }
        }
    }

    // A stay notice reaches only the stay hooks of the objects it is delivered to: none, and it need not be queued.
    private static bool Heard(ContactPair pair)
    {
        int hook = pair.IsTrigger ? 1 : 2;
        return ((pair.A.owner?.StayHooks ?? 0) & hook) != 0 || ((pair.B.owner?.StayHooks ?? 0) & hook) != 0 ||
               ((pair.BodyObjectA?.StayHooks ?? 0) & hook) != 0 || ((pair.BodyObjectB?.StayHooks ?? 0) & hook) != 0;
    }

    private ContactPair Touch(Collider2D a, Collider2D b, bool trigger)
    {
        long key = PairKey(a, b);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            if (a.id < b.id) pair.Reset(a, b, key, trigger);
            else pair.Reset(b, a, key, trigger);
            pairs.Add(key, pair);
            // Room for a body resting among its neighbours, so a settling pile does not keep growing the lists.
            (a.pairs ??= new List<ContactPair>(8)).Add(pair);
            (b.pairs ??= new List<ContactPair>(8)).Add(pair);
        }
        else if (pair.IsTrigger != trigger)
        {
            // The trigger flag flipped: the old kind of contact ends, the new one begins.
            notices.Add(new ContactNotice(pair, pair.IsTrigger ? ContactNoticeKind.TriggerExit : ContactNoticeKind.CollisionExit));
            pair.IsTrigger = trigger;
            pair.IsNew = true;
        }
        if (pair.Stamp != stamp)
        {
            pair.Stamp = stamp;
            pair.ForA.ClearContacts();
            pair.ForB.ClearContacts();
            pair.BodyObjectA = pair.A.attachedBody?.owner;
            pair.BodyObjectB = pair.B.attachedBody?.owner;
        }
        return pair;
    }

    private void EndPair(ContactPair pair)
    {
        if (pair.Removed) return;
        pair.Removed = true;
        pairs.Remove(pair.Key);
        pair.A.pairs?.Remove(pair);
        pair.B.pairs?.Remove(pair);
        pair.ForA.ClearContacts();
        pair.ForB.ClearContacts();
        notices.Add(new ContactNotice(pair, pair.IsTrigger ? ContactNoticeKind.TriggerExit : ContactNoticeKind.CollisionExit));
        released.Add(pair);
    }

    // Aether leaves a resting body asleep when what it rests on goes away or moves: wake what touches.
    private static void WakeTouching(Collider2D c)
    {
        if (c.pairs == null) return;
        foreach (var pair in c.pairs)
        {
            var body = pair.Other(c).body;
            if (body != null && body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) body.Awake = true;
        }
    }

    // A collider left the world: its pairs end now, and the other sides hear it at once.
    private void ExitPairsOf(Collider2D c)
    {
        if (c.pairs == null || c.pairs.Count == 0) return;
        for (int i = c.pairs.Count - 1; i >= 0; i--)
            if (i < c.pairs.Count) EndPair(c.pairs[i]);
        DeliverNotices();
    }

    // Triggers overlap by our own test, so trigger pairs need no dynamic body (kinematic and static work).
    // Pairs whose sides both rest are kept as they are. The rest is found by querying around every trigger,
    // or, when fewer colliders moved than there are triggers, around the moving ones only. The moving ones are
    // the colliders of awake bodies and those moved since the last pass: nothing that rests is visited.
    private void TriggerPass()
    {
        passMoving.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.colliders == null || rb.body is not { Awake: true }) continue;
            for (int k = 0; k < rb.colliders.Count; k++) AddMoving(rb.colliders[k]);
        }
        for (int i = 0; i < stepMoved.Count; i++) AddMoving(stepMoved[i]);
        stepMoved.Clear();
        int moving = passMoving.Count;
        StepVisits += moving;
        if (moving < TriggersInPass(moving + 1))
        {
            if (moving > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(passMoving).Sort(ByColliderIndex);
            for (int i = 0; i < passMoving.Count; i++)
            {
                var c = passMoving[i];
                QueryAround(c, reverse: !c.IsTrigger);
            }
        }
        else
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.IsTrigger && InTriggerPass(c)) QueryAround(c, reverse: false);
            }
        }
        passMoving.Clear();
        triggerCollider = null!;
        triggerFixture = null!;
        if (newTriggers.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(newTriggers).Sort(ByTriggerIndex);
        for (int i = 0; i < newTriggers.Count; i++) Touch(newTriggers[i].Trigger, newTriggers[i].Other, trigger: true);
        newTriggers.Clear();
    }

    private void AddMoving(Collider2D c)
    {
        if (c.passStamp == stamp || c.listIndex < 0 || !InTriggerPass(c) || Resting(c)) return;
        c.passStamp = stamp;
        passMoving.Add(c);
    }

    // How many triggers take part in this pass, counted up to `enough`.
    private int TriggersInPass(int enough)
    {
        int n = 0;
        for (int i = 0; i < triggerList.Count && n < enough; i++)
        {
            var c = triggerList[i];
            if (c.IsTrigger && InTriggerPass(c)) n++;
        }
        return n;
    }

    private void ListTrigger(Collider2D c)
    {
        if (c.triggerIndex >= 0) return;
        c.triggerIndex = triggerList.Count;
        triggerList.Add(c);
    }

    private void ForgetTrigger(Collider2D c)
    {
        if (c.triggerIndex < 0) return;
        SwapRemove(triggerList, c.triggerIndex, static (x, i) => x.triggerIndex = i);
        c.triggerIndex = -1;
    }

    /// <summary>Marks a collider as moved for the next trigger pass (it is looked around even if its body sleeps).</summary>
    private void MarkStepMoved(Collider2D c)
    {
        if (c.movedStamp == stamp + 1) return;
        c.movedStamp = stamp + 1;
        stepMoved.Add(c);
    }

    // Aether keeps static bodies awake; they rest unless moved.
    private static bool Still(Body body) => !body.Awake || body.BodyType == BodyType.Static;

    private static bool InTriggerPass(Collider2D c) =>
        c.fixtures != null && c.fixtures.Count > 0 && c.body != null && c.body.Enabled && !c.IsDestroyed;

    private void QueryAround(Collider2D c, bool reverse)
    {
        triggerCollider = c;
        reverseQuery = reverse;
        foreach (var f in c.fixtures!)
        {
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                ConvexGeometry.ComputeAABB(f, child, out triggerBox);
                triggerFixture = f;
                triggerChild = child;
                world.QueryAABB(triggerQuery, ref triggerBox);
            }
        }
    }

    private bool OnTriggerCandidate(Fixture other)
    {
        if (other.Tag is not Collider2D oc || oc == triggerCollider || oc.IsDestroyed) return true;
        Collider2D t, o;
        if (reverseQuery)
        {
            // A moving solid collider looks for resting triggers (moving ones query for themselves).
            if (!oc.IsTrigger || !Resting(oc)) return true;
            t = oc;
            o = triggerCollider;
        }
        else
        {
            t = triggerCollider;
            o = oc;
        }
        if (t.attachedBody == null && o.attachedBody == null) return true;
        if (t.attachedBody != null && t.attachedBody == o.attachedBody) return true;
        if (!Layers.Collides(t.builtLayer, o.builtLayer) || Ignored(t, o)) return true;
        bool paired = pairs.TryGetValue(PairKey(t, o), out var known);
        if (paired && known!.IsTrigger)
        {
            if (known.Stamp == stamp) return true;
            if (known.Stamp == stamp - 1 && Resting(t) && Resting(o))
            {
                known.Stamp = stamp;
                return true;
            }
        }
        if (!FixturesOverlap(triggerFixture, triggerChild, triggerBox, other)) return true;
        if (paired) Touch(t, o, trigger: true);
        else newTriggers.Add(new NewTrigger(t, o, o.IsTrigger ? Math.Min(t.listIndex, o.listIndex) : t.listIndex, newTriggers.Count));
        return true;
    }

    // Neither moved nor awake since the last pass: its overlaps still hold.
    private bool Resting(Collider2D c) => c.body != null && c.body.Enabled && Still(c.body) && c.movedStamp <= stamp - 1;

    private bool StillResting(ContactPair pair) =>
        pair.IsTrigger && pair.Stamp == stamp - 1 && pair.A.listIndex >= 0 && pair.B.listIndex >= 0 &&
        !pair.A.IsDestroyed && !pair.B.IsDestroyed && Resting(pair.A) && Resting(pair.B);

    private static bool FixturesOverlap(Fixture f, int child, AABB box, Fixture other)
    {
        Span<Vector2> a = stackalloc Vector2[ConvexGeometry.MaxPoints];
        Span<Vector2> b = stackalloc Vector2[ConvexGeometry.MaxPoints];
        int na = ConvexGeometry.GetPoints(f, child, a, out float ra);
        if (na == 0) return false;
        for (int k = 0; k < other.Shape.ChildCount; k++)
        {
            ConvexGeometry.ComputeAABB(other, k, out var ob);
            if (!AABB.TestOverlap(ref ob, ref box)) continue;
            int nb = ConvexGeometry.GetPoints(other, k, b, out float rb);
            if (nb == 0) continue;
            if (ConvexGeometry.Separation(a[..na], ra, b[..nb], rb, out _, out _) < 0f) return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- delivering

    private void DeliverNotices()
    {
        if (delivering || notices.Count == 0) return;
        delivering = true;
        try
        {
            for (int i = 0; i < notices.Count; i++)
            {
                var n = notices[i];
                bool exit = n.Kind is ContactNoticeKind.TriggerExit or ContactNoticeKind.CollisionExit;
                if (n.Pair.Removed && !exit) continue;
                var pair = n.Pair;
                DeliverSide(pair.A, pair.BodyObjectA, pair.B, pair.ForA, n.Kind);
                DeliverSide(pair.B, pair.BodyObjectB, pair.A, pair.ForB, n.Kind);
            }
        }
        finally
        {
            notices.Clear();
            delivering = false;
            foreach (var p in released) pairPool.Push(p);
            released.Clear();
        }
    }

    private static void DeliverSide(Collider2D receiver, SceneObject? bodyObject, Collider2D other, Collision2D view, ContactNoticeKind kind)
    {
        var own = receiver.owner;
        if (own != null) DeliverTo(own, other, view, kind);
        if (bodyObject != null && bodyObject != own) DeliverTo(bodyObject, other, view, kind);
    }

    // Every live component of the object hears it (also disabled ones, so a notice can switch one on).
    private static void DeliverTo(SceneObject obj, Collider2D other, Collision2D view, ContactNoticeKind kind)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
            var c = obj.GetComponentAt(i);
            if (c.destroyed || !c.awoken) continue;
            try
            {
                switch (kind)
                {
                    case ContactNoticeKind.TriggerEnter: c.OnTriggerEnter2D(other); break;
                    case ContactNoticeKind.TriggerStay: c.OnTriggerStay2D(other); break;
                    case ContactNoticeKind.TriggerExit: c.OnTriggerExit2D(other); break;
                    case ContactNoticeKind.CollisionEnter: c.OnCollisionEnter2D(view); break;
                    case ContactNoticeKind.CollisionStay: c.OnCollisionStay2D(view); break;
                    default: c.OnCollisionExit2D(view); break;
                }
            }
            catch (Exception e)
            {
                GameEngine.ReportThrow(c, HookName(kind), e);
            }
        }
    }

    private static string HookName(ContactNoticeKind kind) => kind switch
    {
        ContactNoticeKind.TriggerEnter => "OnTriggerEnter2D",
        ContactNoticeKind.TriggerStay => "OnTriggerStay2D",
        ContactNoticeKind.TriggerExit => "OnTriggerExit2D",
        ContactNoticeKind.CollisionEnter => "OnCollisionEnter2D",
        ContactNoticeKind.CollisionStay => "OnCollisionStay2D",
        _ => "OnCollisionExit2D",
    };
}
