using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;

namespace Orbix.Game.Gameplay;

/// <summary>
/// A bare drive for the stand-in ball template, so levels and replays can be played before the ball's own
/// controller exists: runs at a fixed speed while a move button is held, jumps from the ground, stops on
/// release. The ball template that ships with the controller does not use it.
/// </summary>
public sealed class PlaceholderBallDrive : Component
{
    [ContentField] public float RunSpeed = 20f;
    [ContentField] public float JumpSpeed = 20f;

    [NoClone] private Rigidbody2D? body;
    [NoClone] private bool grounded, groundedThisStep;
    [NoClone] private int wallSide, wallSideThisStep; // -1 a wall on the left, 1 on the right

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
        if (GetComponent<SpriteRenderer>() is { Sprite: null } look)
            look.Sprite = ProceduralSprites.Disc("ball-stand-in", 90, Color.FromHex("#FFD23F"), Color.FromHex("#E08A1E"), 100f, 0.08f);
        InputController.leftAction += OnLeft;
        InputController.rightAction += OnRight;
        InputController.jumpAction += OnJump;
        InputController.releaseMove += OnRelease;
    }

    protected override void OnDestroy()
    {
        InputController.leftAction -= OnLeft;
        InputController.rightAction -= OnRight;
        InputController.jumpAction -= OnJump;
        InputController.releaseMove -= OnRelease;
    }

    protected override void FixedUpdate()
    {
        // contacts of the last step say whether the ball stands on something
        grounded = groundedThisStep;
        groundedThisStep = false;
        wallSide = wallSideThisStep;
        wallSideThisStep = 0;
    }

    protected override void OnCollisionStay2D(Collision2D collision) => NoteGround(collision);

    protected override void OnCollisionEnter2D(Collision2D collision) => NoteGround(collision);

    private void NoteGround(Collision2D collision)
    {
        foreach (var c in collision.Contacts)
        {
            if (c.Normal.Y > 0.6f) groundedThisStep = true;
            else if (MathF.Abs(c.Normal.X) > 0.6f) wallSideThisStep = c.Normal.X > 0 ? -1 : 1;
        }
    }

    private void OnLeft() => Run(-1);

    private void OnRight() => Run(1);

    private void Run(float direction)
    {
        // pushing into a wall would hold the ball there by friction
        if (body != null) body.Velocity = new Vector2(direction == wallSide ? 0 : direction * RunSpeed, body.Velocity.Y);
    }

    private void OnJump(bool active)
    {
        if (!active || body == null || !grounded || body.Velocity.Y > 1f) return;
        body.Velocity = new Vector2(body.Velocity.X, JumpSpeed);
        grounded = false;
    }

    private void OnRelease()
    {
        if (body != null) body.Velocity = new Vector2(0, body.Velocity.Y);
    }
}
