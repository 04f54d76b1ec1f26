/*
 * Checks that GameController's events survive neither a scene reload nor a repeated Install with
 * stale or doubled listeners. Two components subscribe in Awake, one of them without ever
 * unsubscribing, and static counters show how many instances hear an event after the reload. The
 * second test sends a purchase through MainController and expects the level hub to raise it once.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Gameplay;

public sealed class HubLifetimeTests : LevelHubTestBase
{
    // Subscribes and forgets to unsubscribe: the kind of listener a scene reload must not keep.
    private sealed class ForgetfulListener : Component
    {
        /// <summary>
        /// Static, so that calls on the old scene's instance and on the new one add up in the same
        /// counter.
        /// </summary>
        public static int Heard;

        protected override void Awake() => GameController.readyPlayEvent += () => Heard++;
    }

    private sealed class TidyListener : Component
    {
        public static int Heard;

        protected override void Awake() => GameController.readyPlayEvent += OnReadyPlay;

        protected override void OnDestroy() => GameController.readyPlayEvent -= OnReadyPlay;

        private static void OnReadyPlay() => Heard++;
    }

    [Fact]
    public void A_reload_leaves_only_the_new_scenes_listeners()
    {
        ForgetfulListener.Heard = 0;
        TidyListener.Heard = 0;
        Host.Engine.Scenes.AddSource(new CodeSceneSource().Add("level", () =>
        {
            var root = new SceneObject("listeners");
            root.AddComponent<ForgetfulListener>();
            root.AddComponent<TidyListener>();
            return root;
        }));
        // Installed before the scene loads, because the listeners subscribe as they awake.
        GameController.Install(Host.Engine);

        Host.LoadScene("level");
        Host.Engine.Scenes.ReloadActive();
        Host.Step();
        GameController.ReadyPlay();

        // Two instances have subscribed by now, one per load. A count of 2 would mean that the
        // reloaded scene's lambda was still attached.
        Assert.Equal(1, ForgetfulListener.Heard);
        Assert.Equal(1, TidyListener.Heard);
    }

    [Fact]
    public void The_shops_weapon_hand_over_reaches_the_level_hub()
    {
        GameController.Install(Host.Engine);
        // Installing twice is deliberate: a hand-over attached twice would raise buyWeaponIngame
        // two times and break the exact match below.
        GameController.Install(Host.Engine);
        Heard.Clear();

        MainController.BuyWeaponIngame(17);

        Assert.Equal("buyWeaponIngame", Events());
    }
}
