using System.Collections;
using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home;

/// <summary>
/// The room decoration. Seven slots (wall, bed, curtains, a middle decoration, a left and a right one and a
/// painting) each show one picture of the slot's sprite list, or nothing. The room is drawn from the saved
/// choices; the editor (<see cref="m_container"/>) lets the player pick a picture per slot, buy it with coins
/// or unlock it with a rewarded video, and save the pick. Picks are only previews until saved: leaving the
/// editor restores the saved room. After some won levels <see cref="ShowRandomDecor"/> shows a new picture in
/// one slot with a pulsing button that unlocks it for a video. The slot objects are this object's children;
/// prices come from the catalogue text named by <see cref="m_configText"/>.
/// </summary>
public sealed class ThemeUI : Component
{
    public const string ITEM_WALL = "wall";
    public const string ITEM_BED = "bed";
    public const string ITEM_CURTAINS = "curtains";
    public const string ITEM_DECO = "deco";
    public const string ITEM_DECO_LEFT = "deco-left";
    public const string ITEM_DECO_RIGHT = "deco-right";
    public const string ITEM_PAINT = "paint";

    public const string PREFIX_DATA = "theme-";
    public const string PREFIX_DATA_UNLOCK = "theme-unlock-";

    /// <summary>What the room shows (and owns) before anything is saved.</summary>
    public const string DEFAULT_BED = "Giuong1";
    public const string DEFAULT_WALL = "Tuong1";

    public const float SlideTime = 0.5f;
    public const float SquashTime = 0.1f;

    /// <summary>Every slot, in the order the picks are loaded and the room is drawn.</summary>
    public static readonly string[] Slots = [ITEM_WALL, ITEM_BED, ITEM_CURTAINS, ITEM_DECO, ITEM_DECO_LEFT, ITEM_DECO_RIGHT, ITEM_PAINT];

    // The badge looks at these (curtains are left out).
    private static readonly string[] BadgeSlots = [ITEM_WALL, ITEM_DECO_LEFT, ITEM_DECO_RIGHT, ITEM_BED, ITEM_PAINT, ITEM_DECO];

    private static readonly WaitInstruction SlideWait = Wait.Seconds(SlideTime);

    /// <summary>The catalogue: the name of a configuration text shipped in config/.</summary>
    [ContentField] public string m_configText = "decor.json";
    /// <summary>The editor; shown while editing.</summary>
    [ContentField] public SceneObject? m_container;
    /// <summary>Shown while some slot's pick differs from its saved choice.</summary>
    [ContentField] public SceneObject? m_notice;
    /// <summary>The action bar: "button-select", "button-get", "button-buy" with its label "button-buy/text".</summary>
    [ContentField] public SceneObject? m_control;
    [ContentField] public RectTransform? m_panelItems;
    [ContentField] public RectTransform? m_panelItemsDetail;
    [ContentField] public RectTransform? m_itemsDetailContent;
    [ContentField] public RectTransform? m_showItemArrow;
    [ContentField] public RectTransform? m_showItemDetailArrow;
    /// <summary>The "nothing" entry of the picture grid, with a "check" child.</summary>
    [ContentField] public SceneObject? m_buttonNothing;
    /// <summary>The pulsing button that unlocks the offered new decoration.</summary>
    [ContentField] public SceneObject? m_bttGetDecorFromMain;
    /// <summary>The room's slot objects, by slot name.</summary>
    [ContentField] public List<SceneObject> m_decoObjects = new();
    /// <summary>The editor's slot buttons, by slot name; each has an image and a "notice" child.</summary>
    [ContentField] public List<SceneObject> m_items = new();
    /// <summary>Picture-grid entry templates, by slot name; each has "Image" (curtains: "Image-left", "Image-right") and "check".</summary>
    [ContentField] public List<SceneObject> m_itemsPrefab = new();
    [ContentField] public List<Sprite> m_spritesWall = new();
    [ContentField] public List<Sprite> m_spritesBed = new();
    [ContentField] public List<Sprite> m_spritesCurtains = new();
    [ContentField] public List<Sprite> m_spritesDeco = new();
    [ContentField] public List<Sprite> m_spritesDecoLeft = new();
    [ContentField] public List<Sprite> m_spritesDecoRight = new();
    [ContentField] public List<Sprite> m_spritesPaint = new();
    /// <summary>The badge on the home screen's decoration button.</summary>
    [ContentField] public SceneObject? m_decorNotice;

