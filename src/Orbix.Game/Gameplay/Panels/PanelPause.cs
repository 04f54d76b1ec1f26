using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Gameplay.Panels;

/// <summary>
/// The pause panel: freezes the game while it is shown (time scale 0) and offers resume, restart, home, skipping
/// the level by rewarded video, and the music and sound switches (saved).
/// </summary>
public sealed class PanelPause : Component
{
    [ContentField] public Toggle? m_music;
    [ContentField] public Toggle? m_sound;
    [ContentField] public Toggle? m_vibration;

    [NoClone] private bool m_shownOnce;

    protected override void OnEnable()
    {
        if (!m_shownOnce)
        {
            m_shownOnce = true;
            m_music?.SetIsOnWithoutNotify(SoundManager.IsMusicOn());
            m_sound?.SetIsOnWithoutNotify(SoundManager.IsSoundOn());
        }
        AdsManager.Instance?.ShowBanner();
        Engine.Time.TimeScale = 0f;
        MainModel.paused = true;
    }

    protected override void OnDisable()
    {
        AdsManager.Instance?.HideBanner();
        Engine.Time.TimeScale = 1f;
        MainModel.paused = false;
    }

    private static void Click() => SoundManager.PlaySound(GameConstant.AUDIO_CLICK);

    private void Hide() => SceneObject.SetActive(false);

    /// <summary>Resume.</summary>
    public void CloseOnclick()
    {
        Click();
        Hide();
    }

    public void RestartOnclick()
    {
        Click();
        Hide();
        GameController.RestartGame();
    }

    public void HomeOnclick()
    {
        Click();
        Hide();
        GameController.QuitLevel();
    }

    /// <summary>Skip by rewarded video: its grant records the level as passed and leaves it.</summary>
    public void SkipLevelOnclick()
    {
        Click();
        var ads = AdsManager.Instance;
        if (ads == null)
        {
            Log.Warning("pause panel: no ad service; nothing to skip with");
            return;
        }
        ads.ShowVideoReward(GameConstant.ADS_SKIP_LEVEL_INGAME, null, Hide);
    }

    public void MusicOnclick()
    {
        Click();
        if (m_music != null) SoundManager.MuteMusic(!m_music.IsOn, true);
    }

    public void SoundOnclick()
    {
        Click();
        if (m_sound != null) SoundManager.MuteSound(!m_sound.IsOn, true);
    }

    /// <summary>The vibration switch only clicks: the desktop has nothing to vibrate.</summary>
    public void VibrationOnclick() => Click();
}
