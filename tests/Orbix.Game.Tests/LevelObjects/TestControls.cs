using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Controls;

namespace Orbix.Game.Tests.LevelObjects;

/// <summary>
/// The level's control panel reduced to what raises the buttons' actions: an <see cref="InputController"/> with
/// the three named buttons, started as the scene-in transition would, held by hand.
/// </summary>
internal sealed class TestControls
{
    private readonly InputController controls;

    public TestControls(GameEngine engine)
    {
        var root = new SceneObject("Control");
        controls = root.AddComponent<InputController>();
        foreach (var name in new[] { InputController.LeftButtonName, InputController.RightButtonName, InputController.JumpButtonName })
        {
            var button = new SceneObject(name);
            button.AddComponent<Button>();
            button.Transform.SetParent(root.Transform, false);
        }
        engine.Spawn(root);
    }

    /// <summary>Turns the controls on (the end of the scene-in transition).</summary>
    public void Ready() => GameController.Ready();

    public void Right(bool held)
    {
        if (held) controls.OnRightPointerEnter();
        else controls.OnRightPointerExit();
    }

    public void Left(bool held)
    {
        if (held) controls.OnLeftPointerEnter();
        else controls.OnLeftPointerExit();
    }

    public void Jump(bool held)
    {
        if (held) controls.OnJumpPointerEnter();
        else controls.OnJumpPointerExit();
    }

    public void ReleaseAll()
    {
        Right(false);
        Left(false);
        Jump(false);
    }
}
