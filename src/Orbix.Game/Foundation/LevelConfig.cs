using System.Globalization;
using System.Text.Json;
using Orbix.Engine;
using Orbix.Engine.Content;

namespace Orbix.Game.Foundation;

/// <summary>
/// The level catalogue: the order of play, the hard levels and the start level used while building levels.
/// Maps the ever-growing level number to a list position (every lap after the first skips the first
/// level) and finds the boss levels around the level to play. Lives on a boot-scene object that survives
/// scene loads; the first one created is <see cref="Instance"/>.
/// </summary>
public sealed class LevelConfig : Component
{
    private const int MaxWrapPasses = 1001;

    /// <summary>The shipped level order in config/, read when the scene sets no levels.</summary>
    public const string OrderFile = "levels.json";

    public static LevelConfig? Instance;

    /// <summary>Level names in the order of play; the template of a level is "level-" plus its name.</summary>
    [ContentField] public List<string> levels = new();
    /// <summary>Hard-mode levels; only the count matters.</summary>
    [ContentField] public List<string> hardLevels = new();
    /// <summary>The level to play when <see cref="loadFromCache"/> is off.</summary>
    [ContentField] public int levelStart;
    /// <summary>On: play from the saved progress. Off: always <see cref="levelStart"/> (for building levels).</summary>
    [ContentField] public bool loadFromCache = true;

