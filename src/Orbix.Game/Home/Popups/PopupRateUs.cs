using System.Collections;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Platform;

namespace Orbix.Game.Home.Popups;

/// <summary>Five stars: 1 to 3 close the popup, 4 or 5 turn to the page that invites to the store.</summary>
public sealed class PopupRateUs : PopupBase
{
    public const float NextActionDelay = 0.5f;
    public const string MarketPrefix = "market://details?id=";

    private static readonly WaitInstruction NextActionWait = Wait.Seconds(NextActionDelay);

    /// <summary>The stars page.</summary>
    [ContentField] public SceneObject? m_content1;
    /// <summary>The page that invites to the store.</summary>
    [ContentField] public SceneObject? m_content2;
    /// <summary>The five star images, in order.</summary>
    [ContentField] public List<Image> m_stars = new();
    /// <summary>A star not given.</summary>
    [ContentField] public Color m_starOff = new(0, 0, 0, 1);
    /// <summary>A star given.</summary>
    [ContentField] public Color m_starOn = new(1, 1, 1, 1);

    public override PopupType Type => PopupType.RateUs;

    protected override void Shown() => Init();

    protected override void Hidden() => StopAllRoutines();

    public void Init()
    {
        m_content1?.SetActive(true);
        m_content2?.SetActive(false);
        ActiveStar(0);
    }

    /// <summary>Stars 1 to <paramref name="index"/> lit, the rest not.</summary>
    public void ActiveStar(int index)
    {
        for (int i = 0; i < m_stars.Count; i++)
            if (m_stars[i] != null) m_stars[i].Color = i < index ? m_starOn : m_starOff;
    }

    public void Star1Onclick() => Star(1);
    public void Star2Onclick() => Star(2);
    public void Star3Onclick() => Star(3);
    public void Star4Onclick() => Star(4);
    public void Star5Onclick() => Star(5);

    private void Star(int stars)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        StopAllRoutines();
        ActiveStar(stars);
        StartRoutine(DelayNextAction(stars));
    }

    private IEnumerator DelayNextAction(int index)
    {
        yield return NextActionWait;
        if (index <= 3)
        {
            MainController.ClosePopup(Type);
            yield break;
        }
        m_content1?.SetActive(false);
        m_content2?.SetActive(true);
    }

    /// <summary>To the app's store page (on the phone platform), then closed.</summary>
    public void OkOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        var services = Engine.GetModule<PlatformServices>();
        if (services != null && services.Device.Platform == "android")
            services.StorePage.Open(MarketPrefix + services.Device.PackageId);
        MainController.ClosePopup(Type);
    }
}
