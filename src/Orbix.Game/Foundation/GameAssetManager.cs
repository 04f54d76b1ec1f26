using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;

namespace Orbix.Game.Foundation;

/// <summary>
/// The persistent content loader of the boot scene. On its first frame it reads and deciphers the three
/// bundles (one, two and three frames later), then builds them one at a time in the order home scene,
/// level scene, level templates and raises <see cref="completeEvent"/>. Afterwards it opens scenes, hands
/// out level templates by name and serves skin avatars and weapon icons through two caches. A bad bundle
/// ends the loading with <see cref="failEvent"/> and a log line instead of a completion that never comes.
/// </summary>
public sealed class GameAssetManager : Component
{
    public const string BundleSceneMain = "scene-main";
    public const string BundleSceneLevel = "scene-level";
    public const string BundleLevels = "levels";
    public const string LevelPrefix = "level-";
    public const string HardLevelPrefix = "level-hard-";

    /// <summary>The first loader created; everyone reaches the loader through it.</summary>
    public static GameAssetManager? Instance;

    /// <summary>Raised once, when all three bundles are built.</summary>
    public static event Action? completeEvent;

    /// <summary>Load progress; declared for listeners, never raised (the boot bar runs on its own).</summary>
#pragma warning disable CS0067, CS0414
    public static event Action<float>? updateEvent;
#pragma warning restore CS0067, CS0414

    /// <summary>Raised once when a bundle cannot be read, deciphered or built, with a "file: reason" message.</summary>
    public static event Action<string>? failEvent;

    // Deciphered bundles, released once built.
    private DecipheredBundle? m_sceneMain, m_sceneLevel, m_levels;
    private LoadedBundle? m_bundleSceneMain, m_bundleSceneLevel, m_bundleLevel;
    private HashSet<string>? levelTemplates;
    private Dictionary<int, Sprite> m_avatars = null!, m_weapons = null!;
    // One read per image id at a time: a request while one is under way waits for the same read.
    private Dictionary<int, Task<Sprite?>> avatarReads = null!, weaponReads = null!;
    private int m_loadCount;
    private IGameContent? content;

    /// <summary>The message the loading stopped with, or null.</summary>
    public string? LoadError { get; private set; }

    /// <summary>True once <see cref="completeEvent"/> was raised.</summary>
    public bool IsLoaded { get; private set; }

    public LoadedBundle? SceneMainBundle => m_bundleSceneMain;
    public LoadedBundle? SceneLevelBundle => m_bundleSceneLevel;
    public LoadedBundle? LevelBundle => m_bundleLevel;

    /// <summary>Where the bundles come from; the engine's content loader unless a test set another before the first frame.</summary>
    internal IGameContent? Content
    {
        get => content ??= EngineOrNull?.GetModule<ContentModule>() is { } module ? new EngineGameContent(module.Loader) : null;
        set => content = value;
    }

    protected override void Awake()
    {
        Instance ??= this;
        m_avatars = new Dictionary<int, Sprite>();
        m_weapons = new Dictionary<int, Sprite>();
        avatarReads = new Dictionary<int, Task<Sprite?>>();
        weaponReads = new Dictionary<int, Task<Sprite?>>();
        var root = SceneObject;
        while (root.Parent != null) root = root.Parent;
        Engine.KeepAcrossLoads(root);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        m_loadCount = 0;
        if (Content == null)
        {
            Fail("no content loader is installed");
            return;
        }
        StartRoutine(LoadBundle(BundleSceneMain, 1));
        StartRoutine(LoadBundle(BundleSceneLevel, 2));
        StartRoutine(LoadBundle(BundleLevels, 3));
    }

    private IEnumerator LoadBundle(string name, int frames)
    {
        yield return Wait.Frames(frames);
        if (LoadError != null) yield break;
        var read = content!.DecipherAsync(name);
        yield return read;
        if (!read.IsCompletedSuccessfully)
        {
            Fail(Describe(read.Exception, "bundles/" + name));
            yield break;
        }
        switch (name)
        {
            case BundleSceneMain: m_sceneMain = read.Result; break;
            case BundleSceneLevel: m_sceneLevel = read.Result; break;
            default: m_levels = read.Result; break;
        }
        DecodeBundleComplete();
    }

    private void DecodeBundleComplete()
    {
        m_loadCount++;
        if (m_loadCount > 2 && LoadError == null) StartRoutine(BuildBundle());
    }

    private IEnumerator BuildBundle()
    {
        var main = content!.BuildAsync(m_sceneMain!);
        yield return main;
        if (!Built(main, m_sceneMain!)) yield break;
        m_bundleSceneMain = main.Result;

        var level = content.BuildAsync(m_sceneLevel!);
        yield return level;
        if (!Built(level, m_sceneLevel!)) yield break;
        m_bundleSceneLevel = level.Result;

        var levels = content.BuildAsync(m_levels!);
        yield return levels;
        if (!Built(levels, m_levels!)) yield break;
        m_bundleLevel = levels.Result;
        levelTemplates = new HashSet<string>(m_bundleLevel.TemplateNames, StringComparer.Ordinal);
        if (LevelConfig.Instance is { } catalogue && !catalogue.KeepShippedLevels(name => levelTemplates.Contains(LevelPrefix + name)))
        {
            Fail(ContentException.Format("config/" + LevelConfig.OrderFile, 0, "the level order names no level of bundles/levels: there is nothing to play"));
            yield break;
        }

        m_sceneMain = m_sceneLevel = m_levels = null;
        IsLoaded = true;
        completeEvent?.Invoke();
    }

    private bool Built(Task<LoadedBundle> task, DecipheredBundle bundle)
    {
        if (task.IsCompletedSuccessfully) return true;
        Fail(Describe(task.Exception, bundle.File));
        return false;
    }

