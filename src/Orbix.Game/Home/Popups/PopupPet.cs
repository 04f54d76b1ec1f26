using System.Collections;
using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The pet: two tabs, skills (shown on every opening) and skins. A skill is unlocked by the number of videos
/// its catalogue row asks for, one at a time, then chosen; a skin is unlocked by one video, then worn, and
/// mines coins at its own rate. The coin box shows the mined coins live and collects them on a press; at the
/// cap it stops counting and shakes. A large preview shows the pet with the cell being looked at. The skin
/// list is rebuilt one cell per frame each time its tab is chosen, and its cells ignore presses meanwhile.
/// </summary>
public sealed class PopupPet : PopupBase
{
    public const string AnimFly = "fly";
    public const float MiningInterval = 0.1f;

    private static readonly WaitInstruction MiningWait = Wait.Seconds(MiningInterval);

    [ContentField] public Label? m_textTotalCoin;
    [ContentField] public Label? m_textMiningCoin;
    /// <summary>The large pet preview.</summary>
    [ContentField] public SkeletonAnimation? m_preview;
    /// <summary>The two tab pages; each holds the list "scroll/Viewport/Content", the skin page also its cell template "scroll/Viewport/item".</summary>
    [ContentField] public SceneObject? m_skinContent;
    [ContentField] public SceneObject? m_skillContent;
    /// <summary>The detail panels of the two tabs.</summary>
    [ContentField] public SceneObject? m_skinSelected;
    [ContentField] public SceneObject? m_skillSelected;
    [ContentField] public Toggle? m_tabSkill;
    /// <summary>The coin box, pressed to collect.</summary>
    [ContentField] public SceneObject? m_boxCoin;

    [NoClone] public Vector2 m_boxCoinPos;
    [NoClone] public SceneObject? m_skillSelecting;
    [NoClone] public SceneObject? m_skinSelecting;
    [NoClone] public bool m_itemCreating;
    [NoClone] public RoutineHandle m_skinTask;

    [NoClone] private RoutineHandle m_miningTask;
    [NoClone] private long m_shownMining = -1;

    public override PopupType Type => PopupType.Pet;

    /// <summary>True while the mining display runs (it stops at the cap).</summary>
    public bool IsMining => m_miningTask.IsRunning;

    protected override void Awake()
    {
        m_boxCoinPos = BoxPosition;
    }

    // The box's place in its parent (its anchored position: the layout places the transform from it).
    private Vector2 BoxPosition
    {
        get => m_boxCoin?.GetComponent<RectTransform>() is { } r ? r.AnchoredPosition : m_boxCoin?.Transform.LocalPosition ?? Vector2.Zero;
        set
        {
            if (m_boxCoin?.GetComponent<RectTransform>() is { } r) r.AnchoredPosition = value;
            else if (m_boxCoin != null) m_boxCoin.Transform.LocalPosition = value;
        }
    }

    // ---------------------------------------------------------------- opening and closing

    protected override void Shown()
    {
        MainController.updateCoinEvent += OnUpdateCoin;
        MainController.updateCoinFakeEvent += OnUpdateCoin;
        MainController.updatePetSkillEvent += OnUpdateSkill;
        MainController.updatePetSkinEvent += OnUpdateSkin;
        MainController.UpdateCoin(0);
        m_shownMining = -1;
        StartMining();
        if (m_tabSkill != null)
        {
            // Run here rather than through the toggles' bindings, which are not live yet while the popup is
            // being switched on: the skills tab on, the skins page off.
            m_tabSkill.SetIsOnWithoutNotify(true);
            m_skinContent?.SetActive(false);
            m_skinSelected?.SetActive(false);
            TabSkillOnclick(m_tabSkill);
        }
        StartRoutine(Preview());
    }

    protected override void Hidden()
    {
        MainController.updateCoinEvent -= OnUpdateCoin;
        MainController.updateCoinFakeEvent -= OnUpdateCoin;
        MainController.updatePetSkillEvent -= OnUpdateSkill;
        MainController.updatePetSkinEvent -= OnUpdateSkin;
        StopAllRoutines();
        m_itemCreating = false;
        m_boxCoin?.Transform.KillTweens();
        m_skillSelecting = null;
        m_skinSelecting = null;
    }

    private void OnUpdateCoin(int total) => m_textTotalCoin?.SetText(GameUtils.CoinToString(total), markup: false);

    // ---------------------------------------------------------------- the coin box

    private void StartMining()
    {
        StopRoutine(m_miningTask);
        m_miningTask = StartRoutine(Mining());
    }

    /// <summary>
    /// Every 0.1 s: the mined coins into the box's label, and the box back in its place. At the cap the count
    /// stops and the box shakes until collected; only this routine stops, the preview and the skin list go on.
    /// </summary>
    private IEnumerator Mining()
    {
        while (SceneObject.ActiveInHierarchy)
        {
            long coins = MainModel.petInfo?.CalculateTotalCoin() ?? 0;
            if (coins != m_shownMining)
            {
                m_shownMining = coins;
                m_textMiningCoin?.SetText(GameUtils.CoinToString(coins), markup: false);
            }
            BoxPosition = m_boxCoinPos;
            if (coins >= GameConstant.MAX_PET_MINING)
            {
                m_boxCoin?.Transform.ShakePosition(1f, 2f, 10, 2f, true).SetLoops(-1);
                yield break;
            }
            yield return MiningWait;
        }
    }

