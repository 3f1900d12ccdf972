using System.Collections;
using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;

namespace Dunmarrow.Specials;

/// <summary>
/// The magnet: lightning to every item of its colour, which joins the move's selection, and the end
/// of a lone magnet's pull.
/// </summary>
public sealed class Magnet : ComboPart
{
    private ILevelGoals goals = null!;
    private ILevelGate gate = null!;
    private MoveResolution resolution = null!;
    private Merges merges = null!;
    private ZombieTurn zombies = null!;
    private Strikes strikes = null!;
    /// <summary>The boost bar's answer to the magnet's group, as to a tap.</summary>
    private Func<int> boostTouchUp = null!;
    private IComboScene manager = null!;
    private BoardSounds boardSounds = null!;

    public override void Wire(IComboScene level)
    {
        boardSounds = level.BoardSounds;
        goals = level.Goals;
        gate = level.Gate;
        resolution = level.Resolution;
        merges = level.Merges;
        zombies = level.Zombies;
        strikes = level.Strikes;
        boostTouchUp = level.BoostTouchUp;
        manager = level;
        gate.Holds.Answer(BoardHold.Lightning, IsLightningShown);
    }

    /// <summary>Parent of the bolts; while it shows, clears, gravity and the turn checks wait.</summary>
    public GameObject LightningObject = null!;
    public List<LightningBolt> Lightnings = new();
    public Tile? MergedItem0;
    public Tile? MergedItem1;

    private readonly Action hideLightningAction;

    public Magnet() => hideLightningAction = HideLightning;
    private Tile? lightningMagnet;

    /// <summary>The lightning of a special is on screen.</summary>
    public bool IsLightningShown() => LightningObject != null && LightningObject.ActiveSelf;

    public void UseMagnet(Tile tile)
    {
        goals.AddScore(50);
        Pull(tile, tile, false);
    }

    public void Pull(Tile tile, Tile nTile, bool isAll) => RunRoutine(PullRoutine(tile, nTile, isAll));

    public IEnumerator PullRoutine(Tile tile, Tile nTile, bool isAll)
    {
        IsMagnetStart = true;
        var nHome = nTile.Look.CharsGoTransform.LocalPosition;
        LightningObject.SetActive(false);
        var p = tile.Transform.Position;
        ItemKind c = tile.ColorId;
        int counter = 0;
        tile.Look.SetOrders(15, 16);
        resolution.SelectedTile = tile;

        if (isAll)
        {
            SlideInto(nTile, p, nHome);
            yield return Wait.Seconds(0.5f);
        }

        ResetBolts();

        var g = manager.Grid;
        for (int i = 0; i < g.Rows; i++)
        {
            for (int j = 0; j < g.Columns; j++)
            {
                var cell = g.GridTiles[i][j];
                var bolt = Lightnings[Math.Min(counter, Lightnings.Count - 1)];
                bolt.ManualMode = false;
                bolt.Erase();
                bolt.StartPosition = bolt.EndPosition = Vector3.Zero;
                if (cell.TileType == TileType.Collectable) continue;
                // Only tiles on show are pulled: a hole's hidden tile keeps a colour but is out of play.
                bool match = cell.Shown && (cell.ColorId == c || (isAll && cell.GetCurrentBrick().BrickType != BrickType.Empty));
                if (!match)
                {
                    counter++;
                    continue;
                }
                if (!resolution.SelectedTiles.Contains(cell))
                {
                    cell.Look.SetOrders(45, 46);
                    resolution.SelectedTiles.Add(cell);
                }
                cell.Look.MakeFront();
                yield return Wait.Seconds(0.01f);
                LightningObject.SetActive(true);
                bolt.StartPosition = p;
                bolt.EndPosition = cell.Transform.Position;
                goals.AddScore(1);
                counter++;
            }
        }

        MergedItem0?.GameObject.SetActive(false);
        MergedItem1?.GameObject.SetActive(false);
        boardSounds.Lightning();
        lightningMagnet = tile;
        HideLightningAfter(1.1f);

        ConsumePair(tile, nTile);
        if (isAll)
        {
            RunRoutine(merges.FinishMerge(true, true));
        }
        else
        {
            if (resolution.NewComboItem != null) resolution.SelectedTiles.Remove(resolution.NewComboItem);
            RunRoutine(EndPull(isAll));
        }
    }

    /// <summary>The second special's picture slides into the first; then it is hidden and put back.</summary>
    public void SlideInto(Tile nTile, Vector3 to, Vector3 home)
    {
        var pic = nTile.Look.CharsGoTransform;
        var sr = nTile.Look.CharsGoSr;
        Engine.Current.Tweens.KillTarget(pic);
        slide = pic.DoMove(new Vector3(to.X, to.Y, pic.Position.Z), 0.3f).OnComplete(() =>
        {
            sr.Enabled = false;
            pic.LocalPosition = home;
        });
    }

