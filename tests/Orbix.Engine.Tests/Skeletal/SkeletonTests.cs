/*
 * Runs a SkeletonAnimation inside a headless engine and checks playback, blending, skins, drawing
 * and the catching up of skeletons that are out of view. The constructor registers the sprites and
 * the parsed ball rig, spawns one skeleton in skin "1" and records its completions and events in
 * notices. Tests start animations, step the host by whole frames and compare bones, slots or
 * notices with values worked out from BallJson. Because that fixture skeleton has listeners, tests
 * about waiting add a second one that nobody hears.
 */
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;

namespace Orbix.Engine.Tests.Skeletal;

public class SkeletonTests : IDisposable
{
    // A ball with a body, an arm that swings, a sword slot and skins by digit plus weapon skins.
    internal const string BallJson = """
    {
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 0.5 },
        { "name": "arm", "parent": "body", "x": 0.3, "rotation": 10 },
        { "name": "kiem_lung", "parent": "body", "x": -0.3 }
      ],
      "slots": [
        { "name": "body", "bone": "body", "attachment": "body" },
        { "name": "arm", "bone": "arm", "attachment": "arm" },
        { "name": "sword", "bone": "kiem_lung", "attachment": "sword" }
      ],
      "skins": {
        "default": { "arm": { "arm": { "sprite": "px" } } },
        "1": { "body": { "body": { "sprite": "body-1" } } },
        "2": { "body": { "body": { "sprite": "body-2" } } },
        "kiem2": { "sword": { "sword": { "sprite": "sword-2" } } }
      },
      "animations": {
        "idle": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } },
          "events": [ { "time": 0.25, "name": "step" }, { "time": 0.75, "name": "step" } ]
        },
        "fight_1": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": -90 } ] } },
          "events": [ { "time": 0.1, "name": "begin" }, { "time": 0.3, "name": "move" } ]
        },
        "rutkiem": {
          "bones": { "arm": { "translate": [ { "time": 0, "x": 0, "y": 1 } ] } },
          "slots": { "sword": { "attachment": [ { "time": 0, "name": null } ], "color": [ { "time": 0, "color": "#FF0000" } ] } },
          "duration": 0.5
        },
        "jump": {
          "bones": { "body": { "translate": [ { "time": 0, "y": 0 }, { "time": 0.2, "y": 2, "curve": "stepped" }, { "time": 0.4, "y": 0 } ] } }
        }
      }
    }
    """;

    /// <summary>
    /// One step is 0.05 s, so Step(n) plays n × 0.05 s. The step counts in these tests are chosen
    /// against the key and event times in BallJson and must be reworked if this value changes.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.05f);
    private readonly MemoryLogSink log = new();
    private readonly SkeletonAnimation anim;
    private readonly List<string> notices = new();

    /// <summary>
    /// Order matters here: the sprites and the skeleton data are registered before the component
    /// asks for them, and the data and the initial skin are set before Spawn brings the object into
    /// the scene. The two handlers added last fill notices and also make this skeleton a heard one,
    /// which keeps it from waiting.
    /// </summary>
    public SkeletonTests()
    {
        Log.AddSink(log);
        var assets = host.Engine.Assets;
        foreach (var n in new[] { "px", "body-1", "body-2", "sword-2" })
            assets.Register(n, Sprite.FromTexture(Texture.Solid(n, 10, 10, Color.White)));
        assets.Register("ball", SkeletonJson.Parse("ball", BallJson));
        var o = new SceneObject("ball");
        anim = o.AddComponent<SkeletonAnimation>();
        anim.SkeletonData = assets.Get<SkeletonData>("ball");
        anim.InitialSkin = "1";
        host.Engine.Spawn(o);
        anim.AnimationComplete += e => notices.Add("complete " + e.Animation.Name);
        anim.AnimationEvent += (e, ev) => notices.Add($"event {ev.Name} in {e.Animation.Name}");
    }

    /// <summary>
    /// The sink is added to the static Log, so it would go on collecting lines from later tests if
    /// it were not removed.
    /// </summary>
    public void Dispose() => Log.RemoveSink(log);

    private Bone Arm => anim.FindBone("arm")!;

    /// <summary>
    /// idle lasts 1 s with events at 0.25 and 0.75. In 2.5 s two whole loops give two events and a
    /// completion each, and the half loop left over passes 0.25 but not 0.75, so the list ends with
    /// a single event.
    /// </summary>
    [Fact]
    public void Looping_entry_completes_after_every_loop_and_fires_events_in_order()
    {
        anim.SetAnimation("idle", true);
        host.Step(50); // 2.5 s
        Assert.Equal(new[]
        {
            "event step in idle", "event step in idle", "complete idle",
            "event step in idle", "event step in idle", "complete idle",
            "event step in idle",
        }, notices);
        // Rotation keys add to the setup pose: the arm's own 10 degrees plus 45, half of idle's 0
        // to 90.
        Assert.Equal(10f + 45f, Arm.Rotation, 3); // half way through the third loop
    }

