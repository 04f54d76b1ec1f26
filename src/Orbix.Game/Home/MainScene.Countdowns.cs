using System.Collections;
using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home;

// The two countdowns of the room. The idle chest fills over MainModel.idleChestLifeTime seconds from a stored
// start; its button shows the time left, then "Chest" and its badge. With no spin left the spin button counts
// 12 hours from a stored start and then grants one spin. Both starts are calendar times in the preference
// store, so the waits go on while the game is closed; the labels tick on game time while the room is open.
public sealed partial class MainScene
{
    public const string ChestStartKey = GameConstant.PLAYER_PREF_CHEST_START_TIME;
    public const string ChestCountdownKey = GameConstant.PLAYER_PREF_CHEST_COUNTDOWN_TIME;
    public const string LuckySpinStartKey = GameConstant.PLAYER_PREF_LUCKY_SPIN_START_TIME;
    public const string LuckySpinLengthKey = GameConstant.PLAYER_PREF_LUCKY_SPIN_COUNTDOWN_TIME;
    public const string ChestLabel = "Chest";
    public const string LuckySpinLabel = "Lucky Spin";
    /// <summary>Seconds the chest counts as left when the countdown never stored any.</summary>
    public const int ChestLeftWhenAbsent = 300;
    /// <summary>Seconds from running out of spins to the free one.</summary>
    public const double LuckySpinLength = 43200;

    private static readonly WaitInstruction OneSecond = Wait.Seconds(1f);

    /// <summary>The chest button, with the children "text" (its label) and "noti" (its badge).</summary>
    [ContentField] public SceneObject? m_buttonChest;
    /// <summary>The spin button's label: "Lucky Spin", or the time to the free spin.</summary>
    [ContentField] public Label? m_textTimeLuckySpin;

    [NoClone] public RoutineHandle luckySpinRoutine;

    // ---------------------------------------------------------------- idle chest

    private void RestartChestCountdown()
    {
        if (chestCountdownRoutine.IsRunning) StopRoutine(chestCountdownRoutine);
        chestCountdownRoutine = StartRoutine(ScheduleChest());
    }

    /// <summary>The chest's countdown: each second the label, the seconds left (saved) and the hub's tick; at 0 "Chest" and the badge.</summary>
    public IEnumerator ScheduleChest()
    {
        var label = m_buttonChest?.Find("text")?.GetComponent<Label>();
        var badge = m_buttonChest?.Find("noti");
        badge?.SetActive(false);
        var prefs = MainModel.Prefs;
        double now = MainModel.NowSecondsExact();
        double start = StoredStart(ChestStartKey, now);
        prefs.SetString(ChestStartKey, SavedText.WriteDecimal(start));
        prefs.Save();
        double remaining = MainModel.idleChestLifeTime - (now - start);
        while (remaining > 0)
        {
            label?.SetText(CountdownText.MinutesSeconds(remaining), markup: false);
            int whole = WholeSeconds(remaining);
            prefs.SetString(ChestCountdownKey, whole.ToString(CultureInfo.InvariantCulture));
            MainController.IdleChestCountdown(whole);
            yield return OneSecond;
            remaining -= 1;
        }
        prefs.SetString(ChestCountdownKey, WholeSeconds(remaining).ToString(CultureInfo.InvariantCulture));
        label?.SetText(ChestLabel, markup: false);
        badge?.SetActive(true);
    }

    /// <summary>Whether the chest is ready: the seconds left that the countdown stored are 0 or less (300 when none).</summary>
    public bool HasChestReward()
    {
        var prefs = MainModel.Prefs;
        int left = SavedText.ReadWholeNumber(prefs.GetString(ChestCountdownKey, "300"), ChestLeftWhenAbsent, ChestCountdownKey);
        double now = MainModel.NowSecondsExact();
        double since = now - StoredStart(ChestStartKey, now);
        Log.Info("chest: " + left.ToString(CultureInfo.InvariantCulture) + " s left, " +
                 since.ToString("0", CultureInfo.InvariantCulture) + " s since its start");
        return left <= 0;
    }

