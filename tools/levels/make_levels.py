#!/usr/bin/env python3
"""Writes level files 61 to 150 (assets/Levels/N.txt) from the design table below.

Run from anywhere:  python3 tools/levels/make_levels.py
Every level is drawn from its own row of design choices (board shape, obstacle layout, goal,
waves) and a fixed seed, so a re-run writes the same files. The move counts come from
moves.json beside this script, measured with the balance tool (--balance) and tuned by
tune_moves.py; a level missing there starts from the estimate in estimate_moves().
"""

import json
import os
import random
import sys

sys.dont_write_bytecode = True

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
LEVELS = os.path.join(ROOT, "assets", "Levels")
MOVES = os.path.join(HERE, "moves.json")

FIRST, LAST = 61, 150
SIZE = 9
BOSS_LEVELS = {10, 20, 29, 35, 40, 49, 59, 70, 80, 85, 95, 100, 110, 120, 140, 145, 150}
RELIEF_LEVELS = {b + 1 for b in BOSS_LEVELS}


# ---------------------------------------------------------------------------------------------
# Board shapes: which cells are in play. '.' a cell, '_' a hole (no tile), '*' outside the board.

def shape_rows(name):
    g = [["." for _ in range(SIZE)] for _ in range(SIZE)]

    def put(cells, mark):
        for x, y in cells:
            g[y][x] = mark
            g[y][SIZE - 1 - x] = mark

    if name == "open":
        pass
    elif name == "corners":
        put([(0, 0), (0, 8)], "*")
    elif name == "cut_corners":
        put([(0, 0), (1, 0), (0, 1), (0, 8), (1, 8), (0, 7)], "*")
    elif name == "funnel":
        put([(0, 6), (0, 7), (1, 7), (0, 8), (1, 8), (2, 8)], "*")
    elif name == "chalice":
        put([(0, 5), (0, 6), (1, 6), (0, 7), (1, 7), (0, 8), (1, 8), (2, 8)], "*")
    elif name == "crown":
        put([(1, 0), (3, 0), (0, 8)], "*")
    elif name == "pillars":
        put([(2, 3), (2, 4), (2, 5)], "_")
    elif name == "eyes":
        put([(2, 2), (2, 3), (3, 2), (3, 3)], "_")
    elif name == "well":
        put([(4, 3), (3, 4), (4, 5)], "_")
        g[4][4] = "_"
    elif name == "arches":
        put([(0, 3), (0, 4), (0, 5)], "*")
    elif name == "hourglass":
        put([(0, 3), (1, 4), (0, 4), (0, 5)], "*")
    elif name == "tower":
        put([(0, 0), (1, 0), (0, 1), (1, 1), (0, 2)], "*")
    else:
        raise SystemExit("unknown shape " + name)
    return g


# ---------------------------------------------------------------------------------------------
# Obstacle layouts: the cells a layout covers, always mirrored left to right.

def mirrored(cells):
    out = []
    for x, y in cells:
        for c in ((x, y), (SIZE - 1 - x, y)):
            if c not in out:
                out.append(c)
    return out


LAYOUTS = {
    "ring": mirrored([(x, 2) for x in range(2, 5)] + [(2, y) for y in range(3, 6)] + [(x, 6) for x in range(2, 5)]),
    "cross": mirrored([(x, 4) for x in range(1, 5)] + [(4, y) for y in (1, 2, 3, 5, 6, 7)]),
    "diamond": mirrored([(x, y) for y in range(SIZE) for x in range(5) if abs(x - 4) + abs(y - 4) == 3]),
    "saltire": mirrored([(k, k) for k in range(1, 4)] + [(k, 8 - k) for k in range(1, 4)] + [(4, 4)]),
    "columns": mirrored([(1, y) for y in range(2, 6)] + [(4, y) for y in range(2, 6)]),
    "bands": mirrored([(x, 2) for x in range(1, 5)] + [(x, 5) for x in range(1, 5)]),
    "islands": mirrored([(x, y) for y in (1, 3, 5) for x in (1, 3)] + [(4, 2), (4, 4)]),
    "crown": mirrored([(x, 1) for x in range(0, 5)] + [(1, 0), (4, 0)]),
    "core": mirrored([(x, y) for y in range(3, 6) for x in range(3, 5)]),
    "vee": mirrored([(k, 2 + k) for k in range(0, 5)]),
    "frame": mirrored([(x, 1) for x in range(1, 5)] + [(1, y) for y in range(2, 7)] + [(x, 7) for x in range(1, 5)]),
    "gates": mirrored([(x, 3) for x in range(0, 3)] + [(x, 5) for x in range(0, 3)]),
    "studs": mirrored([(1, 1), (4, 1), (2, 3), (1, 5), (4, 5), (3, 7)]),
    "arc": mirrored([(0, 5), (1, 3), (2, 2), (3, 1), (4, 1)]),
    "lattice": mirrored([(x, y) for y in (1, 3, 5) for x in range(0, 5) if (x + y) % 2 == 0]),
    "top": mirrored([(x, y) for y in (0, 1) for x in range(0, 5)]),
}


