using System.Text.Json;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

/// <summary>Level orders that name levels the content does not hold: from the remote configuration or config/levels.json.</summary>
public sealed class LevelOrderTests
{
    // config/levels.json (null: as shipped), the remote "MAP_SORT_ORDER" (null: none), whether the remote order comes
    // before the level bundle is built -> the order played (names joined by ","), or the boot screen's error.
    public static TheoryData<string?, string?, bool, string?, string?> Orders => new()
    {
        { null, null, false, AsShipped(), null },
        { null, "nosuch", false, AsShipped(), null },
        { null, "nosuch", true, AsShipped(), null },
        { null, "2,nosuch,1", false, "2,1", null },
        { null, "2,nosuch,1", true, "2,1", null },
        { """{"levels": ["1", "zzz", "0"]}""", null, false, "1,0", null },
        { """{"levels": ["nosuch"]}""", "1,0", false, null, "the level order names no level" },
        { "", null, false, null, "the level order names no level" },
        { "{\"levels\": [1, 2", null, false, null, "the level order names no level" },
    };

    // The shipped order (content/config/levels.json) less the names no level file holds yet.
    private static string AsShipped()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orbix.slnx"))) dir = dir.Parent;
        var content = Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no repository above the tests"), "content");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "config", "levels.json")));
        return string.Join(",", doc.RootElement.GetProperty("levels").EnumerateArray().Select(e => e.GetString()!)
            .Where(n => File.Exists(Path.Combine(content, "levels", n + ".level"))));
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void Names_without_a_level_are_left_out_and_an_order_with_none_left_is_a_boot_error(
        string? levelsJson, string? remote, bool remoteFirst, string? played, string? error)
    {
        using var copy = new ContentCopy();
        if (levelsJson != null) File.WriteAllText(copy.PathOf("config/" + LevelConfig.OrderFile), levelsJson);
        using var f = new BootFixture(copy.Folder, holdReads: remoteFirst);
        if (remote != null) f.Platform.RemoteConfig.Server[RemoteConfig.KEY_MAP_SORT_ORDER] = remote;
        int levelLoads = 0;
        f.Engine.Scenes.Loaded += s => { if (s.Name == "Level") levelLoads++; };
        f.Boot();
        if (remoteFirst)
        {
            Assert.True(f.StepUntil(() => f.Engine.FindFirst<RemoteConfig>()!.Parsed));
            foreach (var bundle in new[] { "scene-main", "scene-level", "levels" }) f.Content.Release(bundle);
        }

        if (error != null)
        {
            Assert.True(f.StepUntil(() => f.Screen.ErrorMessage != null, 10));
            Assert.Contains(error, f.Screen.ErrorMessage);
            Assert.Equal(0, f.CompleteCount);
            return;
        }
        Assert.True(f.StepUntil(() => f.CompleteCount > 0 && f.Engine.FindFirst<RemoteConfig>()!.Parsed));
        f.Host.StepSeconds(8);

        Assert.Equal(played, string.Join(",", LevelConfig.Instance!.levels));
        Assert.Equal(1, levelLoads); // one level scene, playing, not a scene reloaded for ever
        Assert.NotNull(f.Engine.FindWithTag(GameConstant.TAG_PLAYER));
        var dropped = new[] { "nosuch", "zzz" }.Where(n => (remote + levelsJson)?.Contains(n) == true);
        foreach (var name in dropped) Assert.True(f.LogLines.Contains($"\"{name}\""), name);
    }
}
