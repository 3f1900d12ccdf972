#!/usr/bin/env python3
"""Sets the move counts of levels 61-150 (moves.json) from a balance run's games.

Usage:  python3 tools/levels/tune_moves.py GAMES [LEVELS]
GAMES has a line a game, "level seed player won moves_left hero_health ..." (the fields after
hero_health are not read); LEVELS ("A-B") limits the levels touched. Each level aims the careful
player at its share of won deals (target() below) and keeps the goal-seeking player between
0.35 and 0.9: a level won too often gets the fewest moves that still win its share of the
measured deals; one won too rarely for want of moves gets more, up to the cap of 40. A level
that stays too hard at the cap is named: its board or its battle asks too much. Then run
make_levels.py again.
"""

import json
import math
import os
import sys

sys.dont_write_bytecode = True
HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import make_levels as ml  # noqa: E402

# The careful player's average over each block of twenty: later levels are harder, not only longer.
BLOCK_TARGETS = ((80, 0.63), (100, 0.58), (120, 0.53), (140, 0.47), (150, 0.42))
GOAL_LOW, GOAL_HIGH = 0.35, 0.9
TOLERANCE = 0.04
MIN_MOVES = 12


def block_target(n):
    for top, t in BLOCK_TARGETS:
        if n <= top:
            return t
    return BLOCK_TARGETS[-1][1]


def target(n):
    """The share of deals the careful player should win: falling across each map, lighter after a boss."""
    t = block_target(n)
    if n in ml.RELIEF_LEVELS:
        return t + 0.14
    if n in ml.BOSS_LEVELS:
        return t - 0.12
    return t + 0.08 - 0.16 * ml.position(n)


def goal_low(n):
    """The goal-seeking player's floor, with a margin; a boss keeps near its map's average."""
    return 0.5 if n in ml.BOSS_LEVELS else GOAL_LOW + 0.05


def fewest_moves_for(share, games, m):
    """The fewest moves that would still have won share of the deals, or None."""
    needs = sorted(m - left for won, left in games if won)
    want = math.ceil(share * len(games))
    if not needs or want < 1 or want > len(needs):
        return None
    return max(needs[want - 1], MIN_MOVES)


def main():
    games = {}
    for line in open(sys.argv[1], encoding="utf-8"):
        level, seed, player, won, left = line.split()[:5]
        games.setdefault((int(level), player), []).append((won == "1", int(left)))
    first, last = ml.FIRST, ml.LAST
    if len(sys.argv) > 2:
        a, _, b = sys.argv[2].partition("-")
        first, last = int(a), int(b or a)
    moves = {}
    if os.path.exists(ml.MOVES):
        moves = {int(k): v for k, v in json.load(open(ml.MOVES, encoding="utf-8")).items()}
    for n in range(ml.FIRST, ml.LAST + 1):
        m = min(moves.get(n, ml.estimate_moves(n)), ml.MAX_MOVES)
        careful, goal = games.get((n, "Careful")), games.get((n, "GoalSeeking"))
        if not careful or not goal or not first <= n <= last:
            moves[n] = m
            continue
        t = target(n)
        rate = sum(w for w, _ in careful) / len(careful)
        goal_rate = sum(w for w, _ in goal) / len(goal)
        out_of_moves = sum(1 for won, left in careful if not won and left == 0)
        goal_out_of_moves = sum(1 for won, left in goal if not won and left == 0)
        new = m
        if goal_rate < goal_low(n) and goal_out_of_moves and rate < t + 0.2:
            new = m + max(1, math.ceil((goal_low(n) + 0.05 - goal_rate) * 10))
        elif rate > t + TOLERANCE or goal_rate > GOAL_HIGH:
            if rate > t + TOLERANCE:
                # As few as win the careful player its share, as long as the goal-seeking one keeps its floor.
                fewer = [x for x in (fewest_moves_for(t, careful, m), fewest_moves_for(goal_low(n), goal, m)) if x]
                if fewer:
                    new = min(new, max(fewer))
            if goal_rate > GOAL_HIGH and (x := fewest_moves_for(GOAL_HIGH - 0.05, goal, m)):
                new = min(new, x)
        elif rate < t - TOLERANCE and out_of_moves:
            new = m + max(1, math.ceil((t - rate) * 10))
        if new > ml.MAX_MOVES:
            print(f"{n}: wants {new} moves; its board or its battle asks too much")
            new = ml.MAX_MOVES
        moves[n] = new
        print(f"{n}: careful {rate:.2f} goal {goal_rate:.2f} target {t:.2f} out_of_moves {out_of_moves} {m} -> {new}")
    with open(ml.MOVES, "w", encoding="utf-8", newline="\n") as f:
        json.dump({str(k): moves[k] for k in sorted(moves)}, f, indent=0)
        f.write("\n")


if __name__ == "__main__":
    main()