# ---------------------------------------------------------------------------------------------
# The design table. Each map of twenty levels has its board frame, background and obstacle
# palette; inside a map the levels grow harder, a boss level is followed by a lighter one.

def map_of(n):
    return (n - 1) // 20


def background_of(n):
    # The level scene's background table for these levels (by the level played).
    for top, index in ((70, 7), (85, 8), (100, 9), (115, 10), (130, 11), (150, 12)):
        if n <= top:
            return index
    return 12


# Obstacle tokens by what they ask of the player. Chains appear from level 101 on only.
STONES = ["0", "1", "2"]
SOFT = ["I", "L", "G"]
HEAVY = ["S", "A", "N", "W0", "W1"]
TOTEMS = ["TF01", "TF12", "TC11"]


def palette(n):
    p = {"stone": STONES, "soft": SOFT, "heavy": HEAVY, "totem": TOTEMS, "block": ["B"]}
    p["chain"] = ["C"] if n >= 101 else []
    return p


# Per level: (shape, [(layout, token kind), ...] first layer, optional second layer, goal kind).
# The goal kind is "item" (a colour to gather) or "relic" (equipment pieces to bring down).
DESIGN = {
    61: ("corners", [("ring", "stone")], None, "item"),
    62: ("funnel", [("bands", "soft")], None, "item"),
    63: ("open", [("islands", "stone"), ("core", "block")], None, "relic"),
    64: ("pillars", [("diamond", "soft")], None, "item"),
    65: ("cut_corners", [("cross", "stone")], ("core", "soft"), "item"),
    66: ("arches", [("columns", "heavy")], None, "item"),
    67: ("crown", [("frame", "stone")], None, "relic"),
    68: ("eyes", [("vee", "soft"), ("studs", "heavy")], None, "item"),
    69: ("chalice", [("saltire", "stone")], ("lattice", "soft"), "item"),
    70: ("well", [("ring", "heavy")], None, "item"),
    71: ("open", [("studs", "soft")], None, "item"),
    72: ("hourglass", [("gates", "stone"), ("core", "totem")], None, "item"),
    73: ("corners", [("arc", "heavy")], ("bands", "soft"), "relic"),
    74: ("tower", [("lattice", "stone")], None, "item"),
    75: ("pillars", [("top", "soft"), ("core", "heavy")], None, "item"),
    76: ("funnel", [("diamond", "stone")], ("cross", "soft"), "item"),
    77: ("open", [("frame", "heavy"), ("core", "block")], None, "relic"),
    78: ("eyes", [("columns", "stone")], ("top", "soft"), "item"),
    79: ("cut_corners", [("saltire", "heavy"), ("bands", "stone")], None, "item"),
    80: ("well", [("ring", "stone"), ("crown", "heavy")], ("diamond", "soft"), "item"),
    81: ("corners", [("islands", "soft")], None, "item"),
    82: ("arches", [("cross", "stone")], None, "relic"),
    83: ("chalice", [("lattice", "heavy")], None, "item"),
    84: ("open", [("vee", "stone"), ("studs", "totem")], ("top", "soft"), "item"),
    85: ("crown", [("diamond", "heavy")], ("core", "stone"), "item"),
    86: ("open", [("bands", "soft")], None, "item"),
    87: ("pillars", [("frame", "stone")], ("islands", "soft"), "relic"),
    88: ("hourglass", [("columns", "heavy")], None, "item"),
    89: ("tower", [("ring", "stone"), ("arc", "soft")], None, "item"),
    90: ("funnel", [("saltire", "heavy")], ("lattice", "soft"), "item"),
    91: ("eyes", [("top", "stone")], ("gates", "heavy"), "relic"),
    92: ("cut_corners", [("cross", "heavy"), ("studs", "totem")], None, "item"),
    93: ("well", [("bands", "stone")], ("diamond", "soft"), "item"),
    94: ("arches", [("islands", "heavy")], ("top", "soft"), "item"),
    95: ("corners", [("ring", "heavy"), ("crown", "stone")], None, "item"),
    96: ("open", [("studs", "stone")], None, "item"),
    97: ("chalice", [("lattice", "stone")], ("frame", "soft"), "relic"),
    98: ("pillars", [("diamond", "heavy")], ("bands", "soft"), "item"),
    99: ("crown", [("columns", "stone"), ("vee", "heavy")], None, "item"),
    100: ("well", [("frame", "heavy"), ("core", "stone")], ("islands", "soft"), "item"),
    # From here the chains: a chained item joins no group until a clear beside it breaks the chain.
    101: ("open", [("diamond", "chain")], None, "item"),
    102: ("corners", [("bands", "chain"), ("core", "stone")], None, "item"),
    103: ("funnel", [("ring", "stone")], ("gates", "chain"), "relic"),
    104: ("eyes", [("islands", "soft")], ("saltire", "chain"), "item"),
    105: ("arches", [("lattice", "stone"), ("top", "chain")], None, "item"),
    106: ("cut_corners", [("frame", "soft")], ("columns", "chain"), "item"),
    107: ("hourglass", [("studs", "totem"), ("bands", "heavy")], None, "relic"),
    108: ("tower", [("cross", "stone")], ("diamond", "chain"), "item"),
    109: ("pillars", [("vee", "heavy")], ("top", "soft"), "item"),
    110: ("well", [("ring", "chain"), ("crown", "stone")], ("lattice", "soft"), "item"),
    111: ("open", [("gates", "soft")], None, "item"),
    112: ("chalice", [("saltire", "stone")], ("frame", "chain"), "item"),
    113: ("corners", [("islands", "heavy")], ("core", "chain"), "relic"),
    114: ("crown", [("columns", "stone"), ("arc", "soft")], None, "item"),
    115: ("eyes", [("diamond", "heavy")], ("bands", "chain"), "item"),
    116: ("funnel", [("lattice", "stone")], ("studs", "soft"), "item"),
    117: ("arches", [("frame", "heavy"), ("core", "totem")], None, "relic"),
    118: ("cut_corners", [("ring", "stone")], ("cross", "soft"), "item"),
    119: ("hourglass", [("top", "heavy")], ("saltire", "chain"), "item"),
    120: ("well", [("diamond", "stone"), ("crown", "heavy")], ("columns", "chain"), "item"),
    121: ("open", [("studs", "soft")], None, "item"),
    122: ("tower", [("bands", "stone")], ("islands", "chain"), "item"),
    123: ("pillars", [("frame", "soft")], ("vee", "heavy"), "relic"),
    124: ("corners", [("cross", "heavy")], ("top", "soft"), "item"),
    125: ("chalice", [("ring", "stone"), ("studs", "totem")], None, "item"),
    126: ("eyes", [("lattice", "heavy")], ("core", "chain"), "item"),
    127: ("crown", [("saltire", "stone")], ("bands", "soft"), "relic"),
    128: ("funnel", [("columns", "heavy")], ("diamond", "chain"), "item"),
    129: ("arches", [("islands", "stone")], ("frame", "soft"), "item"),
    130: ("cut_corners", [("diamond", "heavy"), ("gates", "stone")], None, "item"),
    131: ("hourglass", [("ring", "soft")], ("cross", "chain"), "relic"),
    132: ("well", [("top", "stone"), ("vee", "heavy")], None, "item"),
    133: ("open", [("frame", "heavy")], ("lattice", "soft"), "item"),
    134: ("tower", [("cross", "stone")], ("studs", "chain"), "item"),
    135: ("pillars", [("saltire", "heavy"), ("bands", "stone")], None, "relic"),
    136: ("corners", [("islands", "stone")], ("ring", "chain"), "item"),
    137: ("chalice", [("diamond", "stone")], ("columns", "soft"), "item"),
    138: ("eyes", [("crown", "heavy"), ("core", "stone")], None, "item"),
    139: ("crown", [("lattice", "heavy")], ("bands", "chain"), "relic"),
    140: ("well", [("ring", "heavy"), ("top", "stone")], ("saltire", "chain"), "item"),
    141: ("open", [("bands", "soft")], None, "item"),
    142: ("funnel", [("frame", "stone")], ("core", "chain"), "item"),
    143: ("arches", [("diamond", "heavy")], ("studs", "soft"), "relic"),
    144: ("cut_corners", [("columns", "stone"), ("vee", "heavy")], None, "item"),
    145: ("hourglass", [("cross", "heavy")], ("studs", "chain"), "item"),
    146: ("open", [("islands", "soft")], None, "item"),
    147: ("tower", [("saltire", "stone")], ("lattice", "chain"), "relic"),
    148: ("pillars", [("frame", "heavy"), ("core", "totem")], None, "item"),
    149: ("chalice", [("ring", "stone")], ("diamond", "soft"), "item"),
    150: ("well", [("diamond", "heavy")], ("columns", "chain"), "item"),
}


