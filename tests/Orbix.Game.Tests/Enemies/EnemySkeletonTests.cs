/*
 * Checks the built skeleton data against tables of the names that enemy code and templates ask
 * for, without running any enemy. Built loads the content once and the theories and facts read
 * from it; Data looks up one skeleton and fails with its name if it is missing. The tables
 * Animations, StickMoves, Skins and Bones feed the theories row by row, with several names in one
 * string parted by commas. The last test also takes its list of skeletons from Animations, so a
 * skeleton without a row there does not get its art checked.
 */
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Testing;

namespace Orbix.Game.Tests.Enemies;

/// <summary>
/// The shipped enemy, boss and projectile skeletons: every animation the enemy code plays by name, with exactly
/// the events it waits for (shooters fire on any event, so a stray one would fire twice), the skins and bones
/// the code or the templates name, and art behind every attachment.
/// </summary>
public class EnemySkeletonTests
{
    /// <summary>
    /// Static and lazy, so the content is built on first use and shared by all rows; building it
    /// for each row would repeat the same load many times. The tests must only read from it. If the
    /// build throws, the Lazy keeps the exception and each test that needs the content fails with
    /// it.
    /// </summary>
    private static readonly Lazy<AssetLibrary> Built = new(() =>
    {
        // The game is disposed when this function returns and only its asset library lives on, so
        // tests can look up data here but have no running engine behind it.
        using var game = new GameFixture();
        // One bundle is built, so the skeletons and sprites named in this class have to be
        // available once "scene-main" is loaded.
        game.Build("scene-main");
        return game.Host.Engine.Assets;
    });

    private static SkeletonData Data(string name)
    {
        var data = Built.Value.Get<SkeletonData>(name);
        // A plain null check with a message, so that a failing row says which skeleton is missing.
        Assert.True(data != null, $"no skeleton \"{name}\" in the built content");
        return data;
    }

    // skeleton, animation, the events it carries in time order ("" for none)
    public static readonly TheoryData<string, string, string> Animations = new()
    {
        { "bullet", "bullet", "" }, { "bullet", "b5", "" }, { "bullet", "fx_enemi", "" },
        { "enemy-fire", "stand", "" }, { "enemy-fire", "attack", "attackready" }, { "enemy-fire", "hit", "" }, { "enemy-fire", "dead", "" },
        { "enemy-cannon", "idle", "" }, { "enemy-cannon", "attack", "attack" }, { "enemy-cannon", "hit", "" }, { "enemy-cannon", "dead", "" },
        { "enemy-chaser", "idle", "" },
        { "enemy-walker", "run", "" }, { "enemy-walker", "stand", "" }, { "enemy-walker", "hit", "" }, { "enemy-walker", "dead", "" },
        { "enemy-hanger", "leolen", "" }, { "enemy-hanger", "hit", "" }, { "enemy-hanger", "dead", "" },
        { "enemy-static", "idle", "" },
        { "enemy-fish", "idle", "" }, { "enemy-fish", "jump_1", "" }, { "enemy-fish", "jump_2", "" }, { "enemy-fish", "jump_3", "" },
        { "enemy-fish", "jump_4", "" }, { "enemy-fish", "hit_mix", "" }, { "enemy-fish", "dead", "" },
        { "enemy-fly1", "idle", "" }, { "enemy-fly1", "dead", "" },
        { "enemy-fly2", "idle", "" }, { "enemy-fly2", "hit", "" }, { "enemy-fly2", "dead", "" },
        { "enemy-fly3", "idle", "" }, { "enemy-fly3", "attack", "attackready" }, { "enemy-fly3", "dead", "" },
        { "enemy-flybomb", "idle", "" }, { "enemy-flybomb", "ready_attack", "" }, { "enemy-flybomb", "hit", "" }, { "enemy-flybomb", "dead", "" },
        { "stick-melee", "fight_1_mix", "begin,repeat" }, { "stick-1", "fight_1_mix", "begin,repeat" },
        { "stick-shortgun", "fight_1_mix", "shoot" }, { "stick-shortgun", "skill_3", "shoot" },
        { "stick-riftgun", "fight_1_mix", "shoot" }, { "stick-riftgun", "skill_3", "shoot" },
        { "stick-2", "fight_1_mix", "shoot" }, { "stick-2", "skill_3", "shoot" },
        { "boss-1", "stand", "" }, { "boss-1", "jump_1", "" }, { "boss-1", "stun", "" }, { "boss-1", "hit", "" }, { "boss-1", "dead", "" },
        { "boss-1", "intro", "" },
        { "boss-2", "stand", "" }, { "boss-2", "jump1", "" }, { "boss-2", "attack2", "attackready" }, { "boss-2", "stun", "" },
        { "boss-2", "hit", "" }, { "boss-2", "dead", "" },
        { "boss-3", "stand", "" }, { "boss-3", "run", "" }, { "boss-3", "attack_loop", "" }, { "boss-3", "bullet", "" }, { "boss-3", "stun", "" },
        { "boss-3", "hit", "" }, { "boss-3", "dead", "" },
        { "boss-4", "stand", "" }, { "boss-4", "run", "" }, { "boss-4", "stand_treo_thato", "" }, { "boss-4", "leolen", "" },
        { "boss-4", "stun", "" }, { "boss-4", "hit", "" }, { "boss-4", "dead", "" },
        { "boss-5", "idle", "" }, { "boss-5", "attack", "" }, { "boss-5", "attack2_stun", "" }, { "boss-5", "hit", "" }, { "boss-5", "dead", "" },
        { "boss-6", "stand", "" }, { "boss-6", "run_trai", "" }, { "boss-6", "run_phai", "" }, { "boss-6", "moc_bom", "" }, { "boss-6", "stand_bom", "" },
        { "boss-6", "attack_trai", "attackready_trai,attackready_phai" }, { "boss-6", "attack_phai", "attackready_phai,attackready_trai" },
        { "boss-6", "stun", "" }, { "boss-6", "hit", "" }, { "boss-6", "dead", "" },
        { "boss-6-bomb", "bullet", "" }, { "boss-6-bomb", "fx_enemi", "" },
        { "boss-7", "idle", "" }, { "boss-7", "run", "" }, { "boss-7", "attack_nomal_1", "" }, { "boss-7", "skill_loop", "" }, { "boss-7", "stun", "" },
        { "boss-7", "hit", "" }, { "boss-7", "win_1", "" }, { "boss-7", "die_1", "" },
        { "effect-stun", "animation", "" }, { "effect-hit", "animation", "" }, { "effect-blast", "animation", "" },
    };

