using System.Globalization;
using Dunmarrow.Core;
using Dunmarrow.Profiles;

namespace Dunmarrow.Board;

/// <summary>The item bag: which items the level deals, the first fill of the board and the re-roll when no move is left.</summary>
public sealed class BoardFiller : Component
{
    private Grid grid = null!;

    internal void Wire(Grid board)
    {
        grid = board;
    }

    public List<int> ItemValues = new() { 0, 1, 2, 3, 4 };

    /// <summary>Fills every cell with a random item from the bag.</summary>
    public void BuildGrid()
    {
        var random = Engine.Current.Random;
        foreach (var cell in grid.GridIndexes)
            grid.GridTiles[cell.Column][cell.Row].SetTileData((ItemKind)ItemValues[random.Range(0, ItemValues.Count)]);
    }

    /// <summary>Chooses the item bag from the level, its losses and the goal.</summary>
    public void SetWhichItemsForLevel()
    {
        var profile = Profile.Current;
        int l = profile.Get(LevelProgressKeys.Level);
        int f = profile.Get(LevelProgressKeys.LoseCount(profile.Get(LevelProgressKeys.Map), l));
        var random = Engine.Current.Random;
        bool blast = grid.Level?.Session.IsBlast ?? false;
        ItemKind goal = grid.Level?.Goals.Item ?? ItemKind.Green;
        ItemValues = ItemBag.Choose(ItemValues, l, f, goal, blast, random.Range);
    }

    /// <summary>Gives the plain tiles new items when no move is left; specials, collectables and held cells keep theirs.</summary>
    public void ShuffleGrid()
    {
        var random = Engine.Current.Random;
        foreach (var cell in grid.GridIndexes)
        {
            int r = random.Range(0, ItemValues.Count);
            var tile = grid.GridTiles[cell.Column][cell.Row];
            if (tile.TileType == TileType.Collectable || !tile.Shown) continue;
            if (tile.GetCurrentBrick().BrickType == BrickType.Tile && !tile.Type.IsSpecial())
                tile.SetTileData((ItemKind)ItemValues[r]);
        }
    }
}