    [NoClone] public bool m_isShowPanelItems;
    [NoClone] public bool m_isShowPanelDetail;
    [NoClone] public Tween m_tweenItems;
    [NoClone] public Tween m_tweenItemsDetail;
    /// <summary>The slot button being edited; its name is the current slot.</summary>
    [NoClone] public SceneObject? m_currentItem;
    /// <summary>The picture grid: sprite name → that entry's "check".</summary>
    [NoClone] public Dictionary<string, SceneObject> m_currentItemsDetail = new();
    [NoClone] public ThemeInfo m_config = new();
    /// <summary>Owned sprite names per slot (an empty name stands for "nothing").</summary>
    [NoClone] public Dictionary<string, List<string>> m_unlocked = new();
    /// <summary>The current pick per slot: shown in the room, saved only by select.</summary>
    [NoClone] public Dictionary<string, string> m_selected = new();
    [NoClone] public List<DecoInfo> m_decoInfoSelected = new();
    [NoClone] public List<DecoInfo> m_listRandomDeco = new();

    [NoClone] private bool m_wired;
    [NoClone] private bool m_exiting;

    /// <summary>The slot being edited, or null.</summary>
    public string? CurrentSlot => m_currentItem?.Name;

    /// <summary>True while the editor shows.</summary>
    public bool IsEditing => m_container != null && m_container.ActiveSelf;

    /// <summary>The pick of a slot (empty: nothing).</summary>
    public string Selected(string slot) => m_selected.TryGetValue(slot, out var s) ? s : "";

    // ---------------------------------------------------------------- creation and start

    protected override void Awake()
    {
        // Per-instance state (a clone starts without it).
        m_currentItemsDetail = new();
        m_config = new();
        m_unlocked = new();
        m_selected = new();
        m_decoInfoSelected = new();
        m_listRandomDeco = new();
        MainController.editThemeEvent += OnShow;
        MainController.unlockThemeEvent += OnUnlock;
        m_wired = true;
        WireButtons();
        // Closed quietly: the home scene shows its own main view when it starts, so nothing is announced here.
        m_container?.SetActive(false);
    }

    protected override void Start()
    {
        var text = m_configText.Length > 0 ? Engine.GetModule<ContentModule>()?.ReadConfigText(m_configText) : null;
        if (text == null) Log.Error($"decoration: the catalogue config/{m_configText} is missing; nothing can be bought");
        Init(text);
    }

    protected override void OnDestroy()
    {
        if (m_wired)
        {
            MainController.editThemeEvent -= OnShow;
            MainController.unlockThemeEvent -= OnUnlock;
            m_wired = false;
        }
        m_tweenItems.Kill();
        m_tweenItemsDetail.Kill();
    }

    /// <summary>
    /// Reads the catalogue, the owned lists and the saved choices, draws the room and sets the badge. Runs when
    /// the component starts; tests call it again with a catalogue of their own.
    /// </summary>
    public void Init(string? configText)
    {
        m_config = ThemeInfo.Parse(configText);
        foreach (var slot in Slots) m_unlocked[slot] = ReadUnlocked(slot);
        ResetSelectedData();
        ResetDecoObjects();
        m_decorNotice?.SetActive(HasDecorCanGet());
        m_isShowPanelItems = false;
        m_isShowPanelDetail = false;
        m_listRandomDeco.Clear();
    }

    private void WireButtons()
    {
        foreach (var item in m_items)
        {
            var slot = item;
            if (slot?.GetComponent<Button>() is { } b) b.Clicked += () => ItemOnclick(slot);
        }
        Bind(m_control?.Find("button-select"), SelectDecoOnclick);
        Bind(m_control?.Find("button-buy"), BuyDecoOnclick);
        Bind(m_control?.Find("button-get"), GetDecoOnclick);
        Bind(m_buttonNothing, NoneOnclick);
        Bind(m_bttGetDecorFromMain, GetDecorFromMain);
        Bind(m_showItemArrow?.Transform.Parent?.SceneObject, ShowItemOnclick);
        Bind(m_showItemDetailArrow?.Transform.Parent?.SceneObject, ShowPanelDetailOnclick);
        Bind(m_container?.Find("button-exit"), ExitOnclick);
    }

