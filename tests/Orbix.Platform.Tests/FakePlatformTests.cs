// Blocking waits on purpose: a headless frame installs the engine's main-thread context on the test
// thread, so an awaited continuation could be posted to a queue nobody drains.
#pragma warning disable xUnit1031
using Orbix.Engine;
using Orbix.Platform.Ads;
using Orbix.Testing;

namespace Orbix.Platform.Tests;

/// <summary>The scripted fakes tell the same stories as the simulation, so game tests on them mean something.</summary>
public class FakePlatformTests
{
    /// <summary>
    /// An unready video beats the script: the last row asks for a full watch, yet the show fails
    /// with its own message. Closing early leaves out the reward but still closes, and a failed
    /// show raises neither opened nor closed.
    /// </summary>
    [Theory]
    [InlineData(AdShowScript.Watch, true, "opened p|rewarded p|closed p")]
    [InlineData(AdShowScript.CloseEarly, true, "opened p|closed p")]
    [InlineData(AdShowScript.Fail, true, "failed p: Simulated show failure")]
    [InlineData(AdShowScript.Watch, false, "failed p: No rewarded video is ready")]
    public void Fake_ad_scripts_give_the_simulation_sequences_on_the_next_frame(AdShowScript script, bool ready, string expected)
    {
        var host = new HeadlessHost();
        var platform = FakePlatform.Install(host.Engine);
        Assert.Same(platform.Services, PlatformServices.Of(host.Engine));
        var ads = platform.Ads;
        var seen = new List<string>();
        ads.RewardedOpened += p => seen.Add("opened " + p);
        ads.RewardedEarned += p => seen.Add("rewarded " + p);
        ads.RewardedClosed += p => seen.Add("closed " + p);
        ads.RewardedShowFailed += (p, e) => seen.Add($"failed {p}: {e}");
        ads.CompleteInitialization();
        host.Step();
        ads.Script = script;
        ads.RewardedReady = ready;
        ads.ShowRewarded("p");
        // Nothing may be raised from inside ShowRewarded; the events wait for the next Step.
        Assert.Empty(seen);
        host.Step();
        Assert.Equal(expected, string.Join("|", seen));
    }

    [Fact]
    public void A_manual_show_waits_for_the_test()
    {
        var ads = new FakeAdMediation();
        var seen = new List<string>();
        ads.RewardedClosed += p => seen.Add("closed " + p);
        ads.CompleteInitialization();
        ads.Script = AdShowScript.Manual;
        ads.ShowRewarded("slow");
        Assert.False(ads.IsRewardedReady);
        Assert.Empty(seen);
        // No host is stepped in this test, so the close event has to be raised inside CloseEarly
        // itself. While the manual show is pending the fake reports no ready video, and readiness
        // returns once it closes.
        ads.CloseEarly();
        Assert.Equal(["closed slow"], seen);
        Assert.True(ads.IsRewardedReady);
    }

    [Fact]
    public void Fake_app_open_loads_call_back_off_the_main_thread_per_scripted_unit()
    {
        var fake = new FakeAppOpenAds();
        // Just t1 is scripted; t2 has no outcome set and is still expected to load, so success is
        // the default.
        fake.Outcomes["t1"] = AppOpenOutcome.NoFill;
        int main = Environment.CurrentManagedThreadId;
        // Callbacks arrive on other threads, so the results go into a concurrent queue, which is
        // read after WaitForCallbacks has returned true.
        var results = new System.Collections.Concurrent.ConcurrentQueue<(string, bool, int)>();
        fake.Load("t1", AdOrientation.LandscapeLeft, r => results.Enqueue(("t1", r.Succeeded, Environment.CurrentManagedThreadId)));
        fake.Load("t2", AdOrientation.LandscapeLeft, r => results.Enqueue(("t2", r.Succeeded, Environment.CurrentManagedThreadId)));
        Assert.True(fake.WaitForCallbacks());
        Assert.Equal([("t1", false), ("t2", true)], results.Select(r => (r.Item1, r.Item2)));
        Assert.All(results, r => Assert.NotEqual(main, r.Item3));
        Assert.Equal(["t1", "t2"], fake.LoadRequests);
    }

    [Fact]
    public void Held_remote_config_fetch_completes_when_released()
    {
        var fake = new FakeRemoteConfig();
        fake.SetDefaultsAsync(new Dictionary<string, object> { ["K"] = 5 }).Wait();
        fake.Server["K"] = "9";
        fake.HoldFetch = true;
        var fetch = fake.FetchAsync(TimeSpan.Zero);
        // Waits up to 50 ms and expects to time out, which shows that the fetch is really held.
        Assert.False(fetch.Wait(50));
        fake.CompleteFetch();
        Assert.True(fetch.Result);
        // A finished fetch does not change what GetValue returns: the default 5 stays until
        // ActivateAsync, and then the server's string "9" reads as the number 9.
        Assert.Equal(5, fake.GetValue("K").LongValue);
        Assert.True(fake.ActivateAsync().Result);
        Assert.Equal(9, fake.GetValue("K").LongValue);
    }
}
