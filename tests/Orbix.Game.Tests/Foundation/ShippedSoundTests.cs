using System.Buffers.Binary;
using System.Reflection;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Game.Foundation;
using Orbix.Testing;

namespace Orbix.Game.Tests.Foundation;

/// <summary>Every clip the game names is shipped, audible and of a length that fits its use.</summary>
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

    private static (double Peak, double Rms) Level(AudioClip clip)
    {
        var data = clip.Wav.AsSpan(44);
        double peak = 0, sum = 0;
        int n = data.Length / 2;
        for (int i = 0; i < n; i++)
        {
            double v = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768.0;
            peak = Math.Max(peak, Math.Abs(v));
            sum += v * v;
        }
        return (peak, Math.Sqrt(sum / Math.Max(1, n)));
    }

    [Fact]
    public void All_63_clips_are_shipped_audible_and_sized_for_their_use()
    {
        var names = ClipNames().ToList();
        Assert.Equal(63, names.Distinct().Count());
        var assets = LoadedClips();
        foreach (var name in names)
        {
            var clip = assets.Get<AudioClip>(name);
            Assert.True(clip != null, $"no clip \"{name}\"");
            var (peak, rms) = Level(clip);
            Assert.True(peak > 0.5 && rms > 0.02, $"\"{name}\" is (nearly) silent: peak {peak:0.000}, rms {rms:0.000}");
            if (MusicClips.Contains(name)) Assert.True(clip.Length >= 8f, $"music \"{name}\" loops after {clip.Length:0.0} s");
            else if (LoopingSounds.Contains(name)) Assert.InRange(clip.Length, 0.5f, 2f);
            else Assert.True(clip.Length is > 0.03f and <= 2.5f, $"sound \"{name}\" lasts {clip.Length:0.00} s");
        }
    }
}
