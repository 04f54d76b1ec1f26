using System.Reflection;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Game.Foundation;
using Orbix.Testing;

namespace Orbix.Game.Tests.Foundation;

/// <summary>Every clip the game names is shipped and of a length that fits its use; every shipped clip is at one loudness and none clips.</summary>
public class ShippedSoundTests
{
    private static readonly string[] MusicClips = ["music-main", "music-game-2", "music_boss", "intro"];
    private static readonly string[] LoopingSounds = ["rain-coin", "bomb_countdown"];

    private static IEnumerable<string> ClipNames() =>
        typeof(GameConstant).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith("AUDIO_", StringComparison.Ordinal))
            .Select(f => (string)f.GetValue(null)!);

    private static AssetLibrary LoadedClips()
    {
        using var game = new GameFixture();
        game.Build(ShippedContent.Bundles[0]);
        return game.Engine.Assets;
    }

    [Fact]
    public void All_63_clips_are_shipped_and_sized_for_their_use()
    {
        var names = ClipNames().ToList();
        Assert.Equal(63, names.Distinct().Count());
        var assets = LoadedClips();
        foreach (var name in names)
        {
            var clip = assets.Get<AudioClip>(name);
            Assert.True(clip != null, $"no clip \"{name}\"");
            if (MusicClips.Contains(name)) Assert.True(clip.Length >= 8f, $"music \"{name}\" loops after {clip.Length:0.0} s");
            else if (LoopingSounds.Contains(name)) Assert.InRange(clip.Length, 0.5f, 2f);
            else Assert.True(clip.Length is > 0.03f and <= 2.5f, $"sound \"{name}\" lasts {clip.Length:0.00} s");
        }
    }

    // Effects over their loudest 0.4 s, music over the whole loop; a sharp effect reaches the -3 dBFS peak
    // first and may sit a little under. Nothing reaches full scale.
    [Fact]
    public void Every_shipped_clip_is_at_one_loudness_and_none_clips()
    {
        var assets = LoadedClips();
        var names = assets.NamesOf<AudioClip>().ToList();
        Assert.Contains("click", names);
        foreach (var name in names)
        {
            var (samples, rate) = Loudness.ReadWav(assets.Get<AudioClip>(name)!.Wav);
            double peak = Loudness.Db(Loudness.Peak(samples));
            Assert.True(peak <= -2.95, $"\"{name}\" peaks at {peak:0.00} dBFS");
            bool music = MusicClips.Contains(name);
            double lufs = Loudness.Lufs(samples, rate, whole: music);
            if (music) Assert.True(Math.Abs(lufs + 18) <= 0.5, $"music \"{name}\" is at {lufs:0.0} LUFS, not -18");
            else Assert.True(lufs is >= -17 and <= -14.5, $"\"{name}\" is at {lufs:0.0} LUFS, not -15 (peak {peak:0.0} dBFS)");
        }
    }
}
