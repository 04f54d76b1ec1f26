using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.LevelObjects.Teleports;

namespace Orbix.Game.Tests.LevelObjects.Teleports;

/// <summary>A pair of shipped teleports on flat ground: who is sent, how it comes out, and what keeps it from bouncing back.</summary>
public sealed class TeleportTests : LevelObjectScene
{
    private const float AX = 6f, BX = 30f;

    private (ObjectTeleport A, ObjectTeleport B) Pair(bool flipB = false, string aSendsTo = "tp-b")
    {
        var a = Place("teleport", new Vector2(AX, 0)).GetComponent<ObjectTeleport>()!;
        var b = Place("teleport", new Vector2(BX, 0)).GetComponent<ObjectTeleport>()!;
        (a.m_privateKey, a.m_publicKey) = ("tp-a", aSendsTo);
        (b.m_privateKey, b.m_publicKey) = ("tp-b", "tp-a");
        if (flipB) b.Transform.LocalScale = new Vector2(-1, 1);
        Host.Step();
        return (a, b);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void A_falling_box_comes_out_of_the_partner_growing_from_nearly_nothing_with_its_speed_along_the_exit(bool flipB, float exitX)
    {
        var (a, b) = Pair(flipB);
        var box = Place("box", new Vector2(AX, 4f));
        var body = box.GetComponent<Rigidbody2D>()!;
        var collider = box.GetComponent<BoxCollider2D>()!;

        float speedBefore = 0f;
        int arrived = -1;
        for (int i = 0; i < 100 && arrived < 0; i++)
        {
            speedBefore = body.Velocity.Length();
            Host.Step();
            if (box.Transform.Position.X > BX - 5f) arrived = i;
        }
        Assert.True(arrived >= 0, "the box was never sent");
        Assert.True(speedBefore > 3f, $"the box fell at only {speedBefore}");

        // it came out at the partner's show point, tiny, moving along the exit at the speed it fell in with
        var show = b.m_showPoint!.Position;
        Assert.InRange(box.Transform.Position.X, MathF.Min(show.X, show.X + exitX * 0.6f) - 0.05f, MathF.Max(show.X, show.X + exitX * 0.6f) + 0.05f);
        Assert.True(box.Transform.LocalScale.X < 0.6f, $"scale {box.Transform.LocalScale}");
        Assert.Equal(exitX, MathF.Sign(body.Velocity.X));
        Assert.InRange(MathF.Abs(body.Velocity.X), speedBefore * 0.85f, speedBefore * 1.15f);
        Assert.True(b.IsGrowing(box));
        Assert.True(a.IsIgnoring(box));

        // it grows back in a tenth of a second, its collider never without a shape on the way
        for (int i = 0; i < 6; i++)
        {
            Assert.True(collider.Bounds.Width > 0f && collider.Bounds.Height > 0f, $"no collider shape at growth step {i}");
            Host.Step();
        }
        Assert.Equal(Vector2.One, box.Transform.LocalScale);
        Assert.False(b.IsGrowing(box));
        Assert.False(a.IsIgnoring(box)); // the sender lets it go once it has come out far from it
        Host.StepSeconds(1f);
        Assert.InRange(box.Transform.Position.X, BX - 3f, BX + 3f);
        Assert.Equal(exitX, MathF.Sign(box.Transform.Position.X - BX));
    }

    [Theory]
    [InlineData("box", null, true)]
    [InlineData("enemy-chaser", null, true)]
    [InlineData("enemy-walker", GameConstant.TAG_MONSTER_MOVE_GROUND, false)] // tagged like the chaser, but no chaser
    [InlineData("coin", GameConstant.TAG_OBJECT_BOX, false)]
    public void Only_the_ball_boxes_and_the_chasing_ball_are_sent(string template, string? tag, bool sent)
    {
        Pair();
        var obj = Place(template, new Vector2(AX, 3f));
        if (tag != null) obj.Tag = tag;
        if (obj.GetComponent<Rigidbody2D>() is null) obj.AddComponent<Rigidbody2D>().GravityScale = 3f;
        Host.StepSeconds(1.5f);
        Assert.Equal(sent, obj.Transform.Position.X > BX - 5f);
    }

    [Fact]
    public void A_teleport_whose_public_key_names_no_teleport_sends_nothing()
    {
        var (a, _) = Pair(aSendsTo: "tp-nowhere");
        var box = Place("box", new Vector2(AX, 3f));
        Host.StepSeconds(1.5f);
        Assert.InRange(box.Transform.Position.X, AX - 1.5f, AX + 1.5f);
        Assert.Equal(Vector2.One, box.Transform.LocalScale);
        Assert.True(a.IsIgnoring(box)); // until it leaves the exit zone
    }

    [Fact]
    public void The_ball_walks_through_and_back_without_bouncing_and_is_freed_once_it_leaves_the_exit_zone()
    {
        var controls = new TestControls(Engine);
        var (a, b) = Pair();
        var ball = PlaceBall(new Vector2(2, 0));
        controls.Ready();
        controls.Right(true);
        Assert.True(Host.StepUntil(() => ball.Transform.Position.X > BX - 5f, 300), "the ball was never sent");
        Assert.True(ball.Transform.LocalScale.X < 0.6f);
        Host.Step(6);
        Assert.Equal(Vector2.One, ball.Transform.LocalScale);

        // running on past the partner: never sent back, and freed by it once out of its zone
        Host.StepSeconds(1f);
        Assert.True(ball.Transform.Position.X > BX + 3f, $"the ball is at {ball.Transform.Position}");
        Assert.False(a.IsIgnoring(ball.SceneObject));
        Assert.False(b.IsIgnoring(ball.SceneObject));

        // and back into the partner: sent to the first teleport, coming out of it to the right again
        controls.Right(false);
        controls.Left(true);
        Assert.True(Host.StepUntil(() => ball.Transform.Position.X < AX + 5f, 300), "the ball was not sent back");
        Host.StepSeconds(0.3f);
        Assert.InRange(ball.Transform.Position.X, AX - 4f, AX + 2f);
        Host.StepSeconds(1f);
        Assert.True(ball.Transform.Position.X < AX - 2f, $"the ball bounced: it is at {ball.Transform.Position}");
    }
}
