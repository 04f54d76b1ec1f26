/*
 * Checks that SocialManager reports the app's activation once its SDK is initialised and again
 * after each resume, and that its object outlives a scene change.
 */
using Orbix.Engine;
using Orbix.Game.Services;
using Orbix.Testing;

namespace Orbix.Game.Tests.Services;

public sealed class SocialManagerTests
{
    [Fact]
    public void Activates_after_initialising_at_creation_and_again_on_every_resume()
    {
        var host = new HeadlessHost();
        var platform = FakePlatform.Install(host.Engine);
        host.Engine.CreateObject("social").AddComponent<SocialManager>();
        Assert.Empty(platform.Analytics.Records); // the SDK starts first
        // Creating the component sends nothing; the first frame lets the SDK finish starting, and
        // the first activation follows from that.
        host.Step();
        Assert.True(platform.Services.Social.IsInitialized);
        host.Engine.NotifyPause(true);
        host.Engine.NotifyPause(false);
        host.Engine.NotifyPause(true);
        host.Engine.NotifyPause(false);
        // One activation from the start and one from each of the two resumes make three, so a
        // pause itself sends none.
        Assert.Equal(new[] { "social activate_app", "social activate_app", "social activate_app" }, AnalyticsText.Lines(platform.Analytics));
    }

    [Fact]
    public void Survives_scene_loads()
    {
        var host = new HeadlessHost();
        FakePlatform.Install(host.Engine);
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("other", () => new SceneObject("x")));
        var o = host.Engine.CreateObject("social");
        o.AddComponent<SocialManager>();
        // The object was created outside "other", so it would be gone after this load unless the
        // component keeps it alive.
        host.LoadScene("other");
        Assert.False(o.IsDestroyed);
        Assert.NotNull(o.GetComponent<SocialManager>());
    }
}
