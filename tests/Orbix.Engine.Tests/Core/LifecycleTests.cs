
/*
 * Checks when components are woken, enabled, started, updated, disabled and destroyed, and how
 * cloning, bad requests and scene loads treat the object tree. Recorder components write their
 * calls into a Journal, which the tests compare as an exact list, so order counts as much as
 * content. Most tests take a host from NewHost, clone the tree made by Template, and clear the
 * journal before each stage so that the next comparison holds only new entries.
 */
namespace Orbix.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// An empty scene is loaded first, so that the only journal entries come from objects the test
    /// itself creates.
    /// </summary>
    private static (HeadlessHost Host, Journal Journal) NewHost()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("empty", () => Array.Empty<SceneObject>()));
        host.LoadScene("empty");
        return (host, new Journal());
    }

    /// <summary>
    /// Makes root, its child a, and b under a, with a recorder on each and one shared journal. The
    /// root's recorder points at b's recorder and at a, which gives the clone test references
    /// inside the tree to remap. The tree stays outside the engine, so building it writes nothing
    /// to the journal.
    /// </summary>
    private static SceneObject Template(Journal journal)
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        var rr = root.AddComponent<Recorder>();
        var ra = a.AddComponent<Recorder>();
        var rb = b.AddComponent<Recorder>();
        rr.Journal = ra.Journal = rb.Journal = journal;
        rr.Peer = rb;
        rr.Others.Add(a);
        return root;
    }

    [Fact]
    public void CloneCreatesDuringTheCallStartsAfterTheWholeBatchAndDefersDestroy()
    {
        var (host, journal) = NewHost();
        var template = Template(journal);

        var clone = host.Engine.Clone(template);
        // The whole tree is awake before any part of it is enabled, with parents ahead of
        // children, so an enable handler can rely on the entire clone being awake.
        Assert.Equal(new[] { "awake root", "awake a", "awake b", "enable root", "enable a", "enable b" }, journal);

        journal.Clear();
        host.Step();
        // All three start before the first update, so no update meets a neighbour that has not
        // started.
        Assert.Equal(new[] { "start root", "start a", "start b", "update root", "update a", "update b" }, journal);

        journal.Clear();
        clone.Find("a")!.Destroy();
        Assert.Empty(journal); // deferred to the end of the frame
        host.Step();
        // Marked objects get no further update: only the root updates, and then a and its child b
        // are disabled and destroyed together.
        Assert.Equal(new[] { "update root", "disable a", "disable b", "destroy a", "destroy b" }, journal);

        journal.Clear();
        host.Step(3);
        Assert.Equal(new[] { "update root", "update root", "update root" }, journal);
        Assert.Null(clone.Find("a"));
        // Waking the clone must leave the template untouched, or later clones would copy a
        // component that already counts as awake.
        Assert.False(template.GetComponent<Recorder>()!.awoken);
    }

    [Fact]
    public void CloneRemapsReferencesInsideTheTreeAndKeepsOutsideOnes()
    {
        var (host, journal) = NewHost();
        var outside = host.Engine.CreateObject("outside");
        var template = Template(journal);
        // The list now holds a, which is inside the tree, and this object, which is not, so one
        // list tests both rules.
        template.GetComponent<Recorder>()!.Others.Add(outside);

        var clone = host.Engine.Clone(template);
        var rec = clone.GetComponent<Recorder>()!;
        Assert.Same(clone.Find("a/b")!.GetComponent<Recorder>(), rec.Peer);
        Assert.Same(clone.Find("a"), rec.Others[0]);
        Assert.Same(outside, rec.Others[1]);
        // The list itself must be new too; a shared one would let a change in the clone alter the
        // template.
        Assert.NotSame(template.GetComponent<Recorder>()!.Others, rec.Others);
        Assert.False(template.IsLive);
    }

    [Fact]
    public void InactiveParentHidesChildrenAndWakesThemWhenActivated()
    {
        var (host, journal) = NewHost();
        var template = Template(journal);
        template.Find("a")!.SetActive(false);
        var clone = host.Engine.Clone(template);
        // The inactive a also holds back b below it, so only the root is woken and enabled.
        Assert.Equal(new[] { "awake root", "enable root" }, journal);
        var b = clone.Find("a/b")!;
        Assert.True(b.ActiveSelf);
        Assert.False(b.ActiveInHierarchy);
        // The conditional turns a hit on the clone's own recorder into null, so the assertion
        // fails only if the search returns a recorder on a hidden child.
        Assert.Null(clone.GetComponentInChildren<Recorder>()?.SceneObject == clone ? null : clone.GetComponentInChildren<Recorder>());
        Assert.Single(clone.GetComponentsInChildren<Recorder>());
        Assert.Equal(3, clone.GetComponentsInChildren<Recorder>(includeInactive: true).Count);

        journal.Clear();
        clone.Find("a")!.SetActive(true);
        // Waking was only postponed: both objects now get their first awake, again before either
        // is enabled.
        Assert.Equal(new[] { "awake a", "awake b", "enable a", "enable b" }, journal);

        journal.Clear();
        clone.SetActive(false);
        // Deactivating takes effect within the call and disables the whole tree without destroying
        // it.
        Assert.Equal(new[] { "disable root", "disable a", "disable b" }, journal);
        host.Step();
        Assert.DoesNotContain(journal, l => l.StartsWith("update"));
    }

    [Fact]
    public void ThrowingComponentIsLoggedWithItsPathAndTheFrameGoesOn()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var (host, journal) = NewHost();
            var parent = host.Engine.CreateObject("level");
            var bad = host.Engine.CreateObject("bad", parent.Transform);
            bad.AddComponent<Thrower>();
            var good = host.Engine.CreateObject("good");
            good.AddComponent<Recorder>().Journal = journal;

            host.Step(2);
            // An exception in one component must not stop the others: good still updates, and the
            // log names the method and the full path of the one that threw.
            Assert.Contains("update good", journal);
            Assert.True(log.Contains("Thrower.Update threw on level/bad"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void BadStructuralRequestsAreHarmless()
    {
        var (host, _) = NewHost();
        var a = host.Engine.CreateObject("a");
        var child = host.Engine.CreateObject("child", a.Transform);

        a.Transform.SetParent(child.Transform);     // under its own child
        // The request would make a loop in the tree, so it is refused and both objects keep the
        // parents they had.
        Assert.Null(a.Parent);
        Assert.Same(a, child.Parent);

        // Lookups that lead nowhere, and a child index out of range, give null instead of
        // throwing.
        Assert.Null(a.Find("child/missing/deeper"));
        Assert.Null(host.Engine.Find("nowhere/at/all"));
        Assert.Null(a.Transform.TryGetChild(5));

        a.Destroy();
        a.Destroy();                                // twice
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.Null(host.Engine.Find("a"));
        // An unknown scene name is reported through the return value, so callers must check it.
        Assert.False(host.Engine.Scenes.Load("no-such-scene"));
    }

    [Fact]
    public void SceneLoadReplacesObjectsAndKeepsPersistentOnes()
    {
        var journal = new Journal();
        var host = new HeadlessHost();
        // Both scenes write to the same journal, so the order between unloading one and waking the
        // other shows in a single list.
        host.Engine.Scenes.AddSource(new CodeSceneSource()
            .Add("one", () => { var o = new SceneObject("first"); o.AddComponent<Recorder>().Journal = journal; return o; })
            .Add("two", () => { var o = new SceneObject("second"); o.AddComponent<Recorder>().Journal = journal; return o; }));
        host.LoadScene("one");
        var kept = host.Engine.CreateObject("kept");
        host.Engine.KeepAcrossLoads(kept);

        journal.Clear();
        host.LoadScene("two");
        // The old scene is gone before the new one wakes, and LoadScene also runs a frame, which
        // adds the start and update. The kept object has no recorder and so leaves no entry.
        Assert.Equal(new[] { "disable first", "destroy first", "awake second", "enable second", "start second", "update second" }, journal);
        Assert.Same(kept, host.Engine.Find("kept"));
        Assert.Null(host.Engine.Find("first"));
        Assert.Equal("two", host.Engine.Scenes.Active.Name);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