    // the stick figures' movement, hurt and death, and the gunners' aiming
    public static TheoryData<string, string, string> StickMoves()
    {
        // Built in code because the rows are a product: five figures with five moves give 25, and
        // three gunners with three aiming moves give 9 more, 34 in all. None of them may carry an
        // event.
        var data = new TheoryData<string, string, string>();
        foreach (var s in new[] { "stick-melee", "stick-shortgun", "stick-riftgun", "stick-1", "stick-2" })
        {
            foreach (var a in new[] { "idle", "walk", "run", "hit", "die" }) data.Add(s, a, "");
            // Leaves out the two melee figures, so only "stick-shortgun", "stick-riftgun" and
            // "stick-2" need the aiming animations.
            if (s is not ("stick-melee" or "stick-1"))
                foreach (var a in new[] { "skill_1", "skill_2", "skill_4" }) data.Add(s, a, "");
        }
        return data;
    }

    // skeleton, skins the code or the templates pick
    public static readonly TheoryData<string, string> Skins = new()
    {
        { "bullet", "rocket,rocket-down,pellet,rift,drop,boss-2" },
        { "enemy-cannon", "drop" },
        { "enemy-chaser", "immortal" },
        { "enemy-fish", "0,1,2,3" },
    };

    // skeleton, bones a template follows with a hitbox, a muzzle or an effect
    public static readonly TheoryData<string, string> Bones = new()
    {
        { "enemy-fire", "muzzle,body" },
        { "enemy-cannon", "barrel,dome" },
        { "enemy-fish", "body,mouth" },
        { "enemy-fly3", "drip" },
        { "stick-melee", "weapon,hand_f,fx" }, { "stick-shortgun", "weapon,hand_f" }, { "stick-riftgun", "weapon,hand_f" },
        { "stick-1", "weapon,hand_f,fx" }, { "stick-2", "weapon,hand_f" },
        { "boss-1", "stun,body" }, { "boss-2", "stun,body,muzzle" }, { "boss-3", "stun,body,spike0,spike1,spike2,spike3,spike4,spike5,spike6" },
        { "boss-4", "stun,body,head" }, { "boss-5", "stun,body" }, { "boss-6", "stun,body,hand_left,hand_right" }, { "boss-7", "stun,torso,fist_f,fist_b" },
    };