    /// <summary>The coin box: its coins are granted, mining starts again from zero.</summary>
    public void ClaimCoinOnclick()
    {
        Click();
        MainController.ClaimPetCoin();
        m_boxCoin?.Transform.KillTweens();
        BoxPosition = m_boxCoinPos;
        StartMining();
    }

    // ---------------------------------------------------------------- preview

    /// <summary>One frame later: the preview wears the skin looked at (else the pet's own) and flies with the skill looked at.</summary>
    private IEnumerator Preview()
    {
        yield return null;
        if (m_preview == null) yield break;
        int skin = Id(m_skinSelecting) ?? MainModel.currentPetSkin;
        int skill = Id(m_skillSelecting) ?? (int)MainModel.currentPetSkill;
        GameExtension.SetSkin(m_preview, Decimal(skin));
        m_preview.SetAnimation(FlyAnimation(skill), true, 0);
    }

    /// <summary>"fly", "fly_magnet" or "fly_heart" for the skill.</summary>
    public static string FlyAnimation(int skill) => (PetSkill)skill switch
    {
        PetSkill.Magnet => AnimFly + "_magnet",
        PetSkill.Heart => AnimFly + "_heart",
        _ => AnimFly,
    };

    // ---------------------------------------------------------------- skills

    /// <summary>The skills tab: its page shows while on; turning on fills the skill cells.</summary>
    public void TabSkillOnclick(Toggle toggle)
    {
        m_skillContent?.SetActive(toggle.IsOn);
        m_skillSelected?.SetActive(toggle.IsOn);
        if (!toggle.IsOn) return;
        StopRoutine(m_skinTask);
        m_itemCreating = false;
        Click();
        m_skinSelecting = null;
        InitSkills();
    }

    /// <summary>Marks each skill cell (current, locked) and shows the details of the one looked at, else the current skill.</summary>
    public void InitSkills()
    {
        var list = List(m_skillContent);
        if (list == null) return;
        var wanted = m_skillSelecting?.Name ?? Decimal((int)MainModel.currentPetSkill);
        var current = Decimal((int)MainModel.currentPetSkill);
        for (int i = 0; i < list.ChildCount; i++)
        {
            var cell = list.GetChild(i).SceneObject;
            if (cell.Name == wanted)
            {
                // The details first: the toggle's handler then sees the cell as the one already shown.
                InitSkillInfo(cell);
                if (cell.GetComponent<Toggle>() is { } t) t.IsOn = true;
            }
            cell.Find("selected")?.SetActive(cell.Name == current);
            int? id = Id(cell);
            cell.Find("lock")?.SetActive(id == null || !MainModel.unlockPetSkills.Contains(id.Value));
        }
    }

    /// <summary>The skill details: title, description, the videos watched so far, unlock or select.</summary>
    public void InitSkillInfo(SceneObject cell)
    {
        m_skillSelecting = cell;
        var panel = m_skillSelected;
        var row = MainModel.petConfig?.GetSkillConfig(Id(cell) ?? 0);
        if (panel == null || row == null) return;
        SetText(panel, "text-title", row.title);
        SetText(panel, "text-description", row.description);
        bool unlocked = MainModel.unlockPetSkills.Contains(row.id);
        panel.Find("button-unlock")?.SetActive(!unlocked);
        panel.Find("button-select")?.SetActive(unlocked && row.id != (int)MainModel.currentPetSkill);
        var progress = MainModel.petInfo?.GetInfo(row.id);
        int watched = progress?.current_ads ?? 0;
        int needed = progress?.max_ads ?? row.ads;
        SetText(panel, "button-unlock/text-time", Decimal(watched) + "/" + Decimal(needed));
    }

    /// <summary>A skill cell was chosen: its details and the preview follow.</summary>
    public void SkillItemOnclick(Toggle toggle)
    {
        if (!toggle.IsOn || toggle.SceneObject == m_skillSelecting) return;
        Click();
        InitSkillInfo(toggle.SceneObject);
        StartRoutine(Preview());
    }

    private void OnUpdateSkill()
    {
        InitSkills();
        StartRoutine(Preview());
    }

    public void SelectSkillOnclick()
    {
        Click();
        if (Id(m_skillSelecting) is { } skill) MainController.SelectPetSkill(skill);
    }

    /// <summary>One more video toward the skill looked at; its grant counts it.</summary>
    public void UnlockSkillOnclick()
    {
        Click();
        if (Id(m_skillSelecting) is not { } skill) return;
        ShowVideo(GameConstant.ADS_UNLOCK_PET_SKILL, skill, () => TrackingManager.UnlockPetSkill(skill));
    }