    /// <summary>
    /// fight_1 has events at 0.1 and 0.3 and ends at 0.5. Replacing it at 0.2 s puts the cut
    /// between the two events, so "begin" is heard while "move" and the completion must not be.
    /// </summary>
    [Fact]
    public void An_entry_replaced_before_its_end_sends_no_completion()
    {
        anim.SetAnimation("fight_1", false);
        host.Step(4); // 0.2 s: "begin" passed
        anim.SetAnimation("idle", true);
        host.Step(10);
        Assert.DoesNotContain("complete fight_1", notices);
        Assert.Contains("event begin in fight_1", notices);
        Assert.DoesNotContain("event move in fight_1", notices);
        anim.SetAnimation("fight_1", false);
        // 0.6 s runs past the 0.5 s end, so the second run completes once; the count of 1 also
        // shows that the first run added nothing late.
        host.Step(12);
        Assert.Equal(1, notices.Count(n => n == "complete fight_1"));
        Assert.Equal("fight_1", anim.GetCurrent(0)!.Animation.Name); // a finished entry stays current, held at its end
        Assert.Equal(10f - 90f, Arm.Rotation, 3);
    }

    /// <summary>
    /// idle on track 0 keys just the arm's rotation, so the arm's position and the sword slot show
    /// what track 1 does. rutkiem moves the arm by x 0, y 1 from its setup position of 0.3, 0,
    /// hides the sword and colours its slot red.
    /// </summary>
    [Fact]
    public void Track_1_applies_over_track_0_and_empties_with_a_blend()
    {
        anim.SetAnimation("idle", true);
        anim.State!.SetAnimation(1, "rutkiem", false);
        host.Step(2);
        var sword = anim.Skeleton!.FindSlot("sword")!;
        Assert.Null(sword.AttachmentName);
        Assert.Equal(0.3f, Arm.X, 3);
        Assert.Equal(1f, Arm.Y, 3);
        Assert.Equal(Color.Red, sword.Color);
        anim.SetEmptyAnimation(1, 0.5f);
        host.Step(5); // half the blend
        // 0.25 s of the 0.5 s blend has passed, so half of the offset of 1 is left.
        Assert.Equal(0.5f, Arm.Y, 2);
        // Six more steps make 0.55 s, just past the blend. The track is then empty, and the
        // position, attachment and colour it had changed are back at their setup values.
        host.Step(6);
        Assert.Null(anim.GetCurrent(1));
        Assert.Equal(0f, Arm.Y, 3);
        Assert.Equal("sword", sword.AttachmentName);
        Assert.Equal(Color.White, sword.Color);
        Assert.Equal("idle", anim.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Set_with_a_mix_blends_from_the_old_pose()
    {
        anim.SetAnimation("fight_1", false);
        host.Step(10); // arm at -90 (held)
        var e = anim.SetAnimation("idle", true)!;
        // The mix is set on the returned entry before the next step, so it covers the blend from
        // its first frame.
        e.MixDuration = 0.5f;
        host.Step(5); // mix 0.5: between -90 and idle's 22.5 (0.25 s in)
        // Half way from -90 to 22.5 is -33.75, or -23.75 with the setup 10. The range of -50 to
        // -10 leaves room around that but shuts out both unblended poses, -80 and 32.5.
        Assert.InRange(Arm.Rotation, 10f - 60f, 10f - 20f);
    }

    [Fact]
    public void Stepped_keys_hold_until_the_next_key()
    {
        anim.SetAnimation("jump", false);
        host.Step(5); // 0.25 s, after the stepped key at 0.2
        // The setup y of 0.5 plus the held 2. A linear curve would already be a quarter of the way
        // down to the key at 0.4 and give 0.5 + 1.5.
        Assert.Equal(0.5f + 2f, anim.FindBone("body")!.Y, 3);
    }

    /// <summary>
    /// GetAttachment takes the slot index in BallJson order: 0 is body, 1 is arm, 2 is sword. Skin
    /// "1" has no sword and neither has the default, hence the null. After SetSkins, the body comes
    /// from "2", the sword from "kiem2", and the arm, which neither of them holds, from the
    /// default.
    /// </summary>
    [Fact]
    public void Combined_skin_resolves_attachments_from_each_named_skin_and_the_default()
    {
        var sk = anim.Skeleton!;
        Assert.Equal("body-1", sk.GetAttachment(0, "body")!.SpriteName);
        Assert.Null(sk.GetAttachment(2, "sword"));
        Assert.True(anim.SetSkins("2", "kiem2"));
        Assert.Equal("body-2", sk.GetAttachment(0, "body")!.SpriteName);
        Assert.Equal("sword-2", sk.GetAttachment(2, "sword")!.SpriteName);
        Assert.Equal("px", sk.GetAttachment(1, "arm")!.SpriteName);
    }

    /// <summary>
    /// A failed lookup reports itself through the null or false result and a log line naming what
    /// was missing. The playing entry and the very same skin object must stay in place, so a caller
    /// may ignore the result without losing its state.
    /// </summary>
    [Fact]
    public void Unknown_animation_and_skin_names_are_logged_no_ops()
    {
        anim.SetAnimation("idle", true);
        var skin = anim.Skeleton!.Skin;
        Assert.Null(anim.SetAnimation("nope", true));
        Assert.False(anim.SetSkin("9"));
        Assert.False(anim.SetSkins("8", "9"));
        Assert.Equal("idle", anim.GetCurrent(0)!.Animation.Name);
        Assert.Same(skin, anim.Skeleton.Skin);
        Assert.True(log.Contains("no animation \"nope\""));
        Assert.True(log.Contains("no skin \"9\""));
    }

    /// <summary>
    /// idle has no key for kiem_lung, so applying its pose each frame must leave that bone's scale
    /// alone. SetToSetupPose returns it to 1, the scale of a bone whose JSON gives none.
    /// </summary>
    [Fact]
    public void Bone_scale_set_by_code_stays_while_animations_play_and_setup_pose_resets_it()
    {
        anim.SetAnimation("idle", true);
        anim.FindBone("kiem_lung")!.SetScale(0);
        host.Step(10);
        Assert.Equal(0f, anim.FindBone("kiem_lung")!.ScaleX);
        anim.SetToSetupPose();
        Assert.Equal(1f, anim.FindBone("kiem_lung")!.ScaleX);
    }

    [Fact]
    public void Flip_by_scale_mirrors_bone_positions_and_durations_are_known()
    {
        anim.ScaleX = -1;
        host.Step();
        // The arm sits 0.3 to the right of a body at x 0, so the flip puts it at -0.3.
        Assert.Equal(-0.3f, anim.FindBone("arm")!.WorldPosition.X, 4);
        Assert.Equal(1f, anim.GetAnimationDuration("idle"));
        // The keys of rutkiem are all at time 0, so its length is the "duration" field; idle's
        // comes from its last key at 1.
        Assert.Equal(0.5f, anim.GetAnimationDuration("rutkiem"));
    }

    /// <summary>
    /// At double speed 0.25 s covers the 0.5 s of fight_1, including its events at 0.1 and 0.3. The
    /// queued idle takes over at that completion and has not reached its own first event, so the
    /// list stops there.
    /// </summary>
    [Fact]
    public void Per_entry_speed_and_queued_entries()
    {
        var e = anim.SetAnimation("fight_1", false)!;
        e.TimeScale = 2f;
        anim.AddAnimation("idle", true);
        host.Step(5); // 0.25 s × 2 = fight_1 done, idle starts
        Assert.Equal(new[] { "event begin in fight_1", "event move in fight_1", "complete fight_1" }, notices);
        Assert.Equal("idle", anim.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Skeleton_draws_its_attachments_and_handlers_may_switch_animations()
    {
        host.Engine.CreateObject("cam").AddComponent<Camera>();
        // This handler replaces the entry while its own completion is being delivered, and the
        // state must cope with that.
        anim.AnimationComplete += en => { if (en.Animation.Name == "fight_1") anim.SetAnimation("idle", true); };
        anim.SetAnimation("fight_1", false);
        host.Step(12);
        Assert.Equal("idle", anim.GetCurrent(0)!.Animation.Name);
        // Counts from the earlier frames are cleared, so the figure below belongs to one frame.
        host.Renderer.ResetCounts();
        host.Step();
        Assert.Equal(2, host.Renderer.QuadCount); // body and arm; no sword in skin "1"
    }

    [Fact]
    public void A_skeleton_off_screen_keeps_its_clock_and_notices_and_shows_the_pose_of_the_time_it_is_looked_at()
    {
        var cam = host.Engine.CreateObject("cam");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        var far = new SceneObject("far");
        far.Transform.LocalPosition = new System.Numerics.Vector2(500, 0);
        var away = far.AddComponent<SkeletonAnimation>();
        away.SkeletonData = host.Engine.Assets.Get<SkeletonData>("ball");
        away.InitialSkin = "1";
        host.Engine.Spawn(far);
        var heard = new List<string>();
        away.AnimationEvent += (e, ev) => heard.Add(ev.Name);
        anim.SetAnimation("idle", true);
        away.SetAnimation("idle", true);
        host.Engine.Draw(new NullRenderer()); // both drawn once: the far one is then known to be off screen
        // The listener on the far skeleton keeps its clock running while it is not drawn, so the
        // event at 0.25 is heard within these 0.4 s.
        host.Step(8); // 0.4 s, drawn each frame: the far one is skipped
        Assert.Equal(new[] { "step" }, heard); // its events came on time
        var shown = Arm.World;
        // The two objects stand 500 apart and still compare equal, so World is measured within the
        // skeleton and leaves out the object's position.
        Assert.Equal(shown, away.FindBone("arm")!.World); // read now: the pose of now, as the one on screen
        host.Step(4);
        Assert.Equal(Arm.World, away.Skeleton!.FindBone("arm")!.World);
        // Guards against a hollow pass: had neither arm moved, the comparisons above would hold
        // without any catching up.
        Assert.NotEqual(shown, Arm.World);
    }

    // How a waiting skeleton is looked at again.
    public static TheoryData<string> Looks => new() { "skeleton", "state", "held entry", "listener", "in view" };

    /// <summary>
    /// The far skeleton has no listeners and is out of the camera's view, so the module may stop
    /// advancing it. Its twin starts idle at the same moment and advances every frame, which gives
    /// the exact time and pose the far one must show after any of the looks.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void A_skeleton_out_of_sight_that_nobody_hears_waits_and_is_caught_up_exactly_when_looked_at(string look)
    {
        var cam = host.Engine.CreateObject("cam");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        var far = new SceneObject("far");
        far.Transform.LocalPosition = new System.Numerics.Vector2(500, 0);
        var away = far.AddComponent<SkeletonAnimation>();
        away.SkeletonData = host.Engine.Assets.Get<SkeletonData>("ball");
        away.InitialSkin = "1";
        away.InitialAnimation = "idle";
        host.Engine.Spawn(far);
        // Taken before the skeleton starts to wait, so the "held entry" case can show that reading
        // an old reference is enough to bring it up to date.
        var held = away.GetCurrent(0)!;
        anim.SetAnimation("idle", true); // the twin on screen, heard, advanced every frame
        var module = host.Engine.GetModule<SkeletonModule>()!;
        host.Step(3);
        Assert.Equal(1, module.WaitingCount);
        host.Step(27); // 1.5 s in all: one loop and a half

        var heard = new List<string>();
        switch (look)
        {
            case "skeleton": _ = away.Skeleton; break;
            case "state": _ = away.State!.TrackCount; break;
            case "held entry": Assert.Equal(anim.GetCurrent(0)!.TrackTime, held.TrackTime, 4); break;
            case "listener": away.AnimationEvent += (_, ev) => heard.Add(ev.Name); break;
            // This look needs one more frame. The twin is stepped by it too, so both stand at 1.55
            // s and still compare equal.
            case "in view": far.Transform.LocalPosition = System.Numerics.Vector2.Zero; host.Step(); break;
        }
        // Checked before any further read of the far skeleton, since the reads below are looks
        // themselves and would hide one that failed to wake it.
        Assert.Equal(0, module.WaitingCount);
        Assert.Equal(anim.GetCurrent(0)!.TrackTime, away.GetCurrent(0)!.TrackTime, 4);
        Assert.Equal(Arm.Rotation, away.FindBone("arm")!.Rotation, 2);
        // By now the events at 0.25, 0.75 and 1.25 s have been passed in silence.
        Assert.Empty(heard); // nothing missed is replayed to a listener that came late
        if (look == "listener")
        {
            host.Step(6); // 0.3 s: from 1.5 s past the event at 1.75 s
            Assert.Equal(new[] { "step" }, heard);
        }
    }

    [Fact]
    public void A_skeleton_that_is_heard_or_blending_or_has_a_queue_never_waits()
    {
        var module = host.Engine.GetModule<SkeletonModule>()!;
        anim.SetAnimation("idle", true);
        host.Step(3);
        Assert.Equal(0, module.WaitingCount); // heard (the fixture listens)

        var o = new SceneObject("quiet");
        var quiet = o.AddComponent<SkeletonAnimation>();
        quiet.SkeletonData = host.Engine.Assets.Get<SkeletonData>("ball");
        quiet.InitialAnimation = "idle";
        host.Engine.Spawn(o);
        host.Step(3);
        // The one counted is quiet: it loops idle with no listener, no queue and no camera in the
        // scene to show it.
        Assert.Equal(1, module.WaitingCount);
        quiet.AddAnimation("jump", false); // a queued entry: its start time matters
        host.Step(3);
        Assert.Equal(0, module.WaitingCount);
        // That makes 36 steps, or 1.8 s, for quiet. The first loop of idle ends at 1 s, and jump,
        // 0.4 s long and not looped, stays current once finished.
        host.Step(30);
        Assert.Equal("jump", quiet.GetCurrent(0)!.Animation.Name);
    }
}
