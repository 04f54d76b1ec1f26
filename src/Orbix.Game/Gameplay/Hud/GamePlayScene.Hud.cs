/*
 * Turns hub events into changes on the level screen. Subscribe attaches the handlers before
 * GameController.Init runs, so the first InitUI call already finds them in place. A pickup that
 * comes with a start point flies an icon to its counter and updates the display on landing;
 * without one the display changes at once. Tweens that can be restarted are kept in fields and
 * killed before their successor starts, so two of them do not write the same value. The weapon
 * trial runs apart from this, as a routine that ticks once a second and can resume from the time
 * kept in MainModel.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.Hud;

// The heads-up display: goal bar, health, hearts, keys, coins, notices and the weapon-trial timer.
public sealed partial class GamePlayScene
{
    /// <summary>
    /// Started by OnActiveKey and matched by name in OnKeyEffectComplete, so both must use this
    /// constant.
    /// </summary>
    public const string KeyEffectAnimation = "animation";
    private const float FlightSeconds = 0.8f;
    /// <summary>
    /// First waypoint of a curved flight: this far up, and this far sideways times the direction. A
    /// direction of -1 gives the offset (-100, 100).
    /// </summary>
    private const float FlightRise = 100f;

    [NoClone] private Tween m_sliderTween;
    [NoClone] private Tween m_coinTween;
    [NoClone] private Tween m_noticeTween;
    /// <summary>
    /// Handle of the running countdown; StopTrialCountdown puts it back to default.
    /// </summary>
    [NoClone] private RoutineHandle m_tryWeaponRoutine;
    [NoClone] private Tween m_tryWeaponTween;
    /// <summary>
    /// Tells ResetTrialIcon that a closing animation has been started at least once, so the icon
    /// may have been left shrunk to nothing.
    /// </summary>
    [NoClone] private bool m_hasTryWeaponTween;
    [NoClone] private Tween m_keyTempTween;
    /// <summary>
    /// The delayed hiding of the treasure-key row, kept so that a new key can cancel it.
    /// </summary>
    [NoClone] private Tween m_keyRowHide;

    /// <summary>The goal total the bar counts against.</summary>
    public int MaxPoint => m_maxPoint;

    // ---------------------------------------------------------------- goal bar

    private void InitUI(int maxPoint)
    {
        // The hand hint is switched both ways here, so it is off on levels other than the one
        // PlaysFirstLevel accepts.
        m_handTutorial?.SetActive(LevelConfig.PlaysFirstLevel());
        m_maxPoint = maxPoint;
        m_textPoint?.SetText($"0/{maxPoint}", markup: false);
        if (m_sliderPoint != null) m_sliderPoint.Value = 0f;
        m_keyTarget?.SceneObject.SetActive(false);
        m_effectKey?.SceneObject.SetActive(false);
        m_textKey?.SceneObject.SetActive(false);
        if (m_avatar != null) Services.SetAvatar(MainModel.currentSkin, m_avatar);
    }

    /// <summary>
    /// Picks the goal icon and publishes it as pointTarget, the place collected items fly to. If
    /// the chosen icon is missing, pointTarget keeps its earlier value.
    /// </summary>
    private void OnTargetUpdate(TargetType type)
    {
        m_bossLevel = false;
        m_starTarget?.SceneObject.SetActive(false);
        m_ballTarget?.SceneObject.SetActive(false);
        m_bossTarget?.SceneObject.SetActive(false);
        var shown = type == TargetType.Star ? m_starTarget : m_ballTarget;
        if (shown != null)
        {
            shown.SceneObject.SetActive(true);
            pointTarget = shown;
        }
        GameController.ReadyPlay();
    }

    /// <summary>
    /// Switches the goal bar over to the boss's health. From here OnUpdatePoint reads its number as
    /// health left, until OnTargetUpdate clears the flag.
    /// </summary>
    private void OnActiveBoss(Sprite? avatar, bool activeItem)
    {
        Services.StopMusic();
        Services.PlayMusic(GameConstant.AUDIO_MUSIC_GAME_BOSS);
        m_bossLevel = true;
        // Start hides the bar on a level without stars, so it has to be brought back for the boss.
        GoalBar?.SetActive(true);
        m_starTarget?.SceneObject.SetActive(false);
        m_ballTarget?.SceneObject.SetActive(false);
        if (m_bossTarget != null)
        {
            m_bossTarget.SceneObject.SetActive(true);
            // Without an avatar the icon keeps the sprite it already has.
            if (avatar != null)
            {
                m_bossTarget.Sprite = avatar;
                m_bossTarget.SetNativeSize();
            }
        }
        // The panel waits while stars remain or a boss has a cut scene; in the second case
        // OnFinishCutScene opens it. When activeItem is true, ReadyPlay is not called from here.
        if (Engine.FindWithTag(GameConstant.TAG_STAR) == null && !HasCutSceneBoss()) ShowBoostPanel(activeItem);
        if (!activeItem) GameController.ReadyPlay();
    }

    /// <summary>
    /// FindAll fills the list it is given, so one entry is enough for a yes.
    /// </summary>
    private bool HasCutSceneBoss()
    {
        var bosses = new List<IBossWithCutScene>();
        Engine.FindAll(bosses);
        return bosses.Count > 0;
    }

    // The first boss offers its boosts after its cut scene.
    private void OnFinishCutScene()
    {
        if (m_bossLevel) ShowBoostPanel(true);
    }

    /// <summary>
    /// Flies a copy of the goal icon from the pickup to the bar and counts the point when it lands.
    /// Boss hits, and points without a start or a live target, are shown at once.
    /// </summary>
    private void OnUpdatePoint(int remainPoint, Vector2? startPos, int direction)
    {
        if (m_bossLevel)
        {
            // UpdateProgress subtracts its argument from the maximum, so the health is turned
            // round first. With a maximum of 10 and 7 left it gets 3 and shows 7/10; on a normal
            // level 7 left shows 3/10.
            UpdateProgress(m_maxPoint - remainPoint);
            return;
        }
        if (startPos is not { } start || pointTarget == null || pointTarget.SceneObject.IsDestroyed)
        {
            UpdateProgress(remainPoint);
            return;
        }
        var target = pointTarget;
        // The copy shares the target's parent, so the target's LocalPosition can serve as the end
        // of the path unchanged.
        var copy = Engine.Clone(target.SceneObject, target.Parent);
        var t = copy.Transform;
        t.Position = start;
        // Read only after the world position is set: this is the start point expressed in the
        // parent's space.
        var local = t.LocalPosition;
        var path = new[] { local + new Vector2(FlightRise * direction, FlightRise), target.LocalPosition };
        t.LocalScale = Vector2.Zero;
        var flight = Tweens.Sequence(Engine);
        flight.Append(t.ScaleTo(1f, 0.1f));
        flight.Append(t.LocalPathTo(path, FlightSeconds, PathType.CatmullRom).SetEase(Ease.InCubic));
        // Runs 0.9 seconds after the pickup (0.1 to grow, 0.8 to fly). FadeAway then destroys the
        // copy, which would otherwise stay on the bar.
        flight.AppendCallback(() =>
        {
            UpdateProgress(remainPoint);
            FadeAway(copy, 1.5f, 0.5f);
        });
    }

    // r is the points left: the bar shows what is gathered (or, on a boss level, the boss's health left).
    private void UpdateProgress(int r)
    {
        // The text jumps to the new count at once while the bar glides there. The clamp keeps it
        // from going below zero when r exceeds the maximum.
        m_textPoint?.SetText($"{Math.Max(0, m_maxPoint - r)}/{m_maxPoint}", markup: false);
        if (m_sliderPoint == null) return;
        var slider = m_sliderPoint;
        m_sliderTween.Kill();
        // A goal of no points has no fraction; the bar stays empty rather than dividing by zero.
        float target = m_maxPoint > 0 ? (m_maxPoint - r) / (float)m_maxPoint : 0f;
        // Starts from the value the slider has now, so an interrupted move carries on without a
        // jump.
        m_sliderTween = Tweens.To(() => slider.Value, v => slider.Value = v, target, 0.5f, Engine).SetTarget(slider);
    }

    // Scales to the given size while every graphic fades out, then destroys the object.
    private void FadeAway(SceneObject obj, float scale, float seconds)
    {
        // Scale and fades take equal time, so the object is destroyed when it has just become
        // invisible.
        obj.Transform.ScaleTo(scale, seconds).OnComplete(obj.Destroy);
        foreach (var g in obj.GetComponentsInChildren<Graphic>(true)) g.FadeTo(0f, seconds);
    }

    // ---------------------------------------------------------------- health and hearts

    private void OnUpdateHealth(float fraction)
    {
        if (m_healthProgress != null) m_healthProgress.FillAmount = fraction;
    }

    /// <summary>
    /// Found by name beside the avatar. It is both the template that OnUpdateHeart clones and the
    /// very object that FlyReviveHeart moves.
    /// </summary>
    private Image? ItemHeart => m_avatar?.Transform.Parent?.Find("item-heart")?.SceneObject.GetComponent<Image>();

    /// <summary>
    /// The parent of the heart text stands for the counter: hearts fly to its position or start
    /// from it.
    /// </summary>
    private Transform? HeartIcon => m_textHeart?.Transform.Parent;

    /// <summary>
    /// Flies a copy of the heart from the pickup to the counter. With no position, template or
    /// counter icon, the total is written straight away.
    /// </summary>
    private void OnUpdateHeart(int total, Vector2? itemPos)
    {
        var heart = ItemHeart;
        var icon = HeartIcon;
        if (itemPos is not { } pos || heart == null || icon == null)
        {
            m_textHeart?.SetText(GameUtils.CoinToString(total), markup: false);
            return;
        }
        var copy = Engine.Clone(heart.SceneObject, heart.Transform.Parent);
        // The template may be hidden or half faded by a revive flight, so the copy is made active
        // and opaque explicitly.
        copy.SetActive(true);
        var img = copy.GetComponent<Image>()!;
        img.Alpha = 1f;
        var t = copy.Transform;
        t.Position = pos;
        t.LocalScale = Vector2.Zero;
        // LocalMoveTo works in the parent's space, so the icon's world position is converted
        // first.
        var end = t.Parent != null ? t.Parent.InverseTransformPoint(icon.Position) : icon.Position;
        var flight = Tweens.Sequence(Engine);
        flight.Append(t.ScaleTo(1f, 0.1f));
        flight.Append(t.LocalMoveTo(end, FlightSeconds).SetEase(Ease.InCubic));
        flight.Append(t.ScaleTo(0f, 0.5f));
        flight.Join(img.FadeTo(0f, 0.5f));
        // The total appears after growth, flight and fade: 0.1 + 0.8 + 0.5 = 1.4 seconds.
        flight.AppendCallback(() =>
        {
            m_textHeart?.SetText(GameUtils.CoinToString(total), markup: false);
            copy.Destroy();
        });
    }

    /// <summary>
    /// Without a counter icon the heart starts at the save point itself, so it only fades in there
    /// before the revival.
    /// </summary>
    private void OnBuffHeart(Vector2 savePoint) =>
        FlyReviveHeart(HeartIcon?.Position ?? savePoint, savePoint);

    private void OnBuffPetHeart(Vector2 savePoint, Vector2 petPoint) => FlyReviveHeart(petPoint, savePoint);

    // The revive heart flies from the heart counter (or the pet) to the save point, then the ball comes back.
    private void FlyReviveHeart(Vector2 from, Vector2 savePoint)
    {
        var heart = ItemHeart;
        if (heart == null)
        {
            // The revival normally hangs on the end of the flight, so with no heart to fly it must
            // be called directly.
            GameController.DoRevival();
            return;
        }
        var t = heart.Transform;
        // The same heart object is used again for each revival. Tweens on its transform and on its
        // image are cleared separately, as they have different targets.
        t.KillTweens();
        Tweens.Kill(heart);
        // The heart is put at the save point for a moment to read that place in local space, then
        // moved to where it starts.
        t.Position = savePoint;
        var target = t.LocalPosition;
        t.Position = from;
        t.LocalScale = Vector2.Zero;
        heart.SceneObject.SetActive(true);
        heart.Alpha = 0f;
        t.ScaleTo(1f, 0.5f);
        // The flight begins when the fade-in ends, so the ball comes back 0.5 + 0.8 = 1.3 seconds
        // after the call.
        heart.FadeTo(1f, 0.5f).OnComplete(() =>
            t.LocalMoveTo(target, FlightSeconds).SetEase(Ease.InCubic).OnComplete(() =>
            {
                heart.SceneObject.SetActive(false);
                GameController.DoRevival();
            }));
    }

    // ---------------------------------------------------------------- door keys

    private void OnActiveKey(int count)
    {
        // Fewer keys than before are shown at once. An equal or higher count plays the pickup
        // effect, and ActiveKey updates the icon when it completes. Going from 2 to 1 hides the
        // number immediately; going from 1 to 2 shows X2 after the effect.
        if (count < m_keyQuantity)
        {
            m_keyTarget?.SceneObject.SetActive(count > 0);
            m_textKey?.SceneObject.SetActive(count > 1);
            m_textKey?.SetText("X" + count, markup: false);
        }
        else if (m_effectKey is { SkeletonData: not null })
        {
            m_effectKey.SceneObject.SetActive(true);
            m_effectKey.SetAnimation(KeyEffectAnimation, false);
        }
        else
        {
            // Without the effect's skeleton no completion would ever show the key.
            Log.Warning("key effect has no skeleton; the key shows at once");
            // Stored early on this path because ActiveKey reads the field, not the argument.
            m_keyQuantity = count;
            ActiveKey();
        }
        m_keyQuantity = count;
    }

    private void OnKeyEffectComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == KeyEffectAnimation) ActiveKey();
    }

    /// <summary>
    /// Replaces the effect with the key icon; the number is shown from two keys up.
    /// </summary>
    private void ActiveKey()
    {
        m_effectKey?.SceneObject.SetActive(false);
        m_keyTarget?.SceneObject.SetActive(m_keyQuantity > 0);
        m_textKey?.SceneObject.SetActive(m_keyQuantity > 1);
        m_textKey?.SetText("X" + m_keyQuantity, markup: false);
    }

    // ---------------------------------------------------------------- treasure keys

    private void OnUpdateTreasureKey(int value, Vector2? startPos, int direction)
    {
        var row = m_objectTreasureKeys;
        if (row == null) return;
        row.SetActive(true);
        // A hide still pending from an earlier key would close the row under this one.
        m_keyRowHide.Kill();
        var keys = row.Transform.Find("keys");
        if (keys == null) return;
        Image? last = null;
        // Slots below value are filled, the rest empty: a value of 2 fills slots 0 and 1, and last
        // ends on slot 1. The flying key can be a child of this same row, so it is skipped by
        // name.
        for (int i = 0; i < keys.ChildCount; i++)
        {
            var slot = keys.GetChild(i).SceneObject.GetComponent<Image>();
            if (slot == null || slot.SceneObject.Name == "key-temp") continue;
            bool filled = i < value;
            slot.Sprite = KeySprite(filled ? 0 : 1) ?? slot.Sprite;
            if (filled) last = slot;
        }
        // Without a start point the row stays up, because its hiding is scheduled only when a
        // flight ends.
        if (startPos is not { } start || last == null) return;

        var temp = row.Transform.Find("key-temp")?.SceneObject.GetComponent<Image>();
        if (temp == null) return;
        // The newest slot goes back to empty until the flying key reaches it.
        last.Sprite = KeySprite(1) ?? last.Sprite;
        var t = temp.Transform;
        // Start and end of the path must be in one local space, so the key joins the slots' parent
        // before its position is read.
        if (t.Parent != keys) t.SetParent(keys);
        t.Position = start;
        var local = t.LocalPosition;
        var end = last.Transform.LocalPosition;
        var path = new[] { local + new Vector2(FlightRise * direction, FlightRise), end };
        // One key-temp object serves all flights, so an earlier flight must let go of it before
        // its alpha, scale and place are set again.
        m_keyTempTween.Kill();
        t.KillTweens();
        Tweens.Kill(temp);
        temp.Alpha = 1f;
        temp.SceneObject.SetActive(true);
        t.LocalScale = Vector2.Zero;
        var slotImage = last;
        var flight = Tweens.Sequence(Engine);
        flight.Append(t.ScaleTo(1f, 0.1f));
        flight.Append(t.LocalPathTo(path, FlightSeconds, PathType.CatmullRom).SetEase(Ease.InCubic));
        // The slot fills on landing, before the flying key swells to double size and fades over
        // it.
        flight.AppendCallback(() => slotImage.Sprite = KeySprite(0) ?? slotImage.Sprite);
        flight.Append(t.ScaleTo(new Vector2(2f, 2f), 0.5f));
        flight.Join(temp.FadeTo(0f, 0.5f));
        flight.AppendCallback(() =>
        {
            temp.SceneObject.SetActive(false);
            // Leaves the full row readable for one more second. The handle is kept so that the
            // next update can cancel the hiding.
            m_keyRowHide = Tweens.Delay(1f, Engine).SetTarget(row).OnComplete(() => row.SetActive(false));
        });
        m_keyTempTween = flight;
    }

    /// <summary>
    /// Null when the sprite list is too short; callers then keep the sprite the slot already has.
    /// </summary>
    private Sprite? KeySprite(int index) => index < m_spriteKeys.Count ? m_spriteKeys[index] : null;

    // ---------------------------------------------------------------- coins, notices, avatar, hand hint

    private void OnLevelCoinUpdate(int value)
    {
        // Coins are converted to the displayed amount here. The count runs from the number now
        // shown, so a second pickup within the second continues from there.
        int end = MainModel.levelCoin * GameConstant.COIN_RATIO;
        m_coinTween.Kill();
        m_coinTween = Tweens.To(() => m_currentLevelCoin, v =>
        {
            // The tween sets its value every frame; a new text only when the shown number moves.
            if (v == m_currentLevelCoin) return;
            m_currentLevelCoin = v;
            m_levelCoinText?.SetText(GameUtils.CoinToString(v), markup: false);
        }, end, 1f, Engine).SetTarget(this);
    }

    /// <summary>The number the coin counter shows at the moment.</summary>
    public int ShownLevelCoin => m_currentLevelCoin;

    /// <summary>
    /// Slides the banner down by 400, holds it for 2 seconds, slides it back and hides it, 3
    /// seconds in all. A new message restarts this from the rest position stored by Start, so
    /// interrupted slides do not shift the banner.
    /// </summary>
    private void OnNotice(string message)
    {
        var banner = m_noVideoAds;
        if (banner == null) return;
        banner.Transform.Find("text")?.SceneObject.GetComponent<Label>()?.SetText(message, markup: false);
        m_noticeTween.Kill();
        banner.Transform.KillTweens();
        var rect = banner.GetComponent<RectTransform>();
        // A hidden banner is not laid out, so its place is its anchored position (the local one once shown).
        Vector2 rest = rect != null ? m_startAnchoredNoVideo : m_startPosNoVideo;
        var down = rest - new Vector2(0, 400f);
        if (rect != null) rect.AnchoredPosition = rest;
        else banner.Transform.LocalPosition = rest;
        banner.SetActive(true);
        var s = Tweens.Sequence(Engine);
        s.Append(rect != null ? rect.AnchorPosTo(down, 0.5f) : banner.Transform.LocalMoveYTo(down.Y, 0.5f));
        s.AppendInterval(2f);
        s.Append(rect != null ? rect.AnchorPosTo(rest, 0.5f) : banner.Transform.LocalMoveYTo(rest.Y, 0.5f));
        s.AppendCallback(() => banner.SetActive(false));
        m_noticeTween = s;
    }

    private void OnChangeSkin(int oldSkin, int newSkin)
    {
        if (m_avatar != null) Services.SetAvatar(newSkin, m_avatar);
    }

    private void OnInactiveHandTutorial() => m_handTutorial?.SetActive(false);

    // ---------------------------------------------------------------- weapon trial

    private Image? TrialIcon => TrialChild(0)?.GetComponent<Image>();

    /// <summary>
    /// The timer object's layout is fixed by order: child 0 carries the icon, child 1 holds the
    /// clock label.
    /// </summary>
    private Label? TrialText => TrialChild(1)?.GetComponentInChildren<Label>(true);

    private SceneObject? TrialChild(int i) =>
        m_tryWeaponTimer != null && m_tryWeaponTimer.Transform.ChildCount > i ? m_tryWeaponTimer.Transform.GetChild(i).SceneObject : null;

    /// <summary>
    /// Resumes a trial that still had time left, for instance after the level scene is loaded
    /// again. The weapon id comes from the preferences, with -1 when none is stored.
    /// </summary>
    private void SetUpTrialTimer()
    {
        if (MainModel.tryWeaponRemainTime > 0)
        {
            int weapon = MainModel.Prefs.GetInt(GameConstant.PLAYER_PREF_WEAPON_TRYING, -1);
            StartTrial(weapon, (int)MainModel.tryWeaponRemainTime);
        }
        else
        {
            m_tryWeaponTimer?.SetActive(false);
        }
    }

    /// <summary>
    /// A weapon change during a trial starts the clock again with the full trial time; other
    /// changes leave the timer alone.
    /// </summary>
    private void OnChangeWeapon(int oldWeapon, int newWeapon)
    {
        if (!MainModel.TryingWeapon()) return;
        StartTrial(newWeapon, MainModel.tryWeaponTime);
    }

    /// <summary>
    /// Stopping the countdown early means it does not reach ReturnMyOwnWeapon.
    /// </summary>
    private void OnWeaponBuyIngame()
    {
        StopTrialCountdown();
        m_tryWeaponTimer?.SetActive(false);
    }

    private void StartTrial(int weapon, int seconds)
    {
        m_tryWeaponTimer?.SetActive(true);
        if (TrialIcon is { } icon) Services.SetWeaponIcon(weapon, icon);
        // The old countdown must end first, or two routines would write the clock and the
        // remaining time in turn.
        StopTrialCountdown();
        m_tryWeaponRoutine = StartRoutine(TryWeaponCountdown(seconds));
    }

    /// <summary>
    /// Leaves MainModel.tryWeaponRemainTime as it is, so a later SetUpTrialTimer can pick the trial
    /// up.
    /// </summary>
    private void StopTrialCountdown()
    {
        if (m_tryWeaponRoutine.IsRunning) StopRoutine(m_tryWeaponRoutine);
        m_tryWeaponRoutine = default;
    }

    private static readonly WaitInstruction OneSecond = Wait.Seconds(1f);

    /// <summary>
    /// Counts down to zero inclusive, then gives back the player's own weapon and plays the closing
    /// animation. A time of 3 shows 00:03, 00:02, 00:01 and 00:00 for a second each, so the trial
    /// ends after about 4 seconds.
    /// </summary>
    private IEnumerator<object?> TryWeaponCountdown(int time)
    {
        ResetTrialIcon();
        MainModel.tryWeaponRemainTime = time;
        var text = TrialText;
        for (int i = time; i >= 0; i--)
        {
            text?.SetText(TrialClock(i), markup: false);
            // The remaining time is stored and SaveAllInfo called on each tick, so stopping at any
            // point keeps the last second shown.
            MainModel.tryWeaponRemainTime = i;
            MainModel.SaveAllInfo();
            yield return OneSecond;
        }
        MainController.ReturnMyOwnWeapon();
        ResetTrialIcon();
        var icon = TrialIcon;
        if (icon == null)
        {
            m_tryWeaponTimer?.SetActive(false);
            yield break;
        }
        var t = icon.Transform;
        m_hasTryWeaponTween = true;
        // The punch is followed by a shrink to zero, after which the timer is hidden. The icon
        // stays at zero scale until ResetTrialIcon restores it.
        m_tryWeaponTween = t.PunchScale(new Vector2(1.2f, 1.2f), 0.5f, 10, 1f).OnComplete(() =>
            t.ScaleTo(0f, 0.5f).OnComplete(() => m_tryWeaponTimer?.SetActive(false)));
    }

    // A closing punch may still run from an earlier trial: the icon goes back to its place and size.
    private void ResetTrialIcon()
    {
        var icon = TrialIcon;
        if (icon == null) return;
        if (m_hasTryWeaponTween)
        {
            // The field holds only the punch; the shrink that follows it is reached through the
            // transform.
            icon.Transform.KillTweens();
            m_tryWeaponTween.Kill();
            icon.Transform.LocalScale = Vector2.One;
        }
        var rect = icon.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Minutes (0 to 59) and seconds, two digits each.</summary>
    public static string TrialClock(int seconds)
    {
        // Whole hours drop out: 75 gives 01:15, and 3725 (62 minutes 5 seconds) gives 02:05.
        // Expects a value of zero or more.
        int m = seconds / 60 % 60, s = seconds % 60;
        return $"{m:00}:{s:00}";
    }
}
