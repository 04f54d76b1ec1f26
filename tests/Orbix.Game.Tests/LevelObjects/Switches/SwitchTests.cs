/*
 * Drives levers and pressure plates through real physics steps and checks three results: the
 * switch's own state, the key events it raises and the sounds it plays. Tests build a switch with
 * Lever or Place, move a handle or put a weight on it, step the host, then compare the shared
 * notices list with the exact events expected. A lever raises events only while it is the master
 * of its sync group, so tests that expect lever events first run Touch or let the ball roll in.
 * One theory skips the scene and checks the angle rule directly.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.LevelObjects.Keys;
using Orbix.Game.LevelObjects.Switches;

namespace Orbix.Game.Tests.LevelObjects.Switches;

/// <summary>Levers and pressure plates from their shipped templates, pushed and pressed by the shipped ball and boxes.</summary>
public sealed class SwitchTests : LevelObjectScene
{
    /// <summary>
    /// Events in the order raised, as text such as "gate on". Tests compare the whole list, so a
    /// repeated, missing or misplaced event fails them.
    /// </summary>
    private readonly List<string> notices = new();

    public SwitchTests() => GameController.triggerEvent += (key, state) => notices.Add($"{key} {(state ? "on" : "off")}");

    /// <summary>
    /// Writes to the shared template, then places a copy. Each call sets all three fields, so
    /// nothing carries over from the lever built before it; levers left on the default sync key
    /// fall into one group.
    /// </summary>
    private ObjectSwitch Lever(Vector2 at, bool invert = false, string sync = "SYNC-KEY-1", params string[] keys)
    {
        var template = Engine.Templates.Get("lever")!.GetComponent<ObjectSwitch>()!;
        template.m_invert = invert; // as a level's override: set before the copy is made
        template.m_syncKey = sync;
        template.m_keys = keys.ToList();
        return Place("lever", at).GetComponent<ObjectSwitch>()!;
    }

    // The ball comes near: the lever becomes the master of its group.
    private void Touch(ObjectSwitch lever)
    {
        var toucher = new SceneObject("toucher") { Tag = GameConstant.TAG_PLAYER };
        // Starts 3 above the lever and moves to 0.8 only after two steps, so that contact begins
        // during a step. It is a kinematic trigger so that it neither falls nor knocks the handle
        // over.
        toucher.Transform.LocalPosition = lever.Transform.Position + new Vector2(0, 3);
        toucher.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        toucher.AddComponent<CircleCollider2D>().IsTrigger = true;
        Engine.Spawn(toucher, Level.Transform);
        Host.Step(2);
        toucher.Transform.Position = lever.Transform.Position + new Vector2(0, 0.8f);
        Host.Step(2);
        toucher.Destroy();
        Host.Step();
    }

    /// <summary>
    /// Each row gives the present state, the invert flag, the raw angle and the expected next
    /// state. Angles wrap first, so 400 counts as 40 and turns a plain lever on, while 46 lies
    /// between the limits and keeps the state it had.
    /// </summary>
    [Theory]
    // plain lever: on at 45° or less, off at 315° or more; the physics' angles go past a full turn
    [InlineData(false, false, 320f, false)]
    [InlineData(false, false, 45f, true)]
    [InlineData(false, false, 46f, false)]
    [InlineData(false, false, 400f, true)] // 40°
    [InlineData(false, false, -40f, false)] // 320°, resting off: never read as "on"
    [InlineData(true, false, 315f, false)]
    [InlineData(true, false, -0.5f, false)] // 359.5°
    [InlineData(true, false, 40f, true)]
    [InlineData(true, false, 720f + 40f, true)]
    [InlineData(true, false, 180f, true)] // between the two, nothing changes
    [InlineData(false, false, 180f, false)]
    // inverted: the reverse
    [InlineData(false, true, 42f, false)]
    [InlineData(false, true, 322f, true)]
    [InlineData(false, true, -38f, true)]
    [InlineData(true, true, 45f, false)]
    [InlineData(true, true, 402f, false)]
    [InlineData(true, true, 330f, true)]
    public void A_levers_state_follows_its_handles_angle(bool on, bool invert, float degrees, bool next)
    {
        Assert.Equal(next, ObjectSwitch.NextState(on, invert, degrees));
    }

    [Fact]
    public void A_lever_fires_each_of_its_keys_in_order_on_every_change_with_a_click_each()
    {
        var speaker = Listen();
        var lever = Lever(new Vector2(4, 0), keys: ["a", "b", "c"]);
        var handle = lever.m_switchJoin!;
        Host.Step(5);
        handle.LocalRotation = 400f; // over (40°), before anyone touched it: no lever is the master yet
        Host.Step(5);
        Assert.True(lever.m_on);
        Assert.Empty(notices);

        Touch(lever);
        Assert.True(lever.m_master);
        // 330 is past the 315 limit, so the lever goes off, this time as master and therefore with
        // events.
        handle.LocalRotation = 330f;
        Host.Step(5);
        Assert.False(lever.m_on);
        Assert.Equal(["a off", "b off", "c off"], notices);
        // Three keys give three clicks. The speaker has listened from the start, so this also
        // shows that the change before the touch was silent.
        Assert.Equal(3, speaker.Plays(GameConstant.AUDIO_OBJECT_SWITCH));

        notices.Clear();
        handle.LocalRotation = 400f;
        Host.Step(30); // resting on its limit, past a full turn: one change, no flicker
        Assert.Equal(["a on", "b on", "c on"], notices);
        // The speaker's count is not cleared with notices: 3 clicks for off plus 3 for on.
        Assert.Equal(6, speaker.Plays(GameConstant.AUDIO_OBJECT_SWITCH));
        // The icon carries the handle's angle reduced to one turn, so the raw angle must be
        // wrapped before comparing.
        Assert.Equal(ObjectSwitch.Wrap(handle.LocalRotation), lever.m_switchIcon!.LocalRotation, 2);
    }

    [Fact]
    public void The_ball_knocks_an_inverted_lever_over_from_its_left_rolls_on_and_it_fires_once()
    {
        var lever = Lever(new Vector2(4, 0), invert: true, keys: ["gate"]);
        var ball = PlaceBall(new Vector2(1, 0));
        Assert.False(lever.m_on);
        Assert.True(lever.m_base!.FlipX);

        // The move is asked for again before each of the 60 steps; the 60 steps after it let the
        // ball roll on and the handle come to rest.
        for (int i = 0; i < 60; i++)
        {
            ball.controller!.OnMoveRight();
            Host.Step();
        }
        Host.Step(60);

        Assert.True(lever.m_master);
        Assert.True(lever.m_on);
        Assert.Equal(["gate on"], notices);
        // The raw angle may be negative or past a full turn, and an inverted lever reads on from
        // 315 upwards, so only the wrapped value can be held to a range.
        float rest = ObjectSwitch.Wrap(lever.m_switchJoin!.LocalRotation);
        Assert.InRange(rest, 315f, 325f); // at the far end of its swing
        Assert.True(ball.Transform.Position.X > 8f, $"the ball stopped at {ball.Transform.Position}");
    }

    [Fact]
    public void Levers_of_one_sync_key_mirror_the_master_and_only_the_master_fires()
    {
        var pushed = Lever(new Vector2(4, 0), sync: "pair", keys: ["one"]);
        var mirror = Lever(new Vector2(12, 0), sync: "pair", keys: ["two"]);
        var other = Lever(new Vector2(20, 0), sync: "alone", keys: ["three"]);
        Host.Step(5);
        Touch(pushed);

        pushed.m_switchJoin!.LocalRotation = 400f;
        Host.Step(10);

        Assert.True(mirror.m_on);
        // Both sides are wrapped because the two handles may rest a whole turn apart and still
        // show the same angle.
        Assert.Equal(ObjectSwitch.Wrap(pushed.m_switchJoin.LocalRotation), ObjectSwitch.Wrap(mirror.m_switchJoin!.LocalRotation), 1);
        Assert.False(other.m_on);
        Assert.Equal(["one on"], notices);

        Touch(mirror); // the other lever of the pair becomes the master
        Assert.False(pushed.m_master);
        mirror.m_switchJoin.LocalRotation = 330f;
        Host.Step(10);
        Assert.False(pushed.m_on);
        // The list still holds the first event. Neither "two on" nor "one off" is in it, since
        // each of those changes was made by the lever that was not master.
        Assert.Equal(["one on", "two off"], notices);
    }

    [Fact]
    public void A_plate_stays_down_until_the_last_weight_has_left()
    {
        var speaker = Listen();
        var plate = Place("plate", new Vector2(6, 0)).GetComponent<ObjectSwitchPress>()!;
        plate.m_key = "gate";
        Host.Step(3);
        var box = Place("box", new Vector2(5.6f, 0.5f));
        Host.Step(5);
        Assert.True(plate.m_on);
        Assert.Equal("down", plate.m_skeletonAnimation!.GetCurrent(0)!.Animation.Name);

        var ball = PlaceBall(new Vector2(6.9f, 0)); // beside the box, on the pad's edge: a second weight
        // Both bodies are held as separate weights, which is why removing the box next must not
        // raise the plate.
        Assert.Equal(2, plate.m_colliders.Count);
        box.Destroy();
        Host.Step(20);
        Assert.True(plate.m_on);

        // Moving the last weight away empties the set, and only then does the plate come up and
        // raise "gate off".
        ball.Transform.Position = new Vector2(12, 0);
        Host.Step(3);
        Assert.False(plate.m_on);
        Assert.Equal("up", plate.m_skeletonAnimation.GetCurrent(0)!.Animation.Name);
        Assert.Equal(["gate on", "gate off"], notices);
        Assert.Equal(1, speaker.Plays(GameConstant.AUDIO_OBJECT_SWITCH_PRESS)); // the plate coming up is silent
    }

    [Fact]
    public void Only_the_ball_boxes_and_walking_monsters_weigh_on_a_plate()
    {
        var plate = Place("plate", new Vector2(6, 0)).GetComponent<ObjectSwitchPress>()!;
        plate.m_key = "gate";
        // The bodies sit 0.4 apart with a radius of 0.1, so each rests on the pad without touching
        // its neighbour. Only the last tag counts, which leaves one collider and one event.
        foreach (var (tag, x) in new[] { ("Untagged", 5.6f), (GameConstant.TAG_WEAPON, 6f), (GameConstant.TAG_MONSTER_MOVE_GROUND, 6.4f) })
        {
            var o = new SceneObject(tag) { Tag = tag };
            o.Transform.LocalPosition = new Vector2(x, 0.3f);
            o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            o.AddComponent<CircleCollider2D>().Radius = 0.1f;
            Engine.Spawn(o, Level.Transform);
        }
        Host.Step(3);
        Assert.Single(plate.m_colliders);
        Assert.Equal(["gate on"], notices);
    }

    [Fact]
    public void A_sliding_door_keyed_to_a_plate_is_open_while_the_plate_is_down()
    {
        var plate = Place("plate", new Vector2(6, 0)).GetComponent<ObjectSwitchPress>()!;
        plate.m_key = "gate";
        var door = Place("sliding-door", new Vector2(12, 0)).GetComponent<ObjectDoor>()!;
        // Plate and door share nothing but this key; the plate's event is what moves the door.
        door.m_key = "gate";
        Host.Step(3);

        var ball = PlaceBall(new Vector2(6, 0));
        Assert.True(door.m_state);
        ball.Transform.Position = new Vector2(2, 0);
        Host.Step(3);
        Assert.False(door.m_state);
    }
}