    private static string Describe(AggregateException? error, string file)
    {
        var e = error?.InnerException ?? error;
        return e is ContentException ce ? ce.Message : ContentException.Format(file, 0, e?.Message ?? "failed");
    }

    private void Fail(string message)
    {
        Log.Error($"boot: the content could not be loaded: {message}");
        if (LoadError != null) return;
        LoadError = message;
        m_sceneMain = m_sceneLevel = m_levels = null;
        failEvent?.Invoke(message);
    }

    // ---------------------------------------------------------------- scenes and level templates

    /// <summary>Opens the level scene one frame from now.</summary>
    public void OpenSceneLevel() => StartRoutine(LoadSceneLevel());

    /// <summary>Opens the home scene one frame from now.</summary>
    public void OpenSceneMain() => StartRoutine(LoadSceneMain());

    public IEnumerator LoadSceneLevel()
    {
        yield return null;
        Open(m_bundleSceneLevel, "level");
    }

    public IEnumerator LoadSceneMain()
    {
        yield return null;
        Open(m_bundleSceneMain, "home");
    }

    private void Open(LoadedBundle? bundle, string what)
    {
        if (bundle?.FirstSceneName is not { } scene)
        {
            Log.Error($"boot: the {what} scene cannot be opened: its bundle holds no scene");
            return;
        }
        Engine.Scenes.Load(scene);
    }

    /// <summary>The template "level-" + name from the level bundle, or null when the bundle has none.</summary>
    public SceneObject? GetLevel(string levelName) => Template(LevelPrefix + levelName);

    /// <summary>The template "level-hard-" + number from the level bundle, or null when the bundle has none.</summary>
    public SceneObject? GetHardLevel(string levelName) => Template(HardLevelPrefix + levelName);

    private SceneObject? Template(string name) =>
        levelTemplates != null && levelTemplates.Contains(name) ? Engine.Templates.Get(name) : null;

    // ---------------------------------------------------------------- images

    /// <summary>
    /// Puts the skin's avatar on the image: in this frame when cached, else once read. With
    /// <paramref name="nativeSize"/> the image takes the sprite's pixel size. A skin without an image leaves
    /// the image as it was; an image that is there but cannot be decoded shows none (logged).
    /// </summary>
    public void GetAvatar(int skin, Image image, bool nativeSize) =>
        RequestAvatar(skin, s => Show(image, s, nativeSize), () => !image.IsDestroyed);

    /// <summary>The same for a weapon's icon.</summary>
    public void GetWeapon(int weapon, Image image, bool nativeSize) =>
        RequestWeapon(weapon, s => Show(image, s, nativeSize), () => !image.IsDestroyed);

    private static void Show(Image image, Sprite? sprite, bool nativeSize)
    {
        image.Sprite = sprite;
        if (nativeSize && sprite != null) image.SetNativeSize();
    }

    /// <summary>
    /// Hands the avatar of a skin to <paramref name="apply"/>: at once when cached, else once it is read
    /// (skipped when <paramref name="stillWanted"/> says the target is gone). A skin without an image
    /// calls nothing and caches nothing, so a later request tries again; one whose image cannot be read or
    /// decoded is handed null (no sprite) and caches nothing either.
    /// </summary>
    internal void RequestAvatar(int skin, Action<Sprite?> apply, Func<bool>? stillWanted = null) =>
        Request(ContentImageKind.Avatar, skin, m_avatars, avatarReads, apply, stillWanted);

    internal void RequestWeapon(int weapon, Action<Sprite?> apply, Func<bool>? stillWanted = null) =>
        Request(ContentImageKind.Weapon, weapon, m_weapons, weaponReads, apply, stillWanted);

    internal bool IsAvatarCached(int skin) => m_avatars.ContainsKey(skin);
    internal bool IsWeaponCached(int weapon) => m_weapons.ContainsKey(weapon);
    internal int CachedImageCount => m_avatars.Count + m_weapons.Count;

    private void Request(ContentImageKind kind, int id, Dictionary<int, Sprite> cache, Dictionary<int, Task<Sprite?>> reads,
        Action<Sprite?> apply, Func<bool>? stillWanted)
    {
        if (cache.TryGetValue(id, out var cached))
        {
            apply(cached);
            return;
        }
        if (Content is not { } source) return;
        if (!reads.TryGetValue(id, out var read))
        {
            read = source.LoadImageAsync(kind, id);
            reads[id] = read;
        }
        StartRoutine(WaitImage(id, read, cache, reads, apply, stillWanted));
    }

    private static IEnumerator WaitImage(int id, Task<Sprite?> read, Dictionary<int, Sprite> cache, Dictionary<int, Task<Sprite?>> reads,
        Action<Sprite?> apply, Func<bool>? stillWanted)
    {
        yield return read;
        if (reads.TryGetValue(id, out var pending) && pending == read) reads.Remove(id);
        if (!read.IsCompletedSuccessfully)
        {
            // the file is there but gives no picture: show none rather than an old picture of something else
            Log.Error($"image {id} could not be read: {read.Exception?.InnerException?.Message}; showing none");
            if (stillWanted == null || stillWanted()) apply(null);
            yield break;
        }
        if (read.Result is not { } sprite) yield break;
        if (!cache.TryGetValue(id, out var kept)) cache[id] = kept = sprite;
        if (stillWanted == null || stillWanted()) apply(kept);
    }

    /// <summary>Forgets the first loader and every handler; tests share one process.</summary>
    internal static void ResetForTests()
    {
        Instance = null;
        completeEvent = null;
        updateEvent = null;
        failEvent = null;
    }
}
