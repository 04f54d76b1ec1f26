/*
 * Checks when the control panel raises its static actions, from buttons held by keys or touch
 * through readiness, stops and pauses. LoadPanel builds the panel as a scene and binds it to an
 * InputController; the handlers then log what is raised, stamped with the number of the physics
 * step. Steps collects the log for a stretch of physics steps, and Relative renumbers it from zero
 * so that it can be compared with a table. Nothing moves until GameController.Ready is called, so
 * most tests load the panel first and call Ready next.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Input;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Controls;
using Orbix.Game.Tests.Foundation;

namespace Orbix.Game.Tests.Gameplay.Controls;

/// <summary>The control panel as the level scene has it: buttons held by keys or the touch, bound to the controller.</summary>
public sealed class InputControllerTests : FoundationTestBase, IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> heard = new();
    private readonly MemoryLogSink lines = new();
    private InputController controls = null!;

    public InputControllerTests()
    {
        // Resetting clears the static game events left by earlier tests, and has to come before
        // this test attaches its own handler to them.
        GameController.ResetForTests();
        Boot();
        host.Engine.AddModule(new UiModule());
        Orbix.Engine.Log.AddSink(lines);
        InputController.leftAction += OnLeft;
        InputController.rightAction += OnRight;
        InputController.jumpAction += OnJump;
        InputController.fightAction += OnFight;
        InputController.releaseMove += OnRelease;
        GameController.inactiveHandTutorial += OnHand;
    }

    private void OnLeft() => Add("left");
    private void OnRight() => Add("right");
    private void OnJump(bool active) => Add(active ? "jump" : "jump(false)");
    private void OnFight() => Add("fight");
    private void OnRelease() => Add("release");
    private void OnHand() => Add("hand");
    /// <summary>
    /// The stamp is what lets tests tell one action per step from several in the same step.
    /// </summary>
    private void Add(string what) => heard.Add($"{host.Engine.Time.StepCount}:{what}");

    private void LoadPanel()
    {
        host.Engine.Scenes.AddSource(new CodeSceneSource().Add("controls", () =>
        {
            var root = new SceneObject("controls");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            var c = root.AddComponent<InputController>();
            // The panel is 1920 by 1080 around the centre, so button positions below are offsets
            // from the middle of the screen.
            var panel = Rect(root, "panel", Vector2.Zero, new Vector2(1920, 1080));
            c.Panel = panel;
            Button(panel, c, "button_left", new Vector2(-700, -400), KeySet.Left, "Left");
            Button(panel, c, "button_right", new Vector2(-400, -400), KeySet.Right, "Right");
            Button(panel, c, "button_jump", new Vector2(700, -400), KeySet.Jump, "Jump");
            // No controller is passed, so fight gets no enter and exit bindings; a click binding
            // calls FightOnclick instead.
            var fight = Button(panel, null, "button_fight", new Vector2(400, -400), KeySet.Fight, null);
            var click = fight.SceneObject.AddComponent<UiEventBinding>();
            click.Event = UiEvent.Click;
            click.Target = c;
            click.Method = nameof(InputController.FightOnclick);
            return root;
        }));
        host.LoadScene("controls");
        controls = host.Require("controls").GetComponent<InputController>()!;
        // Drops whatever loading raised, so a test hears only its own actions.
        heard.Clear();
    }

    private static SceneObject Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        var rt = o.AddComponent<RectTransform>();
        // Both anchors at the centre make the size delta the true size and the position an offset
        // from the parent's middle.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    private static Button Button(SceneObject panel, InputController? c, string name, Vector2 at, KeySet keys, string? notice)
    {
        var o = Rect(panel, name, at, new Vector2(200, 200));
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        o.AddComponent<KeyBinding>().Set = keys;
        // Enter and exit tell the controller when a button starts and stops being held. The method
        // is bound by name, "Left" giving OnLeftPointerEnter and OnLeftPointerExit, so renaming
        // one in the controller breaks the binding without a compile error.
        if (c != null && notice != null)
            foreach (var (e, m) in new[] { (UiEvent.PointerEnter, "Enter"), (UiEvent.PointerExit, "Exit") })
            {
                var bind = o.AddComponent<UiEventBinding>();
                bind.Event = e;
                bind.Target = c;
                bind.Method = $"On{notice}Pointer{m}";
            }
        return b;
    }

    private Button Widget(string name) => host.Require("controls/panel/" + name).GetComponent<Button>()!;

    /// <summary>Steps until a given number of physics steps ran, and returns what was raised in them.</summary>
    private string Steps(int steps)
    {
        heard.Clear();
        // Waits on the physics step counter instead of counting frames, since the actions belong
        // to physics steps.
        long target = host.Engine.Time.StepCount + steps;
        host.StepUntil(() => host.Engine.Time.StepCount >= target);
        return string.Join(" ", heard);
    }

    private string Relative(string raised)
    {
        // step numbers relative to the first step heard, so tables read 0, 1, 2...
        if (raised.Length == 0) return raised;
        var parts = raised.Split(' ');
        // The first entry sets the zero point: "12:left 12:right 13:left" becomes "0:left 0:right
        // 1:left". Silent steps before the first entry are therefore not visible in the result.
        long first = long.Parse(parts[0].Split(':')[0]);
        return string.Join(" ", parts.Select(p => $"{long.Parse(p.Split(':')[0]) - first}:{p.Split(':')[1]}"));
    }

    [Theory]
    // keys held, buttons not interactable -> per physics step, over three steps
    [InlineData("", "", "0:release 1:release 2:release")]
    [InlineData("Left", "", "0:left 1:left 2:left")]
    [InlineData("Left Right", "", "0:left 0:right 1:left 1:right 2:left 2:right")]
    [InlineData("Right Up", "", "0:right 0:jump 1:right 1:jump 2:right 2:jump")]
    [InlineData("Left", "button_left", "")]                        // held but dead: no move and no release
    [InlineData("", "button_left", "0:release 1:release 2:release")]
    [InlineData("Right", "button_left button_right button_jump", "0:release 1:release 2:release")] // all dead: release even while held
    [InlineData("Left", "button_right button_jump", "0:left 1:left 2:left")]
    public void Held_buttons_raise_their_action_every_physics_step(string keys, string dead, string expected)
    {
        LoadPanel();
        // Buttons are made dead before play is ready and before a key goes down. Removing empty
        // entries turns an empty cell into no buttons at all.
        foreach (var d in dead.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Widget(d).Interactable = false;
        GameController.Ready();
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) host.HoldKey(Enum.Parse<Key>(k));
        // One frame lets the held keys reach the buttons before the measured steps begin.
        host.Step();

        Assert.Equal(expected, Relative(Steps(3)));
    }

    [Fact]
    public void A_touch_holds_like_a_key_and_letting_go_releases_on_the_next_step()
    {
        LoadPanel();
        GameController.Ready();
        host.Hold("controls/panel/button_right");
        host.Step();
        Assert.Equal("0:right 1:right", Relative(Steps(2)));

        host.Release();
        // The frame after letting go takes in the release, so both measured steps must report
        // release and no further move.
        host.Step();
        Assert.Equal("0:release 1:release", Relative(Steps(2)));
    }

    // Held from before the level's first frame (a restart, a reload, a key never let go): held once play begins.
    [Theory]
    [InlineData("key", false)]
    [InlineData("key", true)]
    [InlineData("touch", true)]
    public void A_button_held_when_the_level_starts_counts_as_held_once_the_opening_ends(string how, bool reload)
    {
        // The key goes down before the panel exists, so its buttons never see the moment of
        // pressing, only a key that is already down.
        if (how == "key") host.HoldKey(Key.Right);
        if (reload)
        {
            LoadPanel();
            // A touch needs a button to land on, so the panel is loaded first and the reload then
            // replaces it under the finger. That is why touch has no row without a reload.
            if (how == "touch") host.Hold("controls/panel/button_right");
            host.Step();
            host.Engine.Scenes.ReloadActive();
            host.Step();
            // The reload builds new objects, so the old controller reference must be replaced.
            controls = host.Require("controls").GetComponent<InputController>()!;
        }
        else LoadPanel();
        Assert.Equal("", Steps(3)); // still the opening

        GameController.Ready();
        Assert.Equal("0:right 1:right", Relative(Steps(2)));
    }

    [Fact]
    public void Nothing_moves_before_ready_or_while_stopped_but_fight_always_fires()
    {
        LoadPanel();
        host.HoldKey(Key.Left);
        Assert.Equal("", Steps(3));
        host.ReleaseKey(Key.Left);
        // Fight is a click, not a held button, and has to get through before Ready has been
        // called.
        host.Press("controls/panel/button_fight");
        host.Step();
        Assert.Single(heard, h => h.EndsWith(":fight"));

        GameController.Ready();
        Assert.Contains("release", Steps(1));
        GameController.StopPlayer(true);
        // While stopped not even release is raised, though no button is held; resuming brings it
        // back on the next step.
        Assert.Equal("", Steps(3));
        GameController.ResumePlayer();
        Assert.Equal("0:release", Relative(Steps(1)));
    }

    [Fact]
    public void Pausing_hides_the_panel_forgets_held_buttons_and_releases_once()
    {
        LoadPanel();
        GameController.Ready();
        host.HoldKey(Key.Right);
        host.Step();
        heard.Clear();

        GameController.PausePlayer(true);
        // No step has run since the pause, so the single release comes from the pause call itself.
        Assert.Equal(1, heard.Count(h => h.EndsWith(":release")));
        Assert.False(controls.Panel!.ActiveSelf);
        Assert.Contains(lines.Lines, l => l.Message.Contains("[Debug Control] Release"));
        // The right key is still down here, yet a paused panel must stay silent.
        Assert.Equal("", Steps(3));

        // The key is let go before play resumes, so what follows must be plain releases with no
        // leftover move.
        host.ReleaseKey(Key.Right);
        GameController.PausePlayer(false);
        Assert.True(controls.Panel.ActiveSelf);
        Assert.Equal("0:release 1:release", Relative(Steps(2)));
    }

    [Theory]
    // saved progress (-1: none, level 0 is played), how the right button is held -> tutorial hand put away
    [InlineData(-1, "touch", "hand")]
    [InlineData(-1, "key", "hand")]
    [InlineData(-1, "none", "")]
    [InlineData(0, "touch", "")]   // a later level: no watch
    [InlineData(3, "key", "")]
    public void The_first_level_puts_the_hand_away_on_the_first_move_right(int saved, string how, string expected)
    {
        // A row with -1 saves nothing, which leaves the first level as the one being played.
        if (saved >= 0) MainModel.SaveMapLevel(saved);
        LoadPanel();
        if (how == "touch") host.Hold("controls/panel/button_right");
        if (how == "key") host.HoldKey(Key.Right);
        host.Step(5);
        // Both kinds of hold are ended whichever was used, so that the next press is a fresh one.
        host.Release();
        host.ReleaseKey(Key.Right);
        host.Step();
        if (how != "none") host.HoldKey(Key.Right); // a second move: still once
        host.Step(5);

        // Only the hand entries are kept, without their step numbers. Putting the hand away twice
        // would read "hand hand" and fail.
        Assert.Equal(expected, string.Join(" ", heard.Where(h => h.EndsWith(":hand")).Select(h => h.Split(':')[1])));
    }

    public new void Dispose()
    {
        // The actions are static: handlers left on them would keep this instance alive and go on
        // logging during later tests.
        InputController.leftAction -= OnLeft;
        InputController.rightAction -= OnRight;
        InputController.jumpAction -= OnJump;
        InputController.fightAction -= OnFight;
        InputController.releaseMove -= OnRelease;
        Orbix.Engine.Log.RemoveSink(lines);
        GameController.ResetForTests();
        base.Dispose();
    }
}
