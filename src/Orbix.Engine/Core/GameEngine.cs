using System.Numerics;
using Orbix.Engine.Input;
using Orbix.Engine.Rendering;

namespace Orbix.Engine;

/// <summary>
/// The frame loop and the live object world. One frame, in order:
/// 1. scene load asked for last frame, input modules, the main-thread queue;
/// 2. fixed physics steps (0.02 s of game time each, at most 5 a frame, none at time scale 0): per-step
///    updates, routines waiting for a step, the physics module;
/// 3. pending starts, updates, routines, animation modules (tweens, skeletons, clips);
/// 4. after-frame updates, late modules, deferred destroys. Drawing is a separate call (<see cref="Draw"/>).
/// </summary>
public sealed partial class GameEngine
{
    public const int MaxStepsPerFrame = 5;

    private readonly List<EngineModule> modules = new();
    private readonly UpdateList updates = new(), lateUpdates = new(), fixedUpdates = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<SceneObject> pendingDestroyObjects = new();
    private readonly List<Component> pendingDestroyComponents = new();
    private readonly Stack<List<SceneObject>> objectListPool = new();
    private double accumulator;

    public GameEngine(ICalendarClock? calendar = null, IRandomSource? random = null)
    {
        Calendar = calendar ?? new ManualCalendarClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Random = random ?? new SeededRandom(1);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Current = this;
    }

    /// <summary>The engine that ran the latest frame (for static game code that has no component at hand).</summary>
    public static GameEngine? Current { get; private set; }

    public GameTime Time { get; } = new();
    public ICalendarClock Calendar { get; set; }
    public IRandomSource Random { get; set; }
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Worker-thread work the game waits for; the headless host waits for it between frames.</summary>
    public BackgroundWork Background { get; } = new();
    public TemplateLibrary Templates { get; } = new();
    public AssetLibrary Assets { get; } = new();

    /// <summary>Pixel size of the drawn content area (the host keeps it current).</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>Set by <see cref="Quit"/>; the host closes after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    public IReadOnlyList<EngineModule> Modules => modules;

    /// <summary>
    /// Raised with the object when a live object's place in the tree or its activity changes: activated or
    /// deactivated, re-parented, moved among its siblings, spawned, marked destroyed, or given a component or had
    /// one switched on or off. Modules that keep something derived from the tree (layout, draw order) listen.
    /// </summary>
    internal event Action<SceneObject>? HierarchyChanged;

    internal void NotifyHierarchy(SceneObject o) => HierarchyChanged?.Invoke(o);

    // ---------------------------------------------------------------- modules

    public T AddModule<T>(T module) where T : EngineModule
    {
        module.Engine = this;
        int i = modules.FindIndex(m => m.Order > module.Order);
        if (i < 0) modules.Add(module);
        else modules.Insert(i, module);
        module.OnAttached();
        return module;
    }

