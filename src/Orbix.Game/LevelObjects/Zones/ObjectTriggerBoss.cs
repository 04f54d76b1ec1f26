using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;

namespace Orbix.Game.LevelObjects.Zones;

/// <summary>Marks the way into a boss's area: the ball's first touch is recorded and the marker goes a second later.</summary>
public sealed class ObjectTriggerBoss : Component
{
    public const float RemoveDelay = 1f;

    [NoClone] public Transform? m_player;
    [NoClone] public Orbix.Engine.Rendering.Camera? m_camera;
    [ContentField] public bool isCutscene;

    [NoClone] private bool m_leaving;

    protected override void Start() => m_camera = Orbix.Engine.Rendering.Camera.Main(Engine);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_leaving || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_PLAYER) return;
        m_player = other.Transform;
        m_leaving = true;
        StartRoutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(RemoveDelay);
        SceneObject.Destroy();
    }

    /// <summary>Does nothing; content may bind it.</summary>
    public void ShowCutScene() { }

    /// <summary>Does nothing; content may bind it.</summary>
    public void CloseDoor() { }
}
