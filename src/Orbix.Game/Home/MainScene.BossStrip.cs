using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home;

// The boss progress strip: one node per level from just after the last boss up to the next one, coloured by
// whether it is passed, the one to play or ahead, and the next boss's portrait standing for the boss level.
public sealed partial class MainScene
{
    public const string NodesChild = "nodes";
    public const string NodeNormal = "node-normal";
    public const string NodeBonus = "node-bonus";
    public const string NodeSkin = "node-skin";
    public const string NodeImageChild = "bg";

    /// <summary>The strip; its child "nodes" holds the three node templates and receives the nodes.</summary>
    [ContentField] public SceneObject? m_levelProgress;
    /// <summary>Portrait of the next boss.</summary>
    [ContentField] public Image? m_bossAvatar;
    /// <summary>Boss portraits, each named like the level name of its boss level.</summary>
    [ContentField] public List<Sprite> m_spriteBoss = new();
    /// <summary>Node states: 0 passed, 1 the level to play, 2 ahead.</summary>
    [ContentField] public List<Sprite> m_spriteLevels = new();
    /// <summary>Widest the strip may be, in canvas units; a longer one (a long level order) is scaled down to fit.</summary>
    [ContentField] public float m_progressMaxWidth = 760f;

    /// <summary>Draws the strip for the level to play <paramref name="mapLevel"/>.</summary>
    public void InitBossInfo(int mapLevel)
    {
        var config = LevelConfig.Instance;
        var nodes = m_levelProgress?.Find(NodesChild);
        if (config == null || nodes == null) return;
        ClearNodes(nodes);

        int current = config.GetRealLevelIndex(mapLevel);
        int next = config.GetNextBossLevel();
        int first = config.GetLastBossLevel();
        if (m_bossAvatar != null && FindBossAvatar(NormalLevelName(config, config.GetRealLevelIndex(next))) is { } portrait)
        {
            m_bossAvatar.Sprite = portrait;
            m_bossAvatar.SetNativeSize();
        }

        var normal = nodes.Find(NodeNormal);
        var bonus = nodes.Find(NodeBonus);
        var skin = nodes.Find(NodeSkin);
        for (int level = first; level < next; level++)
        {
            int idx = config.GetRealLevelIndex(level);
            string name = NormalLevelName(config, idx);
            bool isBonus = LevelConfig.IsBonusLevel(name);
            bool isSkin = !isBonus && LevelConfig.IsSkinLevel(name);
            var template = isBonus ? bonus : isSkin ? skin : normal;
            if (template == null) continue;
            var node = Engine.Clone(template, nodes.Transform);
            node.Name = template.Name + "-" + level.ToString(CultureInfo.InvariantCulture);
            node.SetActive(true);
            var image = isBonus || isSkin ? node.Find(NodeImageChild)?.GetComponent<Image>() : node.GetComponent<Image>();
            int state = idx > current ? 2 : idx == current ? 1 : 0;
            if (image != null && state < m_spriteLevels.Count) image.Sprite = m_spriteLevels[state];
        }
        FitStrip();
    }

    /// <summary>The portrait named like the boss level, else the first portrait.</summary>
    private Sprite? FindBossAvatar(string bossName)
    {
        foreach (var sprite in m_spriteBoss)
            if (sprite != null && sprite.Name == bossName) return sprite;
        return m_spriteBoss.Count > 0 ? m_spriteBoss[0] : null;
    }

    // The strip always shows normal progress. The catalogue names levels by number while hard mode is on
    // (for the level loader), which after a hard level would lose every bonus, skin and boss name here.
    private static string NormalLevelName(LevelConfig config, int idx) =>
        idx >= 0 && idx < config.levels.Count ? config.levels[idx] : idx.ToString(CultureInfo.InvariantCulture);

    // Nodes of an earlier drawing go; the three templates stay.
    private static void ClearNodes(SceneObject nodes)
    {
        var t = nodes.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.Name is NodeNormal or NodeBonus or NodeSkin) continue;
            child.Destroy();
        }
    }

    // The strip's rectangle follows its nodes; lay it out now (a fitted group settles over a pass or two).
    private void FitStrip()
    {
        var strip = m_levelProgress?.GetComponent<RectTransform>();
        if (strip == null) return;
        strip.Transform.LocalScale = Vector2.One;
        if (Engine.GetModule<UiModule>() is { } ui)
            for (int pass = 0; pass < 3; pass++) ui.Layout();
        float width = strip.Size.X;
        float scale = width > m_progressMaxWidth && width > 0 ? m_progressMaxWidth / width : 1f;
        strip.Transform.LocalScale = new Vector2(scale);
    }
}
