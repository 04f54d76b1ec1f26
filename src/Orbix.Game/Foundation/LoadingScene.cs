using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Services;

namespace Orbix.Game.Foundation;

/// <summary>
/// The boot screen: hands the configuration texts to the model, runs a two-second progress bar that is
/// not tied to the loading, starts the intro music and, once the content loader is done, opens the level
/// scene (after two more seconds unless the app services are known to be there). A loader that fails
/// shows its message here instead.
/// </summary>
public sealed class LoadingScene : Component
{
    public const string SceneName = "Loading";
    public const float ProgressSeconds = 2f;
    public const float NextSceneDelay = 2f;
    public const string LoadingStartEvent = "LOADING_START";
    public const string LoadingEndEvent = "LOADING_FINISH";


    /// <summary>The progress bar.</summary>
    [ContentField] public Slider? m_process;

    /// <summary>Takes the loader's message when the content cannot be loaded.</summary>
    [ContentField] public Label? m_error;

    /// <summary>Shown when the content cannot be loaded (the message's panel; else the message itself).</summary>
    [ContentField] public SceneObject? m_errorPanel;

    /// <summary>Hidden when the error shows (the bar and its caption).</summary>
    [ContentField] public SceneObject? m_loadingGroup;

    /// <summary>Images drawn as rounded panels: the boot scene has no sprites of its own, so the shape is made here.</summary>
    [ContentField] public List<Image> m_rounded = new();

    /// <summary>The corner radius of <see cref="m_rounded"/>, in canvas units (smaller images shrink it).</summary>
    [ContentField] public int m_cornerRadius = 26;

    // The three configuration texts, by their file names in config/.
    [ContentField] public string m_storeConfig = "store.json";
    [ContentField] public string m_petConfig = "pet.json";
    [ContentField] public string m_achievementConfig = "achievements.json";

    private Tween progressTween;
    private float progress;
    private bool subscribed;

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Progress => progress;

    /// <summary>The message shown for a failed load, or null.</summary>
    public string? ErrorMessage { get; private set; }

    protected override void Awake()
    {
        if (m_rounded.Count == 0) return;
        var shape = UiShapes.RoundedRect("boot-rounded", Math.Max(1, m_cornerRadius));
        foreach (var image in m_rounded)
        {
            if (image == null) continue;
            image.Sprite = shape;
            image.Type = ImageType.Sliced;
        }
    }

    protected override void Start()
    {
        // The desktop host already runs at the display's refresh rate without vertical sync, and a desktop
        // screen does not dim while the game runs.
        MainController.LoadConfig(ReadConfig(m_storeConfig), ReadConfig(m_petConfig), ReadConfig(m_achievementConfig));

        GameAssetManager.updateEvent += OnLoadProgress;
        GameAssetManager.completeEvent += OnLoadResourceComplete;
        GameAssetManager.failEvent += OnLoadFailed;
        subscribed = true;
        ErrorPanel?.SetActive(false);
        if (GameAssetManager.Instance?.LoadError is { } early) OnLoadFailed(early);

        SetProgress(0f);
        progressTween = Tweens.To(() => progress, SetProgress, 1f, ProgressSeconds, Engine).SetEase(Ease.Linear).SetTarget(this);

        StartRoutine(DelayPlayMusic());
        ReportLoading(LoadingStartEvent);
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            GameAssetManager.updateEvent -= OnLoadProgress;
            GameAssetManager.completeEvent -= OnLoadResourceComplete;
            GameAssetManager.failEvent -= OnLoadFailed;
            subscribed = false;
        }
        progressTween.Kill();
    }

    private string ReadConfig(string fileName)
    {
        var text = Engine.GetModule<ContentModule>()?.ReadConfigText(fileName);
        if (text == null) Log.Error($"boot: the configuration text config/{fileName} is missing; its catalogue stays empty");
        return text ?? "";
    }

    private void SetProgress(float value)
    {
        progress = value;
        if (m_process != null) m_process.Value = value;
    }

    private static void OnLoadProgress(float value)
    {
    }

    private IEnumerator DelayPlayMusic()
    {
        yield return Wait.Frames(2);
        // Clips ship in the home-scene bundle: when "intro" is not built yet, it starts as soon as it is.
        var audio = Engine.GetModule<AudioModule>();
        if (audio == null) yield break;
        if (audio.GetClip(GameConstant.AUDIO_INTRO) == null)
            yield return Wait.Until(() => audio.GetClip(GameConstant.AUDIO_INTRO) != null || ErrorMessage != null);
        if (ErrorMessage != null && audio.GetClip(GameConstant.AUDIO_INTRO) == null) yield break;
        // Through the sound manager so the saved music switch applies.
        SoundManager.PlaySound(GameConstant.AUDIO_INTRO, loop: true, music: true);
    }

    private void OnLoadResourceComplete()
    {
        if (MainModel.hasAppServices) LoadNextScene();
        else StartRoutine(DelayLoadNextScene());
    }

    private IEnumerator DelayLoadNextScene()
    {
        yield return Wait.Seconds(NextSceneDelay);
        LoadNextScene();
    }

    private void LoadNextScene()
    {
        // The banner loads only once the mediation service is up.
        Services.AdsManager.Instance?.LoadBanner();
        var loader = GameAssetManager.Instance;
        if (loader == null) Log.Error("boot: no content loader to open the level scene with");
        else
        {
            Log.Info("boot: content ready; opening the level scene");
            loader.OpenSceneLevel();
        }
        ReportLoading(LoadingEndEvent);
    }

    private void OnLoadFailed(string message)
    {
        ErrorMessage = message;
        progressTween.Kill();
        if (m_loadingGroup != null) m_loadingGroup.SetActive(false);
        m_error?.SetText(message + "\n\nPlease reinstall the game.", markup: false);
        ErrorPanel?.SetActive(true);
    }

    private SceneObject? ErrorPanel => m_errorPanel ?? m_error?.SceneObject;

    private static void ReportLoading(string eventName)
    {
        if (eventName == LoadingStartEvent) TrackingManager.LoadingStart();
        else TrackingManager.LoadingEnd();
    }
}
