using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Keys;

/// <summary>A member of a key bundle: reports to its bundle when its object goes, whatever removes it.</summary>
public sealed class KeyBundleTrigger : Component
{
    [ContentField, ContentName(ContentNameKind.Key)] public string m_key = "";

    public string GetKey() => m_key;

    protected override void OnDestroy() => GameController.ReduceKeyBundle(m_key);
}
