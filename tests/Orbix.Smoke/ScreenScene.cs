/*
 * Builds a small level in code and plays a fixed sequence of game events over it. Install wires
 * the game, sets the starting state and loads a scene whose root comes from Build and carries
 * ScreenScript. That component subscribes BuildLevel to loadMapEvent in Awake, before Start clones
 * the game screen, so the handler is in place when the screen first exists. Its coroutine then
 * waits for the screen to be ready, raises the shared events and branches on the static Panel that
 * Install stored.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Gameplay.Hud;

/// <summary>
/// The shipped in-level screen over a plain level (ground, a ball, five stars), for the look check: the
/// opening runs, then a star, coins, a door key, treasure keys and a notice arrive, and a weapon trial counts.
/// With a panel named ("pause", "revive", "boost", "complete", "double": the complete panel, doubled by its button
/// once it shows) that panel then opens.
/// </summary>
static class ScreenScene
{
    /// <summary>The panel the look check opens once the screen is ready; empty for none.</summary>
    public static string Panel = "";

    public static void Install(GameEngine engine, bool curtain, string panel = "")
    {
        Panel = panel;
        // The data folder lies under the temp directory and preferences go to a memory store,
        // which keeps this run apart from a player's saved state.
        var settings = new GameSettings { DataFolder = Path.Combine(Path.GetTempPath(), "orbix-smoke") };
        var loader = GameSetup.Wire(engine, settings, new MemoryPreferenceStore());
        loader.Build(loader.Decipher("scene-main"));
        SmokeHome.LoadShippedConfig();
        MainModel.tryWeaponRemainTime = 45;
        MainModel.useAnimMask = curtain;
        MainModel.keyQuantity = 0;
        MainModel.Prefs.SetInt(GameConstant.PLAYER_PREF_WEAPON_TRYING, 1);
        // Build is handed over as a factory under the name "screen"; Load below must use the same
        // name and come after this registration.
        engine.Scenes.AddSource(new CodeSceneSource().Add("screen", () => Build(engine)));
        engine.Scenes.Load("screen");
    }

    private static SceneObject Build(GameEngine engine)
    {
        // Only this root is returned to the scene source, so the camera, ground and grass are all
        // parented to it.
        var root = new SceneObject("level");
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector2(0, 3.5f);
        camera.Transform.SetParent(root.Transform);
        var ground = new SceneObject("ground");
        var g = ground.AddComponent<FilledSprite>();
        g.Color = Color.FromHex("#B07A4A");
        g.Size = new Vector2(40, 2);
        ground.Transform.LocalPosition = new Vector2(-20, -0.15f);
        ground.Transform.SetParent(root.Transform);
        var grass = new SceneObject("grass");
        var gr = grass.AddComponent<FilledSprite>();
        gr.Color = Color.FromHex("#6CC24A");
        gr.Size = new Vector2(40, 0.3f);
        grass.Transform.LocalPosition = new Vector2(-20, 0.85f);
        grass.Transform.SetParent(root.Transform);
        root.AddComponent<ScreenScript>();
        return root;
    }
}

sealed class ScreenScript : Component
{
    private SceneObject? ball;

    protected override void Awake() => GameController.loadMapEvent += BuildLevel;

    protected override void Start()
    {
        Engine.Clone(Engine.Templates.Get("game-screen")!);
        StartRoutine(Script());
    }

    private void BuildLevel()
    {
        ball = Engine.CreateObject("ball");
        ball.Transform.Position = new Vector2(-4, 1.55f);
        ball.AddComponent<SpriteRenderer>().Sprite = ProceduralSprites.Disc("smoke-ball", 100, Color.FromHex("#FF8A3D"), Color.FromHex("#1B2A41"));
        ball.AddComponent<Player>();
        for (int i = 0; i < 5; i++)
        {
            var star = Engine.CreateObject("star-" + i);
            star.Tag = GameConstant.TAG_STAR;
            // Spaces the stars two units apart: x is -1, 1, 3, 5 and 7 for i from 0 to 4.
            star.Transform.Position = new Vector2(-1 + i * 2, 3);
            star.AddComponent<SpriteRenderer>().SpriteName = "ui-star";
        }
        // Called last, so the ball and all five stars exist by the time the level is reported
        // ready.
        GameController.LevelReady();
    }

    private System.Collections.IEnumerator Script()
    {
        // A screen that does not exist yet gives null, which is not equal to true, so the wait
        // covers both a missing and an unready screen.
        yield return Wait.Until(() => Engine.FindFirst<GamePlayScene>()?.IsReady == true);
        GameController.UpdateTarget(TargetType.Star);
        GameController.UpdateCoin(250);
        // The position is that of star-0, which the next line removes, so the point and the
        // vanished star match.
        GameController.UpdatePoint(1, new Vector2(-1, 3), 1);
        Engine.Find("star-0")?.Destroy();
        GameController.PickupKey("gold");
        GameController.PickupKey("teal");
        GameController.UpdateKeyTreasure(2, null, 0);
        if (ScreenScene.Panel.Length == 0) MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS);
        var screen = Engine.FindFirst<GamePlayScene>()!;
        // An empty or unknown name matches no case, and the script ends after the shared events.
        switch (ScreenScene.Panel)
        {
            case "pause":
                screen.ShowPanelPauseOnclick();
                break;
            case "revive":
                // Hearts are emptied before the restart, so RestartLevel runs with none left.
                MainModel.totalHeart = 0;
                GameController.RestartLevel();
                break;
            case "boost":
                GameController.ActiveBoostItem(new BoostDamageItem { price = 800, ratio = 2, active = true });
                GameController.ActiveBoostItem(new BoostHealthItem { price = 3000, ratio = 2, active = true });
                screen.m_panelBoostItems?.SetActive(true);
                break;
            case "complete":
            case "double":
                MainModel.totalCoin = 1240;
                // Passes a difference, not a total: with levelCoin at 250 the argument is -238,
                // which brings the level's coins to 12.
                GameController.UpdateCoin(12 - MainModel.levelCoin);
                GameController.CompleteLevel();
                if (ScreenScene.Panel == "double")
                {
                    // Leaves six seconds after CompleteLevel before pressing the button; if the
                    // panel or its component is absent, the press is skipped.
                    yield return Wait.RealSeconds(6f);
                    screen.m_completePanel?.GetComponent<Orbix.Game.Gameplay.Panels.PanelComplete>()?.X2OnClick();
                }
                break;
        }
    }
}
