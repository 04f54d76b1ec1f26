/*
 * Covers the level until it can be played, and covers it again on the way out. OnReady leads
 * through ShowMask and WaitThenOpen to one of two openings, and both end in FinishOpening, which
 * marks the screen ready and tells GameController. OnShowHome can cut in at any stage: it stops
 * the waiting routine and the running transition, then closes the circle or leaves directly. The
 * m_leaving flag and the single m_transition handle keep opening and closing from running
 * together.
 */
using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Gameplay.Hud;

// Opening the level (circle mask or running-ball curtain), closing it, and leaving by reason.
public sealed partial class GamePlayScene
{
    public const string CurtainAnimation = "run";
    /// <summary>
    /// Size at which the circle rests for half a second, both when opening and when closing.
    /// </summary>
    public const float CircleOpenSize = 400f;
    public const float CircleFullSize = 6270f;

    [NoClone] private Image? m_animMaskBG;
    /// <summary>
    /// Looked up in WaitThenOpen, so it is null before that and when the curtain has no second
    /// child.
    /// </summary>
    [NoClone] private SkeletonAnimation? m_animMaskSkeleton;
    /// <summary>
    /// The opening or closing in progress; OnShowHome kills an opening through it.
    /// </summary>
    [NoClone] private Tween m_transition;
    [NoClone] private bool m_leaving;
    [NoClone] private RoutineHandle m_maskRoutine;

    /// <summary>True from the first quit on: later quits change nothing.</summary>
    public bool IsLeaving => m_leaving;

    /// <summary>
    /// The canvas goes into camera mode first, because the mask is then placed by the ball's world
    /// position.
    /// </summary>
    private void OnReady()
    {
        if (m_canvas != null) m_canvas.Mode = CanvasMode.Camera;
        ShowMask();
        SetUpTrialTimer();
    }

    /// <summary>Finds the ball, waits for the curtain's skeleton, then opens the level.</summary>
    public void ShowMask()
    {
        var player = Engine.FindFirst<Player>();
        if (player == null)
        {
            // With no ball there is nothing to open on, so the level is quit instead.
            GameController.QuitLevel();
            return;
        }
        m_player = player.SceneObject;
        // A repeated call replaces the earlier wait, so the level is not opened twice.
        if (m_maskRoutine.IsRunning) StopRoutine(m_maskRoutine);
        m_maskRoutine = StartRoutine(WaitThenOpen());
    }

    private IEnumerator WaitThenOpen()
    {
        m_animMaskBG = CurtainChild(0)?.GetComponent<Image>();
        m_animMaskSkeleton = CurtainChild(1)?.GetComponent<SkeletonAnimation>();
        // A skeleton with data builds as soon as its object is active; one without data (or hidden) never
        // would, and waiting for it would keep the level covered for good.
        while (m_animMaskSkeleton is { SkeletonData: not null, Skeleton: null } s && !s.IsDestroyed && s.SceneObject.ActiveInHierarchy)
            yield return null;
        if (m_animMaskSkeleton?.Skeleton == null) Log.Warning("transition skeleton is missing; opening without it");
        // A quit may have begun during the wait; opening now would cover its closing transition.
        if (m_leaving) yield break;
        if (MainModel.useAnimMask) OpenWithCurtain();
        else OpenWithCircle();
    }

    private SceneObject? CurtainChild(int i) =>
        m_animMaskObject != null && m_animMaskObject.Transform.ChildCount > i ? m_animMaskObject.Transform.GetChild(i).SceneObject : null;

