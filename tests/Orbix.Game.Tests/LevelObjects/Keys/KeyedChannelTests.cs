/*
 * Checks how named keys link doors, keys and bundles through notices sent by GameController. A
 * notice can be sent directly, come from a bundle whose members are destroyed, or come from a held
 * key that reaches its target. PlaceKeyed clones a template and writes the key name into its
 * parts; PickUp walks the ball through collecting a key. The constructor records the notices as
 * text in a shared list, which tests compare with the exact sequence they expect. Objects are
 * given a frame after placing, before a test acts on them.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Keys;

namespace Orbix.Game.Tests.LevelObjects.Keys;

/// <summary>Keys, key doors, sliding doors and key bundles from the shipped templates, linked by key names.</summary>
public sealed class KeyedChannelTests : LevelObjectScene
{
    private readonly List<string> notices = new();

    public KeyedChannelTests()
    {
        Engine.CreateObject("sound-manager").AddComponent<SoundManager>();
        // Entries read like "gold True", the key followed by the state. The base constructor has
        // already run GameController.Init, so this handler is added after that call.
        GameController.triggerEvent += (k, s) => notices.Add($"{k} {s}");
    }

    /// <summary>
    /// The search includes inactive children, and a loop whose component type is absent does
    /// nothing, so one helper serves doors, keys, bundles and bundle members. The name is written
    /// straight after cloning, before the caller steps the next frame.
    /// </summary>
    private SceneObject PlaceKeyed(string template, string key, Vector2 at)
    {
        var o = Place(template, at);
        foreach (var door in o.GetComponentsInChildren<ObjectDoor>(true)) door.m_key = key;
        foreach (var door in o.GetComponentsInChildren<ObjectDoorKey>(true)) door.m_key = key;
        foreach (var k in o.GetComponentsInChildren<ObjectKey>(true)) k.m_key = key;
        foreach (var b in o.GetComponentsInChildren<KeyBundle>(true)) b.m_key = key;
        foreach (var m in o.GetComponentsInChildren<KeyBundleTrigger>(true)) m.m_key = key;
        return o;
    }

    /// <summary>
    /// Only looping sources playing the door clip count, so the result is the number of doors
    /// sounding now, and zero means the slide sound has ended. A source without a clip is passed
    /// over.
    /// </summary>
    private int DoorSounds() => Engine.FindAll<SoundSource>().Count(s => s.Clip?.Name == GameConstant.AUDIO_OBJECT_DOOR_SWITCH && s.Loop);

    // ---------------------------------------------------------------- the channel, door by door

    public static TheoryData<string, string, bool[], bool> Notices => new()
    {
        // a sliding door flips on every notice of its key, whatever state the notice carries
        { "sliding-door", "gold", [true], true },
        { "sliding-door", "gold", [false], true },
        { "sliding-door", "gold", [true, true], false },
        { "sliding-door", "gold", [false, true, false], true },
        { "sliding-door", "teal", [true], false },
        // a key door opens on any notice of its key and never closes
        { "key-door", "gold", [false], true },
        { "key-door", "gold", [true, true, false], true },
        { "key-door", "teal", [true], false },
    };

    /// <summary>
    /// Notices are three frames apart, far less than a slide takes, so later ones reach a door
    /// still moving. For the sliding door, [false, true, false] is three flips from shut: open,
    /// shut, open. The final 1.2 s lets the last slide finish before the state is read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Notices))]
    public void A_keyed_notice_moves_only_the_doors_of_its_key(string template, string noticeKey, bool[] states, bool open)
    {
        var door = PlaceKeyed(template, "gold", new Vector2(4, 0));
        Host.Step();
        foreach (var state in states)
        {
            GameController.DoTrigger(noticeKey, state);
            Host.Step(3);
        }
        Host.StepSeconds(1.2f);

        var solid = door.GetComponentsInChildren<BoxCollider2D>().Where(c => !c.IsTrigger).ToList();
        // Assert.All passes on an empty list, so this check is what makes the collider test below
        // mean something.
        Assert.NotEmpty(solid);
        Assert.All(solid, c => Assert.Equal(!open, c.Enabled));
        // The template decides which door component is present, and the check for the other kind
        // is skipped.
        if (door.GetComponent<ObjectDoor>() is { } sliding) Assert.Equal(open, sliding.m_state);
        if (door.GetComponent<ObjectDoorKey>() is { } keyed) Assert.Equal(open, keyed.m_stop);
        Assert.Equal(0, DoorSounds());
    }

    /// <summary>
    /// Boss death opens rather than flips. If it acted like a keyed notice, both doors would end
    /// with m_state false; if it started a fresh upward slide from the open position, the height
    /// compared with top would change.
    /// </summary>
    [Fact]
    public void Two_sliding_doors_of_one_key_move_together_and_the_first_boss_death_opens_an_open_one_again()
    {
        var a = PlaceKeyed("sliding-door", "gold", new Vector2(4, 0)).GetComponent<ObjectDoor>()!;
        var b = PlaceKeyed("sliding-door", "gold", new Vector2(8, 0)).GetComponent<ObjectDoor>()!;
        Host.Step();
        GameController.DoTrigger("gold", true);
        Host.StepSeconds(1.2f);
        Assert.True(a.m_state && b.m_state);
        float top = a.m_door!.LocalPosition.Y;

        GameController.BossDead();
        Host.StepSeconds(1.2f);

        Assert.True(a.m_state && b.m_state);
        Assert.Equal(top, a.m_door.LocalPosition.Y, 3);
        Assert.False(a.m_collider!.Enabled);
    }

    [Fact]
    public void A_notice_during_a_slide_turns_it_back_from_where_it_is_with_one_sound()
    {
        var door = PlaceKeyed("sliding-door", "gold", new Vector2(4, 0)).GetComponent<ObjectDoor>()!;
        Host.Step();
        float shut = door.m_door!.LocalPosition.Y;
        GameController.DoTrigger("gold", true);
        Host.StepSeconds(0.5f);
        float midway = door.m_door.LocalPosition.Y;
        // Both bounds keep the door clear of its shut position and partway through its travel, so
        // the second notice really interrupts a slide.
        Assert.InRange(midway, shut + 0.5f, shut + 3.5f);
        Assert.Equal(1, DoorSounds());

        GameController.DoTrigger("gold", true);
        Host.Step();
        Assert.True(door.m_collider!.Enabled); // closing blocks at once
        Assert.Equal(1, DoorSounds());
        // The small tolerance allows for one frame of movement. A closing slide that began from
        // the fully open height instead of the present one would put the door above midway and
        // fail here.
        Assert.True(door.m_door.LocalPosition.Y <= midway + 0.01f);
        Host.StepSeconds(1.1f);

        Assert.Equal(shut, door.m_door.LocalPosition.Y, 3);
        Assert.Equal(0, DoorSounds());
    }

    // ---------------------------------------------------------------- bundles

    [Fact]
    public void A_bundle_fires_when_its_last_member_goes_and_again_for_every_member_after_that()
    {
        PlaceKeyed("key-bundle", "gold", Vector2.Zero);
        var door = PlaceKeyed("sliding-door", "gold", new Vector2(10, 0)).GetComponent<ObjectDoor>()!;
        // The members must be in the scene for a frame before the first is destroyed, so that the
        // bundle can count three of them. The teal coin carries another key and must not enter
        // that count.
        var members = Enumerable.Range(0, 3).Select(i => PlaceKeyed("bundle-coin", "gold", new Vector2(20 + 2 * i, 3))).ToList();
        var stranger = PlaceKeyed("bundle-coin", "teal", new Vector2(30, 3));
        Host.Step();

        // Two gold members and the teal one go, which leaves the gold count at one. Had the teal
        // coin counted, three removals would already have fired the notice.
        members[0].Destroy();
        stranger.Destroy();
        members[1].Destroy();
        Host.Step();
        Assert.Empty(notices);

        members[2].Destroy();
        Host.Step();
        Assert.Equal(["gold True"], notices);
        Assert.True(door.m_state);

        // a fourth member, come later, takes the count below zero and fires again: the door shuts
        var late = new SceneObject("late");
        late.AddComponent<KeyBundleTrigger>().m_key = "gold";
        Engine.Spawn(late, Level.Transform).Destroy();
        Host.Step();
        Assert.Equal(["gold True", "gold True"], notices);
        Assert.False(door.m_state);
    }

    [Fact]
    public void Collecting_a_bundle_coin_counts_it()
    {
        // A bundle of a single member fires on its first loss, so moving the ball onto the coin is
        // enough to produce the notice. The coin total shows that it was also collected as an
        // ordinary coin.
        PlaceKeyed("key-bundle", "violet", Vector2.Zero);
        PlaceKeyed("bundle-coin", "violet", new Vector2(3, 0.5f));
        var ball = PlaceBall(Vector2.Zero);
        Host.Step();
        ball.Transform.Position = new Vector2(3, 0);
        Host.Step(3);
        Assert.Equal(["violet True"], notices);
        Assert.Equal(1, MainModel.levelCoin);
    }

    // ---------------------------------------------------------------- keys and key doors

    private ObjectKey PickUp(Player ball, string key, Vector2 at, bool waitForEffect = true)
    {
        // The key gets one frame in the level before the ball is moved to half a unit below it,
        // which is ground level for keys placed at height 0.5. The m_stop check makes a missed
        // pickup fail here and not later in the test. Waiting 0.7 s outlasts the pickup effect,
        // after which the key is in MainModel.keys; without the wait the caller gets a key that is
        // picked but not yet held.
        var k = PlaceKeyed("door-key", key, at).GetComponent<ObjectKey>()!;
        Host.Step();
        ball.Transform.Position = at - new Vector2(0, 0.5f);
        Host.Step(2);
        Assert.True(k.m_stop);
        if (waitForEffect) Host.StepSeconds(0.7f);
        return k;
    }

    [Fact]
    public void A_picked_key_joins_the_list_only_when_its_effect_ends_so_a_key_door_waits_for_it()
    {
        var ball = PlaceBall(new Vector2(-6, 0));
        var door = PlaceKeyed("key-door", "gold", new Vector2(6, 1.5f)).GetComponent<ObjectDoorKey>()!;
        var key = PickUp(ball, "gold", new Vector2(5, 0.5f), waitForEffect: false);
        // The picked key is switched off but not destroyed, because the same object later flies to
        // the door.
        Assert.False(key.SceneObject.ActiveSelf);
        Assert.False(key.IsDestroyed);
        Assert.False(MainModel.HasKey("gold"));
        Host.Step(3);
        Assert.False(door.m_trigger); // the ball stands in the door, but the key is not held yet

        Host.StepSeconds(0.7f);
        Assert.True(MainModel.HasKey("gold"));
        Assert.DoesNotContain(Engine.FindAll<Orbix.Engine.Skeletal.SkeletonAnimation>(), s => s.SkeletonData?.Name == "effect-key-pickup");
        Host.Step(2);
        Assert.True(door.m_trigger);
    }

    [Fact]
    public void Without_its_key_a_key_door_does_nothing_and_with_it_the_ball_unlocks_and_the_key_flies_to_the_door()
    {
        var ball = PlaceBall(new Vector2(3.5f, 0));
        var door = PlaceKeyed("key-door", "gold", new Vector2(5, 1.5f)).GetComponent<ObjectDoorKey>()!;
        // A held key of another name must not unlock the door: the ball stands at it for a second
        // and stays idle.
        PickUp(ball, "teal", new Vector2(1, 0.5f));
        ball.Transform.Position = new Vector2(3.9f, 0);
        Host.StepSeconds(1f);
        Assert.False(door.m_trigger);
        Assert.Equal(Player.AnimState.Idle, ball.animState);

        // This pickup moves the ball away to x = 1, so it has to be put back at the door
        // afterwards.
        var key = PickUp(ball, "gold", new Vector2(1, 0.5f));
        ball.Transform.Position = new Vector2(3.9f, 0);
        Host.Step(3);
        Assert.True(door.m_trigger);
        Assert.Equal(Player.AnimState.OpenDoor, ball.animState);
        // The key stays in the list during the unlocking and leaves it only on take-off, as the
        // checks after the next wait show.
        Assert.True(MainModel.HasKey("gold"));

        Host.StepSeconds(1.35f); // the unlocking ("unlock_key", 1.3 s), then the key takes off
        Assert.True(key.m_active);
        Assert.False(MainModel.HasKey("gold"));
        Assert.True(MainModel.HasKey("teal"));
        // The flight ends within this wait: the key is destroyed on arrival and the notice goes
        // out, and the door then needs the following 0.6 s to finish opening.
        Host.StepSeconds(0.55f);
        Assert.True(key.IsDestroyed);
        Assert.Equal(["gold True"], notices);
        Host.StepSeconds(0.6f);
        Assert.True(door.m_stop);
        Assert.All(door.SceneObject.GetComponentsInChildren<BoxCollider2D>(), c => Assert.False(c.Enabled));
        Assert.NotEqual(Player.AnimState.OpenDoor, ball.animState);
    }

    /// <summary>
    /// Two gold keys are held and a third lies uncollected, so the request has three objects of the
    /// right name to choose from. ActiveKey is called directly, with a target point in place of a
    /// door.
    /// </summary>
    [Fact]
    public void One_request_sends_one_held_key_and_a_key_still_lying_in_the_level_stays_where_it_is()
    {
        var ball = PlaceBall(Vector2.Zero);
        var first = PickUp(ball, "gold", new Vector2(2, 0.5f));
        var second = PickUp(ball, "gold", new Vector2(4, 0.5f));
        var lying = PlaceKeyed("door-key", "gold", new Vector2(20, 0.5f)).GetComponent<ObjectKey>()!;
        Host.Step();
        Assert.Equal(2, MainModel.keys!.Count);

        GameController.ActiveKey("gold", new Vector2(10, 2));
        Host.StepSeconds(0.6f);

        // Exclusive or demands that exactly one held key was spent without fixing which of the two
        // it is.
        Assert.True(first.IsDestroyed ^ second.IsDestroyed);
        Assert.Equal(["gold True"], notices);
        Assert.Single(MainModel.keys);
        Assert.False(lying.m_active);
        Assert.Equal(new Vector2(20, 0.5f), lying.Transform.Position);

        GameController.ActiveKey("gold", new Vector2(10, 2));
        Host.StepSeconds(0.6f);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.Empty(MainModel.keys);
        Assert.False(lying.IsDestroyed);
    }
}
