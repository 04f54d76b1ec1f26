using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Goals;

/// <summary>The level sign: shows the number of the level being played (the hard one in hard mode).</summary>
public sealed class ObjectLevel : Component
{
    [ContentField] public WorldLabel? m_text;

    protected override void Start()
    {
        if (m_text == null) return;
        int level = MainModel.isHardMode ? MainModel.hardMapLevel : MainModel.mapLevel;
        m_text.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
