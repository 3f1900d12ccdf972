using System.Collections;
using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Profiles;

namespace Dunmarrow.Specials;

/// <summary>
/// Making special items: the rule a large group follows, the cell conversions, the creation burst
/// and the wobble.
/// </summary>
public sealed class PowerUpCreation : ComboPart
{
    private ILevelSession session = null!;
    private ILevelGoals goals = null!;
    private BoardClearing clearing = null!;
    private MoveResolution resolution = null!;
    private Rockets rockets = null!;
    private IComboScene manager = null!;
    private Merges merges = null!;
    private BoardSounds boardSounds = null!;

    public override void Wire(IComboScene level)
    {
        boardSounds = level.BoardSounds;
        session = level.Session;
        goals = level.Goals;
        clearing = level.Clearing;
        resolution = level.Resolution;
        rockets = level.Rockets;
        manager = level;
        merges = level.Merges;
    }

    /// <summary>Pre-level specials still to be placed.</summary>
    public int PreComboMerger;

    /// <summary>The special a large group leaves on the tapped cell.</summary>
    public void CreateSpecialForGroup(int n)
    {
        if (n > session.Values.Critical3Value) MakeMagnet(null, true);
        else if (n > session.Values.Critical2Value) MakePlus(null, true);
        else if (n > session.Values.Critical1Value) MakeRocket(null, true);
    }

    /// <summary>Turns a cell into a row or column rocket, at random.</summary>
    public void MakeRocket(Tile? tile, bool isNewCombo)
    {
        tile ??= resolution.SelectedTile;
        if (tile == null) return;
        boardSounds.RocketCreated();
        goals.AddScore(20);
        var kind = (ItemKind)Engine.Current.Random.Range((int)ItemKind.RowRocket, (int)ItemKind.ColumnRocket + 1);
        ConvertToSpecial(tile, kind, isNewCombo, true);
    }

    /// <summary>Turns a cell into a plus.</summary>
    public void MakePlus(Tile? tile, bool isNewCombo)
    {
        tile ??= resolution.SelectedTile;
        if (tile == null) return;
        boardSounds.PlusCreated();
        goals.AddScore(30);
        ConvertToSpecial(tile, ItemKind.Plus, isNewCombo, false);
    }

    private void ConvertToSpecial(Tile tile, ItemKind kind, bool isNewCombo, bool activate)
    {
        if (isNewCombo) resolution.SelectedTiles.Remove(tile);
        tile.Look.Reset();
        tile.SetTileData(kind);
        tile.SetRocket(kind);
        if (activate) tile.GameObject.SetActive(true);
        PlayCreation(tile);
        if (tile.Type == goals.Item) goals.DecreaseRemainingItem(1);
        if (isNewCombo)
        {
            resolution.NewComboItem = tile;
        }
        else
        {
            tile.IsComboMerge = true;
            resolution.NewComboItem = null;
        }
    }

    /// <summary>Turns a cell into a magnet of a random colour.</summary>
    public void MakeMagnet(Tile? tile, bool isNewCombo)
    {
        tile ??= resolution.SelectedTile;
        if (tile == null) return;
        boardSounds.MagnetCreated();
        goals.AddScore(50);
        if (isNewCombo) resolution.SelectedTiles.Remove(tile);
        tile.Look.Reset();
        tile.SetTileData(ItemKind.Magnet);
        PlayCreation(tile);
        if (isNewCombo)
        {
            resolution.NewComboItem = resolution.SelectedTile;
        }
        else
        {
            tile.IsComboMerge = true;
            resolution.NewComboItem = null;
        }
    }

    /// <summary>The burst of a new special, then its endless wobble that marks it on the board.</summary>
    public void PlayCreation(Tile? tile)
    {
        tile ??= resolution.SelectedTile;
        if (tile == null) return;
        tile.GameObject.SetActive(true);
        var brick = tile.GetCurrentBrick();
        var effect = clearing.GridAnimations[tile.Column][tile.Row];
        if (brick.IsBrick) RunRoutine(rockets.PlayClearEffect(effect, ClearEffect.GetColorString(brick.BrickType), brick.BrickCount));
        else RunRoutine(rockets.PlayClearEffect(effect, ClearEffect.GetColorString(tile.Type), 0));

        if (brick.BrickType == BrickType.Tile)
        {
            tile.Look.StartWobble();
        }
        tile.Look.Select(false);
    }

    /// <summary>
    /// The level start: every combo starter picked before the level is taken from the stock and
    /// placed on a random free cell, one after another; once all are placed, touching ones merge.
    /// </summary>
    public void SetPreCombos()
    {
        var profile = Profile.Current;
        for (int i = 0; i < InventoryKeys.ComboStarterKinds; i++)
        {
            if (!profile.IsOn(InventoryKeys.ComboStart(i))) continue;
            profile.Set(InventoryKeys.ComboStart(i), 0);
            // A pick over an empty stock (the buy mark covers it, a stored pick may not) places nothing.
            if (!profile.TrySpend(InventoryKeys.ComboStartCount(i), 1)) continue;
            PreComboMerger++;
            PlaceStarter(i);
        }
        // Without a starter there is nothing to merge, and the hint the opening started keeps its time.
        if (PreComboMerger > 0) RunRoutine(WaitToCheckPreComboMerger());
    }

    private IEnumerator WaitToCheckPreComboMerger()
    {
        yield return Wait.Seconds(0.8f);
        yield return Wait.Seconds(0.8f);
        // A starter that found no free cell leaves the board as it is, without the check or the hint.
        while (PreComboMerger > 0) yield return null;
        merges.CheckMerges();
        manager.Hints?.ShowHint();
    }

    /// <summary>Puts a special of kind <paramref name="index"/> (0 rocket, 1 plus, 2 magnet) on a random free cell.</summary>
    public void PlaceStarter(int index) => RunRoutine(CreateComboItemRoutine(index));

    private IEnumerator CreateComboItemRoutine(int index)
    {
        yield return Wait.Seconds(0.5f + 0.1f * index);
        yield return Wait.Seconds(0.5f + 0.1f * index);

        var g = manager.Grid;
        int n = g.Rows * g.Columns;
        var cells = new List<int>(n);
        for (int k = 0; k < n; k++) cells.Add(k);
        Engine.Current.Random.Shuffle(cells);
        Tile? cell = null;
        foreach (int k in cells)
        {
            var t = g.GridTiles[k % g.Columns][k / g.Columns];
            var b = t.GetCurrentBrick();
            if (t.Type.IsSpecial() || b.IsBrick || t.TileType == TileType.Collectable
                || b.BrickType != BrickType.Tile || !t.Shown)
                continue;
            cell = t;
            break;
        }
        if (cell == null) yield break;
        if (index == 2) MakeMagnet(cell, true);
        else if (index == 1) MakePlus(cell, true);
        else MakeRocket(cell, true);
        PreComboMerger--;
    }

    /// <summary>The board is open again: a new search for a move, and the hint after it.</summary>
    public void RestartHintSearch() => manager.Hints?.RemovePlayablesResetter();

}
