using Dunmarrow.Board;
using Dunmarrow.Session;

namespace Dunmarrow.Balance;

/// <summary>A simple player: it taps the largest group every turn, never a boost, until the level ends or its moves are made.</summary>
public static class GreedyPlayer
{
    /// <summary>Plays greedily; returns the moves made.</summary>
    public static int Play(IPlayTable f, int maxMoves = int.MaxValue)
    {
        var group = new List<Grid.Cell>();
        int made = 0, refused = 0;
        while (made < maxMoves)
        {
            if (f.Ended) break;
            var gm = f.Level!;
            if (!f.Host.RunUntil(() => f.Ended || f.Level!.Gate.AcceptsTap() || f.Level.Session.Move < 1, 90))
                throw new PlayStallException($"stall before move {made + 1}: merge {gm.Merges.IsMergeStart} magnet {gm.Magnet.IsMagnetStart} lightning {gm.Magnet.IsLightningShown()} rockets {!gm.Rockets.AllLanded()} settling {gm.Grid.Gravity.TotalCountTile} shade {gm.Gate.BoardClosed}");
            if (f.Ended || gm.Session.Move < 1) break;
            // The search that runs when the board opens may still be re-rolling.
            var hints = gm.Hints!;
            f.Host.RunUntil(() => hints.HintReady, 5);
            int n = hints.FindLargestMove(group);
            if (n < gm.Session.MinimumRequiredItem) throw new PlayStallException($"no move on the open board before move {made + 1}");
            int moves = gm.Session.Move;
            f.Tap(group[0].Column, group[0].Row);
            if (f.Ended) break;
            // A banner or a merge can close the board between the look and the tap: look again.
            if (gm.Session.Move != moves - 1)
            {
                if (++refused >= 100) throw new PlayStallException($"taps on the largest group keep being refused ({group[0].Column},{group[0].Row})");
                continue;
            }
            made++;
        }
        return made;
    }
}
