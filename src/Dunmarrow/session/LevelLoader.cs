using System.Globalization;
using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Profiles;

namespace Dunmarrow.Session;

/// <summary>
/// Reads the level file onto the built board: cells, obstacles, collectables and the board's tile
/// layers.
/// </summary>
public sealed class LevelLoader : LevelPart
{
    private LevelSession session = null!;
    private LevelGoals goals = null!;
    private GameManager manager = null!;
    private LevelState state = null!;

    public override void Wire(GameManager level)
    {
        session = level.Session;
        goals = level.Goals;
        manager = level;
        state = level.State;
    }

    /// <summary>
    /// Reads "Levels/N.txt" and lays it on the board. A missing or malformed file does not start the
    /// level: the log names the file and the line, and the player goes back to the menu.
    /// </summary>
    public bool ReadLevel(int levelNo)
    {
        string path = LevelFile.PathOf(levelNo);
        string? text = Engine.Current.Files.ReadAllText(path);
        if (text == null)
        {
            Log.Error("level file " + path + " is missing or cannot be read; back to the menu");
            session.ReturnToMenu();
            return false;
        }
        LevelLayers layers;
        try
        {
            layers = LevelFile.Parse(path, text, manager.Grid.Columns, manager.Grid.Rows);
        }
        catch (LevelFormatException e)
        {
            Log.Error("level file " + e.Message + "; the level does not start, back to the menu");
            session.ReturnToMenu();
            return false;
        }
        ApplyLevel(layers);
        return true;
    }

    private void ApplyLevel(LevelLayers layers)
    {
        session.Level = layers.Level;
        BrickCounts = layers.BrickCounts;
        TotalValueStarBar += layers.TotalValueStarBar;
        goals.Item = ItemKinds.FromGoalLetter(layers.ItemC);
        state.ItemGoal.Value = layers.RemainingItem;
        FullCollectableCount = layers.FullCollectableCount;

        if (layers.Collectable is { } section)
        {
            foreach (var cell in section.Cells)
                manager.Grid.GridTiles[cell.X][cell.Y].ActivateTileType(TileType.Collectable, section.CollectableType, section.CollectableIndex);
            if (goals.RemainingItemImage != null)
                goals.RemainingItemImage.Sprite = manager.Grid.Sprites.GetCollectableSprite(section.CollectableType, section.CollectableIndex);
        }
        else if (goals.RemainingItemImage != null)
        {
            goals.RemainingItemImage.Sprite = "items/" + goals.Item.Letter();
        }
        // A level that asks for no items (its obstacles and zombies are the goals) shows no item goal,
        // rather than one already ticked.
        if (layers.Collectable == null && layers.RemainingItem <= 0) goals.HideItemGoal();

        for (int x = -5; x <= 11; x++)
            for (int y = -5; y <= 11; y++)
                SetLayerTile(CoverLayer, x, y, CoverTile);

        foreach (var token in layers.FirstLayer)
        {
            var tile = manager.Grid.GridTiles[token.Column][token.Row];
            // A hole is no cell: it keeps the board's cover, as the cut corners do.
            bool hole = token.Code == BrickType.Tile && token.TileCode == -10;
            if (token.OpensCell && !hole)
            {
                SetLayerTile(CoverLayer, token.Column, token.Row, null);
                SetLayerTile(CellFrameLayer, token.Column, token.Row, FrameTile);
                SetLayerTile(CellBgLayer, token.Column, token.Row, token.DarkCell ? DarkCellTile : LightCellTile);
            }
            if (token.Code == BrickType.Tile)
            {
                int code = token.TileCode;
                if (code == -10)
                {
                    tile.Deactivate();
                    manager.Grid.HoleCells[token.Column, token.Row] = true;
                }
                else if (code >= 0)
                {
                    tile.SetTileData((ItemKind)code);
                }
            }
            else
            {
                ApplyObstacle(tile, token);
            }
        }

        foreach (var token in layers.SecondLayer)
        {
            var tile = manager.Grid.GridTiles[token.Column][token.Row];
            if (tile.GetCurrentBrick().IsSet) manager.Grid.Builder.CreateNewBrick(tile);
            ApplyObstacle(tile, token);
        }
    }

    private static void ApplyObstacle(Tile tile, BoardToken token)
    {
        var brick = tile.GetCurrentBrick();
        if (token.Code == BrickType.Totem) brick.ActivateTotem(BrickType.Totem, token.Token);
        else brick.ActivateBrick(token.Code, token.Count);
        tile.MakePriority();
    }

    /// <summary>Board tile layers are addressed by (column, row); rows run down from the board's top edge.</summary>
    public static void SetLayerTile(TileLayer layer, int column, int row, string? path) => layer.SetTile(column, -row - 1, path);

    public BrickType GetBricktypeCode(string token) => LevelFile.GetBricktypeCode(token, BrickCounts);

    public static int GetTiletypeCode(string token) => LevelFile.GetTiletypeCode(token);

    public static string GetStringCode(BrickType type, int initialBrickCount) => LevelFile.GetStringCode(type, initialBrickCount);

    /// <summary>The level background for the stored "max_level".</summary>
    public int BackgroundIndex() => LevelFile.GetBgIndex(LevelSession.RequestedLevel ?? Profile.Current.Get(LevelProgressKeys.MaxLevel));

    public int FullCollectableCount;
    public int TotalValueStarBar;
    public OrderedDictionary<BrickType, int> BrickCounts = LevelFile.NewBrickCounts();
    public TileLayer CoverLayer = null!;
    public TileLayer CellBgLayer = null!;
    public TileLayer CellFrameLayer = null!;
    public string CoverTile = "board/cover";
    public string LightCellTile = "board/cell_light";
    public string DarkCellTile = "board/cell_dark";
    public string FrameTile = "board/cell_frame";
}
