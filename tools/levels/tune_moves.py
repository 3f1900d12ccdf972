#!/usr/bin/env python3
"""Sets the move counts of levels 61-150 (moves.json) from a balance run's games.

Usage:  python3 tools/levels/tune_moves.py GAMES
GAMES has a line a game, "level seed player won moves_left hero_health ..." (the fields after
hero_health are not read). A level won too often
gets the fewest moves that still win its target share of the measured deals; one won too rarely
for want of moves gets more. Then run make_levels.py again.
"""

import json
import math
import os
import sys

sys.dont_write_bytecode = True
HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import make_levels as ml  # noqa: E402


def target(n):
    """The share of deals the goal-seeking player should win: falling across each map, lighter after a boss."""
    if n in ml.RELIEF_LEVELS:
        return 0.85
    if n in ml.BOSS_LEVELS:
        return 0.5
    return 0.85 - 0.35 * ml.position(n)


def main():
    games = {}
    for line in open(sys.argv[1], encoding="utf-8"):
        level, seed, player, won, left, hero = line.split()[:6]
        if player != "GoalSeeking":
            continue
        games.setdefault(int(level), []).append((won == "1", int(left), float(hero)))
    moves = {}
    if os.path.exists(ml.MOVES):
        moves = {int(k): v for k, v in json.load(open(ml.MOVES, encoding="utf-8")).items()}
    for n in range(ml.FIRST, ml.LAST + 1):
        m = moves.get(n, ml.estimate_moves(n))
        g = games.get(n)
        if not g:
            moves[n] = m
            continue
        t = target(n)
        rate = sum(w for w, _, _ in g) / len(g)
        # A deal won with k moves to spare needed m - k moves; the losses needed more than m,
        # or lost the hero with moves to spare (more moves do not help them).
        needs = sorted(m - left for won, left, _ in g if won)
        out_of_moves = sum(1 for won, left, _ in g if not won and left == 0)
        if rate > t + 0.1 and needs:
            want = math.ceil(t * len(g))
            m = max(needs[max(0, want - 1)], 12)
        elif rate < t - 0.1 and out_of_moves:
            m += max(1, math.ceil((t - rate) * 12))
        if m > 50:
            print(f"{n}: wants {m} moves; its board asks too much")
            m = 50
        moves[n] = m
        print(f"{n}: rate {rate:.2f} target {t:.2f} out_of_moves {out_of_moves} -> {m}")
    with open(ml.MOVES, "w", encoding="utf-8", newline="\n") as f:
        json.dump({str(k): moves[k] for k in sorted(moves)}, f, indent=0)
        f.write("\n")


if __name__ == "__main__":
    main()
