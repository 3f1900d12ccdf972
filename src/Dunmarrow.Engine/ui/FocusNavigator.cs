using System.Numerics;

namespace Dunmarrow.Platform.Ui;

/// <summary>
/// The keyboard's (and the pad's) way through the controls: the arrows (and W A S D) move a focus
/// ring to the nearest control that takes a press now in that direction, Tab to the next in
/// reading order, Enter or Space presses the focused one as a click would. Left and Right with no
/// control further that way, and Escape, are left to the scene; on a slider they move its knob. While a text field has the focus,
/// the keys are the field's; Tab, Up and Down leave it. The ring shows only while the keys lead
/// (<see cref="InputState.KeysLead"/>); the first key after the mouse only shows where the focus is.
/// </summary>
public sealed class FocusNavigator
{
    private readonly Engine engine;
    private readonly UiSystem ui;
    private readonly List<UiControl> reachable = new();
    private FocusFrame? ring;

    internal FocusNavigator(Engine engine, UiSystem ui)
    {
        this.engine = engine;
        this.ui = ui;
    }

    /// <summary>The control with the focus, or null.</summary>
    public UiControl? Focused { get; private set; }

    /// <summary>The focused control's object name, or null (the dump's <c>focus</c>).</summary>
    public string? FocusName => Focused?.GameObject.Name;

    /// <summary>
    /// While this says true and no control has the focus, the arrows, W A S D, Enter and Space are
    /// left to the scene (the level's board cursor); Tab still brings the focus to the controls.
    /// </summary>
    public Func<bool>? SceneHasKeys { get; set; }

    /// <summary>Whether the ring shows now.</summary>
    public bool RingShown => ring is { IsDestroyed: false, Shown: true };

    /// <summary>Puts the focus on a control (null takes it away).</summary>
    public void FocusOn(UiControl? control)
    {
        if (Focused == control) return;
        if (Focused is TextField oldField && !Focused.IsDestroyed) oldField.Blur();
        Focused = control;
        if (control is TextField field) field.Focus();
    }

    internal void Step(InputState input)
    {
        if (Focused != null && !Reachable(Focused)) Focused = null;
        // A box the game gave the typing to (the bug report's) has the focus.
        if (Focused is not TextField && TypingField() is { } typing && Reachable(typing)) Focused = typing;
        if (AnyKey(input)) Navigate(input);
        ShowRing(input.KeysLead);
    }

