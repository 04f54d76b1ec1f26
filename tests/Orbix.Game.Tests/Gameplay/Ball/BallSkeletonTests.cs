/*
 * Checks that the built ball content holds what the game asks for by name. Load builds the main
 * scene once and keeps the parsed skeleton, asset library, store catalogue and content loader in a
 * static Lazy that the tests share. The tests then look up animations, attack events, skins with
 * their sprites, effect skeletons and store pictures. They only read the shared data, so they can
 * run in any order; a test that changed it would affect the others.
 */
using System.Reflection;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.Ball;

/// <summary>The shipped ball skeleton: every animation, event and skin the game plays by name, and art behind each.</summary>
public class BallSkeletonTests
{
    /// <summary>
    /// Building the scene is the costly part, so the first test to need it pays once and every
    /// theory case reuses the result.
    /// </summary>
    private static readonly Lazy<(SkeletonData Data, AssetLibrary Assets, StoreConfig Store, ContentLoader Loader)> Built = new(Load);

    /// <summary>
    /// The fixture is disposed when this returns, while the tests go on using the returned library
    /// and loader, so those must stay usable after the fixture is gone.
    /// </summary>
    private static (SkeletonData Data, AssetLibrary Assets, StoreConfig Store, ContentLoader Loader) Load()
    {
        using var game = new GameFixture();
        game.Build("scene-main");
        var (host, loader) = (game.Host, game.Loader);
        var text = host.Engine.Assets.Get<TextAsset>("ball");
        Assert.NotNull(text);
        // Reads the catalogue from the test's output folder, so config/store.json has to be copied
        // there by the build.
        var store = StoreConfig.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "config", "store.json")));
        return (SkeletonJson.Parse("ball", text.Text), host.Engine.Assets, store, loader);
    }

    private static SkeletonData Ball => Built.Value.Data;

    // the animation names the constants give, plus the magnet variants of the five movement animations
    public static TheoryData<string> AnimationNames()
    {
        // A set drops names shared by several constants, and ordinal sorting gives the cases the
        // same order on every machine.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // Reflection picks up each public const whose name contains PLAYER_ANIMATION, so a new one
        // is tested without editing this list. IsLiteral leaves out static readonly fields, which
        // have no raw constant value to read.
        foreach (var f in typeof(GameConstant).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.Name.Contains("PLAYER_ANIMATION", StringComparison.Ordinal)) names.Add((string)f.GetRawConstantValue()!);
        foreach (var moving in new[] { GameConstant.PLAYER_ANIMATION_IDLE_IN_GAME, GameConstant.PLAYER_ANIMATION_MOVE, GameConstant.PLAYER_ANIMATION_MOVE_PUSH,
                     GameConstant.PLAYER_ANIMATION_JUMP_UP, GameConstant.PLAYER_ANIMATION_AIR_ON })
            names.Add(moving + "_magnet");
        names.Add("rutkiem"); // the weapon draw, free and after a video
        names.Add("rutkiem_ads");
        var data = new TheoryData<string>();
        foreach (var n in names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AnimationNames))]
    public void The_ball_has_every_animation_the_game_plays(string name)
    {
        var a = Ball.FindAnimation(name);
        Assert.NotNull(a);
        // A lower bound on length catches an animation that exists by name but is empty or nearly
        // so.
        Assert.True(a.Duration > 0.1f, $"{name} lasts {a.Duration} s");
    }

    [Theory]
    [InlineData(GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_1, true)]
    [InlineData(GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_2, true)]
    [InlineData(GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_3, true)]
    [InlineData(GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_4, true)]
    [InlineData(GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_1_AIR_ON, false)]
    [InlineData(GameConstant.TEMP_PLAYER_ANIMATION_FIGHT_2_AIR_ON, false)]
    public void Attacks_fire_their_box_then_release_it_and_ground_attacks_step_forward(string name, bool ground)
    {
        var a = Ball.FindAnimation(name)!;
        // Single throws when the event is missing or occurs twice, so each lookup also proves that
        // the event appears exactly once.
        float Time(string ev) => a.Events.Single(e => e.Data.Name == ev).Time;
        Assert.True(Time("begin") < Time("repeat"), $"{name}: \"begin\" comes before \"repeat\"");
        Assert.True(Time("repeat") < a.Duration, $"{name}: \"repeat\" falls inside the animation");
        // Ground attacks need a move and moveEnd pair inside the animation. Air attacks must have
        // neither, so the else branch checks that both are absent.
        if (ground)
        {
            Assert.True(Time("move") < Time("moveEnd"), $"{name}: the step starts before it ends");
            Assert.True(Time("moveEnd") < a.Duration);
        }
        else Assert.DoesNotContain(a.Events, e => e.Data.Name is "move" or "moveEnd");
    }

    [Fact]
    public void Every_catalogue_skin_and_weapon_is_a_skin_and_combines_into_a_ball_with_its_weapon()
    {
        var (data, assets, store, _) = Built.Value;
        // Joins the three skin lists of the store into one list of ids, which the checks below
        // treat alike.
        var skins = store.premium_skins.Select(s => s.skin).Concat(store.coin_skins.Select(s => s.skin)).Concat(store.rescue_skins.Select(s => s.skin)).ToList();
        // Weapon skins are named by prefix and id, so catalogue id 17 is looked up as "kiem17".
        var weapons = store.coin_weapons.Select(w => "kiem" + w.skin).ToList();
        // Comparing the sorted ids with 1 to 20 fails on a gap, a duplicate or an id outside that
        // range.
        Assert.Equal(Enumerable.Range(1, 20), skins.Order());
        Assert.Equal(8, weapons.Count);
        Assert.NotNull(data.FindBone("kiem_lung")); // the back sword the weapon pickup hides

        // Attachments are looked up by slot index, so the two slots are resolved once before the
        // loops.
        var body = data.FindSlot("body")!.Index;
        var weapon = data.FindSlot("weapon")!.Index;
        var sprites = new HashSet<string>();
        // Tries all 20 × 8 = 160 pairs. Each pair gets a new Skeleton so that no attachment from
        // the previous pair can hide a missing one.
        foreach (var id in skins)
            foreach (var w in weapons)
            {
                var skeleton = new Skeleton(data);
                skeleton.SetSkin(skeleton.CombineSkins(id.ToString(), w));
                Assert.Equal($"ball-{id}", skeleton.GetAttachment(body, "body")!.SpriteName);
                Assert.Equal(w, skeleton.GetAttachment(weapon, "weapon")!.SpriteName);
            }
        // no weapon skin: nothing in the hand
        var bare = new Skeleton(data);
        // Uses a body skin alone, without CombineSkins, to prove that the weapon comes only from
        // the weapon skin and not from the default or body skin.
        bare.SetSkin("3");
        Assert.Null(bare.GetAttachment(weapon, "weapon"));

        // every attachment of every skin has its sprite in the built content
        foreach (var skin in data.Skins)
            foreach (var (_, _, a) in skin.Attachments())
                Assert.True(assets.Get<Sprite>(a.SpriteName) != null, $"skin \"{skin.Name}\" uses missing sprite \"{a.SpriteName}\"");
    }

    [Theory]
    [InlineData("effect-jump")]
    [InlineData("effect-dead")]
    [InlineData("effect-revival")]
    public void The_effect_skeletons_play_one_animation_with_art_behind_it(string name)
    {
        // The effect skeletons are parsed from the same shared library as the ball, so their
        // sprites are looked up in the same built content.
        var assets = Built.Value.Assets;
        var data = SkeletonJson.Parse(name, assets.Get<TextAsset>(name)!.Text);
        Assert.True(data.FindAnimation("animation")!.Duration > 0.2f);
        // Only the default skin is walked, since the effects are checked without choosing another
        // skin.
        foreach (var (_, _, a) in data.DefaultSkin!.Attachments())
            Assert.True(assets.Get<Sprite>(a.SpriteName) != null, $"{name} uses missing sprite \"{a.SpriteName}\"");
    }

    [Fact]
    public async Task Every_catalogue_skin_has_an_avatar_and_every_weapon_an_icon()
    {
        var (_, _, store, loader) = Built.Value;
        // The property pattern fails on null as well as on a wrong width, so one check covers both
        // a missing picture and one that is not 128 pixels wide.
        foreach (var id in store.premium_skins.Select(s => s.skin).Concat(store.coin_skins.Select(s => s.skin)).Concat(store.rescue_skins.Select(s => s.skin)))
            Assert.True(await loader.LoadImageAsync(ContentImageKind.Avatar, id) is { Texture.Width: 128 }, $"avatar {id}");
        foreach (var w in store.coin_weapons)
            Assert.True(await loader.LoadImageAsync(ContentImageKind.Weapon, w.skin) is { Texture.Width: 128 }, $"weapon icon {w.skin}");
    }
}
