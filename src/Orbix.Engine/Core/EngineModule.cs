namespace Orbix.Engine;

/// <summary>
/// A subsystem plugged into the frame loop (physics, tweens, skeletons, UI, drawing, audio).
/// Every hook is optional; modules run in ascending <see cref="Order"/> within each hook.
/// </summary>
public abstract class EngineModule
{
    public GameEngine Engine { get; internal set; } = null!;

    /// <summary>Position among modules within each hook (lower first).</summary>
    public virtual int Order => 0;

    /// <summary>Called once when added to the engine.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Phase 1, after the input poll and before the main-thread queue (pointer routing).</summary>
    protected internal virtual void ProcessInput() { }

    /// <summary>Phase 2, each fixed step, after per-step updates and step routines: push, step, write back, notify.</summary>
    protected internal virtual void PhysicsStep(float dt) { }

    /// <summary>Phase 2, once a frame after the steps (e.g. interpolation of drawn poses).</summary>
    protected internal virtual void AfterPhysics() { }

    /// <summary>Phase 3, after updates and routines: tweens, skeleton and clip animations.</summary>
    protected internal virtual void Animate() { }

    /// <summary>Phase 4, after the after-frame updates and before deferred destroys.</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>Phase 4, last: draw into the renderer (modules draw in Order: world, then UI, then overlays).</summary>
    protected internal virtual void Draw(Rendering.IRenderer renderer) { }

    /// <summary>The window lost focus or was minimised (true), or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }
}
