/*
 * Drives keyboard focus through a running test game: keys go in through the engine's input, the
 * game steps, and the tests read the focused control's name, the ring and the click counts. Row
 * lays out four buttons and steps once, so a test starts with the controls in place and the ring
 * not yet shown. The first key of a test is therefore spent on showing the focus, and real
 * movement starts with the second. Panel owns the game, so each test holds it in a using
 * declaration.
 */
using System.Numerics;

namespace Dunmarrow.Tests.Platform;

public class FocusNavigatorTests
{
    // Three buttons in a row and one under the middle one, each counting its clicks.
    private sealed class Panel : IDisposable
    {
        public readonly TestGame Game = new();
        public readonly Dictionary<string, int> Clicks = new();
        public FocusNavigator Focus => Game.Engine.Ui.Focus;

        /// <summary>
        /// The name serves both as the object's name, which FocusName reports, and as the key in
        /// Clicks, so names must differ within a test.
        /// </summary>
        public Button Add(string name, float x, float y, int order = 0)
        {
            var go = new GameObject(name);
            go.Transform.LocalPosition = new Vector3(x, y, 0);
            var b = go.AddComponent<Button>();
            b.Size = new Vector2(1.2f, 0.8f);
            b.SortingOrder = order;
            Clicks[name] = 0;
            b.OnClick += () => Clicks[name]++;
            return b;
        }

        /// <summary>
        /// Each key gets a frame of its own: Press(Key.Tab, Key.Tab) is two presses in a row, not a
        /// chord.
        /// </summary>
        public void Press(params Key[] keys)
        {
            foreach (var k in keys)
            {
                Game.Engine.Input.PressKey(k);
                Game.Step();
            }
        }

        public void Dispose() => Game.Dispose();
    }

    private static Panel Row()
    {
        var p = new Panel();
        p.Add("left", -2, 0);
        p.Add("middle", 0, 0);
        p.Add("right", 2, 0);
        // At x 0.3 it lies nearer to the middle button (0.3 aside) than to the right one (1.7
        // aside), so up and down pair it with the middle.
        p.Add("below", 0.3f, -2);
        p.Game.Step();
        return p;
    }

    [Fact]
    public void TheArrowsWalkToTheNearestControlThatWayAndEnterPressesIt()
    {
        using var p = Row();
        // The first key shows the focus, on the control nearest the middle of the view, and moves nothing.
        p.Press(Key.Down);
        Assert.Equal("middle", p.Focus.FocusName);
        Assert.True(p.Focus.RingShown);
        p.Press(Key.Down);
        Assert.Equal("below", p.Focus.FocusName);
        // W acts as up: from "below" it goes to "middle", and Right then goes on to "right".
        p.Press(Key.W, Key.Right);
        Assert.Equal("right", p.Focus.FocusName);
        // Enter and Space each click once, which makes the two clicks expected.
        p.Press(Key.Enter, Key.Space);
        Assert.Equal(2, p.Clicks["right"]);
        Assert.Equal(0, p.Clicks["middle"]);
        // Nothing further up: the focus stays.
        p.Press(Key.Up);
        Assert.Equal("right", p.Focus.FocusName);
    }

    [Fact]
    public void LeftAndRightPastTheLastControlAreLeftToTheScene()
    {
        using var p = Row();
        bool seen = false;
        // The probe latches whether a scene component ever sees Right as pressed during its
        // update; a key the navigator uses must not show up there.
        new GameObject("listener").AddComponent<Probe>().OnUpdate = _ => seen |= p.Game.Engine.Input.KeyPressed(Key.Right);
        p.Press(Key.Down, Key.Right);
        Assert.Equal("right", p.Focus.FocusName);
        Assert.False(seen);
        // Nothing lies further right, so the focus stays and the key reaches the probe.
        p.Press(Key.Right);
        Assert.True(seen);
        Assert.Equal("right", p.Focus.FocusName);
    }

