using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Core;

namespace Dunmarrow.Combat;

/// <summary>
/// The mouse's preview: hovering a playable group lights it and shows on the health bars what the
/// move would do. Work is done only when the hovered cell changes.
/// </summary>
public sealed class GroupPreview : CombatPart
{
    private ILevelSession session = null!;
    private ILevelGate gate = null!;
    private MoveInput input = null!;
    private HeroControl hero = null!;
    private Strikes strikes = null!;
    private ICombatScene manager = null!;

    public override void Wire(ICombatScene level)
    {
        session = level.Session;
        gate = level.Gate;
        input = level.Input;
        hero = level.Hero;
        strikes = level.Strikes;
        manager = level;
    }

    // Room for a group as large as the board (9 × 9, the tapped cell listed twice).
    private readonly List<Grid.Cell> hoverCells = new(82);
    private readonly List<Tile> hoverTiles = new(82);
    private readonly List<Enemy> hoverTargets = new();
    private int hoverColumn = -1;
    private int hoverRow = -1;
    private int hoverMove = -1;
    private bool hoverOpen;

    public void HandleTouchMove(Vector2 screenPoint)
    {
        bool open = gate.AcceptsTap() && !Engine.Current.Input.MouseHeld;
        int column = -1, row = -1;
        if (open)
        {
            var point = Engine.Current.Camera.ScreenToWorld(screenPoint);
            if (input.IsOnBoard(point)) (column, row) = input.CellAt(point);
        }
        if (open == hoverOpen && column == hoverColumn && row == hoverRow && session.MoveCounter == hoverMove) return;
        hoverOpen = open;
        hoverColumn = column;
        hoverRow = row;
        hoverMove = session.MoveCounter;
        ClearHover();
        if (column >= 0) ShowHover(column, row);
    }

    private void ClearHover()
    {
        if (hoverTiles.Count == 0) return;
        for (int i = 0; i < hoverTiles.Count; i++)
            if (hoverTiles[i].Shown) hoverTiles[i].Look.Select(false);
        hoverTiles.Clear();
        GetZombies.DeletePreview(manager.Waves);
    }

    private void ShowHover(int column, int row)
    {
        var tile = manager.Grid.GridTiles[column][row];
        if (tile.TileType == TileType.Collectable || !tile.Shown || tile.GetCurrentBrick().BrickType != BrickType.Tile) return;
        // A group the guide would refuse is not lit: the tap on it would do nothing.
        if (!manager.Guide.TakesTap(tile)) return;
        hoverCells.Clear();
        int n = GroupSearch.CountGroup(manager.Grid, column, row, hoverCells);
        for (int i = 0; i < hoverCells.Count; i++) manager.Grid.GridTiles[hoverCells[i].Column][hoverCells[i].Row].VisitedIngame = false;
        if (n < session.MinimumRequiredItem) return;

        for (int i = 0; i < hoverCells.Count; i++)
        {
            var t = manager.Grid.GridTiles[hoverCells[i].Column][hoverCells[i].Row];
            if (hoverTiles.Contains(t)) continue;
            hoverTiles.Add(t);
            t.Look.Select(true);
        }
        // Specials reach further than their group; only a plain colour's strike is foretold.
        PreviewStrike(n, tile.Type);
    }

    private void PreviewStrike(int n, ItemKind c)
    {
        if (c.GroupOf() == ColourGroup.None) return;
        int damage = strikes.DamageOf(n, c);
        if (c == ItemKind.Red)
        {
            hero.Player?.ShowPreview(damage);
            return;
        }
        if (c == ItemKind.Yellow) ItemDamages.FrontTarget(manager.Waves, hoverTargets);
        else if (c == ItemKind.Green) ItemDamages.GreenTargets(manager.Waves, hoverTargets);
        else ItemDamages.InRangeTargets(manager.Waves, hoverTargets);
        if (hoverTargets.Count == 0) return;
        int share = c == ItemKind.Yellow ? damage : damage / hoverTargets.Count;
        for (int i = 0; i < hoverTargets.Count; i++) hoverTargets[i].ShowPreview(share);
    }
}
