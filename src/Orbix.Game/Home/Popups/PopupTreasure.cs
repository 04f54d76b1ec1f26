using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The treasure chest: a grid of closed cells over a hidden pool with one prize a cell: one premium skin and,
/// for each other cell, coins (80 %) or hearts (20 %). Each treasure key opens one cell of the player's choice;
/// with none left a rewarded video gives 3 more while prizes remain. The player may leave once the keys are
/// spent or no prize remains; keys still held when the popup closes are lost.
/// </summary>
public sealed class PopupTreasure : PopupBase
{
    public const int GiftSkin = 1, GiftHeart = 2, GiftCoin = 3;
    public const int KeysPerVideo = 3;
    public const float HitSkinDelay = 1.5f;

    private static readonly WaitInstruction HitSkinWait = Wait.Seconds(HitSkinDelay);

    /// <summary>Coin prizes, drawn uniformly.</summary>
    [NoClone] public int[] COIN_REWARDS = [];
    /// <summary>Heart prizes, drawn uniformly.</summary>
    [NoClone] public int[] HEART_REWARDS = [];

    /// <summary>The cells, each with a <see cref="PopupTreasureItem"/> and a button.</summary>
    [ContentField] public List<SceneObject> m_objectItems = new();
    /// <summary>The key icons; they share one parent.</summary>
    [ContentField] public List<Image> m_imageKeys = new();
    /// <summary>0: a key held; 1: an empty slot.</summary>
    [ContentField] public List<Sprite> m_spriteKeys = new();
    /// <summary>0: one heart; 1: several hearts; 2: coins.</summary>
    [ContentField] public List<Sprite> m_spriteGifts = new();
    /// <summary>The button that offers 3 more keys for a video.</summary>
    [ContentField] public SceneObject? m_buttonGet;
    [ContentField] public SceneObject? m_effectHitSkin;
    /// <summary>The figure that wears the skin in the pool.</summary>
    [ContentField] public SkeletonAnimation? m_skeleton;

    /// <summary>The skin in the pool.</summary>
    [NoClone] public int m_skin = -1;
    /// <summary>Prizes not drawn yet.</summary>
    [NoClone] public List<int> m_gifts = new();
    /// <summary>Prizes remain, so more keys may be offered.</summary>
    [NoClone] public bool m_canGetAds;

    [NoClone] private Action? m_onUpdateKey;
    [NoClone] private GameConstant.GameCallback? m_keysWatched;

    public override PopupType Type => PopupType.Treasure;

    protected override void Awake()
    {
        COIN_REWARDS = [100, 100, 100, 100, 100, 100, 100, 100, 200, 300, 400, 500];
        HEART_REWARDS = [1, 1, 1, 1, 1, 1, 1, 1, 2, 3];
        m_gifts = new List<int>();
        m_skin = -1;
        m_onUpdateKey = OnUpdateKey;
        m_keysWatched = OnKeysWatched;
    }

    // ---------------------------------------------------------------- showing and hiding

    protected override void Shown()
    {
        m_skin = GetRandomSkin();
        m_gifts.Clear();
        if (m_objectItems.Count > 0)
        {
            m_gifts.Add(GiftSkin);
            for (int i = 1; i < m_objectItems.Count; i++)
                m_gifts.Add(Engine.Random.Range(0, 10) < 8 ? GiftCoin : GiftHeart);
        }
        StartRoutine(ResetUI());
        MainController.updateKeyTreasureEvent += m_onUpdateKey;
        TrackingManager.TreasureOpen();
    }

    /// <summary>Closing loses the keys still held: the count is 0, saved (and the room's key icons hear of it).</summary>
    protected override void Hidden()
    {
        MainController.updateKeyTreasureEvent -= m_onUpdateKey;
        MainModel.keyQuantity = 0;
        MainModel.Prefs.SetInt(GameConstant.PLAYER_PREF_KEY_QUANTITY, 0);
        MainModel.Prefs.Save();
        MainController.UpdateKeyTreasure(0);
    }

    private IEnumerator ResetUI()
    {
        yield return null;
        yield return null;
        m_canGetAds = true;
        m_buttonBack?.SceneObject.SetActive(false);
        OnUpdateKey();
        if (m_skeleton != null && m_skin >= 0) GameExtension.SetSkin(m_skeleton, m_skin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var cell in m_objectItems) cell?.GetComponent<PopupTreasureItem>()?.Init();
    }

