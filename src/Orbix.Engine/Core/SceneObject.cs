/*
 * Keeps one node's component list, active flag and scene membership, while its Transform holds the
 * parent and child links that the tree walks here follow. Changes are written to the node first
 * and then passed to the engine, which activates or deactivates the subtree only when the
 * effective active state flips. Re-parenting is driven by Transform.SetParent in a fixed order:
 * BeforeParentChange, DetachFromHierarchy, the link change, AttachToHierarchy, OnParentChanged. A
 * root is listed in its scene's RootList, a child in its parent's transform, so a move has to
 * update the right one of the two.
 */
using System.Text;

namespace Orbix.Engine;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, a transform and components.
/// A new object is detached (a template or a tree under construction) until it is spawned into an
/// engine (<see cref="GameEngine.Spawn"/>, <c>GameEngine.Clone</c>, <see cref="GameEngine.CreateObject"/>) or
/// parented under a live object; only live objects run their components.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> components = new();

    // The stay hooks its components override (see Component.StayHooksOf); -1 until worked out after a change.
    private int stayHooks = -1;

    /// <summary>
    /// ORs together the hook bits of the attached components and caches the result, so repeated
    /// reads cost no loop. An object without components caches 0, which is distinct from the -1
    /// that forces a recount.
    /// </summary>
    internal int StayHooks
    {
        get
        {
            if (stayHooks < 0)
            {
                int h = 0;
                for (int i = 0; i < components.Count; i++) h |= Component.StayHooksOf(components[i].GetType());
                stayHooks = h;
            }
            return stayHooks;
        }
    }

    /// <summary>
    /// The cache can't see edits to the component list, so code that changes the list without going
    /// through AttachComponent has to call this or StayHooks keeps its old value.
    /// </summary>
    internal void ComponentsChanged() => stayHooks = -1;
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and query layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // Watchers mirror the layer as well as the pose, so they are queued here even though
            // nothing moved; WorldVersion stays the same.
            Transform.NotifyWatchers();
        }
    }

    private int layer;

    public Transform Transform { get; }

    /// <summary>The engine running this object; null while detached.</summary>
    public GameEngine? Engine { get; internal set; }

    /// <summary>The scene holding this object's root; null while detached.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsLive => Engine != null;

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Walked afresh on each read, so the cost grows with depth and no cached flag needs
            // updating when an ancestor is toggled.
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public int ComponentCount => components.Count;

    /// <summary>
    /// The index runs over the raw list, as ComponentCount does, so it can return a component
    /// already marked destroyed, which the GetComponent lookups skip.
    /// </summary>
    public Component GetComponentAt(int index) => components[index];

    /// <summary>Slash-separated names from the root, for log lines.</summary>
    public string Path
    {
        get
        {
            if (Transform.Parent == null) return Name;
            var sb = new StringBuilder(Name);
            // Each step puts a slash and then the ancestor's name in front: "c" becomes "/c",
            // "b/c", "/b/c" and finally "a/b/c".
            for (var t = Transform.Parent; t != null; t = t.Parent) sb.Insert(0, '/').Insert(0, t.SceneObject.Name);
            return sb.ToString();
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // A destroyed object only stores the flag; the engine is not told, so its components are
        // not activated again.
        if (IsDestroyed) { activeSelf = value; return; }
        // Has to be read before the flag changes. Under an inactive ancestor it is false both
        // before and after, so toggling this object then activates nothing.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (Engine != null && wasActive != ActiveInHierarchy)
        {
            // The effective state is known to have flipped here, so it now equals value and value
            // alone picks the direction.
            if (value) Engine.ActivateTree(this);
            else Engine.DeactivateTree(this);
        }
        Engine?.NotifyHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component instance built elsewhere (the document loader, the cloner).</summary>
    public void AttachComponent(Component c)
    {
        // A component belongs to one object for good as far as this method goes: a set owner is
        // refused before anything is modified.
        if (c.owner != null) throw new InvalidOperationException($"{c.GetType().Name} already belongs to {c.owner.Path}");
        c.owner = this;
        components.Add(c);
        // Owner, list and cache are all up to date before Attached runs, so code called from there
        // can already find the component. Activation follows only on a live, active object.
        stayHooks = -1;
        c.Attached();
        if (Engine != null && !IsDestroyed && ActiveInHierarchy) Engine.ActivateComponent(c);
        Engine?.NotifyHierarchy(this);
    }

    public T? GetComponent<T>() where T : class
    {
        // Returns the first match in list order. T may be an interface, and components marked
        // destroyed but still listed are passed over.
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // When the result is false, component is null despite its non-nullable type.
        component = c!;
        return c != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Matches are appended and results is not cleared, which lets CollectInChildren gather a
        // whole subtree into one list; a caller reusing a list must clear it.
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth-first, this object first. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Ancestors are checked once here. The recursion goes downward from an active object, so
        // testing each node's own flag is then enough.
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.activeSelf) return null;
        var own = o.GetComponent<T>();
        if (own != null) return own;
        foreach (var child in o.Transform)
        {
            var found = FindInChildren<T>(child.SceneObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(this, results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    private static void CollectInChildren<T>(SceneObject o, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.activeSelf) return;
        // Own components go in before the children's, so the results are in depth-first order with
        // parents ahead of descendants.
        o.GetComponents(results);
        foreach (var child in o.Transform) CollectInChildren(child.SceneObject, results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself and ignores active flags all the way up.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Finds a descendant by "a/b/c"; null when missing.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    public SceneObject? GetChild(int index) => Transform.TryGetChild(index)?.SceneObject;

    /// <summary>Destroys this object and its subtree at the end of the frame (at once while detached).</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            Log.Debug($"{Path} destroyed twice; ignored");
            return;
        }
        if (Engine != null) Engine.DestroyObject(this);
        else MarkDestroyedDetached(this);
    }

    private static void MarkDestroyedDetached(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.components) c.destroyed = true;
        foreach (var child in o.Transform) MarkDestroyedDetached(child.SceneObject);
        o.Transform.Parent?.RemoveChildInternal(o.Transform);
        o.Transform.ClearParentInternal();
    }

    /// <summary>
    /// Gives 0 without a scene and -1 when the object isn't in the root list;
    /// Transform.SiblingIndex asks only for objects that have no parent.
    /// </summary>
    internal int RootIndex() => Scene?.RootList.IndexOf(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        if (Scene == null) return;
        Scene.RootList.Remove(this);
        // The clamp uses the count after removal. With three roots, int.MaxValue from
        // SetAsLastSibling becomes 2, the end of the remaining two.
        Scene.RootList.Insert(Math.Clamp(index, 0, Scene.RootList.Count), this);
    }

    // Called by Transform.SetParent before the link changes.
    internal void DetachFromHierarchy()
    {
        // Parent still names the old parent at this point, and that decides which list to leave;
        // after the link change the wrong one would be searched.
        if (Transform.Parent != null) Transform.Parent.RemoveChildInternal(Transform);
        else Scene?.RootList.Remove(this);
    }

    // Called by Transform.SetParent after the link changes.
    internal void AttachToHierarchy(Transform? newParent)
    {
        if (newParent == null)
        {
            // An object losing its parent stays in the scene it was in and becomes that scene's
            // last root. A detached one has no scene and is listed nowhere.
            Scene?.RootList.Add(this);
            return;
        }
        var parentObject = newParent.SceneObject;
        if (Engine == null && parentObject.Engine != null)
        {
            // A detached tree joins a live one: it becomes live now.
            parentObject.Engine.MakeLive(this, parentObject.Scene);
        }
        else
        {
            // Reached when both sides are live, possibly in different scenes, or when the new
            // parent is detached. SetParent has already refused a live object under a detached
            // parent.
            SetSceneRecursive(this, parentObject.Scene);
        }
    }

    /// <summary>
    /// Carries the effective active state across the link change, from BeforeParentChange to
    /// OnParentChanged.
    /// </summary>
    private bool wasActiveBeforeReparent;

    /// <summary>
    /// A detached object records false, so if it has become live and active by the time
    /// OnParentChanged runs, that counts as a flip and its tree is activated.
    /// </summary>
    internal void BeforeParentChange() => wasActiveBeforeReparent = IsLive && ActiveInHierarchy;

    internal void OnParentChanged()
    {
        if (Engine == null || IsDestroyed) return;
        Engine.NotifyHierarchy(this);
        bool now = ActiveInHierarchy;
        // Moving between two active parents ends here, so components see no deactivate and
        // activate pair. Moving an active object under an inactive parent goes from true to false
        // and deactivates the tree.
        if (now == wasActiveBeforeReparent) return;
        if (now) Engine.ActivateTree(this);
        else Engine.DeactivateTree(this);
    }

    /// <summary>
    /// Rewrites only the Scene references of the subtree; the caller must move the root between
    /// RootLists itself, as SceneManager.KeepAcrossLoads does.
    /// </summary>
    internal static void SetSceneRecursive(SceneObject o, Scene? scene)
    {
        o.Scene = scene;
        foreach (var child in o.Transform) SetSceneRecursive(child.SceneObject, scene);
    }

    public override string ToString() => Path;
}