    [Fact]
    public void TabGoesInReadingOrderAndCoveredOrDisabledControlsAreSkipped()
    {
        using var p = Row();
        p.Game.Engine.Ui.FindControl("middle")!.Interactable = false;
        p.Press(Key.Tab);
        Assert.Equal("left", p.Focus.FocusName);
        p.Press(Key.Tab);
        Assert.Equal("right", p.Focus.FocusName);
        // The first Tab goes to "below", the last in reading order, and the second wraps round to
        // "left".
        p.Press(Key.Tab, Key.Tab);
        Assert.Equal("left", p.Focus.FocusName);

        // A panel's backdrop over everything: only the panel's own button takes the focus.
        var shade = new GameObject("shade").AddComponent<PointerBlocker>();
        shade.Size = new Vector2(60, 60);
        // 10 lies above the row's buttons at 0 and under the panel's own button at 11, so only
        // that one stays uncovered.
        shade.SortingOrder = 10;
        p.Add("panel_ok", 0, 2, order: 11);
        p.Game.Step();
        Assert.Null(p.Focus.FocusName);
        p.Press(Key.Tab);
        Assert.Equal("panel_ok", p.Focus.FocusName);
        // Left and Down find no other control to go to, and Tab wraps round to the only one left.
        p.Press(Key.Left, Key.Down, Key.Tab);
        Assert.Equal("panel_ok", p.Focus.FocusName);
        p.Press(Key.Enter);
        Assert.Equal(1, p.Clicks["panel_ok"]);
        Assert.Equal(0, p.Clicks["left"]);
    }

    [Fact]
    public void TheMouseHidesTheRingAndTheNextKeyOnlyShowsItAgain()
    {
        using var p = Row();
        p.Press(Key.Down, Key.Right);
        Assert.Equal("right", p.Focus.FocusName);
        p.Game.Engine.Input.SetMouse(new Vector2(10, 10), false);
        p.Game.Step();
        // A second position in a new frame makes this a real movement; the button stays up, so
        // moving alone hides the ring.
        p.Game.Engine.Input.SetMouse(new Vector2(30, 12), false);
        p.Game.Step();
        Assert.False(p.Focus.RingShown);
        p.Press(Key.Enter);
        Assert.Equal(0, p.Clicks["right"]);
        Assert.True(p.Focus.RingShown);
        p.Press(Key.Enter);
        Assert.Equal(1, p.Clicks["right"]);
    }

    [Fact]
    public void AFocusedTextFieldTakesTheKeysAndUpOrTabLeavesIt()
    {
        using var p = Row();
        var field = new GameObject("field").AddComponent<TextField>();
        field.Transform.LocalPosition = new Vector3(0, 2, 0);
        field.Size = new Vector2(5, 1.2f);
        p.Game.Step();
        // Down only shows the focus on "middle"; Up then moves it to the field at y 2.
        p.Press(Key.Down, Key.Up);
        Assert.Equal("field", p.Focus.FocusName);
        Assert.True(field.Focused);
        p.Game.Engine.Input.Type("a d");
        // A and Space would otherwise move the focus and press a button; here they belong to the
        // typing.
        p.Game.Engine.Input.PressKey(Key.A);
        p.Game.Engine.Input.PressKey(Key.Space);
        p.Game.Step();
        // Left puts the caret before the "d" and Enter breaks the line there, giving "a \nd". Key
        // D comes without typed text, so it adds nothing and must not move the focus either.
        p.Press(Key.Left, Key.Enter, Key.D);
        Assert.Equal("a \nd", field.Text);
        Assert.Equal("field", p.Focus.FocusName);
        p.Press(Key.Down);
        Assert.Equal("middle", p.Focus.FocusName);
        Assert.False(field.Focused);
        Assert.Equal(0, p.Clicks["middle"]);
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSlidersKnob()
    {
        using var p = Row();
        var slider = new GameObject("volume").AddComponent<Slider>();
        slider.Transform.LocalPosition = new Vector3(0, 2, 0);
        slider.Size = new Vector2(4, 0.6f);
        // Set without notice, so told stays at -1 until a key moves the knob.
        slider.SetValueWithoutNotify(0.5f);
        float told = -1;
        slider.OnValueChanged += v => told = v;
        p.Game.Step();
        // After Down and Up reach the slider, each Right adds 0.1: 0.5, 0.6, 0.7.
        p.Press(Key.Down, Key.Up, Key.Right, Key.Right);
        Assert.Equal("volume", p.Focus.FocusName);
        Assert.Equal(0.7f, slider.Value, 3);
        Assert.Equal(0.7f, told, 3);
        // Seven presses reach 0 from 0.7; the other three must neither go below it nor move the
        // focus away.
        for (int i = 0; i < 10; i++) p.Press(Key.Left);
        Assert.Equal(0f, slider.Value, 3);
        p.Press(Key.Down);
        Assert.Equal("middle", p.Focus.FocusName);
    }
}
