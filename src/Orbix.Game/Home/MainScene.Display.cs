using System.Collections;
using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home;

// What the room shows: the counters, the ball and its avatar, the pet, the treasure keys, the hard-mode button
// and the sliding notices. The boss strip and the grant fly-ins have files of their own.
public sealed partial class MainScene
{
    public const float NoticeDrop = 400f;
    public const float HardNoticeTop = 350f;
    public const float HardNoticeShown = -100f;

    [ContentField] public Label? m_textCoin;
    [ContentField] public Label? m_textHeart;
    [ContentField] public Image? m_avatar;
    /// <summary>The ball standing in the room (may be absent).</summary>
    [ContentField] public SkeletonAnimation? m_player;
    /// <summary>The pet in the room (may be absent).</summary>
    [ContentField] public SkeletonAnimation? m_pet;
    /// <summary>Its children are the treasure-key icons, in order.</summary>
    [ContentField] public SceneObject? m_objectKeys;
    /// <summary>0: a key owned; 1: an empty slot.</summary>
    [ContentField] public List<Sprite> m_spriteKeys = new();
    /// <summary>With children "level-text" (label) and "hand" (pointer).</summary>
    [ContentField] public SceneObject? m_buttonHardMode;
    /// <summary>0: unlocked; 1: locked.</summary>
    [ContentField] public List<Sprite> m_buttonHardModeSprites = new();
    [ContentField] public SceneObject? m_hardmodeNotice;
    /// <summary>The notice banner, with a child "text".</summary>
    [ContentField] public SceneObject? m_noVideoAds;

    /// <summary>The value the coin counter shows now.</summary>
    [NoClone] public int m_currentCoins;
    [NoClone] private Tween m_coinTween;
    [NoClone] private Tween hardmodeNoticeTween;
    [NoClone] private Vector2 m_startPosNoVideo;

    private const string PetFly = "fly";
    private static readonly WaitInstruction TwoFrames = Wait.Frames(2);
    private static readonly WaitInstruction ThreeFrames = Wait.Frames(3);

    private void RecordNoticeStart()
    {
        if (m_noVideoAds != null) m_startPosNoVideo = m_noVideoAds.Transform.LocalPosition;
    }

    // ---------------------------------------------------------------- counters

    /// <summary>The coin counter: set at once when unchanged, else counted from the value shown over 1 s.</summary>
    public void OnUpdateCoin(int coin)
    {
        m_coinTween.Kill();
        if (coin == m_currentCoins)
        {
            SetCoinLabel(coin);
            return;
        }
        m_coinTween = Tweens.To(() => m_currentCoins, v =>
        {
            m_currentCoins = v;
            SetCoinLabel(v);
        }, coin, 1f, Engine);
    }

    private void SetCoinLabel(int coin) => m_textCoin?.SetText(GameUtils.CoinToString(coin), markup: false);

    public void OnUpdateHeart(int heart, Vector2? itemPos) =>
        m_textHeart?.SetText(heart.ToString(CultureInfo.InvariantCulture), markup: false);

    // ---------------------------------------------------------------- the ball, its avatar, the pet, the keys

    /// <summary>The avatar changes at once; the room ball two frames later.</summary>
    private void OnChangeSkin(int oldSkin, int newSkin)
    {
        StartRoutine(DelayLoadSkin(newSkin));
        if (m_avatar != null) GameAssetManager.Instance?.GetAvatar(newSkin, m_avatar, true);
    }

    private IEnumerator DelayLoadSkin(int skin)
    {
        yield return TwoFrames;
        DressBall(skin);
    }

    private void OnChangeWeapon(int oldSkin, int newSkin) => DressBall(MainModel.currentSkin);

    /// <summary>The carousel shows a skin on the room ball (with the current weapon); nothing is saved.</summary>
    private void OnTrySkin(int skin) => DressBall(skin);

    private void DressBall(int skin)
    {
        if (m_player?.Skeleton == null) return;
        GameExtension.SetMixSkin(m_player, SkinName(skin), MainModel.GetCurrentWeapon());
    }

    private void OnUpdatePet() => StartRoutine(DelayLoadPet());

    /// <summary>Three frames later the pet wears its skin and flies with the look of its skill.</summary>
    private IEnumerator DelayLoadPet()
    {
        yield return ThreeFrames;
        if (m_pet?.Skeleton == null) yield break;
        GameExtension.SetSkin(m_pet, SkinName(MainModel.currentPetSkin));
        m_pet.SetAnimation(PetAnimation(MainModel.currentPetSkill), true, 0);
    }