    /// <summary>The chest was claimed: the wait starts again from now with its full length.</summary>
    private void OnClaimChest()
    {
        MainModel.Prefs.DeleteKey(ChestStartKey);
        MainModel.Prefs.DeleteKey(ChestCountdownKey);
        RestartChestCountdown();
    }

    /// <summary>A watched speed-up: the stored start moves back, and the countdown works out what is left.</summary>
    private void OnReduceChestCooldown()
    {
        var prefs = MainModel.Prefs;
        double now = MainModel.NowSecondsExact();
        double start = StoredStart(ChestStartKey, now) - MainModel.reduceChestCooldown;
        prefs.SetString(ChestStartKey, SavedText.WriteDecimal(start));
        prefs.Save();
        RestartChestCountdown();
    }

    // ---------------------------------------------------------------- free spin

    /// <summary>With spins left the label reads "Lucky Spin"; with none the countdown to the free spin runs (one at a time).</summary>
    private void OnUpdateSpin()
    {
        if (MainModel.spinQuantity > 0)
        {
            if (luckySpinRoutine.IsRunning) StopRoutine(luckySpinRoutine);
            m_textTimeLuckySpin?.SetText(LuckySpinLabel, markup: false);
            return;
        }
        // A second notice while counting must not start a second countdown (it would grant a second spin).
        if (luckySpinRoutine.IsRunning) return;
        luckySpinRoutine = StartRoutine(ScheduleLuckySpin());
    }

    /// <summary>
    /// The free spin's countdown: from the stored start (now when none) and the stored length (12 hours), the
    /// label counts down each second; at 0 one spin is granted and saved, and both keys go.
    /// </summary>
    public IEnumerator ScheduleLuckySpin()
    {
        m_textTimeLuckySpin?.SceneObject.SetActive(true);
        var prefs = MainModel.Prefs;
        double now = MainModel.NowSecondsExact();
        double start = StoredStart(LuckySpinStartKey, now);
        double length = SavedText.ReadDecimal(prefs.GetString(LuckySpinLengthKey, "43200"), LuckySpinLength, LuckySpinLengthKey);
        prefs.SetString(LuckySpinStartKey, SavedText.WriteDecimal(start));
        prefs.SetString(LuckySpinLengthKey, SavedText.WriteDecimal(length));
        prefs.Save();
        double remaining = length - (now - start);
        while (remaining > 0)
        {
            m_textTimeLuckySpin?.SetText(CountdownText.HoursMinutesSeconds(remaining), markup: false);
            yield return OneSecond;
            remaining -= 1;
        }
        // This routine ends here: the spin notice below must not stop it before the keys go and the save.
        luckySpinRoutine = default;
        MainController.UpdateSpin(1);
        prefs.DeleteKey(LuckySpinStartKey);
        prefs.DeleteKey(LuckySpinLengthKey);
        // The granted spin is saved with the keys' removal, so closing the game now loses neither.
        MainModel.SaveAllInfo();
    }

    // ---------------------------------------------------------------- shared

    /// <summary>
    /// A countdown's stored start (seconds since 1970, invariant text). Absent or unreadable: now. A start after
    /// now (the clock was set back) counts from now, so a wait is never longer than its length.
    /// </summary>
    internal static double StoredStart(string key, double now)
    {
        var prefs = MainModel.Prefs;
        if (!prefs.HasKey(key)) return now;
        double start = SavedText.ReadDecimal(prefs.GetString(key, ""), now, key);
        return start > now ? now : start;
    }

    /// <summary>The whole part of a number of seconds, toward zero, within the range of an int.</summary>
    internal static int WholeSeconds(double seconds) =>
        seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)Math.Truncate(seconds);
}
