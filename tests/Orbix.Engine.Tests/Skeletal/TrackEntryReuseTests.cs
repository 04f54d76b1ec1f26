/*
 * Drives an AnimationState directly, without an engine, to pin down when a TrackEntry object may
 * be recycled. An entry that has left the state is handed out again with no trace of its former
 * use, but not while a notice about it is still being delivered.
 */
using Orbix.Engine.Skeletal;

namespace Orbix.Engine.Tests.Skeletal;

public class TrackEntryReuseTests
{
    private readonly AnimationState state = new(SkeletonJson.Parse("ball", SkeletonTests.BallJson));

    /// <summary>
    /// Update advances time, and DeliverNotices then calls the handlers, so both are needed before
    /// a test can see a notice.
    /// </summary>
    private void Tick(float seconds)
    {
        state.Update(seconds);
        state.DeliverNotices();
    }

    [Fact]
    public void A_replaced_entry_reused_for_a_new_animation_carries_none_of_its_old_handlers()
    {
        var old = state.SetAnimation(0, "fight_1", false);
        int oldNotices = 0;
        old.Complete += _ => oldNotices++;
        old.Event += (_, _) => oldNotices++;
        Tick(0.05f);
        state.SetAnimation(0, "idle", true);
        Tick(0.05f); // the blend from fight_1 ends: it leaves the state
        Tick(0.05f);

        var reused = state.SetAnimation(0, "jump", false);
        // Without this the test proves nothing: a fresh object would have no old handlers anyway.
        Assert.Same(old, reused);
        var completes = new List<string>();
        state.Complete += e => completes.Add(e.AnimationName);
        Tick(0.5f);

        Assert.Equal(0, oldNotices);
        Assert.Equal(new[] { "jump" }, completes);
        Assert.Equal(1f, reused.TimeScale);
        Assert.False(reused.IsEnded);
    }

    [Fact]
    public void An_entry_stays_itself_for_the_whole_notice_even_when_the_handler_replaces_it()
    {
        state.SetAnimation(0, "fight_1", false);
        var seen = new List<string>();
        state.Complete += e =>
        {
            if (e.AnimationName != "fight_1") return;
            state.SetAnimation(0, "idle", true);
            state.SetAnimation(0, "jump", false);
            // Read after two replacements inside the handler; an entry recycled too early would
            // show another name here.
            seen.Add(e.AnimationName + " " + e.IsEnded);
        };
        Tick(0.5f);
        Tick(0.05f);
        Tick(0.05f);

        Assert.Equal(new[] { "fight_1 True" }, seen);
        Assert.Equal("jump", state.GetCurrent(0)!.AnimationName);
    }
}
