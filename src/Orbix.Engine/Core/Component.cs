using System.Collections;
using Orbix.Engine.Physics;

namespace Orbix.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the lifecycle methods you need; the engine only
/// calls the per-frame ones on types that override them. Lifecycle, in order:
/// <c>Awake</c> (when the object first becomes active; during the clone call for a cloned template),
/// <c>OnEnable</c>, <c>Start</c> (before the first update, after every object of the same batch was created),
/// <c>FixedUpdate</c> / <c>Update</c> / <c>LateUpdate</c>, contact notices, <c>OnDisable</c>,
/// <c>OnDestroy</c> (deferred to the end of the frame). A destroyed component gets no further notices.
/// </summary>
public abstract class Component
{
    // GameEngine bookkeeping; never cloned (the cloner resets it).
    [NoClone] internal SceneObject? owner;
    [NoClone] internal bool awoken;
    [NoClone] internal bool enabledActive;   // OnEnable delivered and not yet undone
    [NoClone] internal bool started;
    [NoClone] internal bool destroyed;
    [NoClone] internal int routineCount;
    [NoClone] internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1;
    internal bool enabledSelf = true;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine this component lives in; null for components of templates that were never spawned.</summary>
    public GameEngine? EngineOrNull => owner?.Engine;

    /// <summary>The engine this component lives in (throws for template components).</summary>
    public GameEngine Engine => owner?.Engine ?? throw new InvalidOperationException($"{GetType().Name} on {owner?.Path} is not in a scene");

    public string Name => owner?.Name ?? "";
    public string Tag => owner?.Tag ?? "";

    public bool IsDestroyed => destroyed || (owner?.IsDestroyed ?? true);

    /// <summary>Enabled flag of the component itself.</summary>
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            owner?.Engine?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabledActive && !IsDestroyed;

    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner?.GetComponentInParent<T>();

    public bool CompareTag(string tag) => owner != null && owner.Tag == tag;

    /// <summary>Starts a routine owned by this component; it runs at once until its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Engine.Routines.Start(routine, this);

    public void StopRoutine(RoutineHandle handle) => owner?.Engine?.Routines.Stop(handle);

    public void StopAllRoutines() => owner?.Engine?.Routines.StopAllOf(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (owner?.Engine is { } e) e.DestroyComponent(this);
        else destroyed = true;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Focus lost or window minimised (true), focus regained (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    // Which stay hooks a component type overrides (bit 0 trigger, bit 1 collision): stay notices come every step
    // for every touching pair, so pairs no one hears are not queued.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> StayHooksByType = new();

    internal static int StayHooksOf(Type type) => StayHooksByType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(OnTriggerStay2D), typeof(Collider2D)) ? 1 : 0) |
        (Overrides(t, nameof(OnCollisionStay2D), typeof(Collision2D)) ? 2 : 0));

    private static bool Overrides(Type t, string name, Type parameter) =>
        t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            [parameter])?.DeclaringType != typeof(Component);

    /// <summary>Called on the copy right after a clone, before it is spawned; reset per-instance state here.</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Called when the component is attached to its object (not for copies, which take the original's state).</summary>
    internal virtual void Attached() { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public override string ToString() => $"{GetType().Name} on {owner?.Path ?? "(detached)"}";
}

/// <summary>Marks a component field the cloner must not copy (it is reset to its default in the copy).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoCloneAttribute : Attribute { }
