using System.Collections;

namespace Orbix.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Owner : Component { }

    private static (HeadlessHost Host, Owner Owner) NewHost()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("s", () => Array.Empty<SceneObject>()));
        host.LoadScene("s");
        var owner = host.Engine.CreateObject("owner").AddComponent<Owner>();
        return (host, owner);
    }

    private static IEnumerator Then(object? wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData("game", 1f, 5, true)]
    [InlineData("game", 0f, 50, false)]   // game seconds stall at time scale 0
    [InlineData("real", 0f, 5, true)]     // real seconds don't
    [InlineData("real", 1f, 4, false)]
    public void TimedWaits(string clock, float timeScale, int frames, bool expectDone)
    {
        var (host, owner) = NewHost();
        host.Engine.Time.TimeScale = timeScale;
        bool done = false;
        var wait = clock == "game" ? Wait.Seconds(0.45f) : Wait.RealSeconds(0.45f);
        owner.StartRoutine(Then(wait, () => done = true));
        host.Step(frames);
        Assert.Equal(expectDone, done);
    }

    // Frame rates that do not divide the waits, and chains as the game has them (a blink of 0.1 s waits, a
    // countdown of 1 s waits, a single wait): game and real seconds alike.
    public static TheoryData<int, int, float, string> Chains()
    {
        var rows = new TheoryData<int, int, float, string>();
        foreach (int fps in new[] { 30, 50, 60, 144 })
            foreach (var (count, seconds) in new[] { (12, 0.1f), (4, 1f), (1, 1.2f), (7, 0.35f) })
                foreach (var clock in new[] { "game", "real" })
                    rows.Add(fps, count, seconds, clock);
        return rows;
    }

    // Each wait ends on the first frame at or past its time (float error adds no frame) and hands its overshoot
    // to the next, so a chain ends on the first frame at or past its total.
    [Theory]
    [MemberData(nameof(Chains))]
    public void Chained_waits_keep_their_total_at_every_frame_rate(int fps, int count, float seconds, string clock)
    {
        var (host, owner) = NewHost();
        host.FrameTime = 1f / fps;
        host.Step(3);
        long start = host.Engine.Time.FrameCount;
        long ended = -1;
        owner.StartRoutine(Chain());
        host.Step(count * (int)(seconds * fps) + 2 * count + 5);

        double total = Math.Round(count * (double)seconds, 4); // the total as written: 12 × 0.1 is 1.2
        long expected = (long)Math.Ceiling(total * fps - 1e-9);
        Assert.Equal(expected, ended - start);

        IEnumerator Chain()
        {
            var wait = clock == "game" ? Wait.Seconds(seconds) : Wait.RealSeconds(seconds);
            for (int i = 0; i < count; i++) yield return wait;
            ended = host.Engine.Time.FrameCount;
        }
    }

    [Fact]
    public void A_timed_wait_after_other_waits_starts_from_now()
    {
        var (host, owner) = NewHost(); // 0.1 s frames
        var times = new List<long>();
        owner.StartRoutine(Body());
        host.Step(20);
        // 0.25 s ends in frame 3 (0.3 s); a frame wait; then 0.25 s from frame 4 ends in frame 7, not 6
        Assert.Equal(new long[] { 3, 4, 7 }, times.Select(f => f - times[0] + 3));

        IEnumerator Body()
        {
            long first = host.Engine.Time.FrameCount;
            yield return Wait.Seconds(0.25f);
            times.Add(host.Engine.Time.FrameCount - first);
            yield return null;
            times.Add(host.Engine.Time.FrameCount - first);
            yield return Wait.Seconds(0.25f);
            times.Add(host.Engine.Time.FrameCount - first);
        }
    }

    [Fact]
    public void FramesConditionAndNestedRoutines()
    {
        var (host, owner) = NewHost();
        var trail = new List<string>();
        bool gate = false;
        IEnumerator Inner()
        {
            trail.Add("inner");
            yield return Wait.Frames(2);
            trail.Add("inner done");
        }
        IEnumerator Outer()
        {
            trail.Add("outer");
            yield return null;
            trail.Add($"frame {host.Engine.Time.FrameCount}");
            yield return Inner();
            yield return Wait.Until(() => gate);
            trail.Add("gate");
        }
        long start = host.Engine.Time.FrameCount;
        owner.StartRoutine(Outer());
        Assert.Equal(new[] { "outer" }, trail);  // runs at once to its first wait
        host.Step(4);
        Assert.Equal(new[] { "outer", $"frame {start + 1}", "inner", "inner done" }, trail);
        gate = true;
        host.Step();
        Assert.Equal("gate", trail[^1]);
    }

    [Fact]
    public void StopByHandleAndDeathWithTheOwner()
    {
        var (host, owner) = NewHost();
        int ticks = 0, ticks2 = 0;
        IEnumerator Tick(Action a) { while (true) { a(); yield return null; } }
        var h = owner.StartRoutine(Tick(() => ticks++));
        owner.StartRoutine(Tick(() => ticks2++));
        host.Step(2);
        owner.StopRoutine(h);
        Assert.False(h.IsRunning);
        host.Step(2);
        Assert.Equal(3, ticks);
        Assert.Equal(5, ticks2);

        owner.SceneObject.Destroy();
        host.Step(3);
        Assert.Equal(5, ticks2); // a destroyed owner's routines get no further turn
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void GlobalRoutineOutlivesScenesAndStepWaitResumesInsideAStep()
    {
        var (host, _) = NewHost();
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("t", () => Array.Empty<SceneObject>()));
        bool inStep = false;
        int laps = 0;
        IEnumerator Global()
        {
            yield return Wait.NextPhysicsStep;
            inStep = host.Engine.Time.InPhysicsStep;
            while (true) { laps++; yield return null; }
        }
        host.Engine.Routines.Start(Global());
        host.LoadScene("t", frames: 3);
        Assert.True(inStep);
        Assert.True(laps >= 2);
    }

    [Fact]
    public void A_handle_to_an_ended_routine_neither_reports_nor_stops_the_routine_started_after_it()
    {
        var (host, owner) = NewHost();
        var first = owner.StartRoutine(Then(null, () => { }));
        host.Step(2); // ended and cleared away
        Assert.False(first.IsRunning);

        bool done = false;
        var second = owner.StartRoutine(Then(Wait.Frames(3), () => done = true));
        Assert.Same(first.Routine, second.Routine); // the ended routine's object was reused
        Assert.NotEqual(first, second);
        host.Engine.Routines.Stop(first);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        host.Step(4);
        Assert.True(done);
    }
}