    private static void Bind(SceneObject? o, Action action)
    {
        if (o?.GetComponent<Button>() is { } b) b.Clicked += action;
    }

    // ---------------------------------------------------------------- saved data

    /// <summary>The saved choice of a slot when nothing was saved: the first bed and wall, nothing elsewhere.</summary>
    public static string DefaultOf(string slot) => slot switch
    {
        ITEM_BED => DEFAULT_BED,
        ITEM_WALL => DEFAULT_WALL,
        _ => "",
    };

    /// <summary>The saved choice of a slot.</summary>
    public static string SavedChoice(string slot) => MainModel.Prefs.GetString(PREFIX_DATA + slot, DefaultOf(slot));

    /// <summary>The owned names of a slot: the saved text split at every ",", empty names kept.</summary>
    public static List<string> ReadUnlocked(string slot) =>
        MainModel.Prefs.GetString(PREFIX_DATA_UNLOCK + slot, DefaultOf(slot)).Split(',').ToList();

    /// <summary>Loads the picks from the saved choices (an unsaved pick or offer is dropped).</summary>
    public void ResetSelectedData()
    {
        Log.Info("ResetSelectedData");
        foreach (var slot in Slots) m_selected[slot] = SavedChoice(slot);
    }

    /// <summary>Owns a picture: appends it to the slot's owned list and saves the list.</summary>
    public void UnlockDeco(string slot, string name)
    {
        if (!m_unlocked.TryGetValue(slot, out var owned)) m_unlocked[slot] = owned = ReadUnlocked(slot);
        if (owned.Contains(name)) return;
        owned.Add(name);
        MainModel.Prefs.SetString(PREFIX_DATA_UNLOCK + slot, string.Join(",", owned));
        MainModel.Prefs.Save();
    }

    private bool Owns(string slot, string name) => m_unlocked.TryGetValue(slot, out var owned) && owned.Contains(name);

    /// <summary>Some slot (curtains aside) has a picture the player does not own and can pay for now.</summary>
    public bool HasDecorCanGet()
    {
        foreach (var slot in BadgeSlots)
            foreach (var d in m_config.Of(slot))
                if (d.price <= MainModel.totalCoin && !Owns(slot, d.sprite_name)) return true;
        return false;
    }

    // ---------------------------------------------------------------- the room

    /// <summary>Draws one slot with a picture (none for an empty or unknown name); with reset its tweens stop and its scale is 1.</summary>
    public void InitDecoObject(string slot, string spriteName, bool reset)
    {
        var obj = DecoObject(slot);
        if (obj == null) return;
        var sprite = FindSprite(slot, spriteName);
        if (slot == ITEM_WALL)
        {
            Show(obj.GetComponent<Image>(), sprite, nativeSize: false);
        }
        else if (slot == ITEM_CURTAINS)
        {
            foreach (var side in new[] { "curtains-left", "curtains-right" })
            {
                var image = obj.Find(side)?.GetComponent<Image>();
                Show(image, sprite, nativeSize: false);
                if (sprite != null && image?.Rect is { } r) r.SizeDelta = new Vector2(sprite.PixelSize.X, 0f);
            }
        }
        else
        {
            Show(obj.GetComponent<Image>(), sprite, nativeSize: true);
        }
        if (!reset) return;
        obj.Transform.KillTweens();
        obj.Transform.LocalScale = Vector2.One;
    }

    private static void Show(Image? image, Sprite? sprite, bool nativeSize)
    {
        if (image == null) return;
        image.Sprite = sprite;
        if (sprite != null && nativeSize) image.SetNativeSize();
        image.Alpha = sprite == null ? 0f : 1f;
    }

    /// <summary>Redraws every slot from the picks.</summary>
    public void ResetDecoObjects()
    {
        Log.Info("ResetDecoObjects");
        foreach (var slot in Slots) InitDecoObject(slot, Selected(slot), true);
    }

