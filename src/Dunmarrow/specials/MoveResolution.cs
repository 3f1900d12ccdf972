using System.Collections;
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;

namespace Dunmarrow.Specials;

/// <summary>
/// The resolution every move ends in: the specials of the selection fire with their chain
/// reactions, the coloured items are counted by colour and cleared, and once every line effect has
/// ended the items fly and each colour strikes.
/// </summary>
public sealed class MoveResolution : ComboPart, IMoveUnderWay
{
    private ILevelSession session = null!;
    private ILevelGoals goals = null!;
    private ILevelGate gate = null!;
    private BoardClearing clearing = null!;
    private Rockets rockets = null!;
    private Magnet magnet = null!;
    private HeroControl hero = null!;
    private Strikes strikes = null!;
    /// <summary>Charges the boosts with a move's items by colour group.</summary>
    private Action<List<List<ItemKind>>> chargeBoostsFromMove = null!;
    private PraiseTitle praise = null!;

    public override void Wire(IComboScene level)
    {
        session = level.Session;
        goals = level.Goals;
        gate = level.Gate;
        clearing = level.Clearing;
        rockets = level.Rockets;
        magnet = level.Magnet;
        hero = level.Hero;
        strikes = level.Strikes;
        chargeBoostsFromMove = level.ChargeBoosts;
        praise = level.Praise;
        inSelection = t => SelectedTiles.Contains(t);
        gate.Holds.Answer(BoardHold.ItemsInFlight, () => itemsInFlight);
    }

    public Tile? SelectedTile { get; set; }
    public List<Tile> SelectedTiles { get; set; } = new();
    // The move cleared hearts only: the zombie turn after it is a quiet one.
    private bool isJustHeart;

    // The items of the move are on their way to the hero; its strikes wait for them.
    private bool itemsInFlight;

    /// <summary>A move's items set off for the hero: its strikes wait until they arrive.</summary>
    public void ItemsSetOff() => itemsInFlight = true;

    /// <summary>The move's first item has reached the hero (or none flies): its strikes may land.</summary>
    public void ItemsArrived() => itemsInFlight = false;

    /// <summary>What the current move has reached; the clearing, the rockets and the magnet add to it.</summary>
    public MoveCounts Counts { get; } = new();

    public Tile? NewComboItem { get; set; }

    public void Resolve(bool isAll, bool addDelay) => RunRoutine(ResolveRoutine(isAll, addDelay, null));

    /// <summary>Resolves the player's move: its group is the selection, its specials fire first.</summary>
    public void Play(Move move)
    {
        ItemsSetOff();
        NewComboItem = null;
        hero.ForgetAim();
        Counts.CumulativeExplosionFactor = 0;
        Counts.PositionsXY.Clear();
        for (int i = 0; i < move.Group.Count; i++) SelectedTiles.Add(move.Group[i]);
        RunRoutine(ResolveRoutine(false, false, move));
        // The move's first clear may already have sounded inside the first step: the count starts again
        // after it, so the first two pops of such a move share a pitch.
        Counts.SoundCount = 0;
    }

    /// <summary>A boost's move starts: its items set off, and nothing of the last move's selection, new special or aim carries over.</summary>
    public void StartBoostMove()
    {
        ItemsSetOff();
        NewComboItem = null;
        SelectedTile = null;
        hero.ForgetAim();
        Counts.CumulativeExplosionFactor = 0;
    }

    /// <summary>A boost's move clears cells: their hits on neighbours and their pops count afresh.</summary>
    public void BoostMoveClears()
    {
        Counts.PositionsXY.Clear();
        Counts.SoundCount = 0;
    }

    private Predicate<Tile> inSelection = null!;

    /// <summary>
    /// A move's resolution: the selection's specials fire, the items are counted by colour once the
    /// magnet is done, and once the lightning and the rockets are done the cells clear and the delivery starts.
    /// </summary>
    private IEnumerator ResolveRoutine(bool isAll, bool addDelay, Move? move)
    {
        if (IsSkipped) yield break;
        StartResolving(isAll, addDelay, move);
        if (!isAll)
        {
            while (gate.Holds.IsHeld(BoardHold.MagnetPull)) yield return null;
            CountSwept();
        }
        CountSelection();
        while (gate.Holds.Any(QuietSet.LineEffects)) yield return null;
        move?.CountCleared(Counts.ItemsByGroup);
        ClearAndStrike();
    }

    private void StartResolving(bool isAll, bool addDelay, Move? move)
    {
        hero.ForgetAim();
        ItemsSetOff();
        Counts.RocketDelayer = 0;
        Counts.ClearedTiles.Clear();
        Counts.Swept.Clear();
        Counts.UsedSpecials.Clear();
        Counts.HitOnly.Clear();
        for (int g = 0; g < Counts.ItemsByGroup.Count; g++) Counts.ItemsByGroup[g].Clear();
        if (isAll) return;
        IReadOnlyList<Tile> candidates = move != null ? move.Specials : SelectedTiles;
        for (int i = 0; i < candidates.Count; i++)
        {
            var cell = candidates[i];
            if (!Move.IsSpecialToUse(cell)) continue;
            if (!cell.GameObject.ActiveSelf || cell == NewComboItem || Counts.UsedSpecials.Contains(cell)) continue;
            Counts.UsedSpecials.Add(cell);
            UseSpecial(cell, addDelay);
        }
    }

