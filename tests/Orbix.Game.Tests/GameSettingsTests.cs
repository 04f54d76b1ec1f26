/*
 * Tests how GameSettings.Read merges a JSON file, environment variables and command-line flags,
 * and how SettingsReader names and describes the settings. Environment and flags are passed in as
 * plain values, so the real process environment plays no part. Problems are gathered in the error
 * list given by the caller while reading goes on.
 */
using Orbix.Engine.Storage;

namespace Orbix.Game.Tests;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// The random name keeps parallel runs apart. Only one test writes the file; deleting a file
    /// that does not exist does nothing, so Dispose suits the others too.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "orbix-settings-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(file);

    private static KeyValuePair<string, string?>[] Env(params (string, string)[] vars) =>
        vars.Select(v => new KeyValuePair<string, string?>(v.Item1, v.Item2)).ToArray();

    [Fact]
    public void File_then_environment_then_flags_each_override_the_one_before()
    {
        File.WriteAllText(file, """{ "windowWidth": 1600, "windowHeight": 900, "leaderboardOrigin": "https://a.example", "fullscreen": true, "rewardedVideoSeconds": 2.5 }""");
        var errors = new List<string>();
        // The width appears in all three sources and ends as 1600, then 1024, then 800, while the
        // height comes from the file alone. "OTHER" lacks the ORBIX_ prefix and must be passed
        // over without an error. "--ad-show-fails" has no value and counts as true.
        var s = GameSettings.Read(file, Env(("ORBIX_WINDOW_WIDTH", "1024"), ("ORBIX_LEADERBOARD_ORIGIN", "https://b.example"), ("OTHER", "x")),
            ["--window-width", "800", "--ad-show-fails", "--app-open-ad-id-tier-2", "unit-b"], errors);
        Assert.Empty(errors);
        Assert.Equal((800, 900), (s.WindowWidth, s.WindowHeight));
        Assert.Equal("https://b.example", s.LeaderboardOrigin);
        Assert.True(s.Fullscreen);
        Assert.True(s.AdShowFails);
        Assert.Equal(2.5, s.RewardedVideoSeconds);
        Assert.Equal("unit-b", s.AppOpenAdIdTier2);
        Assert.Equal(16, s.ContentKeyBytes().Length);
    }

    [Fact]
    public void Bad_values_are_reported_keep_the_earlier_value_and_never_show_secrets()
    {
        var errors = new List<string>();
        // The right length, 32 characters, but the last two are not hex digits, so only the
        // content check can refuse it.
        var secret = "00112233445566778899aabbccddeeXX";
        var s = GameSettings.Read(null, Env(("ORBIX_CONTENT_KEY", secret), ("ORBIX_WINDOW_HEIGHT", "tall")),
            ["--content-iv", "12", "--nope", "--fullscreen", "maybe"], errors);
        Assert.Equal(new GameSettings().ContentKey, s.ContentKey);
        Assert.Equal(720, s.WindowHeight);
        // One error for each bad entry: the key, the height, the content IV, the unknown flag and
        // "maybe". The messages name the setting but must leave out the values of key and IV.
        Assert.Equal(5, errors.Count);
        Assert.Contains(errors, e => e.Contains("ORBIX_CONTENT_KEY") && e.Contains("32 hex digits"));
        Assert.Contains(errors, e => e.Contains("--nope"));
        Assert.DoesNotContain(errors, e => e.Contains(secret) || e.Contains("'12'"));
        Assert.DoesNotContain(new GameSettings().ContentKey, SettingsReader.Describe(s));
    }

    [Fact]
    public void Every_setting_has_a_json_environment_and_flag_name()
    {
        var p = SettingsReader.PropertiesOf(typeof(GameSettings)).Single(p => p.Name == nameof(GameSettings.RemoteConfigSource));
        Assert.Equal(("remoteConfigSource", "ORBIX_REMOTE_CONFIG_SOURCE", "--remote-config-source"),
            (SettingsReader.JsonName(p), SettingsReader.EnvName(p), SettingsReader.FlagName(p)));
        // Equal counts with and without Distinct mean that no two settings share a flag name.
        Assert.Equal(SettingsReader.PropertiesOf(typeof(GameSettings)).Count, SettingsReader.PropertiesOf(typeof(GameSettings)).Select(SettingsReader.FlagName).Distinct().Count());
    }
}
