using System.Numerics;
using Orbix.Engine;
using Orbix.Game.Enemies;
using Orbix.Game.Enemies.Ground;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Loot;
using Orbix.Game.LevelObjects.Pickups;
using Orbix.Game.Tests.LevelObjects;

namespace Orbix.Game.Tests.Enemies;

/// <summary>
/// The real ball, steered as a player would (run up to the enemy, then press fight), kills each kind of enemy
/// with its sword in a started level and picks up what it leaves.
/// </summary>
public sealed class EnemyScenarioTests : LevelObjectScene
{
    // template, where it stands (x 6 on the ground), then whether it leaves loot
    [Theory]
    [InlineData("enemy-fire", 0f, true)]
    [InlineData("enemy-cannon", 0f, true)]
    [InlineData("enemy-cannon-drop", 2.3f, true)]
    [InlineData("enemy-walker", 0f, true)]
    [InlineData("enemy-hanger", 2.9f, true)]
    [InlineData("enemy-chaser", 0.46f, false)]
    [InlineData("enemy-static", 0f, false)]
    [InlineData("enemy-fish", 0f, false)]
    public void The_ball_kills_each_kind_with_its_sword_and_collects_the_loot(string template, float y, bool loot)
    {
        var ball = PlaceBall(new Vector2(0, 0));
        var o = Place(template, new Vector2(6, y));
        var enemy = o.GetComponent<Enemy>()!;
        if (enemy is ObjectMonsterMoveUpDown hanger) hanger.m_range = 0.4f;
        int value = o.GetComponentInChildren<CoinDropper>(true)?.m_value ?? 0;
        Assert.Equal(loot, value > 0);
        var controller = ball.controller!;
        var body = enemy.m_rigidbody ?? enemy.GetComponentInChildren<Orbix.Engine.Physics.Rigidbody2D>(true);
        double lastPress = -1;
        double end = Engine.Time.Time + 12;
        while (!enemy.m_dead && !enemy.IsDestroyed && Engine.Time.Time < end)
        {
            float target = (body != null ? body.Transform : enemy.Transform).Position.X;
            float gap = target - ball.Transform.Position.X;
            if (MathF.Abs(gap) > 1.2f && !ball.IsFighting)
            {
                if (gap > 0) controller.OnMoveRight();
                else controller.OnMoveLeft();
            }
            else
            {
                controller.OnReleaseMove();
                if (Engine.Time.Time - lastPress > 0.3 && !ball.isDead)
                {
                    lastPress = Engine.Time.Time;
                    ball.OnFight();
                }
            }
            Host.Step();
        }
        controller.OnReleaseMove();
        Assert.True(enemy.m_dead || enemy.IsDestroyed, $"{template} still alive after 12 s");
        Assert.Equal(1, MainModel.playerIndex!.enemies);

        // the loot lands, lies, then flies to the ball
        Host.StepSeconds(8f);
        Assert.Equal(value, MainModel.levelCoin);
        Assert.Empty(Engine.FindAll<ObjectCoin>());
        Assert.True(MainModel.health > 0);
    }
}
