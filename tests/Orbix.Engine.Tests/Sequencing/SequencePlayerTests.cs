/*
 * Plays short sequences parsed from JSON on a small scene and checks what they do to their targets
 * over game time. The constructor builds the scene (an actor with a skeleton on its child, a prop,
 * a cue that logs calls) and a sound sink; Player then adds a director that carries the sequence.
 * Tests call Play, step the host, and read transforms, active flags, the cue's log and the sounds.
 * The last two tests play nothing: they check how bindings and broken sources are reported.
 */
using System.Numerics;
using Orbix.Engine.Content;
using Orbix.Engine.Sequencing;
using Orbix.Engine.Skeletal;

namespace Orbix.Engine.Tests.Sequencing;

public sealed class SequencePlayerTests
{
    private readonly HeadlessHost host = new() { DrawFrames = false };
    private readonly SceneObject root, actor, prop;
    private readonly Cue cue;
    private readonly List<string> sounds = new();

    public SequencePlayerTests()
    {
        SampleSkeleton.Register(host.Engine.Assets);
        root = host.Engine.CreateObject("scene");
        actor = host.Engine.CreateObject("actor", root.Transform);
        // A rest position away from zero lets the relative track show that its keys are added to
        // it and do not replace it.
        actor.Transform.LocalPosition = new Vector2(10, 2);
        // The skeleton is on a child of the actor, so a track aimed at "../actor" has to look
        // below its target to find it.
        var look = host.Engine.CreateObject("look", actor.Transform).AddComponent<SkeletonAnimation>();
        look.SkeletonDataName = SampleSkeleton.Name;
        prop = host.Engine.CreateObject("prop", root.Transform);
        cue = host.Engine.CreateObject("cue", root.Transform).AddComponent<Cue>();
        SequenceModule.Of(host.Engine).Sounds = new Sounds(sounds);
        host.Step();
    }

    private sealed class Sounds(List<string> into) : ISequenceSounds
    {
        public void Play(string sound, float volume) => into.Add(sound);
    }

    /// <summary>
    /// The director is placed beside the targets, under the same root, because the paths in the
    /// JSON start with "../" and are followed from the director.
    /// </summary>
    private SequencePlayer Player(string json)
    {
        var o = host.Engine.CreateObject("director", root.Transform);
        var p = o.AddComponent<SequencePlayer>();
        p.Sequence = SequenceJson.Parse("test", json, "sequences/test.json");
        return p;
    }

    /// <summary>
    /// The actor starts 8 above its rest position and is back on it at 2 s, when "run" and the thud
    /// begin; the prop is on from 1 to 3 s. The ease stands on the later key and shapes the way
    /// towards it.
    /// </summary>
    private const string Show = """
        { "duration": 4, "tracks": [
          { "type": "transform", "target": "../actor", "relative": true,
            "keys": [ { "time": 0, "position": [0, 8] }, { "time": 2, "position": [0, 0], "ease": "Linear" } ] },
          { "type": "activation", "target": "../prop", "clips": [ { "start": 1, "end": 3 } ] },
          { "type": "skeleton", "target": "../actor", "clips": [ { "start": 2, "animation": "run", "loop": true } ] },
          { "type": "audio", "cues": [ { "time": 2, "sound": "thud" } ] },
          { "type": "signal", "target": "../cue", "keys": [ { "time": 0, "method": "Ping" }, { "time": 3, "method": "Say", "argument": "hi" } ] }
        ] }
        """;

    [Fact]
    public void It_plays_in_game_time_and_holds_while_paused_or_at_time_scale_0()
    {
        var p = Player(Show);
        p.Play();
        // Play applies time 0 at once, before any step: the actor is at 2 + 8 = 10, the signal at
        // 0 has been called, and the prop is off because its clip has not begun.
        Assert.Equal(new Vector2(10, 10), actor.Transform.LocalPosition);
        Assert.Single(cue.Calls);
        Assert.False(prop.ActiveSelf);

        host.StepSeconds(1.1f);
        // The expected height is worked out from the player's own time, as whole frames need not
        // add up to exactly 1.1 s. At 1.1 it would be 10 - 8 × 1.1 / 2 = 5.6.
        Assert.Equal(10f - 8f * p.Time / 2f, actor.Transform.LocalPosition.Y, 3);
        Assert.True(prop.ActiveSelf);

        float held = p.Time;
        p.Pause();
        host.StepSeconds(1f);
        Assert.Equal(held, p.Time);
        p.Resume();
        // Here the player is running again and only the engine's time stands still, so the two
        // ways of holding are checked apart.
        host.Engine.Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(held, p.Time);
        host.Engine.Time.TimeScale = 1f;

        host.StepSeconds(1f);
        Assert.Equal(new Vector2(10, 2), actor.Transform.LocalPosition);
        Assert.Equal("run", actor.GetComponentInChildren<SkeletonAnimation>()!.GetCurrent()!.Animation.Name);
        Assert.Equal(["thud"], sounds);

        host.StepSeconds(2f);
        Assert.Equal(SequencePlayState.Finished, p.State);
        // About 4.1 s have been played, but the time stops at the duration exactly.
        Assert.Equal(4f, p.Time);
        Assert.Equal("say hi", cue.Calls[^1]);
        Assert.False(prop.ActiveSelf);
    }

