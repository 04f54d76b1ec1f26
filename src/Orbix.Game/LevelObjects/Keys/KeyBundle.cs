using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Game.Gameplay;

namespace Orbix.Game.LevelObjects.Keys;

/// <summary>
/// A key bundle: sends its keyed notice (<see cref="GameController.DoTrigger"/>) once every member of its name
/// (<see cref="KeyBundleTrigger"/>) is gone. It counts its members when it starts; each member that goes takes one
/// off, and every report at 0 or below sends the notice again (so a member added later toggles sliding doors again).
/// </summary>
public sealed class KeyBundle : Component
{
    [ContentField, ContentName(ContentNameKind.Key)] public string m_key = "";
    /// <summary>Members left.</summary>
    [ContentField] public int m_totalKey = 1;

    [NoClone] private bool m_subscribed;
    private readonly List<KeyBundleTrigger> m_members = new();

    protected override void Awake()
    {
        GameController.reduceKeyBundleEvent += ReduceKeyBundle;
        m_subscribed = true;
    }

    protected override void Start()
    {
        m_members.Clear();
        Engine.FindAll(m_members);
        int count = 0;
        foreach (var m in m_members)
            if (m.GetKey() == m_key) count++;
        m_members.Clear();
        m_totalKey = count;
    }

    protected override void OnDestroy()
    {
        if (m_subscribed) GameController.reduceKeyBundleEvent -= ReduceKeyBundle;
        m_subscribed = false;
    }

    public void ReduceKeyBundle(string key)
    {
        if (key != m_key) return;
        m_totalKey--;
        if (m_totalKey <= 0) GameController.DoTrigger(m_key, true);
    }
}
