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
