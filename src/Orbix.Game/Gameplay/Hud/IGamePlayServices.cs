using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;

namespace Orbix.Game.Gameplay.Hud;

/// <summary>
/// What the in-level screen asks of the game's shared services: music and sounds, the skin and weapon art,
/// the ball skin on a skeleton, the network and the way home. One seam, so the screen is tested with a
/// recording fake and the desktop wires the real managers.
/// </summary>
public interface IGamePlayServices
{
    void PlayMusic(string clipName);
    void StopMusic();
    void PlaySound(string clipName);
    void SetAvatar(int skin, Image image);
    void SetWeaponIcon(int weapon, Image image);
    void SetMixSkin(SkeletonAnimation skeleton, string skin, string weapon);
    bool IsOnline { get; }
    void OpenSceneMain();
}
