/*
 * Drives one value through the render calls of TweenCore. The first render calls Startup, which
 * captures the start value and fixes the end and the change; every render then calls Apply, which
 * turns the lap time into a fraction and writes the result to the target. Shakes and punches work
 * differently: they have no start or end, but compute an offset and add only its difference from
 * the last one, so other tweens can move the same property. TweenModule resets and reuses these
 * objects, so a field must also be restored in Reset.
 */
using System.Numerics;

namespace Orbix.Engine.Tweening;

/// <summary>One pooled tween of one value: a transform property, a fade, a colour, a path, a jump, a shake or a value.</summary>
internal sealed class Tweener : TweenCore
{
    internal TweenKind kind;
    /// <summary>
    /// All kinds share four components: vectors use X and Y, single numbers use X, colours use all
    /// four.
    /// </summary>
    internal Vector4 from, to, change;
    internal Vector4 endArg;              // the end (or the change when relative) as asked
    internal bool relative;
    internal bool axisX = true, axisY = true;
    internal RotateMode rotateMode;

    // value tweens
    internal Func<float>? getF; internal Action<float>? setF;
    internal Func<int>? getI; internal Action<int>? setI;
    internal Func<Color>? getC; internal Action<Color>? setC;
    internal Func<Vector2>? getV; internal Action<Vector2>? setV;

    // paths, jumps, shakes, punches
    internal readonly TweenPath path = new();
    internal Vector2[]? waypoints;
    internal bool closedPath;
    internal PathType pathType;
    internal int resolution = 10;
    internal float jumpHeight;
    internal int jumpCount = 1;
    internal Vector2 strength;
    internal int vibrato = 10;
    internal float randomness = 90f, elasticity = 1f;
    internal bool fadeOut = true;
    /// <summary>
    /// Filled by BuildShake and ending in zero, so a shake returns to rest.
    /// </summary>
    internal readonly List<Vector2> shakeOffsets = new();
    internal Vector2 applied;              // additive kinds: offset applied so far

    /// <summary>
    /// Runs both when a killed tween goes back to the pool and when it is taken out. Clearing the
    /// delegates and waypoints also stops a pooled tween from keeping the caller's objects alive.
    /// </summary>
    internal override void Reset()
    {
        base.Reset();
        kind = TweenKind.Empty;
        from = to = change = endArg = default;
        relative = false; axisX = axisY = true; rotateMode = RotateMode.Straight;
        getF = null; setF = null; getI = null; setI = null; getC = null; setC = null; getV = null; setV = null;
        waypoints = null; closedPath = false; pathType = PathType.Linear; resolution = 10;
        jumpHeight = 0; jumpCount = 1; strength = default; vibrato = 10; randomness = 90; elasticity = 1; fadeOut = true;
        shakeOffsets.Clear(); path.Clear(); applied = default;
    }

    /// <summary>
    /// Null for targets that are not transforms; the transform kinds depend on having been created
    /// with one.
    /// </summary>
    private Transform? T => target as Transform;

