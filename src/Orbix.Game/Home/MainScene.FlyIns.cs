using System.Collections;
using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home;

// Grants shown as they arrive: a panel with the amount, then coins (or hearts) flying one by one from it to
// their counter, each arrival moving the counter on by its share. Several fly-ins may run at once; each owns
// its icons, and the counter follows whichever call came last.
public sealed partial class MainScene
{
    /// <summary>Most coins that fly for one grant.</summary>
    public const int MaxFlyingCoins = 10;
    /// <summary>Coins one flying coin stands for, at most (more coins than that make more of them, up to the cap).</summary>
    public const int CoinsPerFlyingCoin = 5;
    /// <summary>How far the flight bends away from its start, in canvas units (a unit of the level's view).</summary>
    public const float FlightBend = 100f;
    public const float FlyInterval = 0.1f;
    public const float SkinBadgeSeconds = 2f;

    /// <summary>Coin grant panel: children "icon" and "text-coin-value".</summary>
    [ContentField] public SceneObject? m_bonusCoin;
    /// <summary>Heart grant panel: children "icon" and "text-heart-value".</summary>
    [ContentField] public SceneObject? m_bonusHeart;
    /// <summary>Skin grant panel with a skeleton child "icon".</summary>
    [ContentField] public SceneObject? m_bonusSkin;
    /// <summary>Parent of the flying icons.</summary>
    [ContentField] public RectTransform? m_layerEffect;
    /// <summary>Where flying coins land.</summary>
    [ContentField] public Transform? m_coinCompleteFinishPos;

    private static readonly WaitInstruction CoinFirstWait = Wait.Seconds(0.5f);
    private static readonly WaitInstruction HeartFirstWait = Wait.Seconds(0.2f);
    private static readonly WaitInstruction FlyWait = Wait.Seconds(FlyInterval);
    private static readonly WaitInstruction PanelHold = Wait.Seconds(1f);
    private static readonly WaitInstruction SkinBadgeWait = Wait.Seconds(SkinBadgeSeconds);

    /// <summary>Coins that fly for a grant of <paramref name="coin"/>: one per five, at least one, at most ten.</summary>
    public static int FlyingCoins(int coin) => coin <= 0 ? 0 : Math.Min(MaxFlyingCoins, (coin + CoinsPerFlyingCoin - 1) / CoinsPerFlyingCoin);

    /// <summary>
    /// What the counter shows when flying coin <paramref name="k"/> of <paramref name="n"/> lands: the total
    /// before the grant plus k shares of it, never past the grant, to the nearest whole coin (halves to even).
    /// </summary>
    public static int FlyInValue(int last, int coin, int k, int n)
    {
        double share = (double)coin / n;
        return last + (int)Math.Round(Math.Min(share * k, coin), MidpointRounding.ToEven);
    }

    private void OnBonusCoin(int coin)
    {
        SoundManager.PlayOneShot(GameConstant.AUDIO_EAT_ITEM);
        ShowBonusPanel(m_bonusCoin, "text-coin-value", coin);
        StartRoutine(BonusCoin(coin));
    }

    private void OnBonusHeart(int heart)
    {
        SoundManager.PlayOneShot(GameConstant.AUDIO_EAT_ITEM);
        ShowBonusPanel(m_bonusHeart, "text-heart-value", heart);
        StartRoutine(BonusHeart(heart));
    }

    private void OnBonusSkin(int skin)
    {
        if (m_bonusSkin == null) return;
        m_bonusSkin.SetActive(true);
        if (m_bonusSkin.Find("icon")?.GetComponent<SkeletonAnimation>() is { Skeleton: not null } icon)
            GameExtension.SetSkin(icon, SkinName(skin));
        StartRoutine(BonusSkin());
    }

    private static void ShowBonusPanel(SceneObject? panel, string textChild, int amount)
    {
        if (panel == null) return;
        panel.SetActive(true);
        panel.Find(textChild)?.GetComponent<Label>()?.SetText("+" + amount.ToString(CultureInfo.InvariantCulture), markup: false);
    }

