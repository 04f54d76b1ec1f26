/*
 * Checks how the shipped pet follows the ball, collects with the magnet skill and relocates on a
 * revival. PlacePet writes skill and skin to MainModel, then clones the pet and gives it a frame.
 * Tests that need a ball place it first, let time pass and compare positions, animations and
 * MainModel values. The pet's resting place is two units behind the ball's look direction and two
 * above it.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Pet;

namespace Orbix.Game.Tests.LevelObjects.Pet;

/// <summary>The shipped pet template following the shipped ball.</summary>
public sealed class PetTests : LevelObjectScene
{
    private ObjectPet PlacePet(Vector2 at, PetSkill skill = PetSkill.Default, int skin = 1)
    {
        // Skill and skin are chosen through MainModel, so they must be set before the pet is
        // cloned and started.
        MainModel.currentPetSkill = skill;
        MainModel.currentPetSkin = skin;
        var pet = Place("pet", at).GetComponent<ObjectPet>()!;
        Host.Step();
        return pet;
    }

    [Fact]
    public void The_pet_settles_behind_and_above_the_ball_facing_it()
    {
        var ball = PlaceBall(new Vector2(0, 0));
        var pet = PlacePet(new Vector2(-8, 6), skin: 3);
        Assert.Contains(pet.m_skeletonAnimation!.Skeleton!.Skin!.Attachments(), a => a.Attachment.SpriteName == "pet-3-body");
        Assert.Equal("fly", pet.m_skeletonAnimation.GetCurrent(0)!.Animation.Name);
        Host.StepSeconds(2f);
        Assert.Equal(-2f, pet.Transform.Position.X, 1);
        Assert.Equal(2f, pet.Transform.Position.Y, 1);
        Assert.True(pet.Transform.LocalScale.X > 0);
        Assert.Equal(1f, MathF.Abs(pet.Transform.LocalScale.X));
        GC.KeepAlive(ball);
    }

    [Fact]
    public void When_the_ball_turns_back_the_pet_holds_its_x_until_the_ball_passes_and_then_faces_it_at_once()
    {
        var ball = PlaceBall(new Vector2(0, 0));
        var pet = PlacePet(new Vector2(-2, 2));
        Host.StepSeconds(1f);
        ball.UpdateLookDirection(-1);
        Host.StepSeconds(0.5f);
        Assert.Equal(-2f, pet.Transform.Position.X, 1); // its place is now ahead of the ball: it holds
        Assert.True(pet.Transform.LocalScale.X > 0);

        // This carries the ball past the pet at x = -2. Looking left, the ball now has its pet's
        // place at -6 + 2 = -4, where the pet ends up.
        ball.controller!.GetComponent<Orbix.Engine.Physics.Rigidbody2D>()!.Position = new Vector2(-6, 0);
        Host.Step(2);
        Assert.True(pet.Transform.LocalScale.X < 0); // faces the ball at once
        Host.StepSeconds(2f);
        Assert.Equal(-4f, pet.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(PetSkill.Magnet, true, "fly_magnet")]
    [InlineData(PetSkill.Heart, false, "fly_heart")]
    [InlineData(PetSkill.Default, false, "fly")]
    public void Only_a_pet_with_the_magnet_skill_draws_and_collects_coins(PetSkill skill, bool collects, string loop)
    {
        PlaceBall(new Vector2(10, 0));
        var pet = PlacePet(new Vector2(8, 2), skill);
        Assert.Equal(loop, pet.m_skeletonAnimation!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(collects, pet.isMagnet);
        Host.StepSeconds(1f);
        // Both items lie on the pet's side away from the ball at x = 10, so the pet and not the
        // ball decides whether they are taken. Health starts at 50, and a collected heal raises it
        // to 70.
        var coin = Place("coin", pet.Transform.Position + new Vector2(-2.5f, 0.2f));
        var heal = Place("heal", pet.Transform.Position + new Vector2(-1.5f, 1.5f));
        MainModel.health = 50;
        Host.StepSeconds(1.5f);
        Assert.Equal(collects, coin.IsDestroyed);
        Assert.Equal(collects ? 70 : 50, MainModel.health);
        GC.KeepAlive(heal);
    }

    [Fact]
    public void A_revival_flies_the_pet_to_the_save_point_and_writes_its_position_into_the_level_result()
    {
        var ball = PlaceBall(new Vector2(0, 0));
        var pet = PlacePet(new Vector2(-2, 2));
        Host.StepSeconds(0.5f);
        GameController.SavePoint(new Vector2(20, 1));
        GameController.Revive();
        Host.StepSeconds(0.25f);
        var halfway = MainModel.levelResult!.petPosition;
        // The pet must be between its start at x = -2 and its goal at 18, which shows a flight and
        // not a jump. The goal is the save point (20, 1) shifted by (-2, 2).
        Assert.InRange(halfway.X, -1.5f, 17.5f);
        Host.StepSeconds(0.3f);
        Assert.Equal(new Vector2(18, 3), MainModel.levelResult.petPosition);
        GC.KeepAlive(ball);
    }

    [Fact]
    public void Without_a_ball_the_pet_stays_where_it_was_placed()
    {
        // The magnet skill is selected here, yet isMagnet stays false while there is no ball.
        var pet = PlacePet(new Vector2(5, 5), PetSkill.Magnet);
        Host.StepSeconds(1f);
        Assert.Equal(new Vector2(5, 5), pet.Transform.Position);
        Assert.False(pet.isMagnet);
    }
}
