using System.Numerics;

namespace Orbix.Engine.Tweening;

/// <summary>
/// Value tweens, sequences and kills. Calls without an engine use <see cref="GameEngine.Current"/>.
/// Target tweens (move, scale, rotate, fade, colour, paths, jumps, shakes, punches) are extension methods in
/// <see cref="TweenExtensions"/>.
/// </summary>
public static class Tweens
{
    private static TweenModule Module(GameEngine? engine) =>
        TweenModule.Of(engine ?? GameEngine.Current ?? throw new InvalidOperationException("no engine has run yet"));

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, GameEngine? engine = null)
    {
        var t = Module(engine).NewTweener(TweenKind.FloatValue, null, duration);
        t.getF = getter; t.setF = setter; t.endArg = new Vector4(end, 0, 0, 0);
        return new Tween(t);
    }

    /// <summary>An integer value tween; the value written is the nearest integer of the eased float.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration, GameEngine? engine = null)
    {
        var t = Module(engine).NewTweener(TweenKind.IntValue, null, duration);
        t.getI = getter; t.setI = setter; t.endArg = new Vector4(end, 0, 0, 0);
        return new Tween(t);
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, GameEngine? engine = null)
    {
        var t = Module(engine).NewTweener(TweenKind.ColorValue, null, duration);
        t.getC = getter; t.setC = setter; t.endArg = new Vector4(end.R, end.G, end.B, end.A);
        return new Tween(t);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, GameEngine? engine = null)
    {
        var t = Module(engine).NewTweener(TweenKind.Vector2Value, null, duration);
        t.getV = getter; t.setV = setter; t.endArg = new Vector4(end.X, end.Y, 0, 0);
        return new Tween(t);
    }

    /// <summary>A tween that only waits (a timer with callbacks).</summary>
    public static Tween Delay(float seconds, GameEngine? engine = null) =>
        new(Module(engine).NewTweener(TweenKind.Empty, null, seconds));

    public static Sequence Sequence(GameEngine? engine = null) => new(Module(engine).NewSequence());

    /// <summary>Kills every tween on the target (a transform, component or anything set with SetTarget).</summary>
    public static int Kill(object target, bool complete = false, GameEngine? engine = null)
    {
        var e = engine ?? (target as Transform)?.SceneObject.Engine ?? (target as Component)?.EngineOrNull ?? GameEngine.Current;
        return e?.GetModule<TweenModule>()?.KillTweensOf(target, complete) ?? 0;
    }

    public static void KillAll(bool complete = false, GameEngine? engine = null) =>
        (engine ?? GameEngine.Current)?.GetModule<TweenModule>()?.KillAll(complete);
}
