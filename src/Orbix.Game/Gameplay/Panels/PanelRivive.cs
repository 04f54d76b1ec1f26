using System.Collections;
using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Gameplay.Panels;

/// <summary>
/// The revive panel, shown when the ball has died with no heart left: a countdown (game seconds) during which a
/// rewarded video revives the ball; the level fails when it runs out or the player closes the panel. A video that
/// is refused or ends without its reward lets the countdown go on from where it stopped, so the panel always ends.
/// </summary>
public sealed class PanelRivive : Component
{
    public const float CloseDelay = 0.5f;

    /// <summary>The ball, drawn in the panel.</summary>
    [ContentField] public SkeletonAnimation? m_ball;
    [ContentField] public Label? m_textTime;

    [NoClone] private bool m_shownOnce;
    [NoClone] private int m_remain;
    [NoClone] private bool m_done;
    [NoClone] private RoutineHandle m_countDown;

    private static readonly WaitInstruction OneSecond = Wait.Seconds(1f);
    private static readonly WaitInstruction CloseWait = Wait.Seconds(CloseDelay);
    private static readonly string[] Shown = MakeTexts(10);

    /// <summary>Seconds left on the countdown.</summary>
    public int Remaining => m_remain;

    public bool IsCounting => m_countDown.IsRunning;

    private static string[] MakeTexts(int n)
    {
        var texts = new string[n + 1];
        for (int i = 0; i <= n; i++) texts[i] = "(" + i.ToString(CultureInfo.InvariantCulture) + ")";
        return texts;
    }

    protected override void OnEnable()
    {
        if (!m_shownOnce)
        {
            m_shownOnce = true;
            if (m_ball != null) GameExtension.SetSkin(m_ball, Math.Max(1, MainModel.currentSkin).ToString(CultureInfo.InvariantCulture));
        }
        Transform.LocalScale = System.Numerics.Vector2.One;
        AdsManager.Instance?.ShowBanner();
    }

    protected override void OnDisable() => AdsManager.Instance?.HideBanner();

    /// <summary>Shows the panel and starts its countdown (the screen calls this on the hub's revive event).</summary>
    public void Show(int seconds)
    {
        m_done = false;
        SceneObject.SetActive(true);
        SetTime(seconds);
    }

    /// <summary>Starts the countdown from <paramref name="seconds"/>.</summary>
    public void SetTime(int seconds)
    {
        StopCountDown();
        m_remain = seconds;
        m_countDown = StartRoutine(CountDown());
    }

    private void StopCountDown()
    {
        if (m_countDown.IsRunning) StopRoutine(m_countDown);
        m_countDown = default;
    }

    private IEnumerator CountDown()
    {
        while (m_remain > 0)
        {
            m_textTime?.SetText(m_remain < Shown.Length ? Shown[m_remain] : "(" + m_remain.ToString(CultureInfo.InvariantCulture) + ")", markup: false);
            yield return OneSecond;
            m_remain--;
        }
        if (m_done) yield break;
        m_done = true;
        GameController.FailLevel();
        GameController.Quit(QuitGameReason.Fail);
    }

    public void RiviveOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_done) return;
        StopCountDown();
        var ads = AdsManager.Instance;
        if (ads == null)
        {
            Log.Warning("revive panel: no ad service; the countdown goes on");
            ResumeCountDown();
            return;
        }
        ads.ShowVideoReward(GameConstant.ADS_REVIVE, null, OnRevived);
        StartRoutine(GoOnUnlessRevived(ads));
    }

    // Refused, closed early or failed: nothing revived the ball, so the countdown goes on.
    private IEnumerator GoOnUnlessRevived(AdsManager ads)
    {
        yield return null;
        while (ads != null && !ads.IsDestroyed && ads.m_adsShowing) yield return null;
        if (!m_done && SceneObject.ActiveSelf) ResumeCountDown();
    }

    private void ResumeCountDown()
    {
        if (m_done || m_countDown.IsRunning) return;
        m_countDown = StartRoutine(CountDown());
    }

    // The grant (GameController.Revive) has run when this is called.
    private void OnRevived()
    {
        m_done = true;
        StopCountDown();
        SceneObject.SetActive(false);
        if (!MainModel.isHardMode) TrackingManager.ReviveLevel(MainModel.GetMapLevel());
    }

    /// <summary>No revive: the level fails at once and is left half a second later.</summary>
    public void CloseOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_done) return;
        m_done = true;
        StopCountDown();
        Transform.LocalScale = System.Numerics.Vector2.Zero;
        GameController.FailLevel();
        StartRoutine(QuitSoon());
    }

    private static IEnumerator QuitSoon()
    {
        yield return CloseWait;
        GameController.Quit(QuitGameReason.Fail);
    }
}