    /// <summary>
    /// "b" and the hold are both due at 0.5 s, and the earlier track goes first, while "a" at 0.2
    /// comes before both although its track is second. Half a second is still to be stepped when
    /// the hold comes, yet "c" has to wait for Resume.
    /// </summary>
    [Fact]
    public void Events_come_in_time_order_and_a_handler_that_pauses_holds_the_rest()
    {
        var p = Player("""
            { "duration": 2, "tracks": [
              { "type": "signal", "target": "../cue", "keys": [ { "time": 0.5, "method": "Say", "argument": "b" } ] },
              { "type": "signal", "target": "../cue", "keys": [ { "time": 0.2, "method": "Say", "argument": "a" },
                                                              { "time": 0.5, "method": "Hold" }, { "time": 0.6, "method": "Say", "argument": "c" } ] }
            ] }
            """);
        cue.PauseOnHold = p;
        var signals = new List<string>();
        p.Signal += (_, name, arg) => signals.Add(name + (arg == null ? "" : " " + arg));
        p.Play();

        host.StepSeconds(1f);
        Assert.Equal(["say a", "say b", "hold"], cue.Calls);
        Assert.Equal(0.5f, p.Time, 3);
        Assert.Equal(SequencePlayState.Paused, p.State);

        p.Resume();
        host.StepSeconds(0.2f);
        // The hold is not called a second time after Resume. The signal event reports method names
        // with their arguments, hence the capitals in the other list.
        Assert.Equal(["say a", "say b", "hold", "say c"], cue.Calls);
        Assert.Equal(["Say a", "Say b", "Hold", "Say c"], signals);
    }

    [Fact]
    public void A_muted_group_does_nothing_until_unmuted_and_the_rebuild_keeps_the_time()
    {
        var p = Player("""
            { "duration": 4, "tracks": [
              { "type": "transform", "target": "../prop", "group": "extra", "muted": true,
                "keys": [ { "time": 0, "position": [0, 0] }, { "time": 4, "position": [4, 0] } ] },
              { "type": "skeleton", "target": "../actor", "group": "extra", "muted": true,
                "clips": [ { "start": 1, "animation": "idle", "loop": true, "end": 3 } ] },
              { "type": "signal", "target": "../cue", "group": "extra", "muted": true,
                "keys": [ { "time": 1, "method": "Say", "argument": "early" }, { "time": 3, "method": "Say", "argument": "late" } ] }
            ] }
            """);
        p.Play();
        host.StepSeconds(2f);
        Assert.Equal(Vector2.Zero, prop.Transform.LocalPosition);
        Assert.Empty(cue.Calls);
        Assert.True(p.IsGroupMuted("extra"));

        p.SetGroupMuted("extra", false);
        float t = p.Time;
        // Unmuting is followed by a rebuild at the present time, about 2 s. The prop moves 4 units
        // in 4 s, so its x equals the time.
        p.Rebuild();

        Assert.Equal(t, p.Time);
        Assert.Equal(t, prop.Transform.LocalPosition.X, 3);
        var entry = actor.GetComponentInChildren<SkeletonAnimation>()!.GetCurrent()!;
        Assert.Equal("idle", entry.Animation.Name);
        // The clip began at 1 s, so the animation is entered as far in as if it had been playing
        // since then, and not from its start.
        Assert.Equal(t - 1f, entry.TrackTime, 3);
        host.StepSeconds(1.5f);
        // The signal at 1 s was passed while muted and is not made up for; only the one at 3 s,
        // still ahead at the rebuild, is called.
        Assert.Equal(["say late"], cue.Calls);
    }

    [Fact]
    public void Stop_holds_the_last_frame_and_raises_no_end()
    {
        var p = Player(Show);
        bool ended = false;
        p.Finished += _ => ended = true;
        p.Play();
        // At 1 s the actor is about halfway down. The 4 s stepped after Stop would carry a running
        // sequence past its end, so a move or a Finished event would show.
        host.StepSeconds(1f);
        p.Stop();
        var at = actor.Transform.LocalPosition;
        host.StepSeconds(4f);

        Assert.Equal(SequencePlayState.Stopped, p.State);
        Assert.Equal(at, actor.Transform.LocalPosition);
        Assert.False(ended);
    }

