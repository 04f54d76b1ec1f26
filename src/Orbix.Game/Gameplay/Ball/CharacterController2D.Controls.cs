/*
 * Subscribes the ball to the static input events in separate groups, so that a lock can cut move
 * and jump together, or move alone, while release stays attached from Awake until OnDestroy.
 */
using Orbix.Game.Gameplay.Controls;

namespace Orbix.Game.Gameplay.Ball;

// The on-screen controls' handlers: every attach removes first, so a handler is never attached twice.
public sealed partial class CharacterController2D
{
    partial void AttachControls()
    {
        AttachMoveAndJump();
        InputController.releaseMove -= OnReleaseMove;
        InputController.releaseMove += OnReleaseMove;
    }

    /// <summary>
    /// Leaves the release handler on, so OnReleaseMove can still halt and freeze a ball that was
    /// locked in mid-run.
    /// </summary>
    partial void DetachControls()
    {
        DetachMove();
        InputController.jumpAction -= OnJump;
    }

    partial void DetachRelease() => InputController.releaseMove -= OnReleaseMove;

    partial void AttachMoveAndJump()
    {
        AttachMove();
        InputController.jumpAction -= OnJump;
        InputController.jumpAction += OnJump;
    }

    partial void DetachMove()
    {
        InputController.leftAction -= OnMoveLeft;
        InputController.rightAction -= OnMoveRight;
    }

    partial void AttachMove()
    {
        DetachMove();
        InputController.leftAction += OnMoveLeft;
        InputController.rightAction += OnMoveRight;
    }
}
