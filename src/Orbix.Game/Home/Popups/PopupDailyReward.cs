using System.Collections;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The seven-day login calendar: one prize a local calendar day (the model's rule), the day on offer glowing
/// and the days taken ticked. The plain claim shows 2 s after the popup; the claim after a rewarded video
/// doubles the coins and hearts (not the skins). A claim closes the popup.
/// </summary>
public sealed class PopupDailyReward : PopupBase
{
    public const string KEY_COUNT = GameConstant.PLAYER_PREF_DAILY_REWARD_COUNT;
    public const string KEY_TIME = GameConstant.PLAYER_PREF_DAILY_REWARD_TIME;
    public const int Days = 7;
    public const float ClaimDelay = 2f;
    public const float LastDayHeartsDelay = 1.5f;

    private static readonly WaitInstruction ClaimWait = Wait.Seconds(ClaimDelay);
    private static readonly WaitInstruction LastDayHeartsWait = Wait.Seconds(LastDayHeartsDelay);

    /// <summary>The day cells in order, each with optional children "glow" and "check".</summary>
    [ContentField] public List<SceneObject> m_days = new();
    [ContentField] public Button? m_buttonClaim;
    [ContentField] public Button? m_buttonClaimX2;

    /// <summary>The day index on offer (0 is the first day).</summary>
    [NoClone] public int m_count;

    [NoClone] private Action? m_onClaimX2;

    public override PopupType Type => PopupType.DailyReward;

    protected override void Awake() => m_onClaimX2 = OnClaimX2;

    protected override void Shown()
    {
        MainController.claimX2DailyRewardEvent += m_onClaimX2;
        InitRewards();
    }

    protected override void Hidden()
    {
        MainController.claimX2DailyRewardEvent -= m_onClaimX2;
        StopAllRoutines();
    }

    /// <summary>A prize can be claimed now: one is due and the calendar has a day left for it.</summary>
    public bool Claimable => MainModel.HasDailyReward() && m_count < Days;

    /// <summary>The cells (the day on offer glows, the days taken are ticked) and the claim buttons.</summary>
    public void InitRewards()
    {
        bool due = MainModel.HasDailyReward();
        m_count = MainModel.dailyRewardCount + (due ? 1 : 0);
        for (int i = 0; i < m_days.Count; i++)
        {
            var day = m_days[i];
            if (day == null) continue;
            ActiveDayGlow(day, i == m_count);
            ActiveDayCheck(day, i < m_count || (i == m_count && !due));
        }
        bool claimable = due && m_count < Days;
        m_buttonClaimX2?.SceneObject.SetActive(claimable);
        m_buttonClaim?.SceneObject.SetActive(false);
        StopAllRoutines();
        if (claimable) StartRoutine(DelayClaim());
    }

    public static void ActiveDayGlow(SceneObject go, bool active) => go.Find("glow")?.SetActive(active);

    public static void ActiveDayCheck(SceneObject go, bool active) => go.Find("check")?.SetActive(active);

    private IEnumerator DelayClaim()
    {
        yield return ClaimWait;
        m_buttonClaim?.SceneObject.SetActive(true);
    }

    public void ClaimOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        ClaimReward(1);
        InitRewards();
    }

    /// <summary>The doubled claim: a rewarded video whose grant raises the hub's doubled-claim notice.</summary>
    public void ClaimX2Onclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        PopupAds.Show(GameConstant.ADS_DAILY_REWARD_X2, null, null);
    }

    private void OnClaimX2()
    {
        ClaimReward(2);
        InitRewards();
    }

    /// <summary>Grants the day on offer (coins and hearts times <paramref name="ratio"/>), records the claim and closes.</summary>
    public void ClaimReward(int ratio)
    {
        // Once a day: a second tap while the popup closes claims nothing.
        if (!Claimable) return;
        int day = m_count;
        switch (day)
        {
            case 0: MainController.BonusCoin(ratio * 1000); break;
            case 1: MainController.BuyCoinSkin(0, 2); break;
            case 2: MainController.BonusHeart(ratio * 5); break;
            case 3: MainController.BonusCoin(ratio * 5000); break;
            case 4: MainController.BuyCoinSkin(0, 14); break;
            case 5: MainController.BonusHeart(ratio * 10); break;
            case 6:
                MainController.BonusCoin(ratio * 10000);
                // The hearts come after the popup has gone, on the scene's shared runner.
                Orbix.Game.Foundation.RoutineRunner.NewRoutine(DelayClaimDay7(ratio));
                break;
        }
        MainModel.ClaimDailyReward(day);
        MainController.ClosePopup(Type);
    }

    public static IEnumerator DelayClaimDay7(int ratio)
    {
        yield return LastDayHeartsWait;
        MainController.BonusHeart(ratio * 10);
    }
}
