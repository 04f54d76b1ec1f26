/*
 * Plays level 4 with simulated keys: it waits out the opening, rolls right to the first chest,
 * strikes it until it dies, then checks that the coin total in MainModel and the figure on screen
 * take in the loot. Each stage relies on the one before, since the position reached and the coins
 * already held are what the next one starts from.
 */
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.LevelObjects.Breakables;
using Orbix.Game.LevelObjects.Pet;
using Orbix.Testing;

namespace Orbix.Game.Tests.LevelObjects.Breakables;

/// <summary>A shipped level on the game's wiring, played with the keyboard as a player would.</summary>
public sealed class ChestScenarioTests : IDisposable
{
    private readonly GameFixture game = new(seed: 1, frameTime: 1f / 60f);

    [Fact]
    public void The_ball_breaks_the_first_chest_of_level_4_with_the_fight_key_and_collects_what_it_drops()
    {
        var host = game.Host;
        var heard = new List<string>();
        LevelSession.Open(game.Engine, "4");
        host.Step();
        GameController.updateChestDisplay += (v, wood) => heard.Add($"chest {v} {wood}");
        var ball = game.Engine.FindWithTag(GameConstant.TAG_PLAYER)!;
        var chest = game.Engine.FindAll<ObjectChestIngame>().OrderBy(c => c.Transform.Position.X).First();
        Assert.NotNull(game.Engine.FindFirst<ObjectPet>());
        host.StepSeconds(2.2f); // the opening: input starts when it ends
        Assert.True(game.Engine.FindFirst<GamePlayScene>()!.IsReady);

        host.HoldKey(Key.Right);
        // Stops 2.2 units short of the chest; 300 steps of 1/60 s allow five seconds for the way.
        Assert.True(host.StepUntil(() => ball.Transform.Position.X > chest.Transform.Position.X - 2.2f, 300));
        host.ReleaseKey(Key.Right);
        host.Step(3);
        // Read before the first blow, so that later growth can be set against the chest's own
        // value.
        int placedCoins = MainModel.levelCoin;
        Assert.True(placedCoins > 0, "the coins on the way count as the ball rolls through them");

        // Eight blows are a ceiling: the loop ends at the one that kills, and the assertion after
        // it catches a chest that outlasts them.
        for (int i = 0; i < 8 && !chest.m_dead; i++)
        {
            host.TapKey(Key.J);
            host.StepSeconds(0.35f);
        }

        Assert.True(chest.m_dead);
        Assert.Equal(["chest 1 True"], heard);
        int value = chest.m_coinDropper!.m_value;
        Assert.True(host.StepUntil(() => MainModel.levelCoin == placedCoins + value, 60 * 6),
            $"coins {MainModel.levelCoin}, expected {placedCoins + value}");
        host.StepSeconds(1.2f);
        Assert.Equal(MainModel.levelCoin * GameConstant.COIN_RATIO, game.Engine.FindFirst<GamePlayScene>()!.ShownLevelCoin);
    }

    public void Dispose() => game.Dispose();
}
