/*
 * Follows touches, keys and event bindings from the host's simulated input to the notices that
 * buttons raise. TwoButtons sets up most tests: it writes the notices of both buttons into one
 * list, so the order between them can be checked as well. Input is queued on the host and takes
 * effect at the next Step, which is why the tests step after each change before they look at
 * IsHeld or the log.
 */
using System.Numerics;
using Orbix.Engine.Input;
using Orbix.Engine.UI;

namespace Orbix.Engine.Tests.UI;

public class InputRoutingTests
{
    private static UiFixture TwoButtons(List<string> log)
    {
        var f = new UiFixture(build: canvas =>
        {
            UiFixture.Button(canvas, "a", new Vector2(-300, 0));
            UiFixture.Button(canvas, "b", new Vector2(300, 0));
        });
        // The loop variable is new on each pass, so the handlers of a and b keep their own names
        // in the log.
        foreach (var name in new[] { "a", "b" })
        {
            var b = f.Get<Button>(name);
            b.PointerEntered += () => log.Add(name + " enter");
            b.PointerExited += () => log.Add(name + " exit");
            b.PointerDown += () => log.Add(name + " down");
            b.PointerUp += () => log.Add(name + " up");
            b.Clicked += () => log.Add(name + " click");
        }
        return f;
    }

    [Fact]
    public void PressSlideAndReleaseAcrossTwoButtons()
    {
        var log = new List<string>();
        var f = TwoButtons(log);
        var tint = f.Get<Image>("a");
        f.Host.Hold("canvas/a");
        f.Host.Step();
        // The pressed tint needs both the press and the finger on the button; sliding off drops it
        // although a still owns the press.
        Assert.Equal(f.Get<Button>("a").PressedTint, tint.StateTint);
        f.Host.SlideTo("canvas/b");
        f.Host.Step();
        Assert.Equal(Color.White, tint.StateTint); // pressed but no longer under the finger
        f.Host.Release();
        f.Host.Step();
        // the press belongs to a, so ending on b clicks nobody
        Assert.Equal(new[] { "a enter", "a down", "a exit", "b enter", "a up", "b exit" }, log);

        log.Clear();
        f.Host.Hold("canvas/a");
        f.Host.Step();
        f.Host.SlideTo("canvas/b");
        f.Host.Step();
        f.Host.SlideTo("canvas/a");
        f.Host.Step();
        f.Host.Release();
        f.Host.Step();
        // Returning to a before letting go does give a click, so leaving the button in between
        // does not cancel the press. Button b sees the finger pass but gets no down or up.
        Assert.Equal(new[] { "a enter", "a down", "a exit", "b enter", "b exit", "a enter", "a up", "a click", "a exit" }, log);
    }

    [Fact]
    public void HoveringWithoutAPressHoldsNothing()
    {
        var log = new List<string>();
        var f = TwoButtons(log);
        // The pointer moves with nothing pressed, so not even an enter notice is due and no touch
        // is counted.
        f.Host.PointerMove(f.Center("a"));
        f.Host.Step(3);
        Assert.Empty(log);
        Assert.False(f.Get<Button>("a").IsHeld);
        Assert.Equal(0, f.Engine.Input.TouchCount);
    }

    [Fact]
    public void AHeldKeyAndAHeldTouchCountAsOneHolder()
    {
        var log = new List<string>();
        var f = TwoButtons(log);
        // This key set answers to both A and the left arrow; the test uses one for the shared hold
        // and the other for the tap.
        f.Get<Button>("a").SceneObject.AddComponent<KeyBinding>().Set = KeySet.Left;
        var a = f.Get<Button>("a");

        f.Host.HoldKey(Key.A);
        f.Host.Step();
        Assert.True(a.IsHeld);
        f.Host.Hold("canvas/a");
        f.Host.Step();
        // The held key is not counted as a touch.
        Assert.Equal(1, f.Engine.Input.TouchCount);
        f.Host.ReleaseKey(Key.A);
        f.Host.Step();
        Assert.True(a.IsHeld); // the finger is still on it
        f.Host.Release();
        f.Host.Step();
        Assert.False(a.IsHeld);
        // The finger joined after the key and left after it, yet there is one enter and one down.
        // The up and the click wait until the last holder lets go.
        Assert.Equal(new[] { "a enter", "a down", "a up", "a click", "a exit" }, log);

        // a key alone gives exactly a finger's notices
        log.Clear();
        f.Host.TapKey(Key.Left);
        Assert.Equal(new[] { "a enter", "a down", "a up", "a click", "a exit" }, log);
    }

