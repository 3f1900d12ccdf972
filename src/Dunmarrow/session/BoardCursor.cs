using System.Numerics;
using System.Text.Json.Nodes;
using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Progress;

namespace Dunmarrow.Session;

/// <summary>
/// The keyboard's (and the pad's) cursor on the board: the arrows or W A S D move it a cell, Enter
/// or Space taps the cell under it as a mouse tap there would (a control over the cell takes it,
/// and the move's own rules refuse the rest), and 1 to 4 press the boosts' buttons. It has the keys
/// while no panel lies over the level and no control has the keyboard's focus (Tab takes it to the
/// controls and back). It shows only while the keys lead; the first key after the mouse only shows it.
/// </summary>
public sealed class BoardCursor : Component
{
    private int column = -1, row;
    private FocusFrame? frame;
    private Func<bool>? hasKeys;
    private GameManager? level;

    public static BoardCursor? Instance => InstanceOf<BoardCursor>();

    /// <summary>The cell under the cursor (the dump's <c>cursor</c>), or null before the board is laid.</summary>
    public (int Column, int Row)? Cell => column < 0 ? null : (column, row);

    /// <summary>Whether the cursor shows now.</summary>
    public bool Shown => frame is { IsDestroyed: false, Shown: true };

    /// <summary>Hands the cursor the level it moves on.</summary>
    public void Wire(GameManager scene) => level = scene;

    protected internal override void Awake()
    {
        ReplaceInstance();
        hasKeys = HasKeys;
        Engine.Current.Ui.Focus.SceneHasKeys = hasKeys;
        Engine.Current.Probes.DumpSources.Add(FillDump);
    }

    /// <summary>The dump's "cursor": the board cell under the keyboard's cursor, or null.</summary>
    private void FillDump(JsonObject o) => o["cursor"] = Cell is var (column, row) ? new JsonArray(column, row) : null;

    protected internal override void OnDestroy()
    {
        var focus = GameObject.Engine.Ui.Focus;
        if (focus.SceneHasKeys == hasKeys) focus.SceneHasKeys = null;
        if (frame is { IsDestroyed: false }) frame.GameObject.Destroy();
    }

    /// <summary>Whether the board may have the keys: nothing lies over the level.</summary>
    public bool HasKeys()
    {
        if (level is null) return false;
        var popUps = level.PopUps;
        if (popUps != null && (popUps.Pause.Shown || popUps.Report.Shown || popUps.EnergyWarning.Shown || popUps.BoostRefill.Shown
            || popUps.OutOfMoves.Shown || popUps.Win.Shown || popUps.Loss.Shown)) return false;
        if (popUps?.Keepers is { } keepers && (keepers.Shop.IsOpen || keepers.Energy.PanelShown || keepers.Ads.Showing)) return false;
        // A guide's box lies over the board: its button has the keys.
        if (level.Tutorial.GuideShown) return false;
        return level.Rate is not { Shown: true };
    }

    protected internal override void Update()
    {
        var grid = level?.Grid;
        if (grid == null || grid.Columns <= 0 || grid.Rows <= 0 || grid.GridTiles.Count < grid.Columns) return;
        if (column < 0) (column, row) = (grid.Columns / 2, grid.Rows / 2);
        column = Math.Clamp(column, 0, grid.Columns - 1);
        row = Math.Clamp(row, 0, grid.Rows - 1);
        var engine = GameObject.Engine;
        var input = engine.Input;
        PressBoosts(input);
        bool mine = engine.Ui.Focus.Focused == null && HasKeys();
        if (mine && !input.KeysTookLead)
        {
            int dx = 0, dy = 0;
            if (input.KeyPressed(Key.Left) || input.KeyPressed(Key.A)) dx--;
            if (input.KeyPressed(Key.Right) || input.KeyPressed(Key.D)) dx++;
            if (input.KeyPressed(Key.Up) || input.KeyPressed(Key.W)) dy--;
            if (input.KeyPressed(Key.Down) || input.KeyPressed(Key.S)) dy++;
            column = Math.Clamp(column + dx, 0, grid.Columns - 1);
            row = Math.Clamp(row + dy, 0, grid.Rows - 1);
            if (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space)) Tap(grid);
        }
        Show(grid, mine && input.KeysLead);
    }

    /// <summary>The world centre of the cell under the cursor.</summary>
    public Vector2 CellCentre => level?.Grid is { } g && column >= 0 ? g.CellCenter(column, row) : Vector2.Zero;

    private void Tap(Grid grid)
    {
        var engine = GameObject.Engine;
        var world = grid.CellCenter(column, row);
        // A control over the cell takes the press, as it would take the mouse's.
        if (engine.Ui.Covers(world) || level is null) return;
        try { level.Input.HandleTouchUp(engine.Camera.WorldToScreen(world)); }
        catch (Exception e) { Log.Error("the cursor's tap failed", e); }
    }

    private static readonly Key[] BoostKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    // The number keys press the boosts' buttons (yellow, blue, green, purple) where a click would reach them.
    private void PressBoosts(InputState input)
    {
        if (level?.Boosts is not { } bar) return;
        for (int i = 0; i < BoostKeys.Length && i < bar.Boosts.Count; i++)
        {
            if (!input.KeyPressed(BoostKeys[i])) continue;
            var button = bar.Boosts[i].Button;
            if (button == null || button.IsDestroyed || !button.IsActiveAndEnabled || !button.Interactable || !Engine.Current.Ui.Reaches(button)) continue;
            try { button.SimulateClick(); }
            catch (Exception e) { Log.Error("the " + Boost.ColourNames[i] + " boost's key failed", e); }
        }
    }

    private void Show(Grid grid, bool on)
    {
        if (!on)
        {
            if (frame is { IsDestroyed: false }) frame.Hide();
            return;
        }
        if (frame == null || frame.IsDestroyed)
        {
            frame = FocusFrame.Create("board_cursor");
            frame.GameObject.SurvivesSceneLoad = false;
        }
        var centre = grid.CellCenter(column, row);
        var half = new Vector2(grid.CellSizeX, grid.CellSizeY) * 0.5f - new Vector2(0.03f);
        frame.Show(centre - half, centre + half);
    }
}