    private void OpenWithCircle()
    {
        m_animMaskObject?.SetActive(false);
        m_maskObject?.SetActive(false);
        // Without a mask the opening is skipped, but FinishOpening must still run or the level
        // would not become ready.
        if (m_mask == null)
        {
            FinishOpening();
            return;
        }
        if (m_player != null) m_mask.Transform.Position = m_player.Transform.Position + MaskOffset;
        // Set to zero before the mask is shown, so that it does not appear at an old size. The
        // opening then takes 0.8 + 0.5 + 0.5 = 1.8 seconds.
        m_mask.SetSize(Vector2.Zero);
        m_maskObject?.SetActive(true);
        var s = Tweens.Sequence(Engine);
        s.Append(m_mask.SizeTo(new Vector2(CircleOpenSize), 0.8f).SetEase(Ease.InQuart));
        s.AppendInterval(0.5f);
        s.Append(m_mask.SizeTo(new Vector2(CircleFullSize), 0.5f).SetEase(Ease.InQuart));
        s.AppendCallback(FinishOpening);
        m_transition = s;
    }

    private void OpenWithCurtain()
    {
        m_maskObject?.SetActive(false);
        var curtain = m_animMaskObject;
        if (curtain == null)
        {
            FinishOpening();
            return;
        }
        curtain.SetActive(true);
        var skeleton = m_animMaskSkeleton;
        if (skeleton?.Skeleton != null)
        {
            Services.SetMixSkin(skeleton, MainModel.currentSkin.ToString(System.Globalization.CultureInfo.InvariantCulture),
                MainModel.GetCurrentWeapon());
            skeleton.SetAnimation(CurtainAnimation, true, 0);
        }
        else
        {
            // A component whose skeleton was not built is passed on as null, so the curtain plays
            // without it.
            skeleton = null;
        }
        m_transition = CurtainOpening.Play(Engine, curtain, skeleton, m_animMaskBG, () =>
        {
            FinishOpening();
            curtain.SetActive(false);
        });
    }

    private void FinishOpening()
    {
        Services.PlayMusic(GameConstant.AUDIO_MUSIC_GAME);
        m_maskObject?.SetActive(false);
        // Stops Update from moving the mask with the ball; the next flag lets the network check
        // begin.
        m_ready = true;
        m_readyToCheckInternet = true;
        GameController.Ready();
    }

    private void OnShowHome(QuitGameReason reason)
    {
        // The first quit decides; a second one while the closing runs must not start a second scene load.
        if (m_leaving) return;
        m_leaving = true;
        if (m_maskRoutine.IsRunning) StopRoutine(m_maskRoutine);
        // Otherwise an opening still running would reach FinishOpening and mark the level ready
        // during the exit.
        m_transition.Kill();
        // Besides closing the level to play, this makes Update centre the mask on the ball again
        // for the closing circle.
        m_ready = false;
        GameController.StopPlayer(false);
        m_panelPause?.SetActive(false);
        m_panelRevive?.SetActive(false);
        m_maskObject?.SetActive(true);
        // The curtain style has no closing animation here, so it leaves at once, as does a screen
        // without a mask.
        if (MainModel.useAnimMask || m_mask == null)
        {
            BackToMainByReason(reason);
            return;
        }
        var s = Tweens.Sequence(Engine);
        // Shrinks from whatever size the circle has now. The scene changes only after it has
        // closed, 1.8 seconds later.
        s.Append(m_mask.SizeTo(new Vector2(CircleOpenSize), 0.8f).SetEase(Ease.OutQuart));
        s.AppendInterval(0.5f);
        s.Append(m_mask.SizeTo(Vector2.Zero, 0.5f).SetEase(Ease.OutQuart));
        s.AppendCallback(() => BackToMainByReason(reason));
        m_transition = s;
    }

    /// <summary>Home for Back, Fail and Win; the level scene again for Restart and Skip.</summary>
    public void BackToMainByReason(QuitGameReason reason)
    {
        switch (reason)
        {
            case QuitGameReason.Restart:
            case QuitGameReason.Skip:
                Engine.Scenes.ReloadActive();
                break;
            // Takes every reason not named above, so a newly added one would also lead home.
            default:
                Services.OpenSceneMain();
                break;
        }
    }
}