    private IEnumerator BonusCoin(int coin)
    {
        yield return CoinFirstWait;
        SoundManager.PlayOneShot(GameConstant.AUDIO_RAIN_COIN);
        int last = MainModel.totalCoin - coin;
        int n = FlyingCoins(coin);
        var icon = m_bonusCoin?.Find("icon");
        var target = m_coinCompleteFinishPos;
        if (n == 0) OnUpdateCoin(MainModel.totalCoin);
        for (int k = 1; k <= n; k++)
        {
            int value = FlyInValue(last, coin, k, n);
            if (icon != null && target != null)
                Fly(icon, target.Position, 3f, -FlightBend, arrivalScale: 3f, arrivalSound: true, () =>
                {
                    OnUpdateCoin(value);
                    MainController.UpdateFakeCoin(value);
                });
            else OnUpdateCoin(value);
            yield return FlyWait;
        }
        if (n == 0) yield return FlyWait;
        yield return PanelHold;
        m_bonusCoin?.SetActive(false);
    }

    private IEnumerator BonusHeart(int heart)
    {
        yield return HeartFirstWait;
        int last = MainModel.totalHeart - heart;
        var icon = m_bonusHeart?.Find("icon");
        var label = m_textHeart;
        for (int k = 1; k <= heart; k++)
        {
            int value = last + k;
            SoundManager.PlayOneShot(GameConstant.AUDIO_BONUS_HEART);
            if (icon != null && label != null)
                Fly(icon, label.Transform.Position, 2f, FlightBend, arrivalScale: 1.5f, arrivalSound: false, () => SetHeartLabel(value));
            else SetHeartLabel(value);
            yield return FlyWait;
        }
        if (heart <= 0)
        {
            SetHeartLabel(MainModel.totalHeart);
            yield return FlyWait;
        }
        yield return PanelHold;
        m_bonusHeart?.SetActive(false);
    }

    private IEnumerator BonusSkin()
    {
        yield return SkinBadgeWait;
        m_bonusSkin?.SetActive(false);
    }

    private void SetHeartLabel(int heart) => m_textHeart?.SetText(heart.ToString(CultureInfo.InvariantCulture), markup: false);

    /// <summary>
    /// A copy of <paramref name="icon"/> fades in at its place while it shrinks from <paramref name="startScale"/>,
    /// flies along a curve bent sideways by <paramref name="bend"/> to <paramref name="to"/> (a world point),
    /// grows and fades out there, then runs <paramref name="landed"/> and goes.
    /// </summary>
    private void Fly(SceneObject icon, Vector2 to, float startScale, float bend, float arrivalScale, bool arrivalSound, Action landed)
    {
        var layer = m_layerEffect;
        if (layer == null)
        {
            landed();
            return;
        }
        var copy = Engine.Clone(icon, layer.Transform);
        copy.SetActive(true);
        var t = copy.Transform;
        t.Position = icon.Transform.Position;
        t.LocalScale = new Vector2(startScale);
        var image = copy.GetComponent<Image>();
        if (image != null) image.Alpha = 0f;

        Vector2 start = t.LocalPosition;
        Vector2 end = layer.Transform.InverseTransformPoint(to);
        var path = new[] { start + new Vector2(bend, FlightBend), end };
        var s = Tweens.Sequence(Engine);
        s.Append(t.ScaleTo(1f, 0.2f));
        if (image != null) s.Join(image.FadeTo(1f, 0.2f));
        s.Append(t.LocalPathTo(path, 0.8f, PathType.CatmullRom).SetEase(Ease.InCubic));
        if (arrivalSound) s.AppendCallback(static () => SoundManager.PlayOneShot(GameConstant.AUDIO_EAT_COIN));
        s.Append(t.ScaleTo(arrivalScale, 0.5f));
        if (image != null) s.Join(image.FadeTo(0f, 0.5f));
        s.AppendCallback(() =>
        {
            landed();
            copy.Destroy();
        });
        s.SetTarget(t);
    }
}
