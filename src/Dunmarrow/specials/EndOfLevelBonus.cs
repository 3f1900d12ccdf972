using System.Collections;
using System.Globalization;
using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Services;

namespace Dunmarrow.Specials;

/// <summary>
/// The end-of-level bonus of a win: every move left becomes a rocket that a star carries from the
/// move counter onto the board, then every special on the board fires. A tap skips it for points.
/// </summary>
public sealed class EndOfLevelBonus : ComboPart
{
    private ILevelSession session = null!;
    private ILevelGate gate = null!;
    private ILevelOutcome outcome = null!;
    private MoveResolution resolution = null!;
    private PowerUpCreation specials = null!;
    private Rockets rockets = null!;
    private HeroControl hero = null!;
    private LevelScore score = null!;
    private IComboScene manager = null!;
    private LevelState state = null!;
    private Sounds? sounds;

    public override void Wire(IComboScene level)
    {
        sounds = level.Sounds;
        state = level.State;
        session = level.Session;
        gate = level.Gate;
        outcome = level.Outcome;
        resolution = level.Resolution;
        specials = level.Specials;
        rockets = level.Rockets;
        hero = level.Hero;
        score = level.Score;
        manager = level;
    }

    /// <summary>Points per move a skip converts: more on the first levels.</summary>
    public static int SkipPointsPerMove(int levelNumber) => levelNumber < 5 ? 220 : 110;

    public const int PointsPerMoveConverted = 100, PointsPerStarArrival = 10;

    public bool IsSkipped;
    public int RemainingMoveCount, MoveCount;
    /// <summary>The specials the bonus fires: those on the board when it starts, then each bonus rocket.</summary>
    public List<Tile> FinishedTiles = new();

    public GameObject? SkipGo, LevelCompleteGo;
    /// <summary>The stars that carry the rockets, reused; they start at the move counter.</summary>
    public List<SpriteRenderer> Stars = new();

    private Routine? bonusRoutine;
    private readonly List<int> cellOrder = new();

    /// <summary>The bonus is under way (from the win until it ends or is skipped).</summary>
    public bool Running { get; private set; }

    /// <summary>The win sequence: once per level, the level is over and the bonus starts.</summary>
    public void StartRemainingMovesToCombo()
    {
        if (bonusRoutine != null) return;
        outcome.IsEnterWin = true;
        session.State = PlayState.GameOver;
        RemainingMoveCount = MoveCount = Math.Max(session.Move, 0);
        SkipGo?.SetActive(true);
        Running = true;
        bonusRoutine = StartRoutine(StartRemainingCombos());
    }

    public IEnumerator StartRemainingCombos()
    {
        if (LevelCompleteGo != null)
        {
            var t = LevelCompleteGo.Transform;
            t.LocalScale = Vector3.Zero;
            LevelCompleteGo.SetActive(true);
            t.DoScale(1f, 0.5f).SetEase(Ease.OutBack);
        }
        yield return Wait.Seconds(0.5f);

        while (gate.Holds.Any(QuietSet.Striking) && !HeroDying()) yield return null;
        yield return Wait.Seconds(0.1f);
        while (gate.Holds.Any(QuietSet.OverTheBoard | BoardHold.ZombieTurnPending)) yield return null;
        yield return Wait.Seconds(0.1f);
        var grid = manager.Grid;
        while (gate.Holds.IsHeld(BoardHold.TilesSettling)) yield return null;
        yield return Wait.Seconds(1f);

        LevelCompleteGo?.SetActive(false);
        FinishedTiles = new List<Tile>();
        for (int c = 0; c < grid.Columns; c++)
            for (int r = 0; r < grid.Rows; r++)
            {
                var t = grid.GridTiles[c][r];
                if (t.Shown && t.Type.IsSpecial()) FinishedTiles.Add(t);
            }
        bool movesLeft = RemainingMoveCount > 0;
        sounds?.Specials.PlayLastRockets();
        grid.Gravity.TotalCountTile = grid.Rows * grid.Columns;

        for (int i = 0; i < MoveCount; i++)
        {
            RemainingMoveCount--;
            if (RemainingMoveCount < 0)
            {
                RemainingMoveCount = 0;
                break;
            }
            CreateComboItemForEndGame(i);
            score.Add(PointsPerMoveConverted);
            yield return Wait.Seconds(0.2f);
        }

        yield return Wait.Seconds(1f);
        var selected = resolution.SelectedTiles;
        selected.AddRange(FinishedTiles);
        MoveResolution.DistinctInPlace(selected);
        yield return Wait.Seconds(0.5f);

        resolution.Resolve(false, true);

        if (movesLeft) yield return Wait.Seconds(1f);
        while (gate.Holds.IsHeld(BoardHold.RocketsFlying))
        {
            yield return Wait.Seconds(0.1f);
            yield return null;
        }

        grid.RunRoutine(grid.Gravity.CollapseGridRoutine(false));
        yield return Wait.Seconds(1f);
        Running = false;
        SkipGo?.SetActive(false);
        outcome.OpenWinPanel(true);
    }

