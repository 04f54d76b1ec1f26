using System.Globalization;
using Orbix.Engine;
using Orbix.Platform;

namespace Orbix.Game.Services;

/// <summary>
/// The social reporter: reports an app activation when it is created and on every resume, starting the
/// social SDK first when it is not running yet. Lives on a boot-scene object that survives scene loads.
/// </summary>
public sealed class SocialManager : Component
{
    /// <summary>The social SDK's app event for a completed level ("COMPLETE_LEVEL_" + level), no value, no parameters.</summary>
    public static void TrackingCompleteLevel(int level)
    {
        var social = TrackingManager.Current?.Social;
        if (social == null) return;
        TrackingManager.Guard(() => social.LogAppEvent("COMPLETE_LEVEL_" + level.ToString(CultureInfo.InvariantCulture)));
    }

    protected override void Awake()
    {
        if (SceneObject.Parent == null) Engine.KeepAcrossLoads(SceneObject);
        Activate();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Activate();
    }

    private void Activate()
    {
        var social = EngineOrNull?.GetModule<PlatformServices>()?.Social;
        if (social == null) return;
        TrackingManager.Guard(() =>
        {
            if (social.IsInitialized) social.ActivateApp();
            else social.Initialize(() => TrackingManager.Guard(social.ActivateApp));
        });
    }
}