# ---------------------------------------------------------------------------------------------
# Zombies. Types join in the order the almanac opens their pages; 3 and 6 are the heavy ones,
# 10 and 11 lead the boss levels (10 up to level 100, 11 from 101 on).

def zombie_pool(n):
    pool = [1, 2, 4, 5, 8]
    if n >= 65:
        pool.append(9)
    if n >= 110:
        pool.append(12)
    if n >= 122:
        pool.append(13)
    return pool


# The thrower (6) hurls small zombies at the hero: a few levels late in a map, never with a boss.
THROWER_LEVELS = {137}

HEALTH = {1: 160, 2: 190, 3: 800, 4: 220, 5: 240, 6: 700, 8: 180, 9: 210, 10: 1600, 11: 1800, 12: 270, 13: 340}


def position(n):
    """0 at a map's first level, 1 at its last."""
    return ((n - 1) % 20) / 19


def strength(n):
    """The zombies' total health, before the boss, rising across the game and across each map."""
    base = 900 + 8 * (n - 61)
    s = base * (0.8 + 0.5 * position(n))
    if n in RELIEF_LEVELS:
        s *= 0.6
    if n in BOSS_LEVELS:
        # The boss is most of the night.
        s *= 0.65
    return s


def waves_for(n, rng):
    pool = zombie_pool(n)
    budget = strength(n)
    heavy = []
    if n >= 66 and n not in RELIEF_LEVELS and position(n) > 0.3:
        heavy.append(3)
    if n in THROWER_LEVELS:
        # The thrower brings its small ones along: a lighter crowd around it.
        heavy = [6]
        budget *= 0.6
    wave_count = 3 if position(n) < 0.5 else 4
    if n in RELIEF_LEVELS:
        wave_count = 3
    picks = []
    spent = sum(HEALTH[t] for t in heavy)
    while spent < budget:
        t = rng.choice(pool)
        picks.append(t)
        spent += HEALTH[t]
    # Waves grow: the first takes the fewest.
    waves = [[] for _ in range(wave_count)]
    weights = [k + 1 for k in range(wave_count)]
    total = sum(weights)
    i = 0
    for k in range(wave_count):
        take = max(1, round(len(picks) * weights[k] / total)) if k < wave_count - 1 else len(picks) - i
        waves[k].extend(picks[i:i + take])
        i += take
    for t in heavy:
        waves[-2 if wave_count > 2 else -1].append(t)
    if n in BOSS_LEVELS:
        boss = 10 if n <= 100 else 11
        waves.append([boss])
    elif n == 101:
        # The chaining zombie's first night.
        waves[-1].append(11)
    out = []
    for w in waves:
        tasks = []
        for t in w:
            if tasks and tasks[-1][0] == t:
                tasks[-1][1] += 1
            else:
                tasks.append([t, 1])
        out.append(tasks)
    return [w for w in out if w]


