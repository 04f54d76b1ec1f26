/*
 * Exercises tweens from the easing curves up to sequences, by stepping a headless engine and
 * comparing values with hand-computed ones. The constructor gives each case a new host with 0.05 s
 * frames, so 20 steps make one second, and one object to animate. Most tests start a tween, step
 * to a known moment, check the value, then step past the end. Later ones cover handles, pooling,
 * allocation and callbacks that interfere with the tween they belong to.
 */
using System.Numerics;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly HeadlessHost host;
    private readonly SceneObject obj;

    public TweenTests()
    {
        // 0.05 s frames keep the timings below easy to read
        host = new HeadlessHost(frameTime: 0.05f);
        TweenModule.Of(host.Engine);
        host.Step();
        obj = host.Engine.CreateObject("thing");
    }

    private Transform T => obj.Transform;

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)] // the default is OutQuad
    public void Eases_have_exact_ends_and_known_midpoints(Ease ease, float t, float expected)
    {
        // The ends are compared without tolerance, because a finished tween must land on its
        // target exactly. Values between them are rounded to 4 places. InOutQuad is sampled at
        // 0.25, where 2 × 0.25² gives 0.125; at 0.5 it would equal the linear curve.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Move_reaches_its_end_exactly_and_completes_once()
    {
        int completes = 0;
        var tw = T.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
        // Ten frames are 0.5 s, half of the way to 10. The next 15 run 0.25 s past the end, so an
        // overshoot or a second completion would show.
        host.Step(10);
        Assert.Equal(5f, T.Position.X, 3);
        host.Step(15);
        Assert.Equal(new Vector2(10, 0), T.Position);
        Assert.Equal(1, completes);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void Delay_holds_the_start()
    {
        // The first ten frames use up the 0.5 s delay exactly. The next ten cover half of the 1 s
        // move, so x is half of 4.
        T.LocalMoveXTo(4, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(10);
        Assert.Equal(0f, T.LocalPosition.X, 3);
        host.Step(10);
        Assert.Equal(2f, T.LocalPosition.X, 3);
    }

    [Fact]
    public void Yoyo_goes_back_and_forth_over_several_laps()
    {
        var xs = new List<float>();
        // The callback reads the position itself, so the end value of a lap must be written before
        // the notice goes out. An even number of laps finishes back at 0.
        T.LocalMoveXTo(1, 1f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo).OnStepComplete(() => xs.Add(T.LocalPosition.X));
        host.Step(30);
        Assert.Equal(0.5f, T.LocalPosition.X, 3); // half way back in lap 2
        host.Step(60);
        Assert.Equal(new[] { 1f, 0f, 1f, 0f }, xs.Select(x => MathF.Round(x, 3)));
        Assert.Equal(0f, T.LocalPosition.X, 4);
    }

    [Fact]
    public void Incremental_rotation_adds_a_turn_each_lap_forever()
    {
        // After 2.5 laps the angle is 2.5 × -360 = -900, and after 3.5 laps -1260. The angle must
        // therefore add up across laps and not be wrapped into one turn.
        T.LocalRotateBy(-360, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        host.Step(50); // 2.5 s
        Assert.Equal(-900f, T.LocalRotation, 2);
        host.Step(20);
        Assert.Equal(-1260f, T.LocalRotation, 2);
    }

    [Fact]
    public void Straight_rotation_goes_from_the_angle_in_0_360_to_the_target()
    {
        T.LocalRotation = -30; // 330 in [0, 360)
        // Half way from 330 to 0 is 165. Starting from the raw -30 would give -15 instead.
        T.LocalRotateTo(0, 1f).SetEase(Ease.Linear);
        host.Step(10);
        Assert.Equal(165f, T.LocalRotation, 2);
    }

    [Fact]
    public void Game_time_tweens_freeze_at_time_scale_0_while_real_time_ones_run()
    {
        var other = host.Engine.CreateObject("other").Transform;
        T.LocalMoveXTo(1, 1f).SetEase(Ease.Linear);
        other.LocalMoveXTo(1, 1f).SetEase(Ease.Linear).SetRealTime();
        // The scale is set before the first frame, so the game-time tween has made no progress
        // when time resumes. Its next ten frames then bring it to 0.5, where the real-time one
        // already stood.
        host.Engine.Time.TimeScale = 0;
        host.Step(10);
        Assert.Equal(0f, T.LocalPosition.X);
        Assert.Equal(0.5f, other.LocalPosition.X, 3);
        host.Engine.Time.TimeScale = 1;
        host.Step(10);
        Assert.Equal(0.5f, T.LocalPosition.X, 3);
    }

    [Fact]
    public void Own_time_scale_speeds_a_tween()
    {
        T.LocalMoveXTo(1, 1f).SetEase(Ease.Linear).SetTimeScale(2);
        // Five frames are 0.25 s, which the tween's own scale of 2 turns into 0.5 s of progress.
        host.Step(5);
        Assert.Equal(0.5f, T.LocalPosition.X, 3);
    }

    [Fact]
    public void Sequence_timing_with_appends_joins_intervals_and_callbacks()
    {
        var log = new List<string>();
        var b = host.Engine.CreateObject("b").Transform;
        // The timeline is: x moves from 0 to 1 s, with y joined at the same start for 0.5 s; the
        // interval lasts until 1.5 s, where the callback fires; the second move runs until 2.5 s.
        // That move must take its start value when its turn comes: at 1.75 s it is a quarter of
        // the way from 1 to 3, which is 1.5. Had it kept the 0 from when it was built, x would be
        // 0.75.
        Tweens.Sequence()
            .Append(T.LocalMoveXTo(1, 1f).SetEase(Ease.Linear))
            .Join(b.LocalMoveYTo(2, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("cb@" + T.LocalPosition.X))
            .Append(T.LocalMoveXTo(3, 1f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        host.Step(5); // 0.25
        Assert.Equal(0.25f, T.LocalPosition.X, 3);
        Assert.Equal(1f, b.LocalPosition.Y, 3);
        host.Step(20); // 1.25: in the interval
        Assert.Equal(1f, T.LocalPosition.X, 3);
        Assert.Equal(2f, b.LocalPosition.Y, 3);
        Assert.Empty(log);
        host.Step(10); // 1.75: second move from 1 toward 3
        Assert.Equal(new[] { "cb@1" }, log);
        Assert.Equal(1.5f, T.LocalPosition.X, 3);
        host.Step(20);
        Assert.Equal(3f, T.LocalPosition.X, 3);
        Assert.Equal(new[] { "cb@1", "done" }, log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_with_and_without_completion(bool complete)
    {
        int completes = 0, kills = 0;
        T.LocalMoveXTo(10, 1f).SetEase(Ease.Linear).OnComplete(() => completes++).OnKill(() => kills++);
        // more tweens on the same target, side by side in the running list: none of them may be skipped
        T.LocalRotateBy(-360f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).OnKill(() => kills++);
        T.ScaleTo(3f, 1f).SetEase(Ease.Linear).OnKill(() => kills++);
        // Four frames are 0.2 s, so x stands at 2 and the scale at 1 + 0.2 × 2 = 1.4. A plain kill
        // must leave both there.
        host.Step(4);
        float turned = T.LocalRotation;
        // The result counts the tweens ended. With completion the finite ones jump to their end
        // values and the move reports complete; the kill notices come in both cases.
        Assert.Equal(3, T.KillTweens(complete));
        host.Step(10);
        Assert.Equal(complete ? 10f : 2f, T.LocalPosition.X, 3);
        Assert.Equal(complete ? 1 : 0, completes);
        Assert.Equal(3, kills);
        // The rotation loops forever and so has no end value to jump to; its angle is compared
        // just for the plain kill.
        if (!complete) Assert.Equal(turned, T.LocalRotation);
        Assert.Equal(complete ? 3f : 1.4f, T.LocalScale.X, 3);
    }

    [Fact]
    public void Kill_by_handle_leaves_other_tweens_on_the_target()
    {
        var a = T.LocalMoveXTo(10, 1f);
        T.ScaleTo(2f, 1f);
        // The kill comes before the first frame, so x must remain exactly 0 while the scale tween
        // on the same target runs to its end.
        a.Kill();
        Assert.False(a.IsActive);
        host.Step(30);
        Assert.Equal(0f, T.LocalPosition.X);
        Assert.Equal(new Vector2(2, 2), T.LocalScale);
    }

    [Fact]
    public void A_kept_tween_plays_backward_fires_its_rewind_and_plays_forward_again()
    {
        int completes = 0, rewinds = 0;
        // Without auto-kill the handle stays active after completion, which is what lets the same
        // tween be reversed and replayed below.
        var tw = T.LocalMoveYTo(-5, 1f).SetEase(Ease.InQuint).SetAutoKill(false)
            .OnComplete(() => completes++).OnRewind(() => rewinds++);
        host.Step(25);
        Assert.True(tw.IsActive);
        Assert.True(tw.IsComplete);
        Assert.Equal(-5f, T.LocalPosition.Y);
        tw.PlayBackward();
        // The forward run had 0.25 s to spare, and that surplus must not count: ten frames back
        // from the end give progress 0.5. The expected value uses the same curve at 0.5, so
        // playing backward retraces the forward motion.
        host.Step(10);
        Assert.Equal(-5f * EaseFunctions.Evaluate(Ease.InQuint, 0.5f), T.LocalPosition.Y, 3);
        host.Step(15);
        Assert.Equal(0f, T.LocalPosition.Y);
        Assert.Equal(1, rewinds);
        tw.PlayForward();
        host.Step(25);
        Assert.Equal(-5f, T.LocalPosition.Y);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void Catmull_rom_path_passes_through_its_points()
    {
        // The list leaves out the start; the path begins at the object's position, here the
        // origin.
        var points = new[] { new Vector2(2, 3), new Vector2(5, -1), new Vector2(8, 0) };
        var seen = new List<Vector2>();
        T.PathTo(points, 2f, PathType.CatmullRom).SetEase(Ease.Linear).OnUpdate(() => seen.Add(T.Position));
        // A frame now advances 0.0025 s, so 900 frames make 2.25 s and cover the 2 s path. At full
        // speed the object would move about 0.3 units a frame and could skip past a point by more
        // than the 0.05 allowed.
        host.Engine.Time.TimeScale = 0.05f; // fine steps
        host.Step(900);
        Assert.Equal(points[^1], T.Position);
        foreach (var p in points)
            Assert.True(seen.Min(s => Vector2.Distance(s, p)) < 0.05f, $"path misses {p}");
    }

    [Fact]
    public void Jump_lands_at_the_end_after_rising_to_its_height()
    {
        float top = 0;
        // The height is gathered on each update because the jump ends back at y = 0. It is
        // compared to one decimal, as the peak is seen just at frame times.
        T.JumpTo(new Vector2(4, 0), 5, 1, 1f).SetEase(Ease.Linear).OnUpdate(() => top = MathF.Max(top, T.Position.Y));
        host.Step(30);
        Assert.Equal(new Vector2(4, 0), T.Position);
        Assert.Equal(5f, top, 1);
    }

    [Fact]
    public void Shake_and_punch_end_where_they_began_and_compose_with_moves()
    {
        T.LocalPosition = new Vector2(1, 1);
        T.ShakePosition(0.5f, 2f);
        T.PunchScale(new Vector2(1.2f, 1.2f), 0.5f);
        T.ShakeRotation(0.5f, 10f);
        host.Step(3);
        Assert.NotEqual(new Vector2(1, 1), T.LocalPosition);
        // The effects must take away their own offsets and not restore a remembered position.
        // Adding 3 in mid-shake should end at x = 1 + 3 = 4; writing the old start back would give
        // 1.
        T.LocalPosition += new Vector2(3, 0); // someone else moves it meanwhile
        host.Step(20);
        Assert.Equal(4f, T.LocalPosition.X, 4);
        Assert.Equal(1f, T.LocalPosition.Y, 4);
        Assert.Equal(1f, T.LocalScale.X, 4);
        Assert.Equal(0f, T.LocalRotation, 4);
    }

    [Fact]
    public void Value_tweens_write_floats_ints_and_colours()
    {
        float f = 0; int n = 0; var c = Color.Black;
        // Each tween reads its start through the getter and writes through the setter. Half way,
        // the integer must be a whole 50 and black to white gives 0.5 in red.
        Tweens.To(() => f, v => f = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => n, v => n = v, 100, 1f).SetEase(Ease.Linear);
        Tweens.To(() => c, v => c = v, Color.White, 1f).SetEase(Ease.Linear);
        host.Step(10);
        Assert.Equal(0.5f, f, 3);
        Assert.Equal(50, n);
        Assert.Equal(0.5f, c.R, 3);
    }

    [Fact]
    public void Tweens_die_with_their_target_and_allocate_nothing_while_running()
    {
        var others = new List<Transform>();
        for (int i = 0; i < 50; i++)
        {
            var o = host.Engine.CreateObject("o" + i).Transform;
            // Endless loops keep all 50 tweens running through the measured frames, so none
            // finishes and muddles the count.
            o.LocalMoveXTo(5, 1f).SetLoops(-1, LoopType.Yoyo);
            others.Add(o);
        }
        // These frames take the start-up costs out of the measurement. The 30 measured ones make
        // 50 × 30 = 1500 tween updates, so a limit of 2000 bytes leaves no room for even one small
        // object per update.
        host.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(after - before < 2000, $"allocated {after - before} bytes");
        // No tween is killed here by hand; destroying the object must remove its tween from the
        // active count within two frames.
        others[0].SceneObject.Destroy();
        host.Step(2);
        Assert.Equal(49, host.Engine.GetModule<TweenModule>()!.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_pooled_tween_that_reuses_its_object()
    {
        var first = T.LocalMoveXTo(1, 0.1f);
        host.Step(5); // completed and recycled
        Assert.False(first.IsActive);
        var second = T.LocalMoveYTo(5, 1f).SetEase(Ease.Linear);
        // Both calls go through the old handle. If the kill got through, the second tween would be
        // inactive; if the delay did, y would still be 0 and not 2.5.
        first.Kill();
        first.SetDelay(10);
        host.Step(10);
        Assert.True(second.IsActive);
        Assert.Equal(2.5f, T.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_tween_killed_by_its_own_update_sends_no_completion()
    {
        int completes = 0;
        // The variable needs a value before the lambda can capture it. The lambda sees the later
        // assignment, since updates run during Step.
        Tween tw = default;
        // The tween lasts a single frame, so its first update is also its last. The kill inside
        // that update must still stop the completion due in the same frame.
        tw = T.LocalMoveXTo(1, 0.05f).OnUpdate(() => tw.Kill()).OnComplete(() => completes++);
        host.Step(3);
        Assert.Equal(0, completes);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_runs_its_children_again_each_lap()
    {
        int laps = 0;
        var s = Tweens.Sequence()
            .Append(T.LocalMoveXTo(2, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => laps++)
            .SetLoops(3);
        // Lap 1 left x at 2. Reading 1 half way through lap 2 shows that the child starts from 0
        // again and not from where the last lap ended.
        host.Step(15); // 0.75 s: half way through lap 2
        Assert.Equal(1, laps);
        Assert.Equal(1f, T.LocalPosition.X, 3);
        host.Step(30);
        Assert.Equal(3, laps);
        Assert.Equal(2f, T.LocalPosition.X, 3);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Full_turns_rotation_goes_from_the_raw_angle()
    {
        T.LocalRotation = 30;
        // In this mode neither angle is reduced to one turn: half of the 720 degrees is added to
        // 30, giving 390.
        T.LocalRotateTo(30 + 720, 1f, RotateMode.FullTurns).SetEase(Ease.Linear);
        host.Step(10);
        Assert.Equal(30f + 360f, T.LocalRotation, 2);
    }
}
