using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Skins;

/// <summary>
/// The home screen's skin carousel: every skin of the store catalogue in one ring, paged with two arrows. The
/// order is the locked skins, then the current one, then the owned ones (each group in premium, coin, rescue
/// order); it is rebuilt on every skin or store event of the hub, with the position back on the current skin.
/// The skin at the position shows its panel and, through the hub, on the room ball. Weapons are not in it.
/// </summary>
public sealed class ChangeSkinUI : Component
{
    [ContentField] public TrySkinPremium? m_premium;
    [ContentField] public TrySkinCoin? m_coin;
    [ContentField] public TrySkinRescue? m_rescue;

    /// <summary>The ring: catalogue records (<see cref="PremiumSkinConfig"/>, <see cref="CoinSkinConfig"/>,
    /// <see cref="RescueSkinConfig"/>); null stands for a current skin that no record carries.</summary>
    public List<object?> m_skins = new();
    public int m_index;

    [NoClone] private bool m_listening;

    protected override void Awake()
    {
        MainController.updateStoreSkinEvent += OnUpdate;
        MainController.changeSkinEvent += OnSelect;
        m_listening = true;
        UpdateSkins();
    }

    protected override void OnDestroy()
    {
        if (!m_listening) return;
        m_listening = false;
        MainController.updateStoreSkinEvent -= OnUpdate;
        MainController.changeSkinEvent -= OnSelect;
    }

    private void OnUpdate(int skin) => UpdateSkins();

    private void OnSelect(int oldSkin, int newSkin) => UpdateSkins();

    /// <summary>Rebuilds the ring from the catalogue and puts the position on the current skin (0 when none carries it).</summary>
    public void UpdateSkins()
    {
        var store = StoreConfig.Parse(MainModel.storeConfig);
        int current = MainModel.currentSkin;
        var locked = new List<object?>();
        var owned = new List<object?>();
        object? currentRecord = null;
        void Sort(object record, int skin)
        {
            if (skin == current) currentRecord = record; // the last record carrying it wins
            else if (MainModel.unlockSkins.Contains(skin)) owned.Add(record);
            else locked.Add(record);
        }
        foreach (var r in store.premium_skins) Sort(r, r.skin);
        foreach (var r in store.coin_skins) Sort(r, r.skin);
        foreach (var r in store.rescue_skins) Sort(r, r.skin);

        m_index = currentRecord != null ? locked.Count : 0;
        m_skins = locked;
        m_skins.Add(currentRecord);
        m_skins.AddRange(owned);
    }

    /// <summary>The skin of an entry of the ring, or -1 for the empty entry.</summary>
    public static int SkinOf(object? entry) => entry switch
    {
        PremiumSkinConfig p => p.skin,
        CoinSkinConfig c => c.skin,
        RescueSkinConfig r => r.skin,
        _ => -1,
    };

    public void LeftOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_skins.Count == 0) return;
        m_index = m_index <= 0 ? m_skins.Count - 1 : m_index - 1;
        ChangeSkin();
    }

    public void RightOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_skins.Count == 0) return;
        m_index = m_index >= m_skins.Count - 1 ? 0 : m_index + 1;
        ChangeSkin();
    }

    /// <summary>Shows the entry at the position: its panel, and the skin on the room ball.</summary>
    private void ChangeSkin()
    {
        m_premium?.SceneObject.SetActive(false);
        m_coin?.SceneObject.SetActive(false);
        m_rescue?.SceneObject.SetActive(false);
        int current = MainModel.currentSkin;
        switch (m_skins[m_index])
        {
            case PremiumSkinConfig p when m_premium != null:
                m_premium.SceneObject.SetActive(true);
                m_premium.Init(p, true, p.skin == current);
                MainController.TrySkinUI(p.skin);
                break;
            case CoinSkinConfig c when m_coin != null:
                m_coin.SceneObject.SetActive(true);
                m_coin.Init(c, MainModel.unlockSkins.Contains(c.skin), c.skin == current);
                MainController.TrySkinUI(c.skin);
                break;
            case RescueSkinConfig r when m_rescue != null:
                m_rescue.SceneObject.SetActive(true);
                m_rescue.Init(r, MainModel.unlockSkins.Contains(r.skin), r.skin == current, r.level < MainModel.GetMapLevel());
                MainController.TrySkinUI(r.skin);
                break;
        }
    }
}
