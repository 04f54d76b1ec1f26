using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.Camera;

/// <summary>Points the camera rig on its object at the ball once the level is loaded, starting on it.</summary>
public sealed class CameraFollowBall : Component
{
    protected override void Awake() => GameController.levelLoadedEvent += OnLevelLoaded;

    protected override void OnDestroy() => GameController.levelLoadedEvent -= OnLevelLoaded;

    private void OnLevelLoaded()
    {
        var rig = GetComponent<CameraRig>();
        var ball = Engine.FindWithTag(GameConstant.TAG_PLAYER);
        if (rig == null || ball == null) return;
        rig.Follow = ball.Transform;
        rig.Snap();
    }
}