# ---------------------------------------------------------------------------------------------

def goal_count(n):
    """Items of the goal colour to gather: more across each map and across the game."""
    return 18 + round(10 * position(n)) + (n - 61) // 15


def estimate_moves(n):
    return 34 + (n - 61) // 10


def build(n, moves):
    rng = random.Random(1000 + n)
    shape, first, second, goal_kind = DESIGN[n]
    pal = palette(n)
    grid = shape_rows(shape)
    layer1 = [["-" if grid[y][x] == "." else grid[y][x] for x in range(SIZE)] for y in range(SIZE)]
    layer2 = [["-"] * SIZE for _ in range(SIZE)]

    def paint(layer, layout, kind):
        cells = LAYOUTS[layout]
        tokens = pal[kind]
        if not tokens:
            raise SystemExit(f"level {n}: no {kind} obstacle this early")
        # One token for the whole layout reads as one idea; stones vary in strength by row.
        token = tokens[rng.randrange(len(tokens))]
        if len(cells) > 8 and token == "N":
            # A net breaks only from beside it: a wide layout of them is a slog, so it is white stone.
            token = "W1"
        if len(cells) > 12 and token == "0":
            token = "1"
        for x, y in cells:
            if grid[y][x] != ".":
                continue
            t = token
            if kind == "stone":
                t = STONES[min(2, max(0, (y * 3) // SIZE))] if n % 3 == 0 else token
            layer[y][x] = t

    for layout, kind in first:
        paint(layer1, layout, kind)
    if second:
        paint(layer2, *second)
        # The second layer lies on free cells, or on stones as a cover over them; chains only on free cells.
        for y in range(SIZE):
            for x in range(SIZE):
                under = layer1[y][x]
                if layer2[y][x] == "-":
                    continue
                if grid[y][x] != "." or not (under == "-" or (under in STONES and layer2[y][x] != "C")):
                    layer2[y][x] = "-"
    # Bears hold up their column: none on the top two rows, where the board fills from, and
    # never one straight above another, which would leave the cells between them unreachable.
    for y in range(SIZE):
        for x in range(SIZE):
            if layer1[y][x] == "A" and (y < 2 or layer1[y - 1][x] == "A"):
                layer1[y][x] = "N"
    goal = "abcde"[n % 5]
    lines = [f"{n} :Level", f"{goal_count(n)} :Number_of_item", f"{goal} :Item_c_to_collect",
             f"{background_of(n)} :Background", f"{moves} :Move_count", "#" * 32]
    if goal_kind == "relic":
        kinds = [(0, i) for i in range(5)] + [(1, 0), (2, 0), (2, 1)]
        ctype, cindex = kinds[(n // 4) % len(kinds)]
        lines += ["C", str(ctype), str(cindex)]
        marks = [["-"] * SIZE for _ in range(SIZE)]
        count = 3 + (n % 3 == 0)
        # Pieces start high, in columns where nothing below them stays for good: no hole, block
        # or chain (no goal sends the player after chains), only obstacles the goals clear.
        def clear_below(x, y):
            return all(grid[k][x] != "_" and layer1[k][x] not in ("B", "C") and layer2[k][x] != "C"
                       for k in range(y, SIZE) if grid[k][x] != "*")
        spots = [(x, y) for y in range(1, 5) for x in range(1, 8)
                 if grid[y][x] == "." and layer1[y][x] == "-" and layer2[y][x] == "-" and clear_below(x, y)]
        if len(spots) < 3:
            raise SystemExit(f"level {n}: no room to hide its pieces")
        rng.shuffle(spots)
        for x, y in spots[:count]:
            marks[y][x] = "X"
        lines += ["".join(r) for r in marks] + ["#"]
    lines.append("Waves:")
    for k, wave in enumerate(waves_for(n, rng)):
        lines.append(f"Wave :Wave_{k}")
        lines += [f"{t} {c}" for t, c in wave]
    lines.append("#" * 32)
    lines += [" ".join(r) for r in layer1]
    if any(t != "-" for r in layer2 for t in r):
        lines.append("EOF")
        lines += [" ".join(r) for r in layer2]
    else:
        lines.append("EOF")
    return "\n".join(lines) + "\n"


def main():
    moves = {}
    if os.path.exists(MOVES):
        with open(MOVES, encoding="utf-8") as f:
            moves = {int(k): v for k, v in json.load(f).items()}
    for n in range(FIRST, LAST + 1):
        text = build(n, moves.get(n, estimate_moves(n)))
        with open(os.path.join(LEVELS, f"{n}.txt"), "w", encoding="utf-8", newline="\n") as f:
            f.write(text)
    print(f"wrote levels {FIRST} to {LAST}")


if __name__ == "__main__":
    main()
