/*
 * Gives tests of the static model and hub a known start: the constructor hands MainModel a new
 * preference store and a manual clock and resets MainController, and Dispose resets both again. A
 * test then calls Boot to load the texts below, or its own. Because the state is static, tests
 * that use it must not run at the same time.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

/// <summary>Fresh model and hub for each test, on a recording store and a hand-set calendar.</summary>
public abstract class FoundationTestBase : IDisposable
{
    internal static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Subtracting dates ignores their kind, so Start has to be UTC for this to be true Unix time.
    /// </summary>
    internal static readonly long StartSeconds = (long)(Start - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// The preference store is given this same list, and a HubRecorder can be too, so a test can
    /// check the order of saves and events together.
    /// </summary>
    internal readonly List<string> Log = new();
    internal readonly RecordingPreferenceStore Prefs;
    internal readonly ManualCalendarClock Clock = new(Start);

    /// <summary>
    /// Row order matters: unknown ids are answered with the first row, here the skin with coin 5
    /// and the skill "Buddy".
    /// </summary>
    protected const string PetText = """
        {"skins": [{"id": 1, "skin": 1, "coin": 5, "time": 60}, {"id": 2, "skin": 2, "coin": 20, "time": 30}],
         "skills": [{"id": 0, "title": "Buddy", "description": "", "ads": 0},
                    {"id": 1, "title": "Magnet", "description": "", "ads": 3},
                    {"id": 2, "title": "Heart", "description": "", "ads": 2}]}
        """;

    protected const string AchievementText = """
        {"achievements": [
          {"id": 1, "type": "level", "title": "a", "description": "", "avatar": "x", "condition": 3, "coin_reward": 300, "heart_reward": 0},
          {"id": 2, "type": "die", "title": "b", "description": "", "avatar": "x", "condition": 5, "coin_reward": 0, "heart_reward": 3},
          {"id": 3, "type": "kill_boss", "title": "c", "description": "", "avatar": "x", "condition": 2, "coin_reward": 100, "heart_reward": 4},
          {"id": 4, "type": "die", "title": "d", "description": "", "avatar": "x", "condition": 1, "coin_reward": 0, "heart_reward": 0}]}
        """;

    /// <summary>
    /// Tests rely on these numbers: weapon 17's damage of 45 differs from the fallback of 30, and
    /// rescue skin 15 belongs to level 9.
    /// </summary>
    protected const string StoreText = """
        {"premium_skins": [{"id": 1, "skin": 1, "coin_ads": 500}],
         "coin_skins": [{"id": 1, "price": 5000, "skin": 7, "coin_ads": 500}],
         "rescue_skins": [{"id": 1, "skin": 15, "level": 9, "coin_ads": 500}],
         "coin_weapons": [{"id": 1, "price": 0, "skin": 16, "coin_ads": 500, "damage": 30, "level": 0},
                          {"id": 2, "price": 900, "skin": 17, "coin_ads": 500, "damage": 45, "level": 1}]}
        """;

    protected FoundationTestBase()
    {
        Prefs = new RecordingPreferenceStore(Log);
        MainModel.ResetForTests(Prefs, Clock);
        MainController.ResetForTests();
    }

    /// <summary>Boots the model on the test texts, then forgets the boot's log lines.</summary>
    protected void Boot(string store = StoreText, string pet = PetText, string achievements = AchievementText)
    {
        MainController.LoadConfig(store, pet, achievements);
        // A test that wants to see what the boot itself logs has to call MainController.LoadConfig
        // directly.
        Log.Clear();
    }

    /// <summary>
    /// This is not virtual, so a derived class with its own cleanup must list IDisposable again and
    /// call this method, as LevelConfigTests does.
    /// </summary>
    public void Dispose()
    {
        MainModel.ResetForTests();
        MainController.ResetForTests();
        GC.SuppressFinalize(this);
    }
}