    /// <summary>The keys held, the way out once they are spent (or nothing is left to win), and the offer of more.</summary>
    public void OnUpdateKey()
    {
        m_canGetAds = m_gifts.Count > 0;
        int keys = MainModel.keyQuantity;
        // Keys left over with every prize taken must not keep the player in.
        m_buttonBack?.SceneObject.SetActive(keys <= 0 || !m_canGetAds);
        m_buttonGet?.SetActive(keys <= 0 && m_canGetAds);
        if (m_imageKeys.Count > 0) m_imageKeys[0]?.Transform.Parent?.SceneObject.SetActive(keys > 0);
        if (m_spriteKeys.Count < 2) return;
        for (int i = 0; i < m_imageKeys.Count; i++)
            if (m_imageKeys[i] is { } icon) icon.Sprite = m_spriteKeys[i < keys ? 0 : 1];
    }

    // ---------------------------------------------------------------- the pool

    /// <summary>A premium skin the player does not own, drawn uniformly; with none left the catalogue's first; -1 for a catalogue without one.</summary>
    public int GetRandomSkin() => PickPremiumSkin(Engine.Random);

    /// <summary>The premium-skin draw the treasure and the special offer share.</summary>
    public static int PickPremiumSkin(IRandomSource random)
    {
        var skins = StoreConfig.Parse(MainModel.storeConfig).premium_skins;
        if (skins.Count == 0) return -1;
        var unowned = new List<int>();
        foreach (var row in skins)
            if (!MainModel.unlockSkins.Contains(row.skin)) unowned.Add(row.skin);
        return unowned.Count > 0 ? unowned[random.Range(0, unowned.Count)] : skins[0].skin;
    }

    // ---------------------------------------------------------------- opening cells

    /// <summary>A tap on a cell: with a key, one prize is drawn from the pool, granted at once and shown as the cell opens.</summary>
    public void ItemOnclick(SceneObject go)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (MainModel.keyQuantity <= 0 || m_gifts.Count == 0 || go == null) return;
        if (go.GetComponent<Button>() is { } button)
        {
            if (!button.Interactable) return;
            button.Interactable = false;
        }
        int index = Engine.Random.Range(0, m_gifts.Count);
        int gift = m_gifts[index];
        m_gifts.RemoveAt(index);
        MainController.UpdateKeyTreasure(-1);
        var item = go.GetComponent<PopupTreasureItem>();
        switch (gift)
        {
            case GiftCoin:
            {
                int amount = COIN_REWARDS[Engine.Random.Range(0, COIN_REWARDS.Length)];
                MainController.UpdateCoin(amount);
                item?.Open(Gift(2), amount);
                break;
            }
            case GiftHeart:
            {
                int amount = HEART_REWARDS[Engine.Random.Range(0, HEART_REWARDS.Length)];
                MainController.UpdateHeart(amount);
                item?.Open(Gift(amount == 1 ? 0 : 1), amount);
                break;
            }
            default:
            {
                var icon = item?.Open(0);
                if (m_skin >= 0)
                {
                    if (icon != null) GameAssetManager.Instance?.GetAvatar(m_skin, icon, true);
                    MainController.BuyCoinSkin(0, m_skin);
                }
                StartRoutine(HitSkin());
                break;
            }
        }
    }

    private Sprite? Gift(int i) => i < m_spriteGifts.Count ? m_spriteGifts[i] : null;

    private IEnumerator HitSkin()
    {
        yield return HitSkinWait;
        m_effectHitSkin?.SetActive(true);
        SoundManager.PlaySound(GameConstant.AUDIO_CHEER);
    }

    /// <summary>3 more keys for a rewarded video (the video grants nothing itself), only while prizes remain.</summary>
    public void GetKeyOnclick()
    {
        if (!m_canGetAds) return;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        PopupAds.Show(GameConstant.ADS_GET_KEY_TREASURE, null, m_keysWatched);
        TrackingManager.KeyTreasure();
    }

    private void OnKeysWatched()
    {
        MainController.UpdateKeyTreasure(KeysPerVideo);
        m_buttonBack?.SceneObject.SetActive(false);
        OnUpdateKey();
    }

    public void BackOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.ClosePopup(Type);
    }

    public override void CloseOnclick() => BackOnclick();
}
