using System.Collections;
using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home;

// The idle chest and the spin button. So far the chest does not fill: its button reads "Chest", opens the
// speed-up popup and shows no badge; the spin button shows the spins owned.
public sealed partial class MainScene
{
    public const string ChestCountdownKey = "chest-countdown-time";
    public const string ChestLabel = "Chest";

    /// <summary>The chest button, with the children "text" (its label) and "noti" (its badge).</summary>
    [ContentField] public SceneObject? m_buttonChest;
    /// <summary>The spin button's label.</summary>
    [ContentField] public Label? m_textSpin;

    private void RestartChestCountdown()
    {
        if (chestCountdownRoutine.IsRunning) StopRoutine(chestCountdownRoutine);
        chestCountdownRoutine = StartRoutine(ScheduleChest());
    }

    /// <summary>The chest button's countdown: the label and the badge.</summary>
    public IEnumerator ScheduleChest()
    {
        m_buttonChest?.Find("noti")?.SetActive(false);
        m_buttonChest?.Find("text")?.GetComponent<Label>()?.SetText(ChestLabel, markup: false);
        yield break;
    }

    /// <summary>Whether the chest is ready: the seconds left that the countdown stored are 0 or less ("300" when none).</summary>
    public bool HasChestReward()
    {
        string text = MainModel.Prefs.GetString(ChestCountdownKey, "300");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int left) && left <= 0;
    }

    private void OnClaimChest() => RestartChestCountdown();

    private void OnReduceChestCooldown() => RestartChestCountdown();

    private void OnUpdateSpin()
    {
        int spins = MainModel.spinQuantity;
        m_textSpin?.SetText(spins > 0 ? "Spin x" + spins.ToString(CultureInfo.InvariantCulture) : "Spin", markup: false);
    }
}