    // Whether a level name has a level in the content; known once the level bundle is built.
    private Func<string, bool>? levelExists;
    private List<string>? pendingOrder;

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        if (SceneObject.Parent == null) Engine.KeepAcrossLoads(SceneObject);
        if (levels.Count == 0 && Engine.GetModule<ContentModule>()?.ReadConfigText(OrderFile) is { } order) ApplyOrder(order);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Takes the order from the level-order text ("levels", "hardLevels", "levelStart", "loadFromCache";
    /// each absent or mistyped entry keeps its value). False, logged, when the text is not a JSON object.
    /// </summary>
    public bool ApplyOrder(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"level order: {e.Message}; the catalogue keeps its lists");
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error("level order: not a JSON object; the catalogue keeps its lists");
                return false;
            }
            ReadNames(root, "levels", ref levels);
            ReadNames(root, "hardLevels", ref hardLevels);
            levelStart = ConfigJson.Int(root, "levelStart", levelStart);
            if (root.TryGetProperty("loadFromCache", out var cache) && cache.ValueKind is JsonValueKind.True or JsonValueKind.False)
                loadFromCache = cache.GetBoolean();
        }
        return true;
    }

    private static void ReadNames(JsonElement root, string name, ref List<string> into)
    {
        if (ConfigJson.Array(root, name) is not { } items) return;
        var list = new List<string>();
        foreach (var item in items)
            if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString()!);
        into = list;
    }

    // ---- positions and names ----

    /// <summary>
    /// The list position of a level number: the first lap plays every position, every later lap positions
    /// 1 onwards, and a one-level list plays its level on every lap. Gives up after 1001 laps (the number then
    /// lies past the list).
    /// </summary>
    public int GetRealLevelIndex(int level)
    {
        int length = levels.Count;
        // Later laps skip the first level, so a one-level order would never come back inside the list.
        if (length == 1) return level > 0 ? 0 : level;
        for (int pass = 0; pass < MaxWrapPasses && level >= length; pass++)
            level -= pass == 0 ? length : length - 1;
        return level;
    }

    /// <summary>The name at a position; the position as decimal text in hard mode or outside the list.</summary>
    public string GetLevelName(int levelIndex)
    {
        // A negative position is outside the list too: it names no level rather than failing.
        if (MainModel.isHardMode || levelIndex < 0 || levelIndex >= levels.Count)
            return levelIndex.ToString(CultureInfo.InvariantCulture);
        return levels[levelIndex];
    }

    // ---- the boss strip ----

    /// <summary>The level number just after the last boss level before the level to play; 0 when there is none.</summary>
    public int GetLastBossLevel()
    {
        int a = MainModel.GetMapLevel();
        int p = GetRealLevelIndex(a);
        int length = levels.Count;
        int result = a;
        for (int i = Math.Min(p - 1, length - 1); i >= 0; i--)
        {
            if (IsBossLevel(levels[i])) return Math.Max(result, 0);
            result--;
        }
        for (int i = length - 1; i >= p + 1; i--)
        {
            if (IsBossLevel(levels[i])) return Math.Max(result, 0);
            result--;
        }
        return Math.Max(result, 0);
    }

    /// <summary>The level number of the next boss level from the level to play on (itself when it is one).</summary>
    public int GetNextBossLevel()
    {
        int a = MainModel.GetMapLevel();
        int p = GetRealLevelIndex(a);
        int length = levels.Count;
        int steps = 0;
        for (int i = Math.Max(p, 0); i < length; i++)
        {
            if (IsBossLevel(levels[i])) return a + steps;
            steps++;
        }
        if (p >= 1)
        {
            for (int i = 0; i < Math.Min(p, length); i++)
            {
                if (IsBossLevel(levels[i])) return a + steps;
                steps++;
            }
        }
        return a + steps;
    }

    /// <summary>The name of the next boss level, or empty when its position lies outside the list.</summary>
    public string GetNextBossName()
    {
        int index = GetRealLevelIndex(GetNextBossLevel());
        return index >= 0 && index < levels.Count ? levels[index] : "";
    }

    /// <summary>
    /// Whether the level about to be played is the very first one: level number 0 in normal mode, from the saved
    /// progress or, when the catalogue plays a fixed level (play-testing, replays), from <see cref="levelStart"/>.
    /// Only that level shows the hand hint; a hard level never does.
    /// </summary>
    public static bool PlaysFirstLevel()
    {
        if (MainModel.isHardMode) return false;
        return Instance is { loadFromCache: false } fixedStart ? fixedStart.levelStart == 0 : MainModel.GetMapLevel() == 0;
    }

    public static bool IsBossLevel(string? levelName) => NameHolds(levelName, "boss");

    public static bool IsBonusLevel(string? levelName) => NameHolds(levelName, "bonus");

    public static bool IsSkinLevel(string? levelName) => NameHolds(levelName, "skin");

    private static bool NameHolds(string? levelName, string word) =>
        levelName != null && levelName.ToLowerInvariant().Contains(word, StringComparison.Ordinal);

    // ---- remote order ----

    /// <summary>
    /// The remote level order replaces the list, unless it is empty. Once the level bundle is known, names it
    /// has no level for are dropped (logged), and an order left empty leaves the list as it was; an order that
    /// comes while the bundle is still loading waits for <see cref="KeepShippedLevels"/>.
    /// </summary>
    public void UpdateSortDefault(List<string>? data)
    {
        if (data == null || data.Count == 0) return;
        if (levelExists == null && GameAssetManager.Instance is { IsLoaded: false, LoadError: null })
        {
            pendingOrder = new List<string>(data);
            return;
        }
        TakeRemoteOrder(data);
    }

    /// <summary>
    /// Drops the names of the order that <paramref name="exists"/> has no level for (logged), then takes a
    /// remote order that was waiting for this. False when no level of the order is left to play. The content
    /// loader calls it once the level bundle is built.
    /// </summary>
    public bool KeepShippedLevels(Func<string, bool> exists)
    {
        levelExists = exists;
        levels = Known(levels, "the level order", exists);
        if (pendingOrder is { } waiting)
        {
            pendingOrder = null;
            TakeRemoteOrder(waiting);
        }
        return levels.Count > 0;
    }

    // Names that match no level would send the level scene round a reload for ever.
    private void TakeRemoteOrder(List<string> data)
    {
        var known = levelExists == null ? new List<string>(data) : Known(data, "the remote level order", levelExists);
        if (known.Count == 0)
        {
            Log.Warning("the remote level order names no shipped level; the shipped order stands");
            return;
        }
        levels = known;
    }

    private static List<string> Known(List<string> names, string what, Func<string, bool> exists)
    {
        var known = names.Where(exists).ToList();
        if (known.Count < names.Count)
            Log.Warning($"{what} names levels the content does not hold, left out: {string.Join(", ", names.Where(n => !exists(n)).Select(n => $"\"{n}\""))}");
        return known;
    }

    /// <summary>The remote hard order is not used.</summary>
    public void UpdateHardModeSortDefault(List<string>? data)
    {
    }

    /// <summary>Forgets the instance; tests share one process.</summary>
    internal static void ResetForTests() => Instance = null;
}
