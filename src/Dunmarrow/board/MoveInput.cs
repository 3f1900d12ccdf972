using System.Numerics;

namespace Dunmarrow.Board;

/// <summary>A tap on the board becomes a move: the tapped tile, its group, and the start of the move.</summary>
public sealed class MoveInput : LevelPart
{
    private LevelSession session = null!;
    private MoveDisplay moveDisplay = null!;
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private TurnLoop turn = null!;
    private MoveResolution resolution = null!;
    private PowerUpCreation specials = null!;
    private Merges merges = null!;
    private Strikes strikes = null!;
    private GameManager manager = null!;

    public override void Wire(GameManager level)
    {
        session = level.Session;
        moveDisplay = level.MoveDisplay;
        goals = level.Goals;
        gate = level.Gate;
        turn = level.Turn;
        resolution = level.Resolution;
        specials = level.Specials;
        merges = level.Merges;
        strikes = level.Strikes;
        manager = level;
    }

    public int LengthOfTiles;
    public int LengthOfTilesCount;

    // Room for a group as large as the board (9 × 9).
    private readonly List<Grid.Cell> groupCells = new(81);

    /// <summary>The move is made on release over a tile.</summary>
    public void HandleTouchUp(Vector2 screenPoint)
    {
        var point = Engine.Current.Camera.ScreenToWorld(screenPoint);
        resolution.SelectedTile = TileNear(point);
        if (resolution.SelectedTile == null || IsTapRefused(resolution.SelectedTile, point)) return;
        if (!manager.Tutorial.LetsTapThrough(resolution.SelectedTile))
        {
            resolution.SelectedTile = null;
            resolution.CurrentItem = 'N';
            return;
        }

        merges.IsMergeStart = false;
        resolution.CanActionStarted = false;
        resolution.NewComboItem = null;
        resolution.ShootPositionFinished = false;
        strikes.RemoveDamagePreviews();

        var tapped = resolution.SelectedTile;
        resolution.SelectedTiles.Add(tapped);
        char code = tapped.TypeChar;
        if (PowerUpCreation.LineSpecials.IndexOf(code) >= 0 || code == 'i') resolution.SelectedTiles.Add(tapped);
        AddTappedGroup(tapped.Column, tapped.Row);
        resolution.CumulativeExplosionFactor = 0;

        if (resolution.SelectedTiles.Count < session.MinimumRequiredItem)
        {
            for (int i = 0; i < resolution.SelectedTiles.Count; i++) resolution.SelectedTiles[i].Look.Select(false);
            resolution.SelectedTiles.Clear();
            strikes.RemoveDamagePreviews();
        }
        else
        {
            PlayMove(resolution.SelectedTiles.Count);
        }

        if (resolution.SelectedTile != null)
        {
            resolution.SelectedTile.Look.Select(false);
            resolution.SelectedTile = null;
            resolution.CurrentItem = 'N';
        }
    }

    private bool IsTapRefused(Tile tile, Vector2 point) =>
        tile.TileType == TileType.Collectable
        || !tile.Shown
        || tile.GetCurrentBrick().BrickType != BrickType.Tile
        || !IsOnBoard(point)
        || !gate.AcceptsTap();

    private void PlayMove(int n)
    {
        session.Move--;
        if (session.Move == 5) moveDisplay.LastFiveMoveGo?.SetActive(true);
        session.MoveCounter++;
        moveDisplay.ShowMoves();

        manager.Grid.Gravity.TotalCountTile = manager.Grid.Rows * manager.Grid.Columns;
        manager.Tutorial.OnMovePlayed();

        gate.CloseBoard();
        resolution.PositionsXY.Clear();
        resolution.Resolve(false, false);

        LengthOfTiles += n;
        resolution.SoundCount = 0;
        LengthOfTilesCount++;
        strikes.RemoveDamagePreviews();
        goals.AddScore(n);
        manager.Grid.Gravity.CollapseGrid(true);

        specials.CreateSpecialForGroup(n);
        turn.CheckMoveEnd();
    }

    /// <summary>The tile nearest a world point, or null when the point is too far from it.</summary>
    public Tile? TileNear(Vector2 point)
    {
        var (column, row) = CellAt(point);
        column = Math.Clamp(column, 0, manager.Grid.Columns - 1);
        row = Math.Clamp(row, 0, manager.Grid.Rows - 1);
        var tile = manager.Grid.GridTiles[column][row];
        float tolerance = resolution.SelectedTile == null ? 10f : 0.72f;
        var p = tile.Transform.Position;
        if (MathF.Abs(point.X - p.X) >= tolerance || MathF.Abs(point.Y - p.Y) >= tolerance) return null;
        return tile;
    }

    public bool IsOnBoard(Vector2 point)
    {
        var (column, row) = CellAt(point);
        return column >= 0 && column < manager.Grid.Columns && row >= 0 && row < manager.Grid.Rows;
    }

    public (int column, int row) CellAt(Vector2 point)
    {
        var g = manager.Grid;
        int column = (int)MathF.Floor((point.X + g.GridOffsetX + g.CellSizeX * 0.5f) / g.CellSizeX);
        int row = (int)MathF.Floor((g.GridOffsetY + g.CellSizeY * 0.5f - point.Y) / g.CellSizeY);
        return (column, row);
    }

    /// <summary>Adds the group of the tapped tile, found from column x, row y, to the selection.</summary>
    public void AddTappedGroup(int x, int y)
    {
        groupCells.Clear();
        GroupSearch.FloodFill(manager.Grid, x, y, manager.Grid.GridTiles[x][y].TypeChar, groupCells);
        for (int i = 0; i < groupCells.Count; i++)
            resolution.SelectedTiles.Add(manager.Grid.GridTiles[groupCells[i].Column][groupCells[i].Row]);
    }
}
