using System.Collections;
using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The ready idle chest: <see cref="MainModel.chestReward"/> coins, or three times as many after a rewarded
/// video. The plain claim shows 3 s after the popup, so at first only the video claim is offered. One claim a
/// showing, whichever way it is made.
/// </summary>
public sealed class PopupChestReward : PopupBase
{
    public const float NothankDelay = 3f;
    public const int VideoRatio = 3;

    private static readonly WaitInstruction NothankWait = Wait.Seconds(NothankDelay);

    [ContentField] public Label? m_textCoin;
    /// <summary>The plain claim, shown 3 s after the popup.</summary>
    [ContentField] public SceneObject? m_buttonNothank;

    /// <summary>No claim has been made in this showing yet.</summary>
    [NoClone] public bool m_active;

    [NoClone] private GameConstant.GameCallback? m_x3Watched;

    public override PopupType Type => PopupType.Chest;

    protected override void Awake() => m_x3Watched = OnX3Watched;

    protected override void Shown()
    {
        m_active = true;
        m_textCoin?.SetText("+" + MainModel.chestReward.ToString(CultureInfo.InvariantCulture), markup: false);
        m_buttonNothank?.SetActive(false);
        StopAllRoutines();
        StartRoutine(ShowNothank());
    }

    private IEnumerator ShowNothank()
    {
        yield return NothankWait;
        m_buttonNothank?.SetActive(true);
    }

    /// <summary>The chest's coins once.</summary>
    public void ClaimOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (!m_active) return;
        m_active = false;
        MainController.ClaimChestReward(1);
        MainController.ClosePopup(Type);
    }

    /// <summary>Three times the coins after a rewarded video (the video grants nothing of its own).</summary>
    public void ClaimX3Onclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (!m_active) return;
        PopupAds.Show("", null, m_x3Watched);
    }

    private void OnX3Watched()
    {
        // The plain claim may not follow a claim already made (nor a second video while the popup closes).
        if (!m_active) return;
        m_active = false;
        MainController.ClaimChestReward(VideoRatio);
        MainController.ClosePopup(Type);
        TrackingManager.ChestReward();
    }
}
