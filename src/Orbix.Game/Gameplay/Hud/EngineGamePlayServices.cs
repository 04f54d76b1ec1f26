using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Platform;
using Orbix.Platform.Device;

namespace Orbix.Game.Gameplay.Hud;

/// <summary>
/// The screen's services on the boot's managers: the sound manager (else the audio module), the cached skin and
/// weapon images, the composed ball skins, the platform's reachability. The home scene does not exist yet, so
/// going home reloads the level scene.
/// </summary>
public sealed class EngineGamePlayServices : IGamePlayServices
{
    public static readonly EngineGamePlayServices Instance = new();

    private static GameEngine? Engine => GameEngine.Current;

    // Through the sound manager (its switches, its one music object); the bare audio module before the boot made one.
    public void PlayMusic(string clipName)
    {
        if (SoundManager.Api != null) SoundManager.PlaySound(clipName, loop: true, music: true);
        else Engine?.GetModule<AudioModule>()?.PlayMusic(clipName, loop: true);
    }

    public void StopMusic()
    {
        if (SoundManager.Api != null) SoundManager.StopMusic();
        else Engine?.GetModule<AudioModule>()?.StopMusic();
    }

    public void PlaySound(string clipName)
    {
        if (SoundManager.Api != null) SoundManager.PlaySound(clipName);
        else Engine?.GetModule<AudioModule>()?.PlaySound(clipName);
    }

    public void SetAvatar(int skin, Image image)
    {
        if (GameAssetManager.api is { } assets) assets.GetAvatar(skin, image, true);
        else LoadInto(ContentImageKind.Avatar, skin, image);
    }

    public void SetWeaponIcon(int weapon, Image image)
    {
        if (GameAssetManager.api is { } assets) assets.GetWeapon(weapon, image, true);
        else LoadInto(ContentImageKind.Weapon, weapon, image);
    }

    private static async void LoadInto(ContentImageKind kind, int id, Image image)
    {
        var loader = Engine?.GetModule<ContentModule>()?.Loader;
        if (loader == null) return;
        try
        {
            var sprite = await loader.LoadImageAsync(kind, id);
            if (sprite == null || image.IsDestroyed) return;
            image.Sprite = sprite;
            image.SetNativeSize();
        }
        catch (Exception e) when (e is ContentException or IOException)
        {
            Log.Warning($"{kind} image {id} not shown: {e.Message}");
        }
    }

    public void SetMixSkin(SkeletonAnimation skeleton, string skin, string weapon) =>
        GameExtension.SetMixSkin(skeleton, skin, weapon);

    public bool IsOnline
    {
        get
        {
            var services = Engine?.GetModule<PlatformServices>();
            return services == null || services.Reachability.Reachability != NetworkReachability.NotReachable;
        }
    }

    public void OpenSceneMain()
    {
        var engine = Engine;
        if (engine == null) return;
        Log.Info("no home scene yet: reloading the level");
        engine.Scenes.ReloadActive();
    }
}
