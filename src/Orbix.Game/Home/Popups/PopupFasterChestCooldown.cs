using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The idle chest before it is ready: the time left (on every tick of the room's countdown), the coins it
/// will give, and <see cref="MainModel.reduceChestCooldown"/> seconds off the wait for a rewarded video.
/// </summary>
public sealed class PopupFasterChestCooldown : PopupBase
{
    public const string TimerPrefix = "Next rewad in: ";

    [ContentField] public Label? m_reduceTimeText;
    [ContentField] public Label? m_valueText;
    [ContentField] public Label? m_timerText;

    [NoClone] private Action<int>? m_onCountdown;
    [NoClone] private GameConstant.GameCallback? m_reduceWatched;

    public override PopupType Type => PopupType.ChestCoolDown;

    protected override void Awake()
    {
        m_onCountdown = UpdateCountdownText;
        m_reduceWatched = OnReduceWatched;
    }

    protected override void Shown()
    {
        int minutes = TimeSpan.FromSeconds(Math.Max(0, MainModel.reduceChestCooldown)).Minutes;
        m_reduceTimeText?.SetText("-" + minutes.ToString(CultureInfo.InvariantCulture) + " minutes", markup: false);
        m_valueText?.SetText("+" + MainModel.chestReward.ToString(CultureInfo.InvariantCulture), markup: false);
        MainController.idleChestCountdownEvent += m_onCountdown;
    }

    protected override void Hidden() => MainController.idleChestCountdownEvent -= m_onCountdown;

    /// <summary>The time left, as minutes and seconds.</summary>
    public void UpdateCountdownText(int value) =>
        m_timerText?.SetText(TimerPrefix + CountdownText.MinutesSeconds(value), markup: false);

    /// <summary>A rewarded video (no grant of its own) shortens the wait, then the popup closes.</summary>
    public void OnReduceClick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        PopupAds.Show("", null, m_reduceWatched);
    }

    private void OnReduceWatched()
    {
        MainController.ReduceChestCooldown();
        MainController.ClosePopup(Type);
    }

    public void OnNothankClick() => MainController.ClosePopup(Type);
}