    private bool HeroDying() => hero.Player is { Pose: HeroPose.Dying };

    /// <summary>One bonus rocket: a star flies from the move counter to a plain item, which becomes a rocket.</summary>
    public void CreateComboItemForEndGame(int i)
    {
        var target = PickBonusCell();
        if (target == null) return;
        var star = StarFor(i);
        if (star == null)
        {
            StarArrived(target, i);
            return;
        }
        var t = star.Transform;
        Engine.Current.Tweens.KillTarget(t);
        star.GameObject.SetActive(true);
        t.Position = manager.MoveText?.Transform.Position ?? Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.DoMove(target.Transform.Position, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            star.GameObject.SetActive(false);
            StarArrived(target, i);
        });
    }

    /// <summary>
    /// A cell for a bonus rocket, in a random order of the cells: the first plain item with no obstacle,
    /// else the last cell of the order.
    /// </summary>
    public Tile? PickBonusCell()
    {
        var grid = manager.Grid;
        int n = grid.Rows * grid.Columns;
        if (n == 0) return null;
        cellOrder.Clear();
        for (int k = 0; k < n; k++) cellOrder.Add(k);
        // A random key per cell, sorted by key.
        var keys = new float[n];
        var random = Engine.Current.Random;
        for (int k = 0; k < n; k++) keys[k] = random.Range(0f, 1f);
        cellOrder.Sort((x, y) => keys[x].CompareTo(keys[y]));
        foreach (int k in cellOrder)
        {
            int c = k % grid.Columns, r = k / grid.Columns;
            var brick = grid.CurrentBrick(c, r);
            var tile = grid.GridTiles[c][r];
            if (!brick.IsBrick && brick.BrickType == BrickType.Tile && tile.Type.IsColour()) return tile;
        }
        int last = cellOrder[^1];
        return grid.GridTiles[last % grid.Columns][last / grid.Columns];
    }

    private void StarArrived(Tile cell, int i)
    {
        if (!IsSkipped)
        {
            state.MovesLeft.Value = Math.Max(0, state.MovesLeft.Value - 1);
        }
        score.Add(PointsPerStarArrival);
        FinishedTiles.Add(cell);
        specials.MakeRocket(cell, false);
        sounds?.Board.PlayItem(i, cell.Type);
    }

    private SpriteRenderer? StarFor(int i) => Stars.Count == 0 ? null : Stars[i % Stars.Count];

    /// <summary>The player skips the bonus: the moves still to convert are paid in points and the win opens.</summary>
    public void Skip()
    {
        if (!Running || IsSkipped) return;
        IsSkipped = true;
        resolution.IsSkipped = true;
        SkipGo?.SetActive(false);
        LevelCompleteGo?.SetActive(false);
        bonusRoutine?.Stop();
        Running = false;
        int per = SkipPointsPerMove(session.LevelNumber);
        for (int i = 0; i < RemainingMoveCount; i++) score.Add(per);
        state.MovesLeft.Value = 0;
        RemainingMoveCount = 0;
        manager.Grid.Gravity.CollapseGrid(true);
        outcome.OpenWinPanel(false);
    }

    public override string ToString() => "bonus " + (Running ? "running" : "idle") + ", " + RemainingMoveCount.ToString(CultureInfo.InvariantCulture) + " moves to convert";
}
