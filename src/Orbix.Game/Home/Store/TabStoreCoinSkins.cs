using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Store;

/// <summary>
/// Skins bought with coins at one remote price. Buying draws the prize among the skins not owned yet (not
/// the selected one): a highlight frame walks the grid cell by cell to the prize, then the skin is bought.
/// </summary>
public sealed class TabStoreCoinSkins : TabStore<StoreCoinSkinItem, CoinSkinConfig>
{
    public const string NoticeAllOwned = "You already own every coin skin";

    /// <summary>The highlight frame that walks over the grid during the random pick.</summary>
    [ContentField] public Image? m_strokeImage;
    [ContentField] public SceneObject? m_effectHitSkin;
    /// <summary>The grid's visible area; a walked cell below it scrolls the grid on.</summary>
    [ContentField] public RectTransform? m_viewport;
    /// <summary>How far the grid scrolls on when the walk passes below the visible area.</summary>
    [ContentField] public float m_scrollStep = 600f;
    [ContentField] public float m_stepSeconds = 0.1f;

    private Transform? strokeHome;
    private readonly Vector2[] corners = new Vector2[4];

    /// <summary>True while the random pick runs.</summary>
    public bool IsPicking { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        strokeHome = m_strokeImage?.Transform.Parent;
    }

    protected override void OnDisable() => IsPicking = false;

    protected override void BeforeBuild() => IsPicking = false;

    protected override void ClearGrid()
    {
        // The frame sits in a cell after a pick: take it out before the cells go, so the next pick has it.
        if (m_strokeImage != null && m_content != null && IsInGrid(m_strokeImage.Transform))
        {
            m_strokeImage.Transform.SetParent(strokeHome, keepWorldPose: false);
            m_strokeImage.SceneObject.SetActive(false);
        }
        base.ClearGrid();
    }

    private bool IsInGrid(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == m_content!.Transform) return true;
        return false;
    }

    protected override void InitCell(StoreCoinSkinItem cell, CoinSkinConfig record) =>
        cell.Init(record, record.skin == MainModel.currentSkin, MainModel.unlockSkins.Contains(record.skin));

    protected override bool IsCurrent(CoinSkinConfig record) => record.skin == MainModel.currentSkin;

    public override void SelectItem() => SelectItem(false);

    public void SelectItem(bool isRandom)
    {
        if (m_selected?.config is not { } record) return;
        bool owned = MainModel.unlockSkins.Contains(record.skin);
        Show(m_buttonSelect, owned && record.skin != MainModel.currentSkin);
        ShowBuy(!owned && !isRandom, Price);
        Show(m_buttonTry, !owned);
        ShowAds(owned, record.coin_ads);
        PreviewSkin(record.skin);
    }

    /// <summary>Every coin skin costs the remote coin-skin price, whatever its record says.</summary>
    public static int Price => (int)MainModel.coinSkinPrice;

    public override void OnClickBuy()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (IsPicking) return;
        if (MainModel.totalCoin < Price)
        {
            MainController.OpenPopup(PopupType.WatchAds);
            return;
        }
        int prize = GetRandomCoinSkin();
        if (prize < 0)
        {
            // Nothing left to draw: charging would buy a skin the player already has.
            MainController.ShowNotice(NoticeAllOwned);
            return;
        }
        m_buttonBuy?.SceneObject.SetActive(false);
        StartRoutine(RandomPick(prize));
    }

    /// <summary>A coin skin not owned yet, drawn uniformly from a fresh read of the store text; -1 when every one is owned.</summary>
    public int GetRandomCoinSkin()
    {
        var unowned = new List<int>();
        foreach (var row in StoreConfig.Parse(MainModel.storeConfig).coin_skins)
            if (!MainModel.unlockSkins.Contains(row.skin)) unowned.Add(row.skin);
        if (unowned.Count == 0) return -1;
        return unowned[Engine.Random.Range(0, unowned.Count)];
    }

    /// <summary>The index of the first cell showing <paramref name="skin"/>, or 0.</summary>
    public int GetChildValue(int skin)
    {
        for (int i = 0; i < Cells.Count; i++)
            if (Cells[i].Id == skin) return i;
        return 0;
    }

    private IEnumerator RandomPick(int prize)
    {
        IsPicking = true;
        int target = GetChildValue(prize);
        if (m_content != null) m_content.AnchorPosTo(new Vector2(m_content.AnchoredPosition.X, 0), 0.25f);
        var wait = Wait.Seconds(m_stepSeconds);
        for (int i = 0; i <= target && i < Cells.Count; i++)
        {
            var cell = Cells[i];
            if (i % 5 == 0 && IsBelowView(cell) && m_content != null)
                m_content.AnchorPosTo(m_content.AnchoredPosition + new Vector2(0, m_scrollStep), 0.5f);
            ActiveStroke(cell.Transform);
            m_selected = cell;
            cell.Focus(false);
            SelectItem(true);
            SoundManager.PlaySound(GameConstant.AUDIO_UI_POP);
            yield return wait;
        }
        if (target < Cells.Count) Cells[target].Focus(true);
        yield return Wait.Seconds(0.5f);
        IsPicking = false;
        MainController.BuyCoinSkin(Price, prize);
        SoundManager.PlaySound(GameConstant.AUDIO_CHEER);
        m_effectHitSkin?.SetActive(true);
    }

    /// <summary>
    /// The cell's centre lies below the grid's visible area (the viewport, or the tab page without one),
    /// measured in canvas space, so the rule follows our own layout whatever the camera.
    /// </summary>
    private bool IsBelowView(StoreItem cell)
    {
        var view = m_viewport ?? GetComponent<RectTransform>();
        var rect = cell.GetComponent<RectTransform>();
        if (view == null || rect == null) return false;
        rect.GetWorldCorners(corners);
        float centre = (corners[0].Y + corners[1].Y) * 0.5f;
        view.GetWorldCorners(corners);
        return centre < corners[0].Y;
    }

    /// <summary>Puts the highlight frame on a cell.</summary>
    public void ActiveStroke(Transform parent)
    {
        if (m_strokeImage == null) return;
        var o = m_strokeImage.SceneObject;
        o.SetActive(true);
        o.Transform.SetParent(parent, keepWorldPose: false);
        m_strokeImage.SetNativeSize();
        o.Transform.LocalScale = Vector2.One;
        if (o.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Zero;
    }

    public override void OnclickTry()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_selected?.config is { } record) ShowVideo(GameConstant.ADS_TRY_SKIN, record.skin, null);
    }

    public override void OnclickSelect()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_selected?.config is { } record) MainController.SelectSkin(record.skin);
    }
}