    /// <summary>
    /// Runs once per use, after the delay, so the tween starts from the pose the target has then
    /// and not from the one at creation.
    /// </summary>
    protected override void Startup()
    {
        switch (kind)
        {
            case TweenKind.Position: from = V(T!.Position); break;
            case TweenKind.LocalPosition: from = V(T!.LocalPosition); break;
            case TweenKind.Scale: from = V(T!.LocalScale); break;
            case TweenKind.Rotation:
            case TweenKind.LocalRotation:
            {
                float a = kind == TweenKind.Rotation ? T!.Rotation : T!.LocalRotation;
                // Drops full turns from the start angle: at 370, going to 90 turns by 80 and not
                // by -280. The end angle is left as asked.
                if (!relative && rotateMode == RotateMode.Straight) a = Normalize360(a);
                from = new Vector4(a, 0, 0, 0);
                break;
            }
            case TweenKind.Fade: from = new Vector4(((IFadeable)target!).Alpha, 0, 0, 0); break;
            case TweenKind.Color: from = C(((IColorable)target!).Color); break;
            case TweenKind.RectSize: from = V(((IRectTweenable)target!).Size); break;
            case TweenKind.AnchoredPosition: from = V(((IRectTweenable)target!).AnchoredPosition); break;
            case TweenKind.FloatValue: from = new Vector4(getF!(), 0, 0, 0); break;
            case TweenKind.IntValue: from = new Vector4(getI!(), 0, 0, 0); break;
            case TweenKind.ColorValue: from = C(getC!()); break;
            case TweenKind.Vector2Value: from = V(getV!()); break;
            case TweenKind.Path:
            case TweenKind.LocalPath:
            {
                var start = kind == TweenKind.Path ? T!.Position : T!.LocalPosition;
                // Rebuilt here because the path begins at the present position; without waypoints
                // it is just that point.
                path.Build(start, waypoints ?? Array.Empty<Vector2>(), pathType, closedPath, resolution);
                from = V(start);
                to = V(path.End);
                break;
            }
            case TweenKind.Jump: from = V(T!.Position); break;
            case TweenKind.LocalJump: from = V(T!.LocalPosition); break;
            case TweenKind.ShakePosition:
            case TweenKind.ShakeRotation:
            case TweenKind.ShakeScale:
                BuildShake();
                break;
        }
        // A path's end is already known, and its change is kept only to shift the laps of an
        // incremental loop.
        if (kind is TweenKind.Path or TweenKind.LocalPath) { change = to - from; return; }
        // Additive kinds leave start and change at zero and take their motion from Offset.
        if (kind is >= TweenKind.ShakePosition and <= TweenKind.PunchScale) return;
        to = relative ? from + endArg : endArg;
        // A masked axis gets its own start as the end, so its change is 0.
        if (!axisX) to.X = from.X;
        if (!axisY) to.Y = from.Y;
        change = to - from;
    }

    protected override void Apply(float lapPos, int lap, bool forward)
    {
        // A tween without length renders once at its end, which also avoids dividing by zero.
        float t = duration > 0 ? lapPos / duration : 1f;
        // Odd laps run backwards: a quarter into lap 1 gives 0.75. The flip comes before the ease,
        // so the way back retraces the same curve.
        if (loopType == LoopType.Yoyo && (lap & 1) == 1) t = 1f - t;
        bool additive = kind is >= TweenKind.ShakePosition and <= TweenKind.PunchScale;
        // Shakes and punches ignore the ease, as they carry their own damping.
        float e = additive ? t : EaseFunctions.Evaluate(ease, t);
        int inc = loopType == LoopType.Incremental ? lap : 0;
        // Incremental laps start where the last one ended: from 0 with change 10, halfway through
        // lap 2 gives 25 with a linear ease.
        var v = from + change * (e + inc);
        switch (kind)
        {
            case TweenKind.Position: T!.Position = Axes(T!.Position, v); break;
            case TweenKind.LocalPosition: T!.LocalPosition = Axes(T!.LocalPosition, v); break;
            case TweenKind.Scale: T!.LocalScale = Axes(T!.LocalScale, v); break;
            case TweenKind.Rotation: T!.Rotation = v.X; break;
            case TweenKind.LocalRotation: T!.LocalRotation = v.X; break;
            case TweenKind.Fade: ((IFadeable)target!).Alpha = v.X; break;
            case TweenKind.Color: ((IColorable)target!).Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenKind.RectSize: ((IRectTweenable)target!).Size = new Vector2(v.X, v.Y); break;
            case TweenKind.AnchoredPosition: ((IRectTweenable)target!).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenKind.FloatValue: setF!(v.X); break;
            case TweenKind.IntValue: setI!((int)MathF.Round(v.X)); break;
            case TweenKind.ColorValue: setC!(new Color(v.X, v.Y, v.Z, v.W)); break;
            case TweenKind.Vector2Value: setV!(new Vector2(v.X, v.Y)); break;
            case TweenKind.Path:
            case TweenKind.LocalPath:
            {
                // The sampled path is fixed, so incremental laps shift it by the whole
                // start-to-end distance each time.
                var p = path.Evaluate(e) + new Vector2(change.X, change.Y) * inc;
                if (kind == TweenKind.Path) T!.Position = p; else T!.LocalPosition = p;
                break;
            }
            case TweenKind.Jump:
            case TweenKind.LocalJump:
            {
                var p = new Vector2(v.X, v.Y);
                // The fraction within the current hop: with 3 jumps and e = 0.5, 1.5 becomes 0.5,
                // the top of the second hop.
                float f = e * jumpCount;
                f -= MathF.Floor(f);
                // Keeps the arc flat at the end, also for an ease that overshoots 1.
                if (e >= 1f) f = 0f;
                // A parabola that is 0 at both ends of a hop and exactly jumpHeight at its middle.
                p.Y += jumpHeight * 4f * f * (1f - f);
                if (kind == TweenKind.Jump) T!.Position = p; else T!.LocalPosition = p;
                break;
            }
            default:
                ApplyAdditive(additive ? Offset(t) : default);
                break;
        }
    }