    private static bool AnyKey(InputState input) =>
        input.KeyPressed(Key.Tab) || input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space) || Direction(input) != Vector2.Zero;

    private static Vector2 Direction(InputState input)
    {
        if (input.KeyPressed(Key.Up) || input.KeyPressed(Key.W)) return Vector2.UnitY;
        if (input.KeyPressed(Key.Down) || input.KeyPressed(Key.S)) return -Vector2.UnitY;
        if (input.KeyPressed(Key.Left) || input.KeyPressed(Key.A)) return -Vector2.UnitX;
        if (input.KeyPressed(Key.Right) || input.KeyPressed(Key.D)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private static void ConsumeDirection(InputState input)
    {
        foreach (var k in DirectionKeys) input.Consume(k);
    }

    private static readonly Key[] DirectionKeys = [Key.Up, Key.W, Key.Down, Key.S, Key.Left, Key.A, Key.Right, Key.D];

    private void Navigate(InputState input)
    {
        bool tab = input.KeyPressed(Key.Tab);
        bool press = input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space);
        bool upDown = input.KeyPressed(Key.Up) || input.KeyPressed(Key.Down);
        var typing = TypingField();
        if (typing != null)
        {
            // The field takes the typing, Enter and the caret's keys; only Tab and Up and Down leave it.
            if (!tab && !upDown) return;
            Focused = typing;
            press = false;
        }
        else if (Focused == null && SceneHasKeys?.Invoke() == true && !tab) return;

        ui.ReachableControls(reachable);
        if (tab)
        {
            input.Consume(Key.Tab);
            FocusOn(NextInReadingOrder());
            return;
        }
        var dir = typing != null ? (input.KeyPressed(Key.Up) ? Vector2.UnitY : -Vector2.UnitY) : Direction(input);
        if (Focused == null || (input.KeysTookLead && typing == null))
        {
            // Left and Right with nothing focused stay the scene's (the menu turns its screens).
            bool horizontal = dir.X != 0;
            if (!press && (dir == Vector2.Zero || horizontal) && Focused == null) return;
            FocusOn(Focused ?? NearestToCentre());
            ConsumeDirection(input);
            if (press) { input.Consume(Key.Enter); input.Consume(Key.Space); }
            return;
        }
        if (dir.X != 0 && Focused is Slider slider)
        {
            // Left and Right move a slider's knob by a tenth of its range.
            ConsumeDirection(input);
            slider.Value = Math.Clamp(slider.Value + MathF.Sign(dir.X) * 0.1f * (slider.MaxValue - slider.MinValue), slider.MinValue, slider.MaxValue);
            return;
        }
        if (dir != Vector2.Zero)
        {
            var next = NearestToward(Focused, dir);
            // With nothing further left or right, the key is the scene's (the menu turns its screens).
            if (next == null && dir.X != 0) return;
            ConsumeDirection(input);
            if (next != null) FocusOn(next);
            return;
        }
        if (press)
        {
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
            Press(Focused);
        }
    }

    private void Press(UiControl control)
    {
        if (control is TextField field) { field.Focus(); return; }
        try { control.SimulateClick(); }
        catch (Exception e) { Log.Error("UI handler of '" + control.GameObject.Name + "' failed", e); }
    }

    private TextField? TypingField()
    {
        if (Focused is TextField { Focused: true } f) return f;
        for (int i = 0; i < ui.Controls.Count; i++)
            if (ui.Controls[i] is TextField { Focused: true, IsActiveAndEnabled: true, Interactable: true } field) return field;
        return null;
    }

    private bool Reachable(UiControl c) =>
        !c.IsDestroyed && c.IsActiveAndEnabled && c.Interactable && ui.Reaches(c);

    private UiControl? NextInReadingOrder()
    {
        if (reachable.Count == 0) return null;
        reachable.Sort(ReadingOrder);
        int at = Focused == null ? -1 : reachable.IndexOf(Focused);
        // In a scene that has keys of its own now, Tab past the last control hands the keys back to it;
        // while a panel holds them (the board under the pause menu), Tab goes round the panel's controls.
        if (at == reachable.Count - 1 && SceneHasKeys?.Invoke() == true) return null;
        return reachable[(at + 1) % reachable.Count];
    }

    // Rows from the top (a control within a third of a unit counts as the same row), then left to right.
    private static int ReadingOrder(UiControl a, UiControl b)
    {
        Vector2 pa = a.WorldCenter, pb = b.WorldCenter;
        if (MathF.Abs(pa.Y - pb.Y) > 0.33f) return pb.Y.CompareTo(pa.Y);
        int x = pa.X.CompareTo(pb.X);
        return x != 0 ? x : a.CreationId.CompareTo(b.CreationId);
    }

    private UiControl? NearestToCentre()
    {
        var centre = engine.Camera.ScreenToWorld(engine.Camera.ScreenSize * 0.5f);
        UiControl? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in reachable)
        {
            float d = Vector2.DistanceSquared(c.WorldCenter, centre);
            if (d < bestDistance) { best = c; bestDistance = d; }
        }
        return best;
    }

    /// <summary>The reachable control nearest to <paramref name="from"/> in a direction: ahead of it, with sideways distance weighing double.</summary>
    private UiControl? NearestToward(UiControl from, Vector2 dir)
    {
        var origin = from.WorldCenter;
        UiControl? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in reachable)
        {
            if (c == from) continue;
            var d = c.WorldCenter - origin;
            float ahead = Vector2.Dot(d, dir);
            if (ahead < 0.05f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = ahead + 2f * side;
            if (score < bestScore) { best = c; bestScore = score; }
        }
        return best;
    }

    private void ShowRing(bool keysLead)
    {
        if (Focused == null || !keysLead)
        {
            if (ring is { IsDestroyed: false }) ring.Hide();
            return;
        }
        if (ring == null || ring.IsDestroyed) ring = FocusFrame.Create("focus_ring");
        var (min, max) = Focused.WorldBounds();
        const float margin = 0.06f;
        ring.Show(min - new Vector2(margin), max + new Vector2(margin));
    }
}
