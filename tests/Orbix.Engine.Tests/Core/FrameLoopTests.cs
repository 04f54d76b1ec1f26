/*
 * Drives the engine through HeadlessHost, one frame per Step, and checks fixed steps, background
 * work, main-thread posting and application notices. Host prepares an engine with an empty scene
 * and a StepCounter whose count starts at zero. Work posted from other threads waits in a queue
 * until a frame runs, so the threading tests compare thread ids or frame counts around a Step.
 */
using Orbix.Testing;

namespace Orbix.Engine.Tests.Core;

public class FrameLoopTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    private static (HeadlessHost, StepCounter) Host(float frameTime)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("s", () => Array.Empty<SceneObject>()));
        host.LoadScene("s");
        var counter = host.Engine.CreateObject("counter").AddComponent<StepCounter>();
        // This frame gets the new component going; its steps are then wiped so that the count
        // covers only the frames the test asks for.
        host.Step();
        counter.Steps = 0;
        return (host, counter);
    }

    /// <summary>
    /// The expected counts follow from a fixed step of 0.02 s: 60 frames of 1/60 s make one second,
    /// or 50 steps. At half speed, 100 frames of 0.02 s also make one second of game time.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50, 50)]      // one step a frame
    [InlineData(1f / 60f, 1f, 60, 50)]   // fewer steps than frames
    [InlineData(0.2f, 1f, 10, 50)]       // a slow frame catches up (10 steps... capped at 5)
    [InlineData(0.02f, 0f, 50, 0)]       // no step at time scale 0
    [InlineData(0.02f, 0.5f, 100, 50)]   // half speed
    public void StepAccumulator(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        var (host, counter) = Host(frameTime);
        host.Engine.Time.TimeScale = timeScale;
        host.Step(frames);
        int cap = frames * GameEngine.MaxStepsPerFrame;
        Assert.Equal(Math.Min(expectedSteps, cap), counter.Steps);
        // Ten frames of 0.2 s would need 100 steps, yet each runs only 5, which gives 50. The time
        // beyond the cap adds no steps in these frames.
        if (frameTime > 0.1f) Assert.Equal(frames * 5, counter.Steps);
    }

    [Fact]
    public void TheHeadlessHostWaitsForBackgroundWorkBeforeTheNextFrameAndStepsOnPastItsLimit()
    {
        var (host, _) = Host(1f / 60f);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            long frame = host.Engine.Time.FrameCount;
            long seenIn = -1;
            var read = host.Engine.Background.Run(() =>
            {
                // The sleep is far longer than a frame of 1/60 s, so the assertions below hold
                // only if Step waits for the work.
                Thread.Sleep(150);
                host.Engine.MainThread.Post(() => seenIn = host.Engine.Time.FrameCount);
                return 7;
            });
            host.Step();
            Assert.True(read.IsCompletedSuccessfully);
            Assert.Equal(7, read.Result);
            Assert.Equal(frame + 1, seenIn); // posted before the wait ended, so the very next frame ran it
            Assert.Equal(0, host.Engine.Background.Pending);

            // Work that outlives the limit: the frame runs without it, with a warning.
            using var gate = new ManualResetEventSlim();
            // This work blocks until the gate is set, so no wait could see it finish; the short
            // limit keeps the test quick.
            host.Engine.Background.Run(() => gate.Wait());
            host.BackgroundWaitLimit = TimeSpan.FromMilliseconds(50);
            host.Step();
            Assert.Equal(frame + 2, host.Engine.Time.FrameCount);
            Assert.True(sink.Contains("background work still running"));
            gate.Set();
        }
        finally
        {
            // The log is shared by the whole process, so the sink is removed even when an
            // assertion fails.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void WorkerThreadCompletionRunsOnTheMainThread()
    {
        var (host, _) = Host(1f / 60f);
        int mainId = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var worker = Task.Run(() => host.Engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Wait();
        // Post has only queued the action: the worker is done, but nothing runs until the next
        // frame.
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(mainId, ranOn);
    }

    [Fact]
    public void AwaitInGameCodeResumesOnTheMainThread()
    {
        var (host, _) = Host(1f / 60f);
        int mainId = Environment.CurrentManagedThreadId;
        int resumedOn = -1;
        using var gate = new ManualResetEventSlim();
        var work = Task.Run(() => gate.Wait());
        async Task Flow()
        {
            // The await captures the synchronization context that is current when it suspends.
            // That is why a Step must come before Flow is called; without the engine's context the
            // rest could run on a pool thread.
            await work;
            resumedOn = Environment.CurrentManagedThreadId;
        }
        host.Step(); // installs the engine's context on this thread
        var t = Flow();          // suspends: the worker waits for the gate
        Assert.False(t.IsCompleted);
        gate.Set();
        work.Wait();
        // The continuation is posted as the worker finishes, which may be a moment after Wait returns.
        Assert.True(host.StepUntilReal(() => t.IsCompleted, 30));
        Assert.Equal(mainId, resumedOn);
    }

    [Fact]
    public void PauseAndQuitNoticesReachActiveComponents()
    {
        var (host, _) = Host(1f / 60f);
        // No frame runs between creating this component and the notices, so they must not depend
        // on it having been updated.
        var n = host.Engine.CreateObject("n").AddComponent<Notices>();
        host.Engine.NotifyPause(true);
        host.Engine.NotifyPause(true);   // no repeat
        host.Engine.NotifyPause(false);
        host.Engine.NotifyQuit();
        Assert.Equal(new[] { "pause True", "pause False", "quit" }, n.Seen);
        Assert.True(host.Engine.QuitRequested);
    }

    private sealed class Notices : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnApplicationPause(bool paused) => Seen.Add($"pause {paused}");
        protected internal override void OnApplicationQuit() => Seen.Add("quit");
    }
}
