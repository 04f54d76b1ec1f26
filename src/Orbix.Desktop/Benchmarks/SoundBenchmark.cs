/*
 * Plays a fixed set of looping sounds on a host with no window and times its frames twice, without
 * and then with coin requests. Run registers silent clips, creates a tagged camera and the
 * SoundManager, and steps once before it asks for any sound. Measure then warms up and times the
 * same frame body. The loops started in Run keep playing through both measurements, so the two
 * differ by the coin requests.
 */
using System.Diagnostics;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Game.Foundation;

namespace Orbix.Desktop.Benchmarks;

/// <summary>
/// The sound manager headless: music, a looping sound and 40 positional loops held live (steady play), then
/// the same with a coin requested every frame (one in six gets through the 0.1 s limit).
/// </summary>
public static class SoundBenchmark
{
    private const int Frames = 600, Warmup = 60;

    public static int Run()
    {
        var host = new HeadlessHost();
        host.Engine.AddModule(new AudioModule());
        // Only the coin clip is short: at 0.26 s it outlasts the 0.1 s limit, so one coin can
        // still be sounding when the next gets through.
        foreach (var name in new[] { GameConstant.AUDIO_MUSIC_GAME, GameConstant.AUDIO_RAIN_COIN, GameConstant.AUDIO_BOSS_ROLL, GameConstant.AUDIO_EAT_COIN })
            host.Engine.Assets.Register(name, AudioClip.Silence(name, name == GameConstant.AUDIO_EAT_COIN ? 0.26f : 2f));
        var camera = host.Engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Orbix.Engine.Rendering.Camera>();
        host.Engine.CreateObject("sound").AddComponent<SoundManager>();
        host.Step();
        SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_GAME, true, true);
        SoundManager.PlaySound(GameConstant.AUDIO_RAIN_COIN, true);
        // Sets the loops one unit apart, from x = -20 to x = 19.
        for (int i = 0; i < 40; i++) SoundManager.PlaySound3D(GameConstant.AUDIO_BOSS_ROLL, 15f, true, new Vector2(i - 20, 0));
        host.Step(Warmup);

        var steady = Measure(host, coins: false);
        var coins = Measure(host, coins: true);
        int live = host.Engine.FindAll<SoundSource>().Count;
        Console.WriteLine($"bench sound: frames={Frames} live_sources={live} steady_median_ms={FrameStats.F(steady.Median)} steady_p99_ms={FrameStats.F(steady.P99)} " +
                          $"steady_alloc_bytes_per_frame={steady.AllocPerFrame} coins_median_ms={FrameStats.F(coins.Median)} coins_alloc_bytes_per_frame={coins.AllocPerFrame}");
        // 42 is the music, the looping sound and the 40 positional loops; coins still playing can
        // only raise the count.
        return live >= 42 ? 0 : 1;
    }

    private static FrameStats Measure(HeadlessHost host, bool coins)
    {
        FrameStats.WarmUp(() =>
        {
            if (coins) SoundManager.PlaySound(GameConstant.AUDIO_EAT_COIN);
            host.Step();
        });
        // Created before allocation counting begins, so its own storage is left out of the bytes
        // per frame.
        var stats = new FrameStats(Frames);
        stats.BeginAllocations();
        for (int i = 0; i < Frames; i++)
        {
            // Taken before the coin request, so the cost of PlaySound counts as part of the frame.
            long t0 = Stopwatch.GetTimestamp();
            if (coins) SoundManager.PlaySound(GameConstant.AUDIO_EAT_COIN);
            host.Step();
            stats.Add(t0, Stopwatch.GetTimestamp());
        }
        stats.EndAllocations();
        return stats;
    }
}
