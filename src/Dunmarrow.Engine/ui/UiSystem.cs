using System.Numerics;

namespace Dunmarrow.Platform.Ui;

/// <summary>Routes the pointer to the top-most control under it.</summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    private readonly List<UiControl> controls = new();
    private UiControl? pressed;
    private bool swallowing;

    internal UiSystem(Engine engine)
    {
        this.engine = engine;
        Focus = new FocusNavigator(engine, this);
    }

    /// <summary>The keyboard's focus among the controls.</summary>
    public FocusNavigator Focus { get; }

    internal IReadOnlyList<UiControl> Controls => controls;

    /// <summary>
    /// The controls a press would reach now: active, interactable and answering a click, in view,
    /// and the top-most control at their own centre (a panel's backdrop hides what lies under it).
    /// </summary>
    public void ReachableControls(List<UiControl> into)
    {
        into.Clear();
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (c.Clickable && c.Interactable && c.IsActiveAndEnabled && Reaches(c)) into.Add(c);
        }
    }

    /// <summary>Whether a press at the control's centre, in view, lands on it.</summary>
    public bool Reaches(UiControl c)
    {
        var centre = c.WorldCenter;
        return engine.Camera.FrameContains(engine.Camera.WorldToScreen(centre)) && HitTest(centre) == c;
    }

    /// <summary>The panels on show; only the top one takes the pointer.</summary>
    public PanelStack Panels { get; } = new();

    /// <summary>Played by every button when clicked (the game installs its click sound).</summary>
    public Action? ClickSound { get; set; }

    /// <summary>The control that took the current press, if any.</summary>
    public UiControl? Pressed => pressed;

    /// <summary>The top-most control under the pointer, as of the last time the pointer moved or pressed.</summary>
    public UiControl? Hovered { get; private set; }

    /// <summary>Whether the pointer stands over a control that answers a click (the desktop shows a hand).</summary>
    public bool PointerOverClickable => Hovered is { Clickable: true, Interactable: true, IsActiveAndEnabled: true };

    private Vector2 hoverPosition = new(float.NaN, float.NaN);

    /// <summary>Where the pointer was last pressed, in world space, or null before the first press.</summary>
    public Vector2? LastPress { get; private set; }

    /// <summary>Whether this frame's press or release landed on a control (game input then stays out).</summary>
    public bool PointerTaken { get; private set; }

    internal void Register(UiControl c) => controls.Add(c);

    internal void Unregister(UiControl c)
    {
        controls.Remove(c);
        if (pressed == c) pressed = null;
        if (Hovered == c) Hovered = null;
    }

    /// <summary>The top-most control under a world point, or null.</summary>
    public UiControl? HitTest(Vector2 world)
    {
        UiControl? best = null;
        IDrawable? bestOrder = null;
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (!c.RaycastTarget || !c.IsActiveAndEnabled || !c.Contains(world)) continue;
            var order = c.OrderSource;
            if (best == null || DrawList.Compare(order, bestOrder!) > 0) { best = c; bestOrder = order; }
        }
        return best;
    }

    /// <summary>Whether a control covers this world point.</summary>
    public bool Covers(Vector2 world) => HitTest(world) != null;

    internal void ProcessInput(InputState input)
    {
        PointerTaken = false;
        Panels.Tick();
        if (input.MousePosition != hoverPosition || input.MouseDown || input.MouseUp) UpdateHover(input.MousePosition);
        if (!input.MouseDown && !input.MouseHeld && !input.MouseUp && input.Wheel == 0) return;
        Route(input);
    }

    private void UpdateHover(Vector2 pixel)
    {
        hoverPosition = pixel;
        var now = engine.Camera.FrameContains(pixel) ? HitTest(engine.Camera.ScreenToWorld(pixel)) : null;
        if (now == Hovered) return;
        var before = Hovered;
        Hovered = now;
        if (before != null && !before.IsDestroyed) before.PointerHover(false);
        now?.PointerHover(true);
    }

    private void Route(InputState input)
    {
        var world = engine.Camera.ScreenToWorld(input.MousePosition);
        // Beside a framed view lies only backdrop: a control parked out of view is not reached there.
        bool inFrame = engine.Camera.FrameContains(input.MousePosition);
        if (input.MouseDown)
        {
            LastPress = world;
            swallowing = false;
            pressed = inFrame ? HitTest(world) : null;
            if (pressed != null && !Panels.TakesInput(pressed))
            {
                // A panel under another, or one on its way out, swallows the press and its release.
                PointerTaken = true;
                pressed = null;
                swallowing = true;
            }
            else if (pressed != null)
            {
                PointerTaken = true;
                try { pressed.PointerDown(world); }
                catch (Exception e) { HandlerFailed(pressed, e); }
            }
        }
        else if (input.MouseHeld && pressed != null)
        {
            try { pressed.PointerDrag(world); }
            catch (Exception e) { HandlerFailed(pressed, e); }
        }
        if (input.MouseUp && swallowing)
        {
            PointerTaken = true;
            swallowing = false;
        }
        if (input.MouseUp && pressed != null)
        {
            PointerTaken = true;
            var c = pressed;
            pressed = null;
            // A panel that began to close during the press lets it go without acting.
            try { c.PointerUp(world, inFrame && c.Contains(world) && Panels.TakesInput(c)); }
            catch (Exception e) { HandlerFailed(c, e); }
        }
        if (input.Wheel != 0 && inFrame)
        {
            for (var hit = HitTest(world)?.GameObject; hit != null; hit = hit.Parent)
            {
                var sv = hit.GetComponent<ScrollView>();
                if (sv != null) { sv.Scroll(input.Wheel); break; }
            }
        }
    }

    private static void HandlerFailed(UiControl c, Exception e) => Log.Error("UI handler of '" + c.GameObject.Name + "' failed", e);

    /// <summary>The first active control on an object of this name (the script driver's click).</summary>
    public UiControl? FindControl(string objectName)
    {
        for (int i = 0; i < controls.Count; i++)
            if (controls[i].IsActiveAndEnabled && controls[i].GameObject.Name == objectName) return controls[i];
        return null;
    }
}
