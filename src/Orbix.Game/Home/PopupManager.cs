using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Popups;

namespace Orbix.Game.Home;

/// <summary>
/// The home scene's popup layer. Popups are its inactive children; requests come through
/// <see cref="MainController.openPopupEvent"/> and <see cref="MainController.closePopupEvent"/>. One popup at a
/// time: a request while one is open waits in <see cref="m_queue"/> (first in, first out) and only one waiting
/// request opens per close. The host scales each popup's child "panel" in and out, keeps the open list
/// <see cref="m_prev"/>, announces the main view (<see cref="MainController.ShowMainUI"/>) when the last popup
/// closed with nothing waiting, drives the store, spin and achievement badges, and owns the hidden level-jump
/// gesture. Two exceptions: the watch-ads offer opens at once over anything and its close releases nothing;
/// the lucky spin, asked for with nothing open, plays its own opening clip and stays off the open list.
/// </summary>
public sealed class PopupManager : Component
{
    public const string PanelName = "panel";
    public const string LuckySpinOpenClip = "LuckySpin_Open";
    public const float PopupTime = 0.25f;
    /// <summary>Seconds each tap of the level-jump gesture waits for the next one.</summary>
    public const float CheatTapWindow = 1f;

    private static readonly WaitInstruction CheatWait = Wait.Seconds(CheatTapWindow);

    /// <summary>A request waiting its turn: the type and its payload (the store text for <see cref="PopupType.Store"/>).</summary>
    public sealed class PopupData(PopupType type, object? payload)
    {
        public readonly PopupType pType = type;
        public readonly object? data = payload;
    }

    [ContentField] public SceneObject? m_store;
    [ContentField] public SceneObject? m_dailyReward;
    [ContentField] public SceneObject? m_rateUs;
    [ContentField] public SceneObject? m_luckySpin;
    [ContentField] public SceneObject? m_unlockSkin;
    [ContentField] public SceneObject? m_treasure;
    [ContentField] public SceneObject? m_shop;
    [ContentField] public SceneObject? m_watchAds;
    [ContentField] public SceneObject? m_leaderBoard;
    [ContentField] public SceneObject? m_pet;
    [ContentField] public SceneObject? m_achievement;
    [ContentField] public SceneObject? m_chest;
    [ContentField] public SceneObject? m_chestCoolDown;
    /// <summary>The level-jump dialog.</summary>
    [ContentField] public SceneObject? m_cheat;
    [ContentField] public SceneObject? m_shopNotice;
    [ContentField] public SceneObject? m_spinNotice;
    [ContentField] public SceneObject? m_questNotice;

    /// <summary>Requests waiting, first in first out.</summary>
    [NoClone] public List<PopupData> m_queue = new();
    /// <summary>Popups open now, in opening order.</summary>
    [NoClone] public List<SceneObject> m_prev = new();
    /// <summary>Step of the level-jump gesture: -1 idle, 0 after the left tap, 1 after the centre tap.</summary>
    [NoClone] public int m_cheatCounter = -1;

    [NoClone] private bool m_wired;

    protected override void Awake()
    {
        m_queue = new List<PopupData>();
        m_prev = new List<SceneObject>();
        m_cheatCounter = -1;
        MainController.openPopupEvent += OnOpenPopup;
        MainController.closePopupEvent += OnClosePopup;
        MainController.updateSpinEvent += OnSpinUpdate;
        m_wired = true;
        OnSpinUpdate();
        m_shopNotice?.SetActive(CoinSkinAvailable());
    }

    protected override void Start() => m_questNotice?.SetActive(HasAchievement());

    protected override void OnDestroy()
    {
        if (!m_wired) return;
        m_wired = false;
        MainController.openPopupEvent -= OnOpenPopup;
        MainController.closePopupEvent -= OnClosePopup;
        MainController.updateSpinEvent -= OnSpinUpdate;
    }

    /// <summary>True while any popup is on screen through the host (the open list is not empty).</summary>
    public bool HasOpenPopup => m_prev.Count > 0;

    // ---------------------------------------------------------------- requests

    private void OnOpenPopup(PopupType type, object? data)
    {
        if (type == PopupType.WatchAds)
        {
            OpenPopup(type, data);
            return;
        }
        if (m_prev.Count > 0)
        {
            m_queue.Add(new PopupData(type, data));
            return;
        }
        if (type == PopupType.LuckySpin)
        {
            // Its own clip opens it, and it stays off the open list.
            if (m_luckySpin == null) return;
            m_luckySpin.GetComponent<PopupBase>()?.Prepare(data);
            m_luckySpin.SetActive(true);
            m_luckySpin.GetComponent<ClipAnimator>()?.Play(LuckySpinOpenClip);
            return;
        }
        OpenPopup(type, data);
    }

    private void OnClosePopup(PopupType type) => ClosePopup(type);

    /// <summary>Shows a popup now: hands it the payload, activates it, grows its "panel" and lists it as open.</summary>
    public void OpenPopup(PopupType type, object? data)
    {
        var popup = PopupObject(type);
        if (popup == null) return;
        popup.GetComponent<PopupBase>()?.Prepare(data);
        popup.SetActive(true);
        if (Panel(popup) is { } panel)
        {
            panel.KillTweens();
            float time = OpenTime(type);
            if (time > 0f)
            {
                panel.LocalScale = System.Numerics.Vector2.Zero;
                panel.ScaleTo(1f, time).SetEase(Ease.OutBack);
            }
            else
            {
                panel.LocalScale = System.Numerics.Vector2.One;
            }
        }
        // Listed once: a popup asked for again while open (the watch-ads offer) must not need two closes.
        if (!m_prev.Contains(popup)) m_prev.Add(popup);
    }