    [Fact]
    public void PointerNoticesReachButtonsThatAreNotInteractableButClicksDoNot()
    {
        var log = new List<string>();
        var f = TwoButtons(log);
        f.Get<Button>("a").Interactable = false;
        // Not being interactable holds back the click alone; enter, down, up and exit still
        // arrive, so content can react to a press on a disabled button.
        f.Host.Press("canvas/a");
        Assert.Equal(new[] { "a enter", "a down", "a up", "a exit" }, log);
    }

    [Fact]
    public void EscapePressesOnlyTheTopmostBackButton()
    {
        var log = new List<string>();
        var f = TwoButtons(log);
        // Both buttons listen for Back. Button b was added to the canvas after a, so it counts as
        // the topmost and takes the key alone.
        f.Get<Button>("a").SceneObject.AddComponent<KeyBinding>().Set = KeySet.Back;
        f.Get<Button>("b").SceneObject.AddComponent<KeyBinding>().Set = KeySet.Back;
        f.Host.TapKey(Key.Escape);
        Assert.Contains("b click", log);
        Assert.DoesNotContain("a click", log);

        // with the top one hidden, the one below answers
        log.Clear();
        f.Get<Button>("b").SceneObject.SetActive(false);
        f.Host.TapKey(Key.Escape);
        Assert.Contains("a click", log);
    }

    [Fact]
    public void HidingAHeldButtonForgetsItWithoutNotices()
    {
        var log = new List<string>();
        var f = TwoButtons(log);
        f.Host.Hold("canvas/a");
        f.Host.Step();
        f.Get<Button>("a").SceneObject.SetActive(false);
        f.Host.Step();
        f.Host.Release();
        f.Host.Step();
        // The hidden button gets no up, click or exit, neither when it is hidden nor when the
        // finger lifts afterwards.
        Assert.Equal(new[] { "a enter", "a down" }, log);
        f.Get<Button>("a").SceneObject.SetActive(true);
        // The finger has gone by now, so showing the button again must not bring back the old
        // hold.
        Assert.False(f.Get<Button>("a").IsHeld);
    }

    [Fact]
    public void AButtonHiddenWhileItsKeyIsHeldGivesNoNoticesAndIsHeldAgainWhenShown()
    {
        var log = new List<string>();
        var f = TwoButtons(log);
        var a = f.Get<Button>("a");
        a.SceneObject.AddComponent<KeyBinding>().Set = KeySet.Right;
        f.Host.HoldKey(Key.D);
        f.Host.Step();
        a.SceneObject.SetActive(false);
        f.Host.Step();
        Assert.Equal(new[] { "a enter", "a down" }, log);
        a.SceneObject.SetActive(true);
        // The key is still down, so the next step presses the button anew. That is why the log
        // holds enter and down twice with no up or exit between them, and the later release ends
        // just the second hold.
        f.Host.Step();
        Assert.True(a.IsHeld);
        f.Host.ReleaseKey(Key.D);
        f.Host.Step();
        Assert.Equal(new[] { "a enter", "a down", "a enter", "a down", "a up", "a click", "a exit" }, log);
    }

    [Fact]
    public void BindingsCallMethodsWithTheirArgument()
    {
        var f = new UiFixture(build: canvas =>
        {
            var target = new SceneObject("target");
            target.AddComponent<RectTransform>();
            target.AddComponent<Receiver>();
            target.Transform.SetParent(canvas.Transform, false);
            var b = UiFixture.Button(canvas, "b", Vector2.Zero);
            // No event is set on this binding, so it answers to the default, the click.
            var click = b.SceneObject.AddComponent<UiEventBinding>();
            click.Target = target.GetComponent<Receiver>();
            click.Method = nameof(Receiver.Clicked);
            // The argument is given as text and must arrive as the integer that the method takes.
            click.Argument = "7";
            var enter = b.SceneObject.AddComponent<UiEventBinding>();
            enter.Event = UiEvent.PointerEnter;
            enter.Target = target.GetComponent<Receiver>();
            enter.Method = nameof(Receiver.Entered);
            // A scene object is given where the method takes a Button, so the binding has to find
            // that component on it.
            enter.ObjectArgument = b.SceneObject;
        });
        f.Host.Press("canvas/b");
        var r = f.Get<Receiver>("target");
        // The enter binding was added second but is called first: the order follows the pointer's
        // events, not the order of the bindings.
        Assert.Equal(new[] { "enter b", "click 7" }, r.Calls);
    }

    private sealed class Receiver : Component
    {
        /// <summary>
        /// Records the calls with their arguments, so one comparison covers the method chosen, the
        /// converted value and the order.
        /// </summary>
        public readonly List<string> Calls = new();
        public void Clicked(int n) => Calls.Add("click " + n);
        public void Entered(Button b) => Calls.Add("enter " + b.Name);
    }
}