    [Fact]
    public void Playing_allocates_nothing()
    {
        var json = """
            { "duration": 100, "tracks": [
              { "type": "transform", "target": "../actor", "keys": [ { "time": 0, "position": [0, 0], "rotation": 0, "scale": [1, 1] },
                                                                    { "time": 100, "position": [50, 3], "rotation": 90, "scale": [2, 2], "ease": "InOutQuad" } ] },
              { "type": "activation", "target": "../prop", "clips": [ { "start": 0, "end": 1 }, { "start": 2, "end": 3 }, { "start": 4, "end": 100 } ] },
              { "type": "skeleton", "target": "../actor", "clips": [ { "start": 0.5, "animation": "run", "loop": true }, { "start": 2.5, "animation": "idle", "loop": true } ] },
              { "type": "audio", "cues": [ { "time": 1.5, "sound": "thud" }, { "time": 3.5, "sound": "thud" } ] },
              { "type": "signal", "target": "../cue", "keys": [ { "time": 1, "method": "Tick" }, { "time": 2, "method": "Tick" }, { "time": 3, "method": "Tick" }, { "time": 4, "method": "Tick" } ] }
            ] }
            """;
        // Room for all the sounds is set aside beforehand, since a list that grows during a
        // measured frame would count as an allocation.
        sounds.Capacity = 16;
        var p = Player(json);
        // A first pass warms what the targets do the first time (the skeleton's entries, the activation's notices).
        p.Play();
        host.StepSeconds(5f);
        // Playing again starts from 0, so the measured pass meets every clip, cue and signal once
        // more.
        p.Play();
        var hits = new List<string>(300);
        for (int i = 0; i < 300; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Only the step lies between the two readings, so the text for a hit is allocated
            // outside the measured span. The counter is for this thread alone.
            host.Step();
            long d = GC.GetAllocatedBytesForCurrentThread() - before;
            if (d != 0) hits.Add($"{d} bytes at {p.Time:0.00} s");
        }

        // Each pass brings 4 ticks and 2 sounds, so 8 and 4 prove that the 300 measured frames did
        // reach the last events and not just an idle stretch.
        Assert.Equal(8, cue.Count);
        Assert.Equal(4, sounds.Count);
        Assert.Empty(hits);
    }

    [Fact]
    public void The_build_check_finds_every_track_that_misses_its_object_its_skeleton_or_its_method()
    {
        var p = Player("""
            { "duration": 2, "tracks": [
              { "type": "transform", "target": "../nobody", "keys": [ { "time": 0, "position": [0, 0] } ] },
              { "type": "skeleton", "target": "../prop", "clips": [ { "start": 0, "animation": "run" } ] },
              { "type": "signal", "target": "../cue", "keys": [ { "time": 1, "method": "Ping" }, { "time": 1.5, "method": "Vanish" } ] },
              { "type": "skeleton", "target": "../actor", "clips": [ { "start": 0, "animation": "run" } ] }
            ] }
            """);

        // The check works on a player that was never started. Problems come in track order; the
        // last track is sound and must add none, and "Ping" exists, so the signal track reports
        // only "Vanish".
        var problems = SequenceBinding.Check(p).Select(x => x.Reason).ToList();

        Assert.Equal(3, problems.Count);
        Assert.Contains("\"../nobody\" leads nowhere", problems[0]);
        Assert.Contains("has no skeleton", problems[1]);
        Assert.Contains("Vanish()", problems[2]);
    }

    // One table of broken sources: each fault names the file and its line.
    [Theory]
    [InlineData("""{ "duration": 0, "tracks": [] }""", 1, "above 0")]
    [InlineData("""{ "duration": 2,\n "tracks": [ { "type": "wobble", "target": "x" } ] }""", 2, "unknown track type \"wobble\"")]
    [InlineData("""{ "duration": 2, "tracks": [\n { "type": "signal", "keys": [ { "time": 1, "method": "A" } ] } ] }""", 2, "needs a \"target\"")]
    [InlineData("""{ "duration": 2, "tracks": [ { "type": "signal", "target": "x", "keys": [\n { "time": 3, "method": "A" } ] } ] }""", 2, "from 0 to the duration")]
    [InlineData("""{ "duration": 2, "tracks": [\n { "type": "audio", "cues": [ { "time": 1, "sound": "a" }, { "time": 0.5, "sound": "b" } ] } ] }""", 2, "in time order")]
    [InlineData("""{ "duration": 2, "tracks": [ { "type": "transform", "target": "x", "keys": [\n { "time": 1, "position": [0, 0], "ease": "Bouncy" } ] } ] }""", 2, "\"ease\" must be one of")]
    [InlineData("""{ "duration": 2, "tracks": [ { "type": "activation", "target": "x", "clips": [\n { "start": 1, "end": 0.5 } ] } ] }""", 2, "ends after it starts")]
    [InlineData("""{ "duration": 2, "tracks": [ { "type": "skeleton", "target": "x",\n "clip": [] } ] }""", 2, "unknown track property \"clip\"")]
    public void Broken_sequences_are_faults_with_file_and_line(string json, int line, string reason)
    {
        var e = Assert.Throws<ContentException>(() => SequenceJson.Parse("bad", json.Replace("\\n", "\n"), "sequences/bad.json"));
        Assert.Equal("sequences/bad.json", e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
    }
}