    /// <summary>
    /// Both tables feed this one check, so a row in either must give skeleton, animation and events
    /// in that order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Animations))]
    [MemberData(nameof(StickMoves))]
    public void Every_animation_the_code_plays_is_there_with_exactly_its_events(string skeleton, string animation, string events)
    {
        var a = Data(skeleton).FindAnimation(animation);
        Assert.True(a != null, $"{skeleton} has no animation \"{animation}\"");
        // An animation shorter than 0.15 s counts as broken, which also catches one that exists
        // but is empty.
        Assert.True(a.Duration >= 0.15f, $"{skeleton}.{animation} lasts {a.Duration} s");
        // The empty string needs its own case: splitting it would give one empty name instead of
        // none, and an animation without events would fail.
        var want = events.Length == 0 ? [] : events.Split(',');
        // Sorted by time first, so the order in which the data stores events does not matter but
        // the order in which they fire does. "attack_trai" and "attack_phai" of "boss-6" carry the
        // same two events and differ only in that order. A missing, extra or repeated event fails
        // too.
        Assert.Equal(want, a.Events.OrderBy(e => e.Time).Select(e => e.Data.Name).ToArray());
        // Events must keep 0.01 s away from both ends: in an animation of 0.5 s they may lie from
        // 0.01 to 0.49. Animations without events pass without a check.
        Assert.All(a.Events, e => Assert.InRange(e.Time, 0.01f, a.Duration - 0.01f));
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Named_skins_are_there(string skeleton, string skins)
    {
        var data = Data(skeleton);
        // Stops at the first missing skin and names it, so further gaps in the same row show only
        // after that one is filled.
        foreach (var s in skins.Split(',')) Assert.True(data.FindSkin(s) != null, $"{skeleton} has no skin \"{s}\"");
    }

    [Theory]
    [MemberData(nameof(Bones))]
    public void Bones_the_templates_follow_are_there(string skeleton, string bones)
    {
        var data = Data(skeleton);
        // Bones are found by exact name. The row for "boss-3" alone asks for nine, among them
        // "spike0" to "spike6", so renaming one in the skeleton breaks this check.
        foreach (var b in bones.Split(',')) Assert.True(data.FindBone(b) != null, $"{skeleton} has no bone \"{b}\"");
    }

    [Fact]
    public void Every_boss_has_its_portrait_named_by_its_id_and_the_plain_sprites_are_there()
    {
        // Ids run from 1 to 7 without a gap, and the sprite name is "boss-" plus the id, the same
        // text as the boss's skeleton name. The two do not clash here because the lookup also goes
        // by type.
        for (int id = 1; id <= 7; id++)
            Assert.True(Built.Value.Get<Sprite>("boss-" + id) != null, $"no portrait \"boss-{id}\"");
        // the plain sprites the enemy and boss templates show beside their skeletons
        foreach (var name in new[] { "enemy-alert", "enemy-hanger-line", "enemy-hanger-line-head", "boss-2-alert", "boss-4-thread", "boss-4-alert", "boss-4-stone" })
            Assert.True(Built.Value.Get<Sprite>(name) != null, $"no sprite \"{name}\"");
    }

    [Fact]
    public void Every_attachment_has_its_sprite()
    {
        // A skeleton has a row for each of its animations, so the names are reduced to one each.
        // StickMoves can be left out because its five figures have rows in Animations as well.
        var names = Animations.Select(r => (string)r[0]).Distinct();
        // Goes through all skins found in the data, not just those listed in Skins, so art missing
        // from a skin that no table names is reported too.
        foreach (var name in names)
            foreach (var skin in Data(name).Skins)
                foreach (var (_, _, a) in skin.Attachments())
                    Assert.True(Built.Value.Get<Sprite>(a.SpriteName) != null, $"{name} skin \"{skin.Name}\" uses missing sprite \"{a.SpriteName}\"");
    }
}
