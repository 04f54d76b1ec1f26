/*
 * Turns each service call into a short string in one list, in call order, so a test can compare
 * plain text such as "home" or "music music-game-2".
 */
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Gameplay.Hud;

namespace Orbix.Game.Tests.Gameplay.Hud;

/// <summary>Records what the screen asks of the shared services; the network is a switch.</summary>
internal sealed class RecordingGamePlayServices : IGamePlayServices
{
    public readonly List<string> Calls = new();
    public bool IsOnline { get; set; } = true;

    public void PlayMusic(string clipName) => Calls.Add("music " + clipName);
    public void StopMusic() => Calls.Add("stop music");
    public void PlaySound(string clipName) => Calls.Add("sound " + clipName);
    /// <summary>
    /// The image is ignored, so a test sees which skin was asked for but not where it was drawn.
    /// </summary>
    public void SetAvatar(int skin, Image image) => Calls.Add("avatar " + skin);
    public void SetWeaponIcon(int weapon, Image image) => Calls.Add("weapon " + weapon);
    public void SetMixSkin(SkeletonAnimation skeleton, string skin, string weapon) => Calls.Add($"skin {skin} {weapon}");
    public void OpenSceneMain() => Calls.Add("home");

    /// <summary>
    /// Matches the whole string: "music" alone does not count "music music-game-2".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
