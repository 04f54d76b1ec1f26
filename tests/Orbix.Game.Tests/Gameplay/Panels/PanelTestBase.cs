using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Services;
using Orbix.Game.Tests.Gameplay.Hud;

namespace Orbix.Game.Tests.Gameplay.Panels;

/// <summary>
/// The shipped in-level screen with its panels, opened on a starless level, with the ad facade on the scripted
/// ad service (ready, notices on the next frame), a sound manager, and the level reports in <see cref="ScreenTestBase.Hub"/>.
/// </summary>
public abstract class PanelTestBase : ScreenTestBase, ILevelTracking
{
    internal AdsManager Ads = null!;

    protected PanelTestBase()
    {
        Stars = 0;
        Prepare = () =>
        {
            GameController.nextLevelButtonClickEvent += () => Hub.Add("next");
            GameController.boostItemEvent += () => Hub.Add("boost");
            GameController.Tracking = this;
        };
        Engine.CreateObject("sound-manager").AddComponent<SoundManager>();
        Ads = Engine.CreateObject("ads").AddComponent<AdsManager>();
        Platform.Ads.CompleteInitialization();
        Host.Step();
    }

    internal T Panel<T>(string path) where T : Component => Ui(path).GetComponent<T>()!;

    void ILevelTracking.CompleteLevel(int level) => Hub.Add("report complete");
    void ILevelTracking.CompleteHardLevel(int level) => Hub.Add("report hard complete");
    void ILevelTracking.FailLevel(int level) => Hub.Add("report fail");
}
