/*
 * Brings object trees to life, switches them on and off, takes them apart and searches them. A
 * spawned tree first gets its engine and scene; then its active objects are collected and their
 * components woken and enabled, which enters them in the update lists and pending starts that the
 * frame loop runs. Destroying an object or component only sets flags and queues it, and
 * ProcessDestroys does the teardown at the end of the frame; a scene switch tears down at once.
 * The awoken, enabledActive and destroyed flags of a component decide which notices it still gets.
 */
using System.Numerics;

namespace Orbix.Engine;

public sealed partial class GameEngine
{
    // ---------------------------------------------------------------- making objects live

    /// <summary>Makes a detached tree live in the active scene (or under <paramref name="parent"/>) as one batch.</summary>
    public SceneObject Spawn(SceneObject root, Transform? parent = null, bool keepWorldPose = false)
    {
        if (root.IsLive) throw new InvalidOperationException($"{root.Path} is already live");
        if (root.IsDestroyed) throw new InvalidOperationException($"{root.Path} was destroyed");
        if (parent != null && !parent.SceneObject.IsDestroyed && parent.SceneObject.IsLive)
        {
            // This path returns without SpawnBatch, so linking, waking and enabling the tree all
            // hang on SetParent.
            root.Transform.SetParent(parent, keepWorldPose);
            return root;
        }
        if (parent != null) Log.Warning($"spawn parent {parent.SceneObject.Path} is not live; {root.Name} becomes a root");
        SpawnBatch(new[] { root }, Scenes.Active);
        return root;
    }

    /// <summary>Creates an empty live object.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => Spawn(new SceneObject(name), parent);

    /// <summary>
    /// Deep-copies <paramref name="original"/> (a template or a live object) and spawns the copy. References
    /// inside the copied tree point to the copies; references outside stay. Created notices of the copy run
    /// before this returns; starts run before the next updates.
    /// </summary>
    public SceneObject Clone(SceneObject original, Transform? parent = null, bool keepWorldPose = false)
    {
        var copy = ObjectCloner.Copy(original);
        return Spawn(copy, parent, keepWorldPose);
    }

    /// <summary>Clones and places the copy at a world position and rotation.</summary>
    public SceneObject Clone(SceneObject original, Vector2 position, float rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Copy(original);
        if (parent != null && parent.SceneObject.IsLive)
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
        // Without a live parent the copy becomes a root, where local and world pose are the same.
        // The pose is set before Spawn so that Awake and OnEnable already see it.
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        return Spawn(copy);
    }

    /// <summary>Moves a root object into the persistent scene so it survives scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj) => Scenes.KeepAcrossLoads(obj);

    internal void SpawnBatch(IReadOnlyList<SceneObject> roots, Scene scene)
    {
        // Every root is made live and listed before anything wakes, so an Awake in the first tree
        // can already find objects of the last one.
        foreach (var r in roots)
        {
            if (r.IsLive || r.IsDestroyed) { Log.Warning($"{r.Path} cannot be spawned twice"); continue; }
            MakeLive(r, scene);
            scene.RootList.Add(r);
        }
        var all = RentList();
        // A root refused above because it is live in another scene is left out here; destroyed
        // ones drop out in CollectActive.
        foreach (var r in roots)
            if (r.Engine == this && r.Scene == scene) CollectActive(r, all);
        ActivateObjects(all);
        ReturnList(all);
        foreach (var r in roots)
            if (r.Engine == this) NotifyHierarchy(r);
    }

    /// <summary>
    /// Sets the links for the whole subtree, inactive objects included, and sends no notice; waking
    /// is a separate step.
    /// </summary>
    internal void MakeLive(SceneObject o, Scene? scene)
    {
        o.Engine = this;
        o.Scene = scene;
        foreach (var child in o.Transform) MakeLive(child.SceneObject, scene);
    }

    // ---------------------------------------------------------------- activation

    /// <summary><paramref name="o"/> just became active in the hierarchy: wake and enable its active subtree.</summary>
    internal void ActivateTree(SceneObject o)
    {
        var all = RentList();
        CollectActive(o, all);
        ActivateObjects(all);
        ReturnList(all);
    }

    // Two passes so that every created notice of a batch runs before any enabled notice.
    private void ActivateObjects(List<SceneObject> objects)
    {
        foreach (var o in objects)
        {
            // An index loop, because Awake may add components to this list, which would break a
            // foreach. Count is read again on each turn, so components added at the end are
            // reached too.
            for (int i = 0; i < o.components.Count; i++)
            {
                var c = o.components[i];
                // Checked afresh for each component, since an earlier Awake may have destroyed or
                // switched off this object. One skipped for inactivity keeps awoken false and can
                // wake at a later activation.
                if (c.awoken || c.destroyed || o.IsDestroyed || !o.ActiveInHierarchy) continue;
                // Set before the call, so a nested activation from inside Awake cannot run it
                // twice, and an Awake that throws is logged and not retried.
                c.awoken = true;
                try { c.Awake(); }
                catch (Exception e) { ReportThrow(c, "Awake", e); }
            }
        }
        foreach (var o in objects)
        {
            for (int i = 0; i < o.components.Count; i++)
            {
                var c = o.components[i];
                if (!c.awoken || c.enabledActive || !c.enabledSelf || c.destroyed || o.IsDestroyed || !o.ActiveInHierarchy) continue;
                EnableComponent(c);
            }
        }
    }

