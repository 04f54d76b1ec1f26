/*
 * Reads the real catalogue files and checks them against what the game's rules take for granted.
 * ConfigText finds and reads a file for each test. One test boots the controller on all three
 * catalogues while a sink gathers the log; the others parse a single catalogue and examine its
 * rows, so a content edit that breaks a rule fails here.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

/// <summary>The catalogues in content/config parse cleanly and hold what the game's rules assume.</summary>
public sealed class ShippedCatalogueTests : FoundationTestBase
{
    /// <summary>
    /// Climbs from the test binaries to the first folder holding Orbix.slnx, so it works from any
    /// build output below that folder. At the drive's root the parent is null, the loop ends and
    /// the assertion reports it.
    /// </summary>
    private static string ConfigText(string file)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orbix.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return File.ReadAllText(Path.Combine(dir!.FullName, "content", "config", file));
    }

    [Fact]
    public void The_shipped_catalogues_boot_without_a_log_error()
    {
        var sink = new MemoryLogSink();
        // Written out in full because plain Log means the inherited list of store entries here.
        // The sink is registered on the static log, so it is removed even if the boot throws.
        Orbix.Engine.Log.AddSink(sink);
        try
        {
            MainController.LoadConfig(ConfigText("store.json"), ConfigText("pet.json"), ConfigText("achievements.json"));
        }
        finally
        {
            Orbix.Engine.Log.RemoveSink(sink);
        }
        // Stricter than the test's name: a warning fails it too.
        Assert.DoesNotContain(sink.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(5, MainModel.petInfo!.mining_coin);
        Assert.Equal(60, MainModel.petInfo.step_time);
    }

    [Fact]
    public void Store_lists_every_skin_once_with_the_defaults_and_weapons_rising_in_damage()
    {
        var store = StoreConfig.Parse(ConfigText("store.json"));
        var skins = store.premium_skins.Select(r => r.skin)
            .Concat(store.coin_skins.Select(r => r.skin))
            .Concat(store.rescue_skins.Select(r => r.skin)).ToList();
        Assert.InRange(skins.Count, 18, 24);
        // Counted over the three lists together, so a skin sold for coins may not also be a
        // premium or rescue skin.
        Assert.Equal(skins.Count, skins.Distinct().Count());
        Assert.Contains(1, store.premium_skins.Select(r => r.skin));
        Assert.All(store.rescue_skins, r => Assert.True(r.level >= 0));
        // Compares the levels with their own sorted copy: equal neighbours pass, a falling level
        // fails.
        Assert.Equal(store.rescue_skins.Select(r => r.level).Order(), store.rescue_skins.Select(r => r.level));

        var weapons = store.coin_weapons;
        Assert.InRange(weapons.Count, 6, 10);
        // Weapon 16 is what a first run owns and holds, so it has to lead the list and cost
        // nothing.
        Assert.Equal(16, weapons[0].skin);
        Assert.Equal(0, weapons[0].price);
        // Starts at 1 so that each weapon has one before it; equal damage or an equal price fails
        // as well.
        for (int i = 1; i < weapons.Count; i++)
        {
            Assert.True(weapons[i].damage > weapons[i - 1].damage, $"weapon {weapons[i].skin} hits harder");
            Assert.True(weapons[i].price > weapons[i - 1].price, $"weapon {weapons[i].skin} costs more");
        }
        // The rows come from lists of different types, so they are treated as objects and coin_ads
        // is fetched by name. The cast unboxes, so the field must be exactly an int.
        Assert.All(store.coin_skins.Cast<object>().Concat(store.premium_skins).Concat(store.rescue_skins).Concat(weapons),
            r => Assert.True((int)r.GetType().GetField("coin_ads")!.GetValue(r)! > 0));
    }

    [Fact]
    public void Pet_catalogue_has_the_default_skin_and_the_three_skills()
    {
        var pets = PetConfig.Parse(ConfigText("pet.json"));
        Assert.Equal(1, pets.skins[0].skin);
        Assert.All(pets.skins, s => Assert.True(s.coin > 0 && s.time > 0));
        // Compared as a sequence, so the skills must also stand in id order in the file.
        Assert.Equal(new[] { 0, 1, 2 }, pets.skills.Select(s => s.id));
        Assert.All(pets.skills, s => Assert.False(string.IsNullOrWhiteSpace(s.title)));
    }

    [Fact]
    public void Achievements_cover_all_seven_types_with_one_reward_each()
    {
        var a = Achievements.Parse(ConfigText("achievements.json")).achievements;
        // The types are sorted before comparing, so their order in the file is free, but a missing
        // or an unknown type fails.
        Assert.Equal(
            new[] { "collect_coin", "die", "kill_boss", "kill_enemy", "level", "lucky_spin", "unlock_skin" },
            a.Select(x => x.type).Distinct().Order());
        Assert.Equal(a.Count, a.Select(x => x.id).Distinct().Count());
        Assert.All(a, x =>
        {
            Assert.True(x.condition > 0);
            // The exclusive or demands just one reward: 100 coins with 0 hearts passes, while both
            // or neither fails.
            Assert.True(x.coin_reward > 0 ^ x.heart_reward > 0, $"achievement {x.id} has exactly one reward");
            Assert.False(string.IsNullOrWhiteSpace(x.title) || string.IsNullOrWhiteSpace(x.avatar));
        });
        // Not sorted first, so the boss goals must run from 1 to 7 in file order, without gaps or
        // repeats.
        Assert.Equal(Enumerable.Range(1, 7), a.Where(x => x.type == "kill_boss").Select(x => x.condition));
    }
}
