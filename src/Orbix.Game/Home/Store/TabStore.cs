using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Store;

/// <summary>
/// What the four catalogue tabs share: a grid rebuilt one cell per frame from the tab's catalogue list, one
/// selected cell, the buttons that fit it and a preview ball. The tab changes nothing itself: its buttons call
/// <see cref="MainController"/> and the ad facade, and it redraws when the hub reports a skin (or weapon)
/// change. It listens from its creation (the first time its page shows) to its destruction. Hiding the page
/// stops its routines (grid building, the random pick); the grid and the selection stay until the next
/// <see cref="Init"/>.
/// </summary>
public abstract class TabStore<TItem, TConfig> : Component where TItem : StoreItem where TConfig : class
{
    /// <summary>The cell to clone; carries a <typeparamref name="TItem"/> and a button.</summary>
    [ContentField] public SceneObject? m_item;
    /// <summary>The grid container: its children are the cells in catalogue order.</summary>
    [ContentField] public RectTransform? m_content;
    [ContentField] public SceneObject? m_buttonSelect;
    [ContentField] public Button? m_buttonBuy;
    [ContentField] public SceneObject? m_buttonTry;
    /// <summary>Coins for a rewarded video; may be absent.</summary>
    [ContentField] public SceneObject? m_buttonAds;
    [ContentField] public SkeletonAnimation? m_preview;

    public TItem? m_selected;

    private Label? priceLabel, coinAdsLabel;
    private bool listening;

    /// <summary>Cells built by the last (or running) <see cref="Init"/>, in catalogue order.</summary>
    protected readonly List<TItem> Cells = new();

    protected override void Awake()
    {
        priceLabel = m_buttonBuy?.SceneObject.Find("text-price")?.GetComponent<Label>();
        coinAdsLabel = m_buttonAds?.Find("text-coin-ads")?.GetComponent<Label>();
        Bind(m_buttonSelect, OnclickSelect);
        if (m_buttonBuy != null) m_buttonBuy.Clicked += OnClickBuy;
        Bind(m_buttonTry, OnclickTry);
        Bind(m_buttonAds, OnclickAds);
        Subscribe();
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) Unsubscribe();
        listening = false;
    }

    protected static void Bind(SceneObject? o, Action action)
    {
        if (o?.GetComponent<Button>() is { } b) b.Clicked += action;
    }

    /// <summary>Rebuilds the grid from <paramref name="list"/>, one cell per frame.</summary>
    public void Init(List<TConfig> list)
    {
        StopAllRoutines();
        BeforeBuild();
        StartRoutine(Build(list));
    }

    private IEnumerator Build(List<TConfig> list)
    {
        yield return null;
        ClearGrid();
        if (m_item == null || m_content == null)
        {
            Log.Warning($"{GetType().Name} on {SceneObject.Path} has no cell template or grid");
            yield break;
        }
        BeginCells();
        TItem? first = null;
        for (int i = 0; i < list.Count; i++)
        {
            var record = list[i];
            var clone = Engine.Clone(m_item, m_content.Transform);
            // numbered so a cell can be found by its path
            clone.Name = m_item.Name + "-" + Decimal(i);
            clone.SetActive(true);
            var cell = clone.GetComponent<TItem>();
            if (cell == null)
            {
                Log.Warning($"{GetType().Name}: the cell template has no {typeof(TItem).Name}");
                clone.Destroy();
                yield break;
            }
            cell.Pressed += OnCellPressed;
            Cells.Add(cell);
            InitCell(cell, record);
            if (IsCurrent(record)) ItemOnclick(cell);
            first ??= cell;
            if (i < list.Count - 1) yield return null;
        }
        if (m_selected == null && first != null) ItemOnclick(first);
    }

    /// <summary>Destroys every cell; nothing is selected afterwards.</summary>
    protected virtual void ClearGrid()
    {
        Cells.Clear();
        m_selected = null;
        if (m_content == null) return;
        var t = m_content.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) t.GetChild(i).SceneObject.Destroy();
    }

    private void OnCellPressed(StoreItem cell)
    {
        if (cell is TItem item) ItemOnclick(item);
    }

    /// <summary>A cell was pressed: it becomes the selection and the buttons follow it.</summary>
    public void ItemOnclick(TItem cell)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_selected?.Focus(false);
        cell.Focus(true);
        m_selected = cell;
        SelectItem();
    }

    /// <summary>Redraws the buttons and the preview for the selected cell.</summary>
    public abstract void SelectItem();

    protected virtual void BeforeBuild() { }
    /// <summary>Called once when the building starts (after the old grid is gone).</summary>
    protected virtual void BeginCells() { }
    protected abstract void InitCell(TItem cell, TConfig record);
    protected abstract bool IsCurrent(TConfig record);

    public virtual void OnclickSelect() { }
    public virtual void OnClickBuy() { }
    public virtual void OnclickTry() { }

    /// <summary>A rewarded video for 500 coins (the label shows the record's own figure).</summary>
    public void OnclickAds()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        ShowVideo(GameConstant.ADS_COINS_500, null, null);
    }

    protected static void ShowVideo(string placement, object? data, GameConstant.GameCallback? done)
    {
        if (Orbix.Game.Services.AdsManager.Instance is { } ads) ads.ShowVideoReward(placement, data, done);
        else Log.Warning($"no ad facade: rewarded video \"{placement}\" not shown");
    }

    // ---- the button set shared by every tab ----

    protected static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);

    protected void ShowBuy(bool shown, int price)
    {
        if (m_buttonBuy == null) return;
        m_buttonBuy.SceneObject.SetActive(shown);
        m_buttonBuy.Interactable = true;
        priceLabel?.SetText(GameUtils.CoinToString(price), markup: false);
    }

    protected void ShowAds(bool shown, int coinAds)
    {
        if (m_buttonAds == null) return;
        m_buttonAds.SetActive(shown);
        coinAdsLabel?.SetText(GameUtils.CoinToString(coinAds), markup: false);
    }

    // ---- hub events ----

    protected virtual void Subscribe()
    {
        MainController.updateStoreSkinEvent += OnUpdate;
        MainController.changeSkinEvent += OnSelect;
    }

    protected virtual void Unsubscribe()
    {
        MainController.updateStoreSkinEvent -= OnUpdate;
        MainController.changeSkinEvent -= OnSelect;
    }

    /// <summary>The store state of <paramref name="id"/> changed (bought, selected or on trial).</summary>
    public void OnUpdate(int id)
    {
        if (m_selected == null || m_selected.Id != id) return;
        SelectItem();
        m_selected.Unlock();
    }

    public void OnSelect(int oldId, int newId)
    {
        if (m_selected == null || (m_selected.Id != oldId && m_selected.Id != newId)) return;
        SelectItem();
    }

    protected void PreviewSkin(int skin)
    {
        if (m_preview != null) GameExtension.SetSkin(m_preview, Decimal(skin));
    }

    protected static string Decimal(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