    /// <summary><paramref name="o"/> just became inactive in the hierarchy: disable its subtree and stop its routines.</summary>
    internal void DeactivateTree(SceneObject o)
    {
        var all = RentList();
        // CollectActive would give nothing here, since o already counts as inactive. Children
        // whose own flag is off were inactive before and need no notice.
        CollectSelfActive(o, all);
        foreach (var x in all)
        {
            for (int i = 0; i < x.components.Count; i++)
            {
                var c = x.components[i];
                if (c.enabledActive) DisableComponent(c);
                // Outside the enabledActive test, so routines of components that were switched off
                // stop as well.
                Routines.StopAllOf(c);
            }
        }
        ReturnList(all);
    }

    /// <summary>
    /// Wakes one component even when its own switch is off, then enables it only if the state after
    /// Awake still allows it. Awake runs here without an activity check, so the caller has to test
    /// ActiveInHierarchy first, as ComponentEnabledChanged does.
    /// </summary>
    internal void ActivateComponent(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            try { c.Awake(); }
            catch (Exception e) { ReportThrow(c, "Awake", e); }
        }
        if (c.enabledSelf && !c.enabledActive && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) EnableComponent(c);
    }

    internal void ComponentEnabledChanged(Component c)
    {
        NotifyHierarchy(c.SceneObject);
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.enabledSelf)
        {
            // The object is active but this component has not woken: for example, in the first
            // pass of a batch, one Awake switches on a component further down the list. It wakes
            // now, and the batch then skips it.
            if (!c.awoken) ActivateComponent(c);
            else if (!c.enabledActive) EnableComponent(c);
        }
        else if (c.enabledActive)
        {
            DisableComponent(c);
        }
    }

    /// <summary>
    /// Registers the component before OnEnable runs, so an OnEnable that switches it off again
    /// finds enabledActive true and its slots filled, ready for DisableComponent.
    /// </summary>
    private void EnableComponent(Component c)
    {
        c.enabledActive = true;
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.HasUpdate) updates.Add(c, ref c.updateSlot);
        if (info.HasLateUpdate) lateUpdates.Add(c, ref c.lateSlot);
        if (info.HasFixedUpdate) fixedUpdates.Add(c, ref c.fixedSlot);
        // Enabled, disabled and enabled again before the next starts gives two entries;
        // RunPendingStarts acts on the first and skips the second by its started flag. Until it
        // has started, RunList passes the component over.
        if (!c.started) pendingStarts.Add(c);
        try { c.OnEnable(); }
        catch (Exception e) { ReportThrow(c, "OnEnable", e); }
    }

    private void DisableComponent(Component c)
    {
        c.enabledActive = false;
        // All three removals run whatever the type overrides, so Remove has to accept a slot that
        // was never filled.
        updates.Remove(ref c.updateSlot);
        lateUpdates.Remove(ref c.lateSlot);
        fixedUpdates.Remove(ref c.fixedSlot);
        try { c.OnDisable(); }
        catch (Exception e) { ReportThrow(c, "OnDisable", e); }
    }

    private static void CollectActive(SceneObject o, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        CollectSelfActive(o, into);
    }

    // o itself is included whatever its flag; below it only objects whose own flag is on.
    private static void CollectSelfActive(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform)
            if (child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed) CollectSelfActive(child.SceneObject, into);
    }

    /// <summary>
    /// Activation can nest, for instance when an Awake spawns another tree, so each call takes its
    /// own list instead of sharing one. After ReturnList the caller must not touch the list.
    /// </summary>
    private List<SceneObject> RentList() => objectListPool.Count > 0 ? objectListPool.Pop() : new List<SceneObject>();

    private void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        objectListPool.Push(list);
    }

    // ---------------------------------------------------------------- destroying

    internal void DestroyObject(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Marks the whole subtree at once, so a later destroy of a child returns early and is not
        // queued. If the child went first, both are queued, and the child is finished and unlinked
        // before the parent's turn.
        MarkDestroyed(o);
        pendingDestroyObjects.Add(o);
        NotifyHierarchy(o);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        pendingDestroyComponents.Add(c);
        if (c.owner != null) NotifyHierarchy(c.owner);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var child in o.Transform) MarkDestroyed(child.SceneObject);
    }

    /// <summary>Runs the deferred destroys of this frame (and any that their notices ask for).</summary>
    private void ProcessDestroys()
    {
        // Notices may queue more destroys. Those added to the list being walked are met because
        // Count is read again; a component queued while objects are being finished needs another
        // turn of this outer loop.
        while (pendingDestroyComponents.Count > 0 || pendingDestroyObjects.Count > 0)
        {
            for (int i = 0; i < pendingDestroyComponents.Count; i++)
            {
                var c = pendingDestroyComponents[i];
                FinishComponent(c);
                if (c.owner != null && c.owner.components.Remove(c)) c.owner.ComponentsChanged();
            }
            pendingDestroyComponents.Clear();

            for (int i = 0; i < pendingDestroyObjects.Count; i++) FinishObject(pendingDestroyObjects[i]);
            pendingDestroyObjects.Clear();
        }
    }

    private void FinishObject(SceneObject o)
    {
        var all = RentList();
        CollectAll(o, all);
        // A separate pass, so that OnDisable has run across the whole tree before its first
        // OnDestroy.
        foreach (var x in all)
            foreach (var c in x.components)
                if (c.enabledActive) DisableComponent(c);
        foreach (var x in all)
        {
            foreach (var c in x.components)
            {
                Routines.StopAllOf(c);
                // A component that never woke gets no OnDestroy, only the flag.
                if (!c.awoken) { c.destroyed = true; continue; }
                c.destroyed = true;
                try { c.OnDestroy(); }
                catch (Exception e) { ReportThrow(c, "OnDestroy", e); }
            }
        }
        ReturnList(all);
        // Unlinked after the notices, so an OnDestroy can still reach the parent.
        if (o.Transform.Parent != null)
        {
            o.Transform.Parent.RemoveChildInternal(o.Transform);
            o.Transform.ClearParentInternal();
        }
        else
        {
            o.Scene?.RootList.Remove(o);
        }
    }

    private void FinishComponent(Component c)
    {
        if (c.enabledActive) DisableComponent(c);
        Routines.StopAllOf(c);
        if (!c.awoken) return;
        try { c.OnDestroy(); }
        catch (Exception e) { ReportThrow(c, "OnDestroy", e); }
    }

    /// <summary>
    /// Takes inactive objects too, unlike CollectSelfActive, because their components may have
    /// woken earlier and are still owed OnDestroy.
    /// </summary>
    private static void CollectAll(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform) CollectAll(child.SceneObject, into);
    }

    /// <summary>Destroys every object of a scene at once (a scene switch).</summary>
    internal void DestroySceneNow(Scene scene)
    {
        // A copy, because FinishObject removes each root from RootList.
        var roots = scene.RootList.ToArray();
        foreach (var r in roots)
        {
            if (!r.IsDestroyed) MarkDestroyed(r);
            FinishObject(r);
        }
        // Queued objects of this scene were finished with their roots above; left in the queue,
        // they would be finished again by ProcessDestroys.
        pendingDestroyObjects.RemoveAll(o => o.Scene == scene);
        scene.RootList.Clear();
    }

    // ---------------------------------------------------------------- lookups (active scene, then kept objects)

    /// <summary>Finds a live object by "root/child/..." path in the active scene, then among kept objects.</summary>
    public SceneObject? Find(string path) => Scenes.Active.Find(path) ?? Scenes.Persistent.Find(path);

    /// <summary>The first active object with the tag, in scene order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in ScenesInOrder())
            foreach (var r in scene.RootList)
            {
                var found = FindTag(r, tag);
                if (found != null) return found;
            }
        return null;
    }

    private static SceneObject? FindTag(SceneObject o, string tag)
    {
        // The walk starts at a root, so ActiveSelf is enough: an inactive object ends the search
        // of its whole subtree.
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Tag == tag) return o;
        foreach (var child in o.Transform)
        {
            var f = FindTag(child.SceneObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every active object with the tag, in scene order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        // Adds to results without clearing it, so a caller that reuses a list must empty it first.
        foreach (var scene in ScenesInOrder())
            foreach (var r in scene.RootList) CollectTag(r, tag, results);
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    private static void CollectTag(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.Tag == tag) results.Add(o);
        foreach (var child in o.Transform) CollectTag(child.SceneObject, tag, results);
    }

    /// <summary>The first component of type T on an active object, in scene order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in ScenesInOrder())
            foreach (var r in scene.RootList)
            {
                var c = r.GetComponentInChildren<T>();
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>Every component of type T on active objects, in scene order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        // The same list goes to each root in turn, so GetComponentsInChildren has to append to it.
        foreach (var scene in ScenesInOrder())
            foreach (var r in scene.RootList) r.GetComponentsInChildren(results);
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list;
    }

    /// <summary>
    /// Built at the first lookup and then shared, which saves an array per search.
    /// </summary>
    private Scene[] ScenesInOrder() => scenePair ??= new[] { Scenes.Active, Scenes.Persistent };

    private Scene[]? scenePair;

    /// <summary>
    /// Has to run whenever Scenes.Active changes, or tag and type lookups go on searching the
    /// previous scene.
    /// </summary>
    internal void OnActiveSceneChanged() => scenePair = null;
}