    /// <summary>
    /// Hides a popup: shrinks its "panel", then deactivates it and takes it off the open list; with nothing
    /// left open, the first waiting request opens, else the main view is announced. The watch-ads offer's close
    /// does neither.
    /// </summary>
    public void ClosePopup(PopupType type)
    {
        if (type == PopupType.Store) m_shopNotice?.SetActive(false);
        else if (type == PopupType.Achievement) m_questNotice?.SetActive(false);
        var popup = PopupObject(type);
        if (popup == null) return;
        var panel = Panel(popup);
        float time = CloseTime(type);
        if (panel == null || time <= 0f)
        {
            if (panel != null)
            {
                panel.KillTweens();
                panel.LocalScale = System.Numerics.Vector2.Zero;
            }
            FinishClose(type, popup);
            return;
        }
        // A close while the popup is still growing shrinks it from full size; the opening stops.
        panel.KillTweens();
        panel.LocalScale = System.Numerics.Vector2.One;
        panel.ScaleTo(0f, time).SetEase(Ease.InBack).OnComplete(() => FinishClose(type, popup));
    }

    private void FinishClose(PopupType type, SceneObject popup)
    {
        if (IsDestroyed) return;
        popup.SetActive(false);
        m_prev.Remove(popup);
        if (type == PopupType.WatchAds || m_prev.Count > 0) return;
        if (m_queue.Count == 0)
        {
            MainController.ShowMainUI();
            return;
        }
        var next = m_queue[0];
        m_queue.RemoveAt(0);
        OpenPopup(next.pType, next.data);
    }

    // ---------------------------------------------------------------- badges

    /// <summary>1 hides the shop badge, 2 the spin badge; other values do nothing.</summary>
    public void DisableNotice(int noticeToDisable)
    {
        if (noticeToDisable == 1) m_shopNotice?.SetActive(false);
        else if (noticeToDisable == 2) m_spinNotice?.SetActive(false);
    }

    private void OnSpinUpdate() => m_spinNotice?.SetActive(MainModel.spinQuantity > 0);

    /// <summary>The shop badge's condition: some coin skin is affordable and not owned.</summary>
    public bool CoinSkinAvailable()
    {
        var store = m_store?.GetComponent<PopupStore>();
        if (store == null) return false;
        store.Init(MainModel.storeConfig);
        return store.HasCoinSkinCanGet();
    }

    /// <summary>The quest badge's condition: an achievement is reached and not claimed.</summary>
    public bool HasAchievement() => m_achievement?.GetComponent<PopupAchievement>() != null && PopupAchievement.HasAvailableAchievement();

    // ---------------------------------------------------------------- level-jump gesture

    public void CheatLeftOnclick()
    {
        if (m_cheatCounter != -1) return;
        StopAllRoutines();
        m_cheatCounter = 0;
        StartRoutine(ResetCheat());
    }

    public void CheatCenterOnclick()
    {
        if (m_cheatCounter != 0) return;
        StopAllRoutines();
        m_cheatCounter = 1;
        StartRoutine(ResetCheat());
    }

    public void CheatRightOnclick()
    {
        if (m_cheatCounter != 1) return;
        m_cheatCounter = -1;
        StopAllRoutines();
        m_cheat?.SetActive(true);
    }

    private IEnumerator ResetCheat()
    {
        yield return CheatWait;
        m_cheatCounter = -1;
    }

    // ---------------------------------------------------------------- popups by type

    /// <summary>The popup object of a type, or null when the scene has none.</summary>
    public SceneObject? PopupObject(PopupType type) => type switch
    {
        PopupType.Store => m_store,
        PopupType.DailyReward => m_dailyReward,
        PopupType.LuckySpin => m_luckySpin,
        PopupType.RateUs => m_rateUs,
        PopupType.UnlockSkin => m_unlockSkin,
        PopupType.Treasure => m_treasure,
        PopupType.Shop => m_shop,
        PopupType.WatchAds => m_watchAds,
        PopupType.LeaderBoard => m_leaderBoard,
        PopupType.Pet => m_pet,
        PopupType.Achievement => m_achievement,
        PopupType.Chest => m_chest,
        PopupType.ChestCoolDown => m_chestCoolDown,
        _ => null,
    };

    /// <summary>Seconds the panel takes to grow: the daily reward, the rescue-skin offer and the treasure appear at full size.</summary>
    public static float OpenTime(PopupType type) => type is PopupType.DailyReward or PopupType.UnlockSkin or PopupType.Treasure ? 0f : PopupTime;

    /// <summary>Seconds the panel takes to shrink: the lucky spin closes with its own clip, so the host takes none.</summary>
    public static float CloseTime(PopupType type) => type == PopupType.LuckySpin ? 0f : PopupTime;

    private static Transform? Panel(SceneObject popup)
    {
        var t = popup.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.Name == PanelName) return t.GetChild(i);
        return null;
    }
}
