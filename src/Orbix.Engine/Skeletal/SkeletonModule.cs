namespace Orbix.Engine.Skeletal;

/// <summary>
/// Advances and poses every enabled <see cref="SkeletonAnimation"/> in the animation phase of the frame (after
/// tweens), then delivers their completion and event notices.
/// </summary>
public sealed class SkeletonModule : EngineModule
{
    private readonly List<SkeletonAnimation> animations = new();

    public override int Order => ModuleOrder.Animation;

    public int Count => animations.Count;

    public static SkeletonModule Of(GameEngine engine) => engine.GetModule<SkeletonModule>() ?? engine.AddModule(new SkeletonModule());

    internal void Register(SkeletonAnimation a) => animations.Add(a);

    internal void Unregister(SkeletonAnimation a) => animations.Remove(a);

    protected internal override void Animate()
    {
        var time = Engine.Time;
        float game = time.FrameDelta, real = time.UnscaledDeltaTime;
        int count = animations.Count;
        for (int i = 0; i < count && i < animations.Count; i++)
        {
            var a = animations[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Advance(a.UnscaledTime ? real : game); }
            catch (Exception e) { Log.Error($"skeleton on {a.SceneObject.Path} threw: {e}"); }
        }
        for (int i = 0; i < count && i < animations.Count; i++)
        {
            var a = animations[i];
            if (a.IsActiveAndEnabled) a.State?.DeliverNotices();
        }
    }
}