    // Squashes the slot's picture flat, swaps it, and lets it spring back. Its other tweens stop first (a
    // quick second pick takes over from the first one's squash), so the swap needs no reset of its own.
    private void Squash(string slot, string spriteName)
    {
        var obj = DecoObject(slot);
        if (obj == null) return;
        var t = obj.Transform;
        t.KillTweens();
        t.LocalScale = Vector2.One;
        var s = Tweens.Sequence(Engine);
        s.Append(t.ScaleTo(new Vector2(1f, 0f), SquashTime));
        s.AppendCallback(() => InitDecoObject(slot, spriteName, false));
        s.Append(t.ScaleTo(Vector2.One, SquashTime));
    }

    // ---------------------------------------------------------------- opening and leaving the editor

    /// <summary>Opens (true) or closes (false) the editor; closing gives the main view back.</summary>
    public void OnShow(bool show)
    {
        if (!show)
        {
            m_container?.SetActive(false);
            MainController.ShowMainUI();
            return;
        }
        m_exiting = false;
        m_container?.SetActive(true);
        HideOffer();
        m_isShowPanelItems = false;
        m_isShowPanelDetail = false;
        ShowItemPanel(true);
        ShowDetailPanel(true);
        ResetSelectedData();
        m_currentItem ??= Item(ITEM_DECO);
        StartRoutine(AfterOpen());
    }

    private IEnumerator AfterOpen()
    {
        yield return null;
        yield return null;
        yield return null;
        m_notice?.SetActive(false);
        DimItems();
        HideItemNotices();
        InitItemsSelected();
        ResetDecoObjects();
        InitControl(false);
    }

    /// <summary>Leaves the editor: unsaved picks are dropped and the saved room comes back.</summary>
    public void ExitOnclick()
    {
        Click();
        if (m_exiting) return;
        m_exiting = true;
        HideOffer();
        StartRoutine(Exit());
    }

    private IEnumerator Exit()
    {
        if (m_isShowPanelItems || m_isShowPanelDetail)
        {
            ShowItemPanel(false);
            ShowDetailPanel(false);
            yield return SlideWait;
        }
        else
        {
            yield return null;
        }
        ResetSelectedData();
        ResetDecoObjects();
        HideItemNotices();
        m_exiting = false;
        OnShow(false);
        m_decorNotice?.SetActive(false);
    }

    // ---------------------------------------------------------------- panels

    public void ShowItemOnclick()
    {
        Click();
        ShowItemPanel(!m_isShowPanelItems);
    }

    public void ShowPanelDetailOnclick()
    {
        Click();
        ShowDetailPanel(!m_isShowPanelDetail);
    }

    /// <summary>Slides the slot list in (along x) or out; the scene's position is the slid-out one.</summary>
    public void ShowItemPanel(bool show)
    {
        if (m_isShowPanelItems == show) return;
        m_isShowPanelItems = show;
        Slide(m_panelItems, m_showItemArrow, ref m_tweenItems, show, alongX: true);
    }

    /// <summary>Slides the picture grid in (along y) or out.</summary>
    public void ShowDetailPanel(bool show)
    {
        if (m_isShowPanelDetail == show) return;
        m_isShowPanelDetail = show;
        Slide(m_panelItemsDetail, m_showItemDetailArrow, ref m_tweenItemsDetail, show, alongX: false);
    }

    private static void Slide(RectTransform? panel, RectTransform? arrow, ref Tween tween, bool show, bool alongX)
    {
        if (arrow != null) arrow.Transform.LocalScale = show ? Vector2.One : new Vector2(-1f, 1f);
        if (!show)
        {
            tween.PlayBackward();
            return;
        }
        if (tween.IsActive)
        {
            tween.PlayForward();
            return;
        }
        if (panel == null) return;
        var p = panel.AnchoredPosition;
        tween = panel.AnchorPosTo(alongX ? new Vector2(0f, p.Y) : new Vector2(p.X, 0f), SlideTime).SetAutoKill(false);
    }

    // ---------------------------------------------------------------- slots and the picture grid