    private Vector2 Offset(float t)
    {
        // An exact zero at the end makes ApplyAdditive take back what is still applied.
        if (t >= 1f) return Vector2.Zero;
        if (kind is TweenKind.ShakePosition or TweenKind.ShakeRotation or TweenKind.ShakeScale)
        {
            int n = shakeOffsets.Count;
            if (n == 0) return Vector2.Zero;
            float s = t * n;
            int k = Math.Min(n - 1, (int)s);
            // Offset k is the goal of step k, and step 0 starts from rest. With 10 offsets, t =
            // 0.25 lies halfway between offsets 1 and 2.
            var a = k == 0 ? Vector2.Zero : shakeOffsets[k - 1];
            return Vector2.Lerp(a, shakeOffsets[k], s - k);
        }
        // punch: a damped swing toward the punch and back past the start (elasticity), ending at rest
        float w = MathF.Sin(t * MathF.PI * (2 * Math.Max(1, vibrato) * 0.5f + 0.5f));
        // Negative values lie on the far side of the start, the only part elasticity scales down.
        if (w < 0) w *= elasticity;
        // With vibrato 10 the sine covers 10.5 half-waves and does not end on zero; the factor 1 -
        // t brings the swing to rest.
        return strength * (w * (1f - t));
    }

    private void ApplyAdditive(Vector2 offset)
    {
        // Adds only the difference: going from offset 3 to 5 adds 2, and back to 0 takes away 5.
        // Writing the offset itself would pile up frame by frame.
        var d = offset - applied;
        applied = offset;
        var tr = T;
        if (tr == null) return;
        switch (kind)
        {
            case TweenKind.ShakePosition:
            case TweenKind.PunchPosition: tr.LocalPosition += d; break;
            case TweenKind.ShakeRotation:
            case TweenKind.PunchRotation: tr.LocalRotation += d.X; break;
            case TweenKind.ShakeScale:
            case TweenKind.PunchScale: tr.LocalScale += d; break;
        }
    }

    private void BuildShake()
    {
        shakeOffsets.Clear();
        var rnd = module.Engine.Random;
        // Offsets per second times seconds, cut to a whole number: 10 over 0.5 seconds gives 5.
        // Two is the least, one swing and the closing zero, and it keeps n - 1 from being 0 below.
        int n = Math.Max(2, (int)(vibrato * duration));
        bool oneAxis = kind == TweenKind.ShakeRotation;
        float angle = rnd.Range(0f, 360f);
        for (int i = 0; i < n - 1; i++)
        {
            // With n = 5 the swings fade as 1, 0.75, 0.5, 0.25 before the closing zero.
            float fade = fadeOut ? 1f - i / (float)(n - 1) : 1f;
            // Turns to the opposite side, give or take the randomness, so successive swings cross
            // the start.
            if (i > 0) angle += 180f + rnd.Range(-randomness, randomness);
            float r = angle * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
            // Rotation has one axis, so only the direction's X counts; its size is held to at
            // least 0.25 so that a near-vertical direction still gives a visible turn.
            shakeOffsets.Add(oneAxis ? new Vector2(strength.X * fade * MathF.Sign(dir.X == 0 ? 1 : dir.X) * MathF.Max(0.25f, MathF.Abs(dir.X)), 0)
                                     : dir * strength * fade);
        }
        shakeOffsets.Add(Vector2.Zero);
    }

    /// <summary>
    /// A masked axis gets the value it has now, not the captured one, which lets another tween
    /// drive it meanwhile.
    /// </summary>
    private Vector2 Axes(Vector2 current, Vector4 v) => new(axisX ? v.X : current.X, axisY ? v.Y : current.Y);

    internal static float Normalize360(float a)
    {
        // The remainder keeps the sign of the input, so -30 stays -30 here and becomes 330 below.
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);
    private static Vector4 C(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Leaves `started` set, so a child replayed in a later lap of its sequence keeps its first
    /// start values and, for a shake, the same offsets.
    /// </summary>
    internal override void ResetForRestart()
    {
        base.ResetForRestart();
    }
}
