using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Platform;
using Orbix.Platform.Device;

namespace Orbix.Game.Gameplay.Hud;

/// <summary>
/// The screen's services on the boot's managers: the sound manager, the cached skin and weapon images, the
/// composed ball skins, the platform's reachability. Going home reloads the level scene: there is no home
/// scene to open.
/// </summary>
public sealed class EngineGamePlayServices : IGamePlayServices
{
    public static readonly EngineGamePlayServices Instance = new();

    private static GameEngine? Engine => GameEngine.Current;

    // Through the sound manager: its switches, its one music object.
    public void PlayMusic(string clipName) => SoundManager.PlaySound(clipName, loop: true, music: true);

    public void StopMusic() => SoundManager.StopMusic();

    public void PlaySound(string clipName) => SoundManager.PlaySound(clipName);

    public void SetAvatar(int skin, Image image)
    {
        if (GameAssetManager.Instance is { } assets) assets.GetAvatar(skin, image, true);
        else LoadInto(ContentImageKind.Avatar, skin, image);
    }

    public void SetWeaponIcon(int weapon, Image image)
    {
        if (GameAssetManager.Instance is { } assets) assets.GetWeapon(weapon, image, true);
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
            Log.Error($"{kind} image {id} not shown: {e.Message}");
            if (!image.IsDestroyed) image.Sprite = null;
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
        if (GameAssetManager.Instance is { } assets) assets.OpenSceneMain();
        else Engine?.Scenes.Load(Home.MainScene.SceneName);
    }
}
