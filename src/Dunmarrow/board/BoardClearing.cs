/*
 * Clears cells, damages obstacles and sends pictures of the cleared items to the hero, whose
 * arrival moves the turn on. ClearCell runs a routine per tile that waits, clears the cell and may
 * hit its four neighbours; FlyItemsToHero then works from the move's list of cleared tiles.
 * Collectables borrow pictures from the same pool, but their arrival collapses the grid instead of
 * ending the turn. The counts of a move live in the shared resolution object, while the flight
 * fields here track only the latest flight. Wire and BindFlyingItems must both have run before a
 * flight starts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dunmarrow.Core;
using Dunmarrow.Profiles;

namespace Dunmarrow.Board;

/// <summary>
/// Clearing the cells of a move, the hits on their neighbours, and the flight of the cleared items
/// to the hero.
/// </summary>
public sealed class BoardClearing : BoardPart
{
    private ILevelGoals goals = null!;
    private ILevelGate gate = null!;
    private ITurnEnd turn = null!;
    private ObstacleHits obstacles = null!;
    private IMoveUnderWay resolution = null!;
    private IBoardScene manager = null!;
    private BoardSounds boardSounds = null!;

    public override void Wire(IBoardScene level)
    {
        boardSounds = level.BoardSounds;
        goals = level.Goals;
        gate = level.Gate;
        turn = level.Turn;
        obstacles = level.Obstacles;
        resolution = level.Resolution;
        manager = level;
    }

    public const int FlyingItemsPerMove = 50;

    // Flight bookkeeping of the current move.
    private int flightSerial;
    /// <summary>
    /// Slots looked at in this flight, capped at FlyingItemsPerMove and including tiles that stay;
    /// flightEntries is the uncapped number. With 60 cleared tiles they are 50 and 60.
    /// </summary>
    private int flightCount;
    private int flightArrived;
    private int flightEntries;
    private bool flightTurnEnded;
    private bool flightIsJustHeart;

    /// <summary>Starts the clear routine of one tile.</summary>
    public void ClearCell(Tile t, bool isSequence, bool checkNeighbor) => RunRoutine(ClearCellRoutine(t, isSequence, checkNeighbor));

    /// <summary>One tile's clear: after the lightning (and, in a sequence, its place in the line) the item or obstacle goes.</summary>
    private IEnumerator ClearCellRoutine(Tile tile, bool isSequence, bool checkNeighbor)
    {
        // Only the group's own tiles hit their neighbours; tiles Swept by a special do not.
        var current = tile.GetCurrentBrick();
        // Decided before the first wait, so it rests on the selection and the obstacle as they
        // were when the routine started.
        bool mayHitNeighbours = resolution.SelectedTiles.Contains(tile) && (current.CanBeUsed || current.BrickType == BrickType.Tile);
        while (gate.Holds.IsHeld(BoardHold.Lightning)) yield return null;
        if (isSequence)
        {
            // The wait uses the factor as it stands on reaching this line (7 gives 0.07 s), and
            // the factor rises only once the wait is over.
            yield return Wait.Seconds(resolution.Counts.CumulativeExplosionFactor * 0.01f);
            resolution.Counts.CumulativeExplosionFactor++;
        }
        ClearNow(tile, checkNeighbor && mayHitNeighbours);
    }

    private void ClearNow(Tile t, bool hitNeighbours)
    {
        var effect = GridAnimations[t.Column][t.Row];
        var brick = t.GetCurrentBrick();
        // An obstacle takes the hit in place of the item: the tile stays active. Its effect and
        // sound are read before HitObstacle, so they show the state before the hit.
        if (brick.IsBrick)
        {
            string state = ClearEffect.GetColorString(brick.BrickType);
            boardSounds.Obstacle(state, resolution.Counts.SoundCount);
            effect.Play(state, brick.BrickCount);
            obstacles.HitObstacle(t);
        }
        else if (t != resolution.NewComboItem && !resolution.Counts.HitOnly.Contains(t))
        {
            t.IsRocket = false;
            t.GameObject.SetActive(false);
            // Raised before the sound, so the first pop after a count of 0 plays with 1. Obstacle
            // sounds use the count without raising it.
            resolution.Counts.SoundCount++;
            boardSounds.Pop(resolution.Counts.SoundCount);
            effect.Play(ClearEffect.GetColorString(t.Type), 0);
        }

        // Reached in every case, so a tile that keeps its item, such as the new combo item, can
        // still hit its neighbours.
        if (hitNeighbours) HitNeighbours(t.Column, t.Row);
    }

    /// <summary>Hits the damageable obstacles next to a cleared cell, each at most once a move.</summary>
    public void HitNeighbours(int x, int y)
    {
        HitNeighbour(x - 1, y);
        HitNeighbour(x, y - 1);
        HitNeighbour(x, y + 1);
        HitNeighbour(x + 1, y);
    }

    private void HitNeighbour(int x, int y)
    {
        if (resolution.Counts.PositionsXY.Contains((x, y))) return;
        // The board check comes first because IsHitByNeighbours looks the cell up without checking
        // its bounds.
        if (manager.Grid.OnBoard(x, y) && IsHitByNeighbours(x, y))
        {
            var b = manager.Grid.CurrentBrick(x, y);
            string state = ClearEffect.GetColorString(b.BrickType);
            boardSounds.Obstacle(state, resolution.Counts.SoundCount);
            GridAnimations[x][y].Play(state, b.BrickCount);
            obstacles.HitObstacle(manager.Grid.GridTiles[x][y]);
        }
        // Recorded even when nothing was hit. An ice cell between two cleared cells is therefore
        // hit by the first and skipped by the second.
        resolution.Counts.PositionsXY.Add((x, y));
    }

    /// <summary>
    /// Other kinds, such as Net or Grass, are not hurt from the side. GoalSeekingPlayer.Value
    /// scores neighbours by the same five kinds, so a change here belongs there too.
    /// </summary>
    public bool IsHitByNeighbours(int x, int y) => manager.Grid.CurrentBrick(x, y).BrickType
        is BrickType.Ice or BrickType.Slime or BrickType.Bear or BrickType.WhiteBrick or BrickType.Breakable;

    /// <summary>Flies the cleared items to the hero; the first to arrive ends the player's turn.</summary>
    public void FlyItemsToHero(bool isJustHeart)
    {
        // With nothing cleared no picture would ever arrive, so the board is reopened directly and
        // EndPlayerTurn is not called.
        if (resolution.Counts.ClearedTiles.Count == 0)
        {
            resolution.ItemsArrived();
            RunRoutine(gate.OpenBoardWhenSettled(0));
            return;
        }

        // A new number makes OnItemArrived ignore pictures still landing from an earlier flight.
        flightSerial++;
        flightIsJustHeart = isJustHeart;
        flightTurnEnded = false;
        flightArrived = 0;
        flightEntries = resolution.Counts.ClearedTiles.Count;
        flightCount = Math.Min(resolution.Counts.ClearedTiles.Count, FlyingItemsPerMove);
        int staying = 0;
        try
        {
            var target = PlayerCenterTransform.Position;
            for (int i = 0; i < flightCount; i++)
            {
                var tile = resolution.Counts.ClearedTiles[i];
                // Kinds from ColumnRocket upward stay on the board. Their slot in the pool is left
                // unused, as pictures are picked by the tile's index.
                if (tile.Type >= ItemKind.ColumnRocket)
                {
                    staying++;
                    continue;
                }
                var picture = FlyingItems[i];
                picture.Flight = flightSerial;
                // Pictures leave one after another: index 10 starts moving after 0.3 s and
                // shrinking after 0.4 s.
                picture.Fly(manager.Grid.Sprites.GetSprite(tile.Type), tile.Transform.Position, target, 1.4f,
                    moveDelay: i * 0.03f, moveTime: 0.6f, shrinkDelay: i * 0.04f, shrinkTime: 0.45f);
            }
        }
        catch (Exception e)
        {
            // An exception here would otherwise leave the turn waiting for arrivals, so the
            // pictures are hidden and the turn is ended at once.
            Log.Error("flight of the cleared items failed; the turn ends", e);
            HideFlyingItems(FlyingItemsPerMove);
            resolution.ItemsArrived();
            turn.EndPlayerTurn(false);
            return;
        }

        // Staying tiles count as arrived, so the total can reach flightCount: with 8 slots and 2
        // staying it starts at 2, and 6 landings complete it.
        flightArrived = staying;
        // Nothing flies (every cleared cell turned into a special or lost its item): nothing would
        // ever arrive, so the turn ends now.
        if (staying == flightCount)
        {
            flightTurnEnded = true;
            resolution.ItemsArrived();
            turn.EndPlayerTurn(isJustHeart);
        }
    }

    private void OnItemArrived(FlyingItem picture)
    {
        // Tested before the flight number, because Collect does not stamp its pictures with one.
        if (picture.Collectable != null)
        {
            CollectableArrived(picture);
            return;
        }
        if (picture.Flight != flightSerial) return;
        if (!flightTurnEnded)
        {
            flightTurnEnded = true;
            resolution.ItemsArrived();
            turn.EndPlayerTurn(flightIsJustHeart);
        }
        flightArrived++;
        // The pictures are hidden together, once the last of the flight has landed.
        if (flightArrived >= flightCount) HideFlyingItems(flightEntries);
    }

    private void HideFlyingItems(int n)
    {
        n = Math.Min(n, FlyingItems.Count);
        // A picture carrying a collectable is passed over, since its landing still has to collapse
        // the grid.
        for (int i = 0; i < n; i++)
            if (FlyingItems[i].Collectable == null) FlyingItems[i].Hide();
    }

    /// <summary>Collects a collectable that has reached the bottom of its column.</summary>
    public void Collect(Tile tile, int index)
    {
        // Type, kind and sprite are read before the tile's collectable is deactivated. Score, goal
        // and inventory are then credited at once, not on landing.
        int type = tile.CollectableType, kind = tile.CollectableIndex;
        string? sprite = manager.Grid.Sprites.GetCollectableSprite(type, kind);
        tile.DeactivateCollectable();
        goals.AddScore(5);
        goals.DecreaseRemainingItem(1);
        Profile.Current.Add(InventoryKeys.Equipment(type, kind), 1);

        // Without a picture for this index there is no arrival to wait for, so the tile is hidden
        // and the grid collapses straight away.
        if (index < 0 || index >= FlyingItems.Count)
        {
            tile.GameObject.SetActive(false);
            manager.Grid.RunRoutine(manager.Grid.Gravity.CollapseGridRoutine(false));
            return;
        }
        var picture = FlyingItems[index];
        // Marks the picture as taken: OnItemArrived sends it to CollectableArrived, and
        // HideFlyingItems leaves it alone.
        picture.Collectable = tile;
        picture.Fly(sprite, tile.Transform.Position, PlayerCenterTransform.Position, 1.4f,
            moveDelay: 0.3f, moveTime: 0.5f, shrinkDelay: 0.25f, shrinkTime: 1.2f,
            growTo: 3.1f, growDelay: 0.2f, growTime: 0.5f);
    }

    private void CollectableArrived(FlyingItem picture)
    {
        var tile = picture.Collectable!;
        // Cleared so that the picture counts as an ordinary one again; the tile was saved above
        // because it is still needed below.
        picture.Collectable = null;
        picture.Hide();
        manager.Grid.RunRoutine(manager.Grid.Gravity.CollapseGridRoutine(false));
        tile.GameObject.SetActive(false);
    }

    /// <summary>Wires the pool of flying pictures to the arrivals.</summary>
    public void BindFlyingItems()
    {
        Action<FlyingItem> handler = OnItemArrived;
        // Only pictures already in the pool get the handler, so the pool must be filled before
        // this is called.
        for (int i = 0; i < FlyingItems.Count; i++) FlyingItems[i].Arrived = handler;
    }

    public List<FlyingItem> FlyingItems = new();
    public Transform PlayerCenterTransform = null!;

    // ---- Per-cell effects ----
    public List<List<ClearEffect>> GridAnimations = new();
}
