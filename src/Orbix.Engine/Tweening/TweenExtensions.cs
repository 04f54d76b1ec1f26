/*
 * Builds tweens by taking a pooled tweener from a TweenModule, writing the call's arguments into
 * its fields and wrapping it in a Tween handle. The module comes from the target's own engine
 * where it has one, otherwise from GameEngine.Current. NewTweener already puts the tweener in the
 * running list and marks it playing, so no separate start call is needed. The current pose or
 * value is not read here: Tweener.Startup captures it at the first render, after the delay, so the
 * fields written here must be complete before then.
 */
using System.Numerics;

namespace Orbix.Engine.Tweening;

/// <summary>Fluent tweens on transforms and on fadeable, colourable and rect targets.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// The transform's own engine wins and GameEngine.Current is only the fallback; with neither,
    /// the call throws before any tweener is taken from a pool.
    /// </summary>
    private static TweenModule ModuleFor(Transform t) =>
        TweenModule.Of(t.SceneObject.Engine ?? GameEngine.Current ?? throw new InvalidOperationException($"{t.SceneObject.Path} is not in an engine"));

    /// <summary>
    /// Picks the engine by the runtime type of the target, since callers pass it through an
    /// interface such as IFadeable. A component without an engine fails the guard and falls to the
    /// last case, as does a plain object, so both run on GameEngine.Current or throw when there is
    /// none.
    /// </summary>
    private static TweenModule ModuleFor(object target) => target switch
    {
        Transform t => ModuleFor(t),
        Component c when c.EngineOrNull != null => TweenModule.Of(c.EngineOrNull),
        _ => TweenModule.Of(GameEngine.Current ?? throw new InvalidOperationException("no engine has run yet")),
    };

    /// <summary>
    /// Shared by the kinds whose end fits in two numbers. An axis flag of false leaves that
    /// component out of the tween, whatever value `end` holds for it.
    /// </summary>
    private static Tween Make(Transform t, TweenKind kind, Vector2 end, float duration, bool x = true, bool y = true)
    {
        // Arguments are stored only after this call, because NewTweener resets the pooled object
        // and would wipe them. It also raises a negative duration to 0.
        var tw = ModuleFor(t).NewTweener(kind, t, duration);
        // Stored as asked; Startup later turns it into an absolute end, or adds it to the start
        // value when the tween is relative.
        tw.endArg = new Vector4(end.X, end.Y, 0, 0);
        tw.axisX = x;
        tw.axisY = y;
        return new Tween(tw);
    }

    // ---------------------------------------------------------------- moves

    public static Tween MoveTo(this Transform t, Vector2 end, float duration) => Make(t, TweenKind.Position, end, duration);
    /// <summary>
    /// The 0 for Y is a filler that never reaches the transform: Startup replaces it with the start
    /// Y and Apply writes back the Y it finds. A MoveXTo and a MoveYTo can therefore run together
    /// on one transform.
    /// </summary>
    public static Tween MoveXTo(this Transform t, float x, float duration) => Make(t, TweenKind.Position, new Vector2(x, 0), duration, y: false);
    public static Tween MoveYTo(this Transform t, float y, float duration) => Make(t, TweenKind.Position, new Vector2(0, y), duration, x: false);
    public static Tween LocalMoveTo(this Transform t, Vector2 end, float duration) => Make(t, TweenKind.LocalPosition, end, duration);
    /// <summary>
    /// Y is masked as in MoveXTo, but start and end are read in the parent's space.
    /// </summary>
    public static Tween LocalMoveXTo(this Transform t, float x, float duration) => Make(t, TweenKind.LocalPosition, new Vector2(x, 0), duration, y: false);
    public static Tween LocalMoveYTo(this Transform t, float y, float duration) => Make(t, TweenKind.LocalPosition, new Vector2(0, y), duration, x: false);

    // ---------------------------------------------------------------- scale and rotation

    public static Tween ScaleTo(this Transform t, Vector2 end, float duration) => Make(t, TweenKind.Scale, end, duration);
    /// <summary>
    /// One number fills both axes, so a non-uniform scale ends up uniform.
    /// </summary>
    public static Tween ScaleTo(this Transform t, float end, float duration) => Make(t, TweenKind.Scale, new Vector2(end), duration);

    /// <summary>World rotation to an angle in degrees (see <see cref="RotateMode"/>).</summary>
    public static Tween RotateTo(this Transform t, float degrees, float duration, RotateMode mode = RotateMode.Straight)
    {
        // The angle travels in X, the only component the rotation kinds read. Setting the mode
        // after Make is in time, because Startup first looks at it on the first render.
        var tw = Make(t, TweenKind.Rotation, new Vector2(degrees, 0), duration);
        ((Tweener)tw.core!).rotateMode = mode;
        return tw;
    }

    public static Tween LocalRotateTo(this Transform t, float degrees, float duration, RotateMode mode = RotateMode.Straight)
    {
        // Same packing as RotateTo: the degrees sit in X, and the mode must be set before the
        // first render.
        var tw = Make(t, TweenKind.LocalRotation, new Vector2(degrees, 0), duration);
        ((Tweener)tw.core!).rotateMode = mode;
        return tw;
    }

    /// <summary>Adds an angle to the local rotation; with incremental loops each lap adds it again.</summary>
    public static Tween LocalRotateBy(this Transform t, float degrees, float duration) =>
        Make(t, TweenKind.LocalRotation, new Vector2(degrees, 0), duration).SetRelative();

    // ---------------------------------------------------------------- paths and jumps

    /// <summary>Moves along waypoints from the present position (linear, or Catmull-Rom through every point).</summary>
    public static Tween PathTo(this Transform t, Vector2[] waypoints, float duration, PathType type = PathType.Linear, bool closed = false, int resolution = 10) =>
        MakePath(t, TweenKind.Path, waypoints, duration, type, closed, resolution);

    /// <summary>
    /// The waypoints are in the parent's space here, and the path begins at the local position
    /// found at the first render.
    /// </summary>
    public static Tween LocalPathTo(this Transform t, Vector2[] waypoints, float duration, PathType type = PathType.Linear, bool closed = false, int resolution = 10) =>
        MakePath(t, TweenKind.LocalPath, waypoints, duration, type, closed, resolution);

    /// <summary>
    /// Bypasses Make because a path has no endArg: Startup takes the end from the last sample of
    /// the built path.
    /// </summary>
    private static Tween MakePath(Transform t, TweenKind kind, Vector2[] waypoints, float duration, PathType type, bool closed, int resolution)
    {
        var tw = ModuleFor(t).NewTweener(kind, t, duration);
        // Keeps the caller's array, not a copy, and reads it when the path is built at the first
        // render. Changing its elements before then changes the path.
        tw.waypoints = waypoints;
        tw.pathType = type;
        tw.closedPath = closed;
        // Used by Catmull-Rom only, as samples per segment; a linear path takes one sample per
        // segment. Build raises values below 1 to 1.
        tw.resolution = resolution;
        return new Tween(tw);
    }

    /// <summary>Moves to <paramref name="end"/> in <paramref name="jumps"/> hops of <paramref name="height"/> (world units).</summary>
    public static Tween JumpTo(this Transform t, Vector2 end, float height, int jumps, float duration) =>
        MakeJump(t, TweenKind.Jump, end, height, jumps, duration);

    public static Tween LocalJumpTo(this Transform t, Vector2 end, float height, int jumps, float duration) =>
        MakeJump(t, TweenKind.LocalJump, end, height, jumps, duration);

    /// <summary>
    /// The straight run from start to `end` goes through Make like a move; height and hop count
    /// only shape the arc that Apply adds to Y.
    /// </summary>
    private static Tween MakeJump(Transform t, TweenKind kind, Vector2 end, float height, int jumps, float duration)
    {
        var tw = Make(t, kind, end, duration);
        var core = (Tweener)tw.core!;
        core.jumpHeight = height;
        // At least one hop, since a count of 0 would keep the hop fraction at 0 and flatten the
        // arc.
        core.jumpCount = Math.Max(1, jumps);
        return tw;
    }

    // ---------------------------------------------------------------- shakes and punches (added on top of the pose)

    /// <summary>Shakes the local position around where it is; the offset is added, so other moves still apply.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(t, duration, new Vector2(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Takes a strength per axis, so new Vector2(1, 0) shakes sideways only.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        MakeShake(t, TweenKind.ShakePosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the rotation by up to <paramref name="strength"/> degrees.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        MakeShake(t, TweenKind.ShakeRotation, duration, new Vector2(strength, 0), vibrato, randomness, fadeOut);

    /// <summary>
    /// The strength is added to the local scale, not multiplied: 0.2 on a scale of 1 swings roughly
    /// between 0.8 and 1.2.
    /// </summary>
    public static Tween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        MakeShake(t, TweenKind.ShakeScale, duration, new Vector2(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Stores only the settings. The random offsets are drawn in BuildShake at the first render,
    /// which needs the final duration to know how many to make.
    /// </summary>
    private static Tween MakeShake(Transform t, TweenKind kind, float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut)
    {
        var tw = ModuleFor(t).NewTweener(kind, t, duration);
        tw.strength = strength;
        // Offsets per second: 10 over 2 seconds gives 20 of them.
        tw.vibrato = Math.Max(1, vibrato);
        // Degrees by which each swing may stray from the exact opposite of the last one: 0 shakes
        // along a single line, 180 allows any direction.
        tw.randomness = Math.Clamp(randomness, 0f, 180f);
        tw.fadeOut = fadeOut;
        return new Tween(tw);
    }

    /// <summary>Swings the local position toward <paramref name="punch"/> and back, settling where it started.</summary>
    public static Tween PunchPosition(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        MakePunch(t, TweenKind.PunchPosition, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        MakePunch(t, TweenKind.PunchScale, punch, duration, vibrato, elasticity);

    public static Tween PunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        MakePunch(t, TweenKind.PunchRotation, new Vector2(degrees, 0), duration, vibrato, elasticity);

    /// <summary>
    /// The punch vector shares the `strength` field with the shakes; Offset scales it by a damped
    /// sine.
    /// </summary>
    private static Tween MakePunch(Transform t, TweenKind kind, Vector2 punch, float duration, int vibrato, float elasticity)
    {
        var tw = ModuleFor(t).NewTweener(kind, t, duration);
        tw.strength = punch;
        tw.vibrato = Math.Max(1, vibrato);
        // Scales the swing past the start: 0 removes it, so the value only moves toward the punch,
        // and 1 keeps it at full size before damping.
        tw.elasticity = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(tw);
    }

    // ---------------------------------------------------------------- fades, colours, rects

    public static Tween FadeTo(this IFadeable target, float alpha, float duration)
    {
        var tw = ModuleFor(target).NewTweener(TweenKind.Fade, target, duration);
        // Single-number kinds use X alone, so the zeros are never applied.
        tw.endArg = new Vector4(alpha, 0, 0, 0);
        return new Tween(tw);
    }

    public static Tween ColorTo(this IColorable target, Color color, float duration)
    {
        var tw = ModuleFor(target).NewTweener(TweenKind.Color, target, duration);
        // The order R, G, B, A must match the one Tweener uses when it captures the start colour
        // and writes the result.
        tw.endArg = new Vector4(color.R, color.G, color.B, color.A);
        return new Tween(tw);
    }

    public static Tween SizeTo(this IRectTweenable target, Vector2 size, float duration)
    {
        // Goes through the object overload of ModuleFor, as the target is known only by its
        // interface.
        var tw = ModuleFor(target).NewTweener(TweenKind.RectSize, target, duration);
        tw.endArg = new Vector4(size.X, size.Y, 0, 0);
        return new Tween(tw);
    }

    public static Tween AnchorPosTo(this IRectTweenable target, Vector2 position, float duration)
    {
        // Unlike the moves, this writes both axes on every render, so it overrides other changes
        // to the anchored position.
        var tw = ModuleFor(target).NewTweener(TweenKind.AnchoredPosition, target, duration);
        tw.endArg = new Vector4(position.X, position.Y, 0, 0);
        return new Tween(tw);
    }

    // ---------------------------------------------------------------- kills

    /// <summary>Kills every tween on this transform (optionally completing them first).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