    public T? GetModule<T>() where T : EngineModule
    {
        foreach (var m in modules)
            if (m is T t) return t;
        return null;
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds. The host sets input first.</summary>
    public void Frame(float realDelta)
    {
        Current = this;
        MainThread.MainThreadId = Environment.CurrentManagedThreadId;
        if (SynchronizationContext.Current != MainThread.Context)
            SynchronizationContext.SetSynchronizationContext(MainThread.Context);

        Time.BeginFrame(realDelta);

        // 1. scene switch, input, worker completions
        Scenes.ProcessPendingLoad();
        foreach (var m in modules) GuardModule(m, static m => m.ProcessInput());
        MainThread.Drain();

        // 2. fixed steps
        RunPhysicsSteps();

        // 3. starts, updates, routines, animation
        RunPendingStarts();
        RunList(updates, UpdateKind.Update);
        Routines.RunFrame();
        foreach (var m in modules) GuardModule(m, static m => m.Animate());

        // 4. after-frame updates, destroys
        RunList(lateUpdates, UpdateKind.Late);
        foreach (var m in modules) GuardModule(m, static m => m.AfterLateUpdate());
        ProcessDestroys();
    }

    /// <summary>Draws the current state through every module's draw hook, in module order.</summary>
    public void Draw(IRenderer renderer)
    {
        foreach (var m in modules)
        {
            try { m.Draw(renderer); }
            catch (Exception e) { Log.Error($"{m.GetType().Name} threw while drawing: {e}"); }
        }
    }

    private void RunPhysicsSteps()
    {
        const double step = GameTime.FixedStep;
        if (Time.TimeScale > 0) accumulator += Time.FrameDelta;
        int steps = 0;
        while (accumulator + 1e-7 >= step && steps < MaxStepsPerFrame)
        {
            accumulator -= step;
            steps++;
            Time.StepCount++;
            Time.InPhysicsStep = true;
            try
            {
                RunList(fixedUpdates, UpdateKind.Fixed);
                Routines.RunStep();
                foreach (var m in modules) GuardModule(m, static m => m.PhysicsStep(GameTime.FixedStep));
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
        // Behind by more than the cap: drop the backlog instead of spiralling.
        if (accumulator >= step) accumulator %= step;
        if (accumulator < 0) accumulator = 0;
        foreach (var m in modules) GuardModule(m, static m => m.AfterPhysics());
    }

    /// <summary>Fraction of a step of game time not yet simulated (for drawing interpolated poses).</summary>
    public float StepRemainder => (float)(accumulator / GameTime.FixedStep);

    private enum UpdateKind { Update, Late, Fixed }

    private void RunList(UpdateList list, UpdateKind kind)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || !c.started || c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case UpdateKind.Update: c.Update(); break;
                    case UpdateKind.Late: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                ReportThrow(c, kind == UpdateKind.Update ? "Update" : kind == UpdateKind.Late ? "LateUpdate" : "FixedUpdate", e);
            }
        }
        switch (kind)
        {
            case UpdateKind.Update: list.Compact(static (c, s) => c.updateSlot = s); break;
            case UpdateKind.Late: list.Compact(static (c, s) => c.lateSlot = s); break;
            default: list.Compact(static (c, s) => c.fixedSlot = s); break;
        }
    }

    private void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (c.started || !c.enabledActive || c.IsDestroyed) continue;
            c.started = true;
            try { c.Start(); }
            catch (Exception e) { ReportThrow(c, "Start", e); }
        }
        pendingStarts.Clear();
    }

    private static void GuardModule(EngineModule m, Action<EngineModule> hook)
    {
        try { hook(m); }
        catch (Exception e) { Log.Error($"{m.GetType().Name} threw: {e}"); }
    }

    internal static void ReportThrow(Component c, string hook, Exception e) =>
        Log.Error($"{c.GetType().Name}.{hook} threw on {c.owner?.Path ?? "(detached)"}: {e}");

    // ---------------------------------------------------------------- application notices

    /// <summary>Window focus lost or minimised (true), regained (false). Delivered to every active component.</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (paused) Input.ReleaseAll();
        foreach (var m in modules) GuardModule(m, paused ? static m => m.OnApplicationPause(true) : static m => m.OnApplicationPause(false));
        foreach (var c in SnapshotActiveComponents(static i => i.HasPause))
        {
            if (c.IsDestroyed || !c.enabledActive) continue;
            try { c.OnApplicationPause(paused); }
            catch (Exception e) { ReportThrow(c, "OnApplicationPause", e); }
        }
    }

    /// <summary>The window is closing: every active component hears it once, then the host stops.</summary>
    public void NotifyQuit()
    {
        foreach (var m in modules) GuardModule(m, static m => m.OnApplicationQuit());
        foreach (var c in SnapshotActiveComponents(static i => i.HasQuit))
        {
            if (c.IsDestroyed || !c.enabledActive) continue;
            try { c.OnApplicationQuit(); }
            catch (Exception e) { ReportThrow(c, "OnApplicationQuit", e); }
        }
        QuitRequested = true;
    }

    /// <summary>Asks the host to close after this frame (quit notices are sent by the host).</summary>
    public void Quit() => QuitRequested = true;

    private List<Component> SnapshotActiveComponents(Func<ComponentTypeInfo, bool> filter)
    {
        var result = new List<Component>();
        void Walk(SceneObject o)
        {
            if (!o.ActiveSelf || o.IsDestroyed) return;
            foreach (var c in o.components)
                if (c.enabledActive && filter(ComponentTypeInfo.Of(c.GetType()))) result.Add(c);
            foreach (var child in o.Transform) Walk(child.SceneObject);
        }
        foreach (var r in Scenes.Active.RootList) Walk(r);
        foreach (var r in Scenes.Persistent.RootList) Walk(r);
        return result;
    }
}