    /// <summary>A slot button was pressed: it becomes the slot being edited.</summary>
    public void ItemOnclick(SceneObject item)
    {
        Click();
        if (item == m_currentItem) return;
        ShowDetailPanel(true);
        m_currentItem = item;
        DimItems();
        InitItemsSelected();
        DecoObject(item.Name)?.Transform.ShakeScale(0.2f, 1f, 10, 90f, true);
    }

    /// <summary>Rebuilds the picture grid of the current slot: "nothing" (not for wall and bed), then every picture of the slot.</summary>
    public void InitItemsSelected()
    {
        Log.Info("Init item selected");
        m_currentItemsDetail.Clear();
        if (m_itemsDetailContent != null)
        {
            var t = m_itemsDetailContent.Transform;
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i).SceneObject;
                if (child.Name != "nothing") child.Destroy();
            }
        }
        var slot = CurrentSlot;
        if (slot == null) return;
        var pick = Selected(slot);
        NothingCheck()?.SetActive(pick.Length == 0);
        m_buttonNothing?.SetActive(slot is not (ITEM_WALL or ITEM_BED));
        m_decoInfoSelected = m_config.Of(slot);

        var prefab = Prefab(slot);
        if (prefab != null && m_itemsDetailContent != null)
        {
            foreach (var sprite in Sprites(slot))
            {
                if (sprite == null) continue;
                var entry = Engine.Clone(prefab, m_itemsDetailContent.Transform);
                entry.Transform.Position = Vector2.Zero;
                entry.Transform.LocalScale = Vector2.One;
                entry.SetActive(true);
                entry.Name = sprite.Name;
                if (slot == ITEM_CURTAINS)
                {
                    SetEntryImage(entry.Find("Image-left"), sprite, nativeSize: false);
                    SetEntryImage(entry.Find("Image-right"), sprite, nativeSize: false);
                }
                else
                {
                    SetEntryImage(entry.Find("Image"), sprite, nativeSize: true);
                }
                var check = entry.Find("check");
                check?.SetActive(sprite.Name == pick);
                if (check != null) m_currentItemsDetail[sprite.Name] = check;
                var e = entry;
                if (entry.GetComponent<Button>() is { } b) b.Clicked += () => ItemDetailOnclick(e);
            }
        }
        else if (prefab == null)
        {
            Log.Warning($"decoration: no picture template for the slot \"{slot}\"");
        }
        InitControl(false);
    }

    private static void SetEntryImage(SceneObject? o, Sprite sprite, bool nativeSize)
    {
        if (o?.GetComponent<Image>() is not { } image) return;
        image.Sprite = sprite;
        if (nativeSize) image.SetNativeSize();
    }

    /// <summary>The "nothing" entry was pressed: the slot shows no picture.</summary>
    public void NoneOnclick() => ItemDetailOnclick(null);

    /// <summary>A picture of the grid was pressed (none: the "nothing" entry): it shows in the room, not saved yet.</summary>
    public void ItemDetailOnclick(SceneObject? entry)
    {
        Click();
        var slot = CurrentSlot;
        if (slot == null || DecoObject(slot) == null) return;
        var previous = Selected(slot);
        if (previous.Length > 0 && m_currentItemsDetail.TryGetValue(previous, out var oldCheck)) oldCheck.SetActive(false);
        var name = entry?.Name ?? "";
        m_selected[slot] = name;
        if (name.Length == 0)
        {
            NothingCheck()?.SetActive(true);
        }
        else
        {
            NothingCheck()?.SetActive(false);
            if (m_currentItemsDetail.TryGetValue(name, out var check)) check.SetActive(true);
        }
        Squash(slot, name);
        InitControl(true);
        CheckNotice(slot);
    }

    // ---------------------------------------------------------------- action bar, notices

    /// <summary>Shows the buttons that fit the current pick: select when it is owned (and auto-select asks), get and buy when not.</summary>
    public void InitControl(bool autoSelect)
    {
        var slot = CurrentSlot;
        var pick = slot != null ? Selected(slot) : "";
        var info = pick.Length > 0 ? Find(m_decoInfoSelected, pick) : null;
        var select = m_control?.Find("button-select");
        var get = m_control?.Find("button-get");
        var buy = m_control?.Find("button-buy");
        if (info == null || slot == null)
        {
            // Not in the catalogue (or nothing picked): free to select.
            select?.SetActive(true);
            get?.SetActive(false);
            buy?.SetActive(false);
            return;
        }
        bool owned = Owns(slot, pick);
        select?.SetActive(autoSelect && owned);
        get?.SetActive(!owned);
        buy?.SetActive(!owned && info.price > 0);
        if (buy?.GetComponent<Button>() is { } b) b.Interactable = MainModel.totalCoin >= info.price;
        m_control?.Find("button-buy/text")?.GetComponent<Label>()?.SetText(GameUtils.CoinToString(info.price), markup: false);
    }

    /// <summary>The slot's "notice" shows while its pick is unsaved; the editor's dot while any pick is.</summary>
    public void CheckNotice(string slot)
    {
        Item(slot)?.Find("notice")?.SetActive(Selected(slot) != SavedChoice(slot));
        bool any = false;
        foreach (var s in Slots)
            if (Selected(s) != SavedChoice(s)) { any = true; break; }
        m_notice?.SetActive(any);
    }

    private void DimItems()
    {
        foreach (var item in m_items)
            if (item?.GetComponent<Image>() is { } image) image.Alpha = item == m_currentItem ? 1f : 0.5f;
    }

    private void HideItemNotices()
    {
        foreach (var item in m_items) item?.Find("notice")?.SetActive(false);
    }

    // ---------------------------------------------------------------- select, buy, get

    /// <summary>Saves the current slot's pick.</summary>
    public void SelectDecoOnclick()
    {
        Click();
        var slot = CurrentSlot;
        if (slot == null) return;
        MainModel.Prefs.SetString(PREFIX_DATA + slot, Selected(slot));
        MainModel.Prefs.Save();
        m_control?.Find("button-select")?.SetActive(false);
        CheckNotice(slot);
    }

    /// <summary>Buys the current pick with coins.</summary>
    public void BuyDecoOnclick()
    {
        Click();
        var slot = CurrentSlot;
        if (slot == null) return;
        var pick = Selected(slot);
        var info = pick.Length > 0 ? Find(m_decoInfoSelected, pick) : null;
        // A price of 0 or less is not for sale: such a picture is only unlocked by a video.
        if (info == null || info.price <= 0 || MainModel.totalCoin < info.price) return;
        MainController.UpdateCoin(-info.price);
        UnlockDeco(slot, pick);
        InitControl(true);
        TrackingManager.BuyTheme(slot, pick);
    }

    /// <summary>Unlocks the current pick for a rewarded video (its grant raises the unlock event).</summary>
    public void GetDecoOnclick()
    {
        Click();
        ShowVideo(GameConstant.ADS_UNLOCK_THEME, () =>
        {
            if (CurrentSlot is { } slot) TrackingManager.GetAdsTheme(slot, Selected(slot));
        });
    }

    /// <summary>The video of the editor's get button was watched: the current pick is owned.</summary>
    public void OnUnlock()
    {
        if (CurrentSlot is not { } slot) return;
        UnlockDeco(slot, Selected(slot));
        InitControl(true);
    }

    // ---------------------------------------------------------------- the new-decoration offer

    /// <summary>
    /// After a won level listed in the remote setting: a random picture in one of five slots (bed, left, right,
    /// painting, middle; picked by the position of this object's children) with a pulsing unlock button.
    /// </summary>
    public void ShowRandomDecor()
    {
        var level = (MainModel.mapLevel - 1).ToString(CultureInfo.InvariantCulture);
        if (!MainModel.levelsShowNewDecor.Contains(level)) return;
        int k = Engine.Random.Range(1, 6);
        if (k >= Transform.ChildCount) return;
        var slot = Transform.GetChild(k).SceneObject.Name;
        if (slot is not (ITEM_BED or ITEM_DECO_LEFT or ITEM_DECO_RIGHT or ITEM_PAINT or ITEM_DECO)) return;
        var obj = DecoObject(slot);
        var item = Item(slot);
        if (obj == null || item == null) return;
        m_currentItem = item;

        m_listRandomDeco.Clear();
        m_listRandomDeco.AddRange(m_config.Of(slot));
        int owned = m_listRandomDeco.FindIndex(d => Owns(slot, d.sprite_name));
        if (owned >= 0) m_listRandomDeco.RemoveAt(owned);
        if (m_listRandomDeco.Count == 0) return;

        var offer = m_listRandomDeco[Engine.Random.Range(0, m_listRandomDeco.Count)];
        NothingCheck()?.SetActive(false);
        m_selected[slot] = offer.sprite_name;
        Squash(slot, offer.sprite_name);

        if (m_bttGetDecorFromMain == null) return;
        var button = m_bttGetDecorFromMain;
        button.Transform.KillTweens();
        button.Transform.LocalScale = Vector2.One;
        button.SetActive(true);
        button.Transform.SetParent(obj.Transform, keepWorldPose: false);
        if (button.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = OfferPosition(slot);
        button.Transform.ScaleTo(new Vector2(1.1f, 1.1f), 0.5f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Where the offer's button sits on its slot's picture.</summary>
    public static Vector2 OfferPosition(string slot) => slot switch
    {
        ITEM_BED => new Vector2(0, -200),
        ITEM_DECO_LEFT => new Vector2(-50, 200),
        ITEM_DECO_RIGHT => new Vector2(0, 0),
        ITEM_PAINT => new Vector2(-200, -100),
        ITEM_DECO => new Vector2(0, -100),
        _ => Vector2.Zero,
    };

    /// <summary>The offer's button: the offered picture is owned for a video (the room keeps showing it, unsaved).</summary>
    public void GetDecorFromMain()
    {
        HideOffer();
        ShowVideo(GameConstant.ADS_UNLOCK_THEME_MAIN_SCENE, () =>
        {
            if (CurrentSlot is not { } slot) return;
            var pick = Selected(slot);
            UnlockDeco(slot, pick);
            TrackingManager.WatchAdsClaimDecorDetail(pick);
            TrackingManager.WatchAdsClaimDecor();
        });
    }

    // Back under this object, hidden and still.
    private void HideOffer()
    {
        if (m_bttGetDecorFromMain == null) return;
        var t = m_bttGetDecorFromMain.Transform;
        t.KillTweens();
        t.LocalScale = Vector2.One;
        if (t.Parent != Transform) t.SetParent(Transform, keepWorldPose: false);
        m_bttGetDecorFromMain.SetActive(false);
    }

    // ---------------------------------------------------------------- lookups

    public SceneObject? DecoObject(string slot) => ByName(m_decoObjects, slot);

    public SceneObject? Item(string slot) => ByName(m_items, slot);

    private SceneObject? Prefab(string slot) => ByName(m_itemsPrefab, slot);

    private SceneObject? NothingCheck() => m_buttonNothing?.Find("check");

    /// <summary>The pictures of a slot, in grid order.</summary>
    public List<Sprite> Sprites(string slot) => slot switch
    {
        ITEM_WALL => m_spritesWall,
        ITEM_BED => m_spritesBed,
        ITEM_CURTAINS => m_spritesCurtains,
        ITEM_DECO => m_spritesDeco,
        ITEM_DECO_LEFT => m_spritesDecoLeft,
        ITEM_DECO_RIGHT => m_spritesDecoRight,
        ITEM_PAINT => m_spritesPaint,
        _ => NoSprites,
    };

    private static readonly List<Sprite> NoSprites = new();

    private Sprite? FindSprite(string slot, string name)
    {
        if (name.Length == 0) return null;
        foreach (var s in Sprites(slot))
            if (s != null && s.Name == name) return s;
        return null;
    }

    private static SceneObject? ByName(List<SceneObject> list, string name)
    {
        foreach (var o in list)
            if (o != null && o.Name == name) return o;
        return null;
    }

    private static DecoInfo? Find(List<DecoInfo> list, string spriteName)
    {
        foreach (var d in list)
            if (d.sprite_name == spriteName) return d;
        return null;
    }

    private static void Click() => SoundManager.PlaySound(GameConstant.AUDIO_CLICK);

    private static void ShowVideo(string placement, GameConstant.GameCallback done)
    {
        if (AdsManager.Instance is { } ads) ads.ShowVideoReward(placement, null, done);
        else MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS);
    }
}
