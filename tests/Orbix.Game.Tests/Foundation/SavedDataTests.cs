/*
 * Checks how MainModel turns saved preferences into its static fields at boot, and what it writes
 * back. Tests put raw ints and texts straight into the inner memory store, load the model, then
 * read a field or the stored text. Tests of key order switch on recording in the wrapping store,
 * whose entries arrive in the inherited Log. Values must be saved before the load, because the
 * model reads them at that moment.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

public sealed class SavedDataTests : FoundationTestBase
{
    // Saved values (int or text per key) -> one model field after boot, rendered as text.
    public static TheoryData<string, object[], string, string> SavedToField => new()
    {
        { "nothing saved: skin", [], "m_currentSkin", "1" },
        { "nothing saved: owned skins", [], "unlockSkins", "1" },
        { "nothing saved: weapon", [], "m_currentWeapon", "16" },
        { "nothing saved: owned weapons", [], "unlockWeapons", "16" },
        { "nothing saved: pet skins", [], "unlockPetSkins", "1" },
        { "nothing saved: pet skills", [], "unlockPetSkills", "0" },
        { "nothing saved: pet skill", [], "currentPetSkill", "Default" },
        { "nothing saved: achievements", [], "achievements", "" },
        { "nothing saved: daily count", [], "dailyRewardCount", "-1" },
        { "nothing saved: weapon trial", [], "m_tryWeapon", "-1" },
        { "nothing saved: counters", [], "playerIndex", """{"coins":0,"ememies":0,"spins":0,"dies":0,"bosses":[]}""" },
        { "list keeps its order", ["unlock-skins", "1,4,9"], "unlockSkins", "1,4,9" },
        { "claimed list stops at -1", ["claim-achievements", "3,-1,7"], "achievements", "3" },
        { "claimed -1 alone is empty", ["claim-achievements", "-1"], "achievements", "" },
        { "list part that is no id is skipped", ["unlock-weapons", "16,x,18"], "unlockWeapons", "16,18" },
        { "an old list with repeats holds each id once", ["unlock-skins", "1,7,7,4,1"], "unlockSkins", "1,7,4" },
        { "old repeats: weapons", ["unlock-weapons", "16,17,17"], "unlockWeapons", "16,17" },
        { "old repeats: pet skins", ["unlock-pet-skins", "1,3,1"], "unlockPetSkins", "1,3" },
        { "old repeats: pet skills", ["unlock-pet-skills", "0,2,2"], "unlockPetSkills", "0,2" },
        { "an old claimed list with repeats", ["claim-achievements", "3,3,5"], "achievements", "3,5" },
        { "pet skill as saved", ["current-pet-type", 2], "currentPetSkill", "Heart" },
        { "hearts", ["user-heart", 4], "totalHeart", "4" },
        { "trial seconds", ["try-weapon-remain-time", "45"], "tryWeaponRemainTime", "45" },
        { "trial seconds with a fraction keep the whole part", ["try-weapon-remain-time", "37.5"], "tryWeaponRemainTime", "37" },
        { "trial seconds just under a whole number", ["try-weapon-remain-time", "12.999"], "tryWeaponRemainTime", "12" },
        { "trial seconds not a number fall back", ["try-weapon-remain-time", "soon"], "tryWeaponRemainTime", "0" },
        { "claim time keeps its fraction", ["daily-rewards-time", "1767268800.25"], "dailyRewardTime", "1767268800.25" },
        { "claim time in a comma culture falls back", ["daily-rewards-time", "1767268800,25"], "dailyRewardTime", "0" },
        { "claim time not finite falls back", ["daily-rewards-time", "NaN"], "dailyRewardTime", "0" },
        { "int key saved as text falls back", ["current-skin", "5"], "m_currentSkin", "1" },
        { "list key saved as int falls back", ["unlock-skins", 3], "unlockSkins", "1" },
        { "new counters start from owned coins", ["user-coin", 1200], "playerIndex", """{"coins":1200,"ememies":0,"spins":0,"dies":0,"bosses":[]}""" },
        { "counters of the wrong type keep defaults",
            ["player-index", """{"coins":7,"ememies":"x","spins":2,"dies":1.5,"bosses":[3,"q",5]}"""],
            "playerIndex", """{"coins":7,"ememies":0,"spins":2,"dies":0,"bosses":[3,5]}""" },
        { "unreadable counters start fresh", ["player-index", "not json", "user-coin", 50],
            "playerIndex", """{"coins":50,"ememies":0,"spins":0,"dies":0,"bosses":[]}""" },
        { "empty pet box mines at the selected skin's rate", ["current-pet-skin", 2, "pet-data", "{}"],
            "petInfo", $$"""{"data":[],"total_coin":0,"mining_coin":20,"step_time":30,"start_time":{{StartSeconds}}}""" },
        { "pet box of the wrong type keeps defaults",
            ["pet-data", """{"data":[{"id":1,"max_ads":3,"current_ads":1},7],"total_coin":120,"mining_coin":"fast","step_time":30,"start_time":100}"""],
            "petInfo", """{"data":[{"id":1,"max_ads":3,"current_ads":1}],"total_coin":120,"mining_coin":5,"step_time":30,"start_time":100}""" },
        { "pet box that is not an object starts fresh", ["pet-data", "[1,2]"],
            "petInfo", $$"""{"data":[],"total_coin":0,"mining_coin":5,"step_time":60,"start_time":{{StartSeconds}}}""" },
    };

    /// <summary>
    /// Each row holds a label, its saved values, a field name and the text that field should render
    /// to. A fraction in the trial seconds is cut, not rounded, so "12.999" gives 12, and a
    /// repeated id keeps its first place, so "1,7,7,4,1" gives "1,7,4".
    /// </summary>
    [Theory]
    [MemberData(nameof(SavedToField))]
    public void Saved_texts_load_into_model_fields(string name, object[] saved, string field, string expected)
    {
        // The array is flat: a key at each even index and its value right after it, so a row needs
        // an even number of items.
        for (int i = 0; i < saved.Length; i += 2)
        {
            var key = (string)saved[i];
            // The value's runtime type decides whether it is stored as int or text. That lets a
            // row save the wrong kind on purpose: "current-skin" as the text "5" is not found as
            // an int, and the field falls back to 1.
            if (saved[i + 1] is int n) Prefs.Inner.SetInt(key, n);
            else Prefs.Inner.SetString(key, (string)saved[i + 1]);
        }
        Boot();
        // A plain equality check would show only the two texts; this message also names the row
        // and the field.
        Assert.True(expected == Render(field), $"{name}: {field} is {Render(field)}");
    }

    [Fact]
    public void Keys_are_read_in_order_pet_skin_before_pet_box_and_coins_before_counters()
    {
        // Switched on before the load, since the load itself is what gets recorded.
        Prefs.RecordReads = true;
        MainModel.LoadConfig(StoreText, PetText, AchievementText);
        // Keeps the read entries only and cuts the five characters of "read ", leaving bare keys.
        // The order matters for values that build on earlier ones: an empty pet box takes its
        // mining rate from the selected pet skin, and new counters start from the coins already
        // loaded.
        var reads = Log.Where(l => l.StartsWith("read ")).Select(l => l[5..]).ToArray();
        Assert.Equal(new[]
        {
            "current-skin", "unlock-skins", "current-weapon", "unlock-weapons", "current-pet-skin", "current-pet-type",
            "unlock-pet-skins", "unlock-pet-skills", "pet-data", "claim-achievements", "user-heart", "user-coin",
            "spin-quantity", "key-quantity", "daily-rewards-count", "try-weapon-remain-time", "weapon-trying",
            "daily-rewards-time", "player-index",
        }, reads);
    }

    [Fact]
    public void Save_writes_every_key_in_order_then_flushes_once()
    {
        Boot();
        // An empty claimed list is not written at all, so without this entry "write
        // claim-achievements" would be missing from the order below.
        MainModel.achievements.Add(2);
        // Recording starts after the boot, so the log holds only the writes of the explicit save.
        Prefs.RecordWrites = true;
        MainModel.SaveAllInfo();
        Assert.Equal(new[]
        {
            "write current-skin", "write unlock-skins", "write current-weapon", "write unlock-weapons",
            "write current-pet-skin", "write current-pet-type", "write unlock-pet-skins", "write unlock-pet-skills",
            "write pet-data", "write claim-achievements", "write user-heart", "write user-coin", "write spin-quantity",
            "write key-quantity", "write daily-rewards-count", "write weapon-trying", "write daily-rewards-time",
            "write inter-back-time", "write try-weapon-remain-time", "write player-index", "save",
        }, Log);
    }

    [Fact]
    public void First_run_boot_saves_this_snapshot()
    {
        MainController.LoadConfig(StoreText, PetText, AchievementText);

        // Whole dictionaries are compared, so a key that the first boot starts or stops writing
        // fails the test. Neither level key is among them: no level has been passed yet, and both
        // level getters below answer 0.
        Assert.Equal(new SortedDictionary<string, int>
        {
            ["current-skin"] = 1, ["current-weapon"] = 16, ["current-pet-skin"] = 1, ["current-pet-type"] = 0,
            ["user-heart"] = 0, ["user-coin"] = 0, ["spin-quantity"] = 0, ["key-quantity"] = 0,
            ["daily-rewards-count"] = -1, ["weapon-trying"] = -1,
        }, new SortedDictionary<string, int>(Prefs.Inner.Ints.ToDictionary()));
        // There is no "claim-achievements" here because nothing has been claimed. A fresh pet box
        // takes the clock's time as its start, hence StartSeconds.
        Assert.Equal(new SortedDictionary<string, string>
        {
            ["unlock-skins"] = "1", ["unlock-weapons"] = "16", ["unlock-pet-skins"] = "1", ["unlock-pet-skills"] = "0",
            ["pet-data"] = $$"""{"data":[],"total_coin":0,"mining_coin":5,"step_time":60,"start_time":{{StartSeconds}}}""",
            ["daily-rewards-time"] = "0", ["inter-back-time"] = "0", ["try-weapon-remain-time"] = "0",
            ["player-index"] = """{"coins":0,"ememies":0,"spins":0,"dies":0,"bosses":[]}""",
        }, new SortedDictionary<string, string>(Prefs.Inner.Texts.ToDictionary()));
        Assert.Equal(new[] { "save" }, Log);
        Assert.True(MainModel.configLoaded);
        Assert.Equal(0, MainModel.GetMapLevel());
        Assert.Equal(0, MainModel.GetHardMapLevel());
    }

    [Fact]
    public void Saved_lists_reload_to_the_same_text()
    {
        // The ids are not consecutive, so the round trip also shows that gaps and order survive
        // loading and saving.
        Prefs.Inner.SetString("unlock-skins", "1,4,9");
        Boot();
        MainModel.SaveAllInfo();
        Assert.Equal("1,4,9", Prefs.Inner.GetString("unlock-skins"));
    }

    [Fact]
    public void A_culture_change_between_runs_keeps_decimal_texts_readable()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German and French both write decimals with a comma. Had the claim time been saved in
            // the current culture it would hold a comma, and such a text loads as 0, as a row of
            // the table above shows.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Boot();
            // 250 ms is 0.25 s, which a double holds exactly, so the comparisons below need no
            // tolerance.
            Clock.UtcNow = Start.AddMilliseconds(250);
            MainModel.ClaimDailyReward(2);
            Assert.Equal(((double)StartSeconds + 0.25).ToString("R", CultureInfo.InvariantCulture), Prefs.Inner.GetString("daily-rewards-time"));

            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            MainModel.LoadUserInfo();
            Assert.Equal(StartSeconds + 0.25, MainModel.dailyRewardTime);
        }
        finally
        {
            // The culture outlives this block, so it is put back even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Nothing_is_written_before_the_configuration_is_loaded()
    {
        // No boot comes first, so the model still counts as not loaded. If the save went through,
        // this 0 would replace the 900 coins in the store; the empty log shows that no flush
        // happened either.
        MainModel.totalCoin = 0;
        Prefs.Inner.SetInt("user-coin", 900);
        MainModel.SaveAllInfo();
        Assert.Equal(900, Prefs.Inner.GetInt("user-coin"));
        Assert.Empty(Log);
    }

    [Fact]
    public void Map_level_is_one_past_the_level_saved_as_passed()
    {
        Boot();
        MainModel.SaveMapLevel(4);
        Assert.Equal(5, MainModel.GetMapLevel());
        Assert.Equal(5, MainModel.mapLevel);
        // Saving a normal level leaves the hard mode key alone. Writes are not being recorded, so
        // the log below shows just the single flush.
        Assert.False(Prefs.HasKey("level-hard"));
        Assert.Equal(new[] { "save" }, Log);
    }

    /// <summary>
    /// Turns a field into culture-free text for the table. Lists become comma-separated ids, with
    /// an empty list giving "" and null giving "none", so the two stay apart. Doubles use the
    /// round-trip format, records become JSON, and an enum falls to the last arm and gives its
    /// name, such as "Heart" for a saved 2.
    /// </summary>
    private static string Render(string field)
    {
        var value = typeof(MainModel).GetField(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
        return value switch
        {
            null => "none",
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            IList list => string.Join(",", list.Cast<object>()),
            PlayerIndex or PetInfo => ConfigJson.Write(value),
            _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        };
    }
}
