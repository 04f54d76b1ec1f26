/*
 * Boots the game from damaged preference files on disk. One test spoils a single value and checks
 * that the others survive; another flips each bit of a small save in turn and collects whatever is
 * thrown. BootOn resets the model and the controller before loading, so each boot starts from its
 * file alone. The files live in a temporary directory that Dispose removes.
 */
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

/// <summary>Saved files as a disk or an editor may leave them, booted through the real file store.</summary>
public sealed class SavedFileDamageTests : FoundationTestBase, IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own directory, so parallel or earlier runs
    /// cannot mix their files with these.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "orbix-flips-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(dir, JsonPreferenceStore.DefaultFileName);

    /// <summary>
    /// The model must be reset with the store before the controller loads, as the load reads from
    /// the store given here.
    /// </summary>
    private void BootOn(IPreferenceStore store)
    {
        MainModel.ResetForTests(store, Clock);
        MainController.ResetForTests();
        MainController.LoadConfig(StoreText, PetText, AchievementText);
    }

    [Fact]
    public void One_bad_value_costs_only_that_value()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, """
            {"ints": {"user-coin": 1250, "spin-quantity": "three", "map-level": 6},
             "texts": {"unlock-skins": "1,4,9", "player-index": "{\"coins\":4000,\"ememies\":3,\"spins\":1,\"dies\":2,\"bosses\":[1]}"}}
            """);
        BootOn(new JsonPreferenceStore(FilePath));

        // Spins were saved as the text "three", so they fall back to 0. The saved level 6 was
        // passed, which makes the current one 7.
        Assert.Equal((1250, 0, 7), (MainModel.totalCoin, MainModel.spinQuantity, MainModel.GetMapLevel()));
        Assert.Equal([1, 4, 9], MainModel.unlockSkins);
        Assert.Equal(4000, MainModel.playerIndex!.coins);
        // A second store on the same path reads the disk again, so these checks see what was
        // really written and not values held in memory.
        var again = new JsonPreferenceStore(FilePath); // the boot's save wrote the rest back
        Assert.Equal((1250, 0, "1,4,9"), (again.GetInt("user-coin"), again.GetInt("spin-quantity"), again.GetString("unlock-skins")));
        Assert.True(File.Exists(FilePath + ".corrupt-1"));
    }

    // A small save holding every kind of value the model keeps: ints, id lists, decimals and JSON records.
    private const string SmallSave = """
        {"ints":{"user-coin":1250,"map-level":3,"current-skin":4},
        "texts":{"unlock-skins":"1,4","daily-rewards-time":"1767268800.5","player-index":"{\"coins\":9,\"bosses\":[1]}","pet-data":"{\"total_coin\":7}"}}
        """;

    [Fact]
    public void Every_single_bit_flip_of_a_saved_file_boots()
    {
        Directory.CreateDirectory(dir);
        var saved = System.Text.Encoding.UTF8.GetBytes(SmallSave);
        var failures = new List<string>();
        for (int bit = 0; bit < saved.Length * 8; bit++)
        {
            var damaged = (byte[])saved.Clone();
            // Dividing by 8 picks the byte and the remainder picks the bit in it: bit 13 flips
            // mask 32 in byte 1. The fresh clone above keeps the damage to one bit a round.
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            // Clears what the round before left, so each boot meets only its own damaged file.
            foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
            File.WriteAllBytes(FilePath, damaged);
            try
            {
                BootOn(new UnsavedStore(new JsonPreferenceStore(FilePath)));
            }
            catch (Exception e)
            {
                // Collected instead of thrown, so one run reports up to ten bad bits together.
                failures.Add($"bit {bit}: {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
    }

    // The file store with its disk write left out: the flips are about reading, and 2,000 flushes are slow.
    private sealed class UnsavedStore(IPreferenceStore inner) : IPreferenceStore
    {
        public bool HasKey(string key) => inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Save() { }
    }

    /// <summary>
    /// Hides the base method. Naming IDisposable again on this class makes a call through the
    /// interface land here, so the directory goes first and the base cleanup still follows.
    /// </summary>
    public new void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        base.Dispose();
    }
}