    private void CountSwept()
    {
        DistinctInPlace(Counts.Swept);
        for (int i = 0; i < Counts.Swept.Count; i++)
        {
            var cell = Counts.Swept[i];
            var g = cell.Type.GroupOf();
            if (g == ColourGroup.None || cell.IsComboMerge || !ItemLeaves(cell)) continue;
            if (!Counts.ClearedTiles.Contains(cell)) Counts.ClearedTiles.Add(cell);
            Counts.ItemsByGroup[(int)g].Add(cell.Type);
        }
    }

    private void CountSelection()
    {
        // A cell listed twice in the selection counts twice.
        for (int i = 0; i < SelectedTiles.Count; i++)
        {
            var cell = SelectedTiles[i];
            var g = cell.Type.GroupOf();
            if (g == ColourGroup.None || cell.IsComboMerge || !ItemLeaves(cell)) continue;
            Counts.ClearedTiles.Add(cell);
            Counts.ItemsByGroup[(int)g].Add(cell.Type);
        }
    }

    private void ClearAndStrike()
    {
        int e = CountOf(ColourGroup.Yellow), c = CountOf(ColourGroup.Blue), a = CountOf(ColourGroup.Green), d = CountOf(ColourGroup.Purple), b = CountOf(ColourGroup.Red);
        gate.Holds.SetStrike(ColourGroup.Yellow, e > 0);
        gate.Holds.SetStrike(ColourGroup.Blue, c > 0);
        gate.Holds.SetStrike(ColourGroup.Green, a > 0);
        gate.Holds.SetStrike(ColourGroup.Purple, d > 0);
        chargeBoostsFromMove(Counts.ItemsByGroup);
        // The heal shield lasts until a move that clears no heart.
        if (b == 0) hero.Player?.HealShield.Reset();

        for (int i = 0; i < SelectedTiles.Count; i++)
        {
            SelectedTiles[i].VisitedIngame = false;
            clearing.ClearCell(SelectedTiles[i], true, true);
        }

        Counts.Swept.RemoveAll(inSelection);

        int total = e + c + a + d + b;
        isJustHeart = total - b == 0;
        praise.ExcellentTitleChooser(total);

        int attacking = 0;
        for (var g = ColourGroup.Yellow; g <= ColourGroup.Purple; g++) if (gate.Holds.StrikeRunning(g)) attacking++;
        if (attacking < 2) gate.Holds.ReleaseStrikes();

        RunRoutine(DeliverWhenEffectsEnd());
    }

    private int CountOf(ColourGroup group) => Counts.ItemsByGroup[(int)group].Count;

    /// <summary>Whether clearing the cell takes its item off the board; a cell that only takes a hit is noted in <see cref="MoveCounts.HitOnly"/>.</summary>
    private bool ItemLeaves(Tile cell)
    {
        if (Counts.HitOnly.Contains(cell)) return false;
        var brick = cell.GetCurrentBrick();
        if (!brick.IsBrick || !brick.KeepsItemWhenHit()) return true;
        Counts.HitOnly.Add(cell);
        return false;
    }

    /// <summary>Uses one special, then the specials its hits reached.</summary>
    public void UseSpecial(Tile tile, bool addDelay)
    {
        if (tile == NewComboItem) return;
        Counts.RocketDelayer = addDelay ? Counts.RocketDelayer + 0.2f : 0f;
        ItemKind kind = tile.IsRocket ? tile.RocketKind : tile.Type;
        switch (kind)
        {
            case ItemKind.RowRocket:
            case ItemKind.ColumnRocket:
            case ItemKind.Plus:
                rockets.UseLineSpecial(tile, kind);
                break;
            case ItemKind.Magnet:
                magnet.UseMagnet(tile);
                break;
        }

        // Chain reaction: a nested use may replace and lengthen the list, so it is re-read each step.
        DistinctInPlace(Counts.Swept);
        Counts.Swept.RemoveAll(inSelection);
        for (int i = 0; i < Counts.Swept.Count; i++)
        {
            var cell = Counts.Swept[i];
            if (!cell.Type.IsSpecial() || Counts.UsedSpecials.Contains(cell) || !cell.GameObject.ActiveSelf)
                continue;
            Counts.UsedSpecials.Add(cell);
            UseSpecial(cell, addDelay);
        }
    }

    /// <summary>Hands the move's items to the flight once the line effects have ended, then strikes with each colour once the hero and the board are ready.</summary>
    public IEnumerator DeliverWhenEffectsEnd()
    {
        while (gate.Holds.Any(QuietSet.LineEffects)) yield return null;
        DistinctInPlace(Counts.ClearedTiles);
        clearing.FlyItemsToHero(isJustHeart);
        while (gate.Holds.Any(QuietSet.BeforeStrikes)) yield return null;
        StrikeEachColour();
    }

    private void StrikeEachColour()
    {
        for (var g = ColourGroup.Yellow; g <= ColourGroup.Red; g++)
        {
            int n = CountOf(g);
            if (n <= 0) continue;
            if (g != ColourGroup.Red) gate.Holds.SetStrike(g, true);
            Strike(n, (int)g > session.Values.Critical2Value, Counts.ItemsByGroup[(int)g][0]);
        }
    }

    /// <summary>One colour group's strike: the goal counts its items, then the strike goes to combat.</summary>
    public void Strike(int value, bool isCritical, ItemKind c)
    {
        if (c == goals.Item) goals.DecreaseRemainingItem(value);
        strikes.StartStrike(value, isCritical, c);
    }

    public static void DistinctInPlace(List<Tile> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
            if (list.IndexOf(list[i]) < i) list.RemoveAt(i);
    }

    public bool IsSkipped;


}