    /// <summary>"fly", with "_heart" or "_magnet" for those skills.</summary>
    public static string PetAnimation(PetSkill skill) => skill switch
    {
        PetSkill.Heart => PetFly + "_heart",
        PetSkill.Magnet => PetFly + "_magnet",
        _ => PetFly,
    };

    private void OnUpdateKey()
    {
        if (m_objectKeys == null || m_spriteKeys.Count < 2) return;
        var keys = m_objectKeys.Transform;
        for (int i = 0; i < keys.ChildCount; i++)
            if (keys.GetChild(i).SceneObject.GetComponent<Image>() is { } icon)
                icon.Sprite = m_spriteKeys[i < MainModel.keyQuantity ? 0 : 1];
    }

    // ---------------------------------------------------------------- hard mode and the completion panel

    /// <summary>The hard-mode button: shown past its level, locked until hard mode unlocks, the hand on the visit right after.</summary>
    public void ShowHideHardModeButton() => SetHardModeButton("Complete 15", touchHand: true);

    private void SetHardModeButton(string lockedText, bool touchHand)
    {
        if (m_buttonHardMode == null) return;
        int m = MainModel.GetMapLevel();
        m_buttonHardMode.SetActive(MainModel.levelShowButtonHardMode < m);
        bool unlocked = MainModel.levelStartHardMode < m;
        if (m_buttonHardModeSprites.Count >= 2 && m_buttonHardMode.GetComponent<Image>() is { } image)
            image.Sprite = m_buttonHardModeSprites[unlocked ? 0 : 1];
        string text = unlocked ? "level " + MainModel.GetHardMapLevel().ToString(CultureInfo.InvariantCulture) : lockedText;
        m_buttonHardMode.Find("level-text")?.GetComponent<Label>()?.SetText(text, markup: false);
        if (touchHand) m_buttonHardMode.Find("hand")?.SetActive(MainModel.levelStartHardMode == m - 1);
    }

    /// <summary>After a doubled level reward: the doubling buttons go, the play button stays.</summary>
    private void OnResetUi()
    {
        if (m_objComplete != null)
        {
            m_objComplete.Find(ChildNoThanks)?.SetActive(false);
            m_objComplete.Find(ChildX2Reward)?.SetActive(false);
            m_objComplete.Find(ChildX2RewardAds)?.SetActive(false);
        }
        m_buttonPlay?.SetActive(true);
        SetHardModeButton("Unlock at level 15", touchHand: false);
    }

    /// <summary>The notice that hard mode is still locked slides in, holds and slides back.</summary>
    public void ShowHardmodeNotice()
    {
        hardmodeNoticeTween.Kill();
        var notice = m_hardmodeNotice?.GetComponent<RectTransform>();
        if (notice == null) return;
        Tweens.Kill(notice, false, Engine);
        notice.AnchoredPosition = new Vector2(0, HardNoticeTop);
        notice.SceneObject.SetActive(true);
        var s = Tweens.Sequence(Engine);
        s.Append(notice.AnchorPosTo(new Vector2(0, HardNoticeShown), 0.5f));
        s.Append(notice.AnchorPosTo(new Vector2(0, HardNoticeShown), 0.5f));
        s.Append(notice.AnchorPosTo(new Vector2(0, HardNoticeTop), 0.5f));
        s.AppendCallback(() => notice.SceneObject.SetActive(false));
        s.SetTarget(notice);
        hardmodeNoticeTween = s;
    }

    // ---------------------------------------------------------------- notices

    /// <summary>The notice banner slides down with the message, stays 2 s and slides back; a new one starts over.</summary>
    private void OnNotice(string message)
    {
        if (m_noVideoAds == null) return;
        m_noVideoAds.Find("text")?.GetComponent<Label>()?.SetText(message, markup: false);
        var t = m_noVideoAds.Transform;
        t.KillTweens();
        t.LocalPosition = m_startPosNoVideo;
        m_noVideoAds.SetActive(true);
        float y = m_startPosNoVideo.Y;
        var s = Tweens.Sequence(Engine);
        s.Append(t.LocalMoveYTo(y - NoticeDrop, 0.5f));
        s.AppendInterval(2f);
        s.Append(t.LocalMoveYTo(y, 0.5f));
        s.AppendCallback(() => m_noVideoAds.SetActive(false));
        s.SetTarget(t);
    }
}