    // ---------------------------------------------------------------- skins

    /// <summary>The skins tab: its page shows while on; turning on rebuilds the skin list.</summary>
    public void TabSkinOnclick(Toggle toggle)
    {
        m_skinContent?.SetActive(toggle.IsOn);
        m_skinSelected?.SetActive(toggle.IsOn);
        if (!toggle.IsOn) return;
        Click();
        m_skillSelecting = null;
        StopRoutine(m_skinTask);
        m_skinTask = StartRoutine(BuildSkins());
        StartRoutine(Preview());
    }

    /// <summary>True while the skin list is being built; cell presses wait for it.</summary>
    public bool IsBuildingSkins => m_itemCreating;

    private IEnumerator BuildSkins()
    {
        m_itemCreating = true;
        var list = List(m_skinContent);
        var template = m_skinContent?.Find("scroll/Viewport/item");
        if (list != null)
            for (int i = list.ChildCount - 1; i >= 0; i--) list.GetChild(i).SceneObject.Destroy();
        SceneObject? chosen = null;
        if (list != null && template != null && MainModel.petConfig is { } config)
        {
            foreach (var row in config.skins)
            {
                var cell = Engine.Clone(template, list);
                cell.Name = Decimal(row.skin);
                cell.Transform.LocalScale = Vector2.One;
                cell.SetActive(true);
                DrawSkin(cell);
                if (chosen == null || row.skin == MainModel.currentPetSkin) chosen = cell;
                yield return null;
            }
        }
        if (chosen?.GetComponent<Toggle>() is { } t) t.IsOn = true; // ignored by its handler: still building
        m_itemCreating = false;
        if (chosen != null) InitSkinInfo(chosen);
    }

    private static void DrawSkin(SceneObject cell)
    {
        if (Id(cell) is not { } skin) return;
        cell.Find("selected")?.SetActive(skin == MainModel.currentPetSkin);
        cell.Find("lock")?.SetActive(!MainModel.unlockPetSkins.Contains(skin));
        if (cell.Find("spine")?.GetComponent<SkeletonAnimation>() is { } spine) GameExtension.SetSkin(spine, cell.Name);
    }

    /// <summary>The skin details: its mining rate, unlock or select.</summary>
    public void InitSkinInfo(SceneObject cell)
    {
        m_skinSelecting = cell;
        var panel = m_skinSelected;
        int skin = Id(cell) ?? 0;
        var row = MainModel.petConfig?.GetSkinInfo(skin);
        if (panel == null || row == null) return;
        SetText(panel, "info/text-mining-coin", "+" + Decimal(row.coin));
        SetText(panel, "info/text-time", "/" + Decimal(row.time) + "s");
        bool owned = MainModel.unlockPetSkins.Contains(skin);
        panel.Find("button-unlock")?.SetActive(!owned);
        panel.Find("button-select")?.SetActive(owned && skin != MainModel.currentPetSkin);
    }

    /// <summary>A skin cell was chosen: its details and the preview follow; ignored while the list is being built.</summary>
    public void SkinItemOnclick(Toggle toggle)
    {
        if (!toggle.IsOn || toggle.SceneObject == m_skinSelecting || m_itemCreating) return;
        Click();
        InitSkinInfo(toggle.SceneObject);
        StartRoutine(Preview());
    }

    private void OnUpdateSkin()
    {
        if (m_skinContent is not { ActiveInHierarchy: true }) return;
        if (List(m_skinContent) is { } list)
            for (int i = 0; i < list.ChildCount; i++) DrawSkin(list.GetChild(i).SceneObject);
        if (m_skinSelecting != null) InitSkinInfo(m_skinSelecting);
    }

    /// <summary>The pet wears the skin looked at; the coins mined so far stay in the box.</summary>
    public void SelectSkinOnclick()
    {
        Click();
        if (Id(m_skinSelecting) is { } skin) MainController.ChangePetSkin(skin);
    }

    /// <summary>One video owns the skin looked at.</summary>
    public void UnlockSkinOnclick()
    {
        Click();
        if (Id(m_skinSelecting) is not { } skin) return;
        ShowVideo(GameConstant.ADS_UNLOCK_PET_SKIN, skin, () => TrackingManager.UnlockPetSkin(skin));
    }

    // ---------------------------------------------------------------- helpers

    private static Transform? List(SceneObject? page) => page?.Find("scroll/Viewport/Content")?.Transform;

    private static int? Id(SceneObject? cell) =>
        cell != null && int.TryParse(cell.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : null;

    private static string Decimal(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void SetText(SceneObject panel, string path, string text) =>
        panel.Find(path)?.GetComponent<Label>()?.SetText(text, markup: false);

    private static void Click() => SoundManager.PlaySound(GameConstant.AUDIO_CLICK);

    private static void ShowVideo(string placement, int payload, GameConstant.GameCallback done)
    {
        if (AdsManager.Instance is { } ads) ads.ShowVideoReward(placement, payload, done);
        else MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS);
    }
}