    // The slide of the merge in progress (one merge runs at a time).
    private Tween slide;

    /// <summary>Every bolt back to manual and erased.</summary>
    public void ResetBolts()
    {
        for (int i = 0; i < Lightnings.Count; i++)
        {
            Lightnings[i].ManualMode = true;
            Lightnings[i].Erase();
        }
    }

    private void HideLightningAfter(float seconds)
    {
        Tween.DelayedCall(seconds, hideLightningAction).SetTarget(LightningObject);
    }

    private void HideLightning()
    {
        LightningObject.SetActive(false);
        ResetBolts();
        lightningMagnet?.Look.SetOrders(4, 5);
        lightningMagnet = null;
    }

    /// <summary>The end of a single magnet: the pull ends, the board closes, settles and opens.</summary>
    public IEnumerator EndPull(bool isAll)
    {
        yield return Wait.Seconds(1.1f);
        IsMagnetStart = false;
        resolution.ItemsArrived();
        gate.CloseBoard();
        yield return Wait.Seconds(0.5f);
        gate.Holds.ReleaseStrikes();
        resolution.ItemsArrived();
        strikes.RemoveDamagePreviews();
        yield return Wait.Seconds(0.5f);
        manager.Grid.RunRoutine(manager.Grid.Gravity.CollapseGridRoutine(false));
        resolution.ItemsArrived();
        // The zombies may be taking their turn by now; the board opens once they are done.
        while (gate.Holds.IsHeld(BoardHold.ZombieTurnPending)) yield return null;
        RunRoutine(gate.OpenBoardWhenSettled(0));
    }

    /// <summary>
    /// A boost's pull: lightning from the boost button to every item of colour <paramref name="colour"/> on
    /// show, the goal counts them, and the boost move clears them. Returns the damage they add to the
    /// boost's strike; a colour absent from the board pulls nothing and adds nothing.
    /// </summary>
    public int BoostPull(Vector3 from, ItemKind colour)
    {
        LightningObject.SetActive(true);
        var g = manager.Grid;
        var selected = resolution.SelectedTiles;
        for (int i = 0; i < g.Rows; i++)
            for (int j = 0; j < g.Columns; j++)
            {
                var cell = g.GridTiles[i][j];
                if (!IsPulled(cell, colour) || selected.Contains(cell)) continue;
                cell.Look.SetOrders(45, 46);
                selected.Add(cell);
            }

        int result = 0;
        if (selected.Count > 0)
        {
            if (goals.Item == colour) goals.DecreaseRemainingItem(selected.Count);
            var last = selected[^1];
            resolution.SelectedTile = last;
            selected.Add(last);
            selected.Add(last);
            result = boostTouchUp();
        }

        ResetBolts();
        int counter = 0;
        for (int i = 0; i < g.Rows; i++)
            for (int j = 0; j < g.Columns; j++)
            {
                var cell = g.GridTiles[i][j];
                var bolt = Lightnings[Math.Min(counter++, Lightnings.Count - 1)];
                bolt.ManualMode = false;
                bolt.Erase();
                bolt.StartPosition = bolt.EndPosition = Vector3.Zero;
                if (!IsPulled(cell, colour)) continue;
                bolt.StartPosition = from;
                bolt.EndPosition = cell.Transform.Position;
            }
        boardSounds.Lightning();
        Tween.DelayedCall(1.2f, hideLightningAction).SetTarget(LightningObject);
        return result;
    }

    // Only items on show are pulled: never a collectable, nor a magnet, whose colour is the one it pulls.
    private static bool IsPulled(Tile cell, ItemKind colour) =>
        cell.Shown && cell.TileType != TileType.Collectable && cell.Type != ItemKind.Magnet && cell.ColorId == colour;

    /// <summary>Consumes a pair of specials (or one special paired with itself).</summary>
    public void ConsumePair(Tile tile, Tile nTile)
    {
        // A slide that ends in this very frame would hide the picture again after it is shown below, and
        // the tile would draw nothing for every item it is given later.
        if (slide.IsActive) slide.Kill(complete: true);
        tile.GameObject.SetActive(false);
        nTile.GameObject.SetActive(false);
        tile.IsRocket = false;
        nTile.IsRocket = false;
        resolution.SelectedTiles.Add(tile);
        nTile.Look.CharsGoSr.Enabled = true;
        MoveResolution.DistinctInPlace(resolution.SelectedTiles);
    }

    /// <summary>A magnet is pulling its colour (the magnet hold is in place).</summary>
    public bool IsMagnetStart
    {
        get => gate.Holds.IsHeld(BoardHold.MagnetPull);
        set => gate.Holds.SetHold(BoardHold.MagnetPull, value);
    }
}
