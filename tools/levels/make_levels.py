#!/usr/bin/env python3
"""Writes level files 61 to 150 (assets/Levels/N.txt) from the design table below.

Run from anywhere:  python3 tools/levels/make_levels.py
Every level is drawn from its own row of design choices (board shape, obstacle layouts and the
tokens they mix, goal, waves) and a fixed seed, so a re-run writes the same files. The move
counts come from moves.json beside this script, measured with the balance tool (--balance) and
tuned by tune_moves.py; a level missing there starts from the estimate in estimate_moves().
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
MAX_MOVES = 40
# The game keeps the same list in src/Dunmarrow/core/MapLevels.cs (the map's boss markers).
BOSS_LEVELS = {10, 20, 29, 35, 40, 49, 59, 70, 80, 85, 95, 100, 110, 120, 130, 140, 150}
RELIEF_LEVELS = {b + 1 for b in BOSS_LEVELS}
# The thrower (6) hurls small zombies at the hero: once a map, never with a boss.
THROWER_LEVELS = {67, 88, 107, 127, 146}
# Chains come on a level of their own, ahead of the chaining boss's first night at 101.
FIRST_CHAIN_LEVEL = 91
CHAIN_BOSS_DEBUT = 101


# ---------------------------------------------------------------------------------------------
# Board shapes: which cells are in play. '.' a cell, '_' a hole (no tile), '*' outside the board.
# A shape marks cells on one side and, when mirrored, on the other side too.

def _mark(g, cells, mark, mirror):
    for x, y in cells:
        g[y][x] = mark
        if mirror:
            g[y][SIZE - 1 - x] = mark


SHAPES = {
    # Mirrored left to right.
    "open": ([], True),
    "corners": ([((0, 0), "*"), ((0, 8), "*")], True),
    "cut_corners": ([(c, "*") for c in [(0, 0), (1, 0), (0, 1), (0, 8), (1, 8), (0, 7)]], True),
    "funnel": ([(c, "*") for c in [(0, 6), (0, 7), (1, 7), (0, 8), (1, 8), (2, 8)]], True),
    "chalice": ([(c, "*") for c in [(0, 5), (0, 6), (1, 6), (0, 7), (1, 7), (0, 8), (1, 8), (2, 8)]], True),
    "crown": ([(c, "*") for c in [(1, 0), (3, 0), (0, 8)]], True),
    "pillars": ([(c, "_") for c in [(2, 3), (2, 4), (2, 5)]], True),
    "eyes": ([(c, "_") for c in [(2, 2), (2, 3), (3, 2), (3, 3)]], True),
    "well": ([(c, "_") for c in [(4, 3), (3, 4), (4, 5), (4, 4)]], True),
    "arches": ([(c, "*") for c in [(0, 3), (0, 4), (0, 5)]], True),
    "hourglass": ([(c, "*") for c in [(0, 3), (1, 4), (0, 4), (0, 5)]], True),
    "tower": ([(c, "*") for c in [(0, 0), (1, 0), (0, 1), (1, 1), (0, 2)]], True),
    # One-sided: the board leans.
    "slant": ([(c, "*") for c in [(0, 5), (0, 6), (1, 6), (0, 7), (1, 7), (2, 7), (0, 8), (1, 8), (2, 8), (3, 8), (8, 0)]], False),
    "notch": ([(c, "*") for c in [(8, 2), (8, 3), (8, 4), (7, 3), (8, 5), (0, 8)]], False),
    "steps": ([(c, "*") for c in [(7, 0), (8, 0), (8, 1), (0, 7), (0, 8), (1, 8)]], False),
    "bite": ([(c, "_") for c in [(6, 5), (6, 6), (5, 6)]] + [((0, 0), "*"), ((8, 8), "*")], False),
    "wedge": ([(c, "*") for c in [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (0, 2), (8, 8)]], False),
    "keyhole": ([(c, "_") for c in [(3, 3), (3, 4), (2, 4)]] + [(c, "*") for c in [(8, 0), (8, 8)]], False),
    "ledge": ([(c, "*") for c in [(0, 4), (1, 4), (0, 5), (1, 5), (8, 7), (8, 8), (7, 8)]], False),
    "canyon": ([(c, "_") for c in [(5, 2), (5, 3), (6, 6)]] + [(c, "*") for c in [(0, 0), (0, 1)]], False),
}


def shape_rows(name):
    if name not in SHAPES:
        raise SystemExit("unknown shape " + name)
    g = [["." for _ in range(SIZE)] for _ in range(SIZE)]
    marks, mirror = SHAPES[name]
    for cell, mark in marks:
        _mark(g, [cell], mark, mirror)
    return g


# ---------------------------------------------------------------------------------------------
# Obstacle layouts: the cells a layout covers. The first set is mirrored left to right, the
# second is not.

def mirrored(cells):
    out = []
    for x, y in cells:
        for c in ((x, y), (SIZE - 1 - x, y)):
            if c not in out:
                out.append(c)
    return out


def plain(cells):
    out = []
    for c in cells:
        if c not in out and 0 <= c[0] < SIZE and 0 <= c[1] < SIZE:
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
    # One-sided layouts.
    "diagonal": plain([(k, k) for k in range(SIZE)] + [(k + 1, k) for k in range(SIZE - 1)]),
    "zigzag": plain([(x, 2) for x in range(0, 5)] + [(x, 5) for x in range(4, 9)]),
    "hook": plain([(1, y) for y in range(1, 7)] + [(x, 6) for x in range(2, 6)] + [(5, 5), (5, 4)]),
    "stairs": plain([(0, 3), (1, 3), (2, 4), (3, 4), (4, 5), (5, 5), (6, 6), (7, 6), (8, 7)]),
    "quarter": plain([(x, y) for y in range(5, 9) for x in range(5, 9) if (x, y) != (8, 8)]),
    "scatter": plain([(1, 1), (5, 1), (3, 3), (7, 3), (1, 5), (5, 5), (3, 7), (7, 7), (6, 2)]),
    "spine": plain([(3, y) for y in range(1, 8)] + [(4, 4), (5, 4), (6, 4)]),
    "pincer": plain([(0, y) for y in range(2, 7)] + [(8, y) for y in range(4, 9)] + [(1, 2), (7, 8)]),
    "wedge": plain([(x, y) for y in range(0, 5) for x in range(0, 5) if x + y <= 4 and (x, y) != (0, 0)]),
    "rain": plain([(x, y) for x in range(SIZE) for y in ((x * 2) % 5 + 1,)] + [(x, y + 3) for x in (1, 4, 7) for y in ((x * 2) % 5 + 1,)]),
}
MIRRORED_LAYOUTS = [k for k in list(LAYOUTS)[:16]]
ONE_SIDED_LAYOUTS = [k for k in list(LAYOUTS)[16:]]


# ---------------------------------------------------------------------------------------------
# The design table. Each map of twenty levels has its background and obstacle palette; inside a
# map the levels grow harder and a boss level is followed by a lighter one.

def map_of(n):
    return (n - 1) // 20


def background_of(n):
    # The level scene's background table for these levels (by the level played).
    for top, index in ((70, 7), (85, 8), (100, 9), (115, 10), (130, 11), (150, 12)):
        if n <= top:
            return index
    return 12


# Obstacle tokens by what they ask of the player.
STONES = ["0", "1", "2"]
SOFT = ["I", "L", "G"]
HEAVY = ["S", "A", "N", "W0", "W1"]
TOTEMS = ["TF01", "TF12", "TC11"]


def palette(n):
    p = {"stone": STONES, "soft": SOFT, "heavy": HEAVY, "totem": TOTEMS, "block": ["B"]}
    p["chain"] = ["C"] if n >= FIRST_CHAIN_LEVEL else []
    return p


# Per level: (shape, [(layout, tokens), ...] first layer, optional second layer, goal kind).
# Tokens are a kind ("stone"), two kinds mixed ("stone+soft"), or a kind with a mixing rule after
# a colon: ":one" one token for the layout, ":alt" two tokens alternating like a chequer,
# ":rows" tokens by row band. Without a rule the level's seed chooses one.
# The goal kind is "item" (a colour to gather), "relic" (equipment pieces to bring down) or
# "bricks" (only the obstacles: no item goal).
DESIGN = {
    61: ("corners", [("ring", "stone")], None, "item"),
    62: ("slant", [("zigzag", "soft")], None, "item"),
    63: ("open", [("islands", "stone"), ("core", "block")], None, "relic"),
    64: ("pillars", [("columns", "soft+stone")], None, "bricks"),
    65: ("cut_corners", [("cross", "stone")], ("core", "soft"), "item"),
    66: ("notch", [("hook", "heavy")], None, "item"),
    67: ("arches", [("columns", "stone+soft")], None, "item"),
    68: ("eyes", [("vee", "soft"), ("studs", "heavy")], None, "relic"),
    69: ("chalice", [("saltire", "stone")], ("lattice", "soft"), "item"),
    70: ("well", [("ring", "heavy")], None, "item"),
    71: ("steps", [("scatter", "soft:one")], None, "item"),
    72: ("hourglass", [("gates", "stone"), ("core", "totem")], None, "item"),
    73: ("corners", [("arc", "heavy")], ("bands", "soft"), "relic"),
    74: ("wedge", [("stairs", "stone+heavy")], ("top", "soft"), "bricks"),
    75: ("pillars", [("top", "soft"), ("core", "heavy")], None, "item"),
    76: ("funnel", [("diamond", "stone")], ("cross", "soft"), "item"),
    77: ("open", [("frame", "heavy"), ("core", "block")], None, "relic"),
    78: ("bite", [("spine", "stone")], ("top", "soft"), "item"),
    79: ("cut_corners", [("saltire", "heavy"), ("bands", "stone")], None, "item"),
    80: ("well", [("ring", "stone"), ("crown", "heavy")], ("diamond", "soft"), "item"),
    81: ("keyhole", [("rain", "soft:alt")], None, "item"),
    82: ("arches", [("cross", "stone")], None, "relic"),
    83: ("chalice", [("lattice", "heavy")], None, "bricks"),
    84: ("ledge", [("vee", "stone"), ("studs", "totem")], ("top", "soft"), "item"),
    85: ("crown", [("diamond", "heavy")], ("core", "stone"), "item"),
    86: ("canyon", [("pincer", "soft:rows")], None, "item"),
    87: ("pillars", [("frame", "stone")], ("islands", "soft"), "relic"),
    88: ("hourglass", [("columns", "heavy")], None, "item"),
    89: ("tower", [("ring", "stone"), ("arc", "soft")], None, "item"),
    90: ("slant", [("quarter", "stone+heavy")], ("lattice", "soft"), "bricks"),
    # Chains: a chained item joins no group until a clear beside it breaks the chain.
    91: ("open", [("diamond", "chain")], None, "item"),
    92: ("cut_corners", [("cross", "heavy"), ("studs", "totem")], None, "relic"),
    93: ("well", [("bands", "stone")], ("diamond", "soft"), "item"),
    94: ("notch", [("scatter", "heavy")], ("top", "soft"), "item"),
    95: ("corners", [("ring", "heavy"), ("crown", "stone")], None, "item"),
    96: ("wedge", [("hook", "soft:alt")], None, "item"),
    97: ("chalice", [("lattice", "stone")], ("frame", "soft"), "relic"),
    98: ("steps", [("diagonal", "stone+heavy")], ("bands", "chain"), "bricks"),
    99: ("crown", [("columns", "stone"), ("vee", "heavy")], None, "item"),
    100: ("well", [("frame", "heavy"), ("core", "stone")], ("islands", "soft"), "item"),
    101: ("ledge", [("zigzag", "soft:one")], ("scatter", "chain"), "item"),
    102: ("corners", [("bands", "chain"), ("core", "stone")], None, "item"),
    103: ("funnel", [("ring", "stone")], ("gates", "chain"), "relic"),
    104: ("eyes", [("islands", "soft")], ("saltire", "chain"), "item"),
    105: ("bite", [("wedge", "stone+soft")], None, "bricks"),
    106: ("cut_corners", [("frame", "soft")], ("columns", "chain"), "item"),
    107: ("hourglass", [("studs", "totem"), ("bands", "heavy")], None, "relic"),
    108: ("tower", [("cross", "stone")], ("diamond", "chain"), "item"),
    109: ("keyhole", [("spine", "heavy")], ("top", "soft"), "item"),
    110: ("well", [("ring", "chain"), ("crown", "stone")], ("lattice", "soft"), "item"),
    111: ("canyon", [("stairs", "soft:alt")], None, "item"),
    112: ("chalice", [("saltire", "stone")], ("frame", "chain"), "item"),
    113: ("corners", [("islands", "heavy")], ("core", "chain"), "relic"),
    114: ("slant", [("rain", "stone+soft")], ("gates", "soft"), "bricks"),
    115: ("eyes", [("diamond", "heavy")], ("bands", "chain"), "item"),
    116: ("funnel", [("lattice", "stone")], ("studs", "soft"), "item"),
    117: ("arches", [("frame", "heavy"), ("core", "totem")], None, "relic"),
    118: ("notch", [("pincer", "stone")], ("cross", "soft"), "item"),
    119: ("hourglass", [("top", "heavy")], ("saltire", "chain"), "item"),
    120: ("well", [("diamond", "stone"), ("crown", "heavy")], ("columns", "chain"), "item"),
    121: ("steps", [("quarter", "soft:rows")], None, "item"),
    122: ("tower", [("bands", "stone")], ("islands", "chain"), "item"),
    123: ("pillars", [("frame", "soft")], ("vee", "heavy"), "relic"),
    124: ("ledge", [("hook", "heavy+stone")], ("top", "soft"), "bricks"),
    125: ("chalice", [("ring", "stone"), ("studs", "totem")], None, "item"),
    126: ("eyes", [("lattice", "heavy")], ("core", "chain"), "item"),
    127: ("crown", [("saltire", "stone")], ("bands", "soft"), "relic"),
    128: ("wedge", [("diagonal", "heavy")], ("scatter", "chain"), "item"),
    129: ("arches", [("islands", "stone")], ("frame", "soft"), "item"),
    130: ("cut_corners", [("diamond", "heavy"), ("gates", "stone")], None, "item"),
    131: ("bite", [("zigzag", "soft:alt")], None, "item"),
    132: ("well", [("top", "stone"), ("vee", "heavy")], None, "bricks"),
    133: ("open", [("frame", "heavy")], ("lattice", "soft"), "item"),
    134: ("keyhole", [("wedge", "stone")], ("studs", "chain"), "item"),
    135: ("pillars", [("saltire", "heavy"), ("bands", "stone")], None, "relic"),
    136: ("corners", [("islands", "stone")], ("ring", "chain"), "item"),
    137: ("slant", [("spine", "stone+soft")], ("columns", "soft"), "item"),
    138: ("eyes", [("crown", "heavy"), ("core", "stone")], None, "bricks"),
    139: ("crown", [("lattice", "heavy")], ("bands", "chain"), "relic"),
    140: ("well", [("ring", "heavy"), ("top", "stone")], ("saltire", "chain"), "item"),
    141: ("canyon", [("scatter", "soft:one")], ("rain", "soft"), "item"),
    142: ("funnel", [("frame", "stone")], ("core", "chain"), "item"),
    143: ("arches", [("diamond", "heavy")], ("studs", "soft"), "relic"),
    144: ("notch", [("stairs", "stone"), ("vee", "heavy")], None, "bricks"),
    145: ("hourglass", [("cross", "heavy")], ("studs", "chain"), "item"),
    146: ("open", [("islands", "soft")], None, "item"),
    147: ("tower", [("saltire", "stone")], ("lattice", "chain"), "relic"),
    148: ("ledge", [("quarter", "heavy"), ("spine", "totem")], None, "item"),
    149: ("chalice", [("ring", "stone")], ("diamond", "soft"), "bricks"),
    150: ("well", [("diamond", "heavy")], ("columns", "chain"), "item"),
}


# Levels the balance tool found too hard at the move cap: each step drops the second layer, then
# the first layer's last layout, and a sixth of the item goal; two steps leave one brute, three
# take two zombies away.
LIGHTER = {67: 1, 75: 1, 77: 1, 87: 1, 90: 1, 97: 1, 98: 1, 100: 1, 105: 1, 110: 1, 113: 3, 115: 1, 117: 2,
           120: 1, 126: 3, 132: 1, 134: 1, 135: 2, 136: 1, 139: 2, 140: 2, 148: 2}


def design_of(n):
    shape, first, second, goal_kind = DESIGN[n]
    k = LIGHTER.get(n, 0)
    if k >= 1 and second:
        second = None
        k -= 1
    while k >= 1 and len(first) > 1:
        first = first[:-1]
        k -= 1
    return shape, first, second, goal_kind


# ---------------------------------------------------------------------------------------------
# Zombies. Types join in the order the almanac opens their pages; 3 and 6 are the heavy ones,
# 10 and 11 lead the boss levels (10 up to level 100, 11 from 101 on).

def zombie_pool(n):
    """The common zombies of a level: the weaker ones give way to the later ones."""
    pool = [1, 2, 4, 5, 8]
    if n >= 65:
        pool.append(9)
    if n >= 110:
        pool.append(12)
    if n >= 122:
        pool.append(13)
    if n >= 101:
        pool.remove(1)
    if n >= 121:
        pool.remove(2)
    return pool


def position(n):
    """0 at a map's first level, 1 at its last."""
    return ((n - 1) % 20) / 19


def zombie_count(n):
    """Zombies of the level's waves, the boss and the heavy ones among them: 8 to 14."""
    if n in RELIEF_LEVELS:
        return 8
    z = 8 + round(4 * position(n)) + (n - 61) // 40
    if n in BOSS_LEVELS:
        z = 9 + (n - 61) // 40
    if LIGHTER.get(n, 0) >= 3:
        z -= 2
    return max(8, min(14, z))


def heavy_count(n):
    """Brutes (3) among the zombies: none after a boss or beside the boss or the thrower, two later in a map."""
    if n in RELIEF_LEVELS or n in BOSS_LEVELS or n in THROWER_LEVELS or n < 66:
        return 0
    # A level made lighter twice or more keeps one brute.
    return 1 + (position(n) > 0.4 and LIGHTER.get(n, 0) < 2)


def waves_for(n, rng):
    pool = zombie_pool(n)
    heavy = [3] * heavy_count(n)
    if n in THROWER_LEVELS:
        heavy = [6]
    boss = []
    if n in BOSS_LEVELS:
        boss = [10 if n <= 100 else 11]
    elif n == CHAIN_BOSS_DEBUT:
        boss = [11]
    common = zombie_count(n) - len(heavy) - len(boss)
    picks = [rng.choice(pool) for _ in range(common)]
    # Two or three waves of four or more, so the field holds a crowd; the first is the smallest.
    wave_count = 2 if common <= 8 else 3
    waves = [[] for _ in range(wave_count)]
    sizes = [common // wave_count + (1 if k >= wave_count - common % wave_count else 0) for k in range(wave_count)]
    i = 0
    for k in range(wave_count):
        waves[k].extend(picks[i:i + sizes[k]])
        i += sizes[k]
    for t in heavy:
        waves[-1].append(t)
    if boss:
        # The boss walks in with the last wave's crowd.
        waves[-1].extend(boss)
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
    full = 18 + round(10 * position(n)) + (n - 61) // 15
    return round(full * late_weight(n) * (1 - LIGHTER.get(n, 0) / 6))


def late_weight(n):
    """The last maps ask for more than the move counts alone can make hard."""
    return 1.0 if n <= 100 else 1.1 if n <= 120 else 1.15 if n <= 140 else 1.45


def estimate_moves(n):
    return min(MAX_MOVES, 30 + (n - 61) // 15)


def tokens_for(n, pal, recipe, rng):
    """The tokens a layout mixes and how: (tokens, rule)."""
    kinds, _, rule = recipe.partition(":")
    tokens = []
    for kind in kinds.split("+"):
        if not pal[kind]:
            raise SystemExit(f"level {n}: no {kind} obstacle this early")
        choice = list(pal[kind])
        rng.shuffle(choice)
        tokens.append(choice)
    if not rule:
        rule = "one" if len(tokens) == 1 and rng.random() < 0.4 else rng.choice(["alt", "rows"])
    if len(tokens) == 1:
        first = tokens[0]
        picked = first[:1] if rule == "one" else first[:2]
    else:
        picked = [t[0] for t in tokens]
    return picked, rule


def build(n, moves):
    rng = random.Random(1000 + n)
    shape, first, second, goal_kind = design_of(n)
    pal = palette(n)
    grid = shape_rows(shape)
    layer1 = [["-" if grid[y][x] == "." else grid[y][x] for x in range(SIZE)] for y in range(SIZE)]
    layer2 = [["-"] * SIZE for _ in range(SIZE)]

    def paint(layer, layout, recipe):
        cells = LAYOUTS[layout]
        tokens, rule = tokens_for(n, pal, recipe, rng)
        wide = len(cells) > 8
        for x, y in cells:
            if grid[y][x] != ".":
                continue
            if rule == "alt":
                t = tokens[(x + y) % len(tokens)]
            elif rule == "rows":
                t = tokens[min(len(tokens) - 1, (y * len(tokens)) // SIZE)]
            else:
                t = tokens[0]
            if t in STONES and rule == "one" and n % 3 == 0:
                # Stones of one layout grow tougher down the board.
                t = STONES[min(2, max(0, (y * 3) // SIZE))]
            if wide and t == "N":
                # A net breaks only from beside it: a wide layout of them is a slog, so it is white stone.
                t = "W1"
            if len(cells) > 12 and t == "0":
                t = "1"
            layer[y][x] = t

    for layout, recipe in first:
        paint(layer1, layout, recipe)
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
    # More than five bears make a level a slog: the others are stones.
    bears = [(x, y) for y in range(SIZE) for x in range(SIZE) if layer1[y][x] == "A"]
    for x, y in bears[5:]:
        layer1[y][x] = "1"
    counted = sum(1 for layer in (layer1, layer2) for row in layer for t in row if t not in ("-", "_", "*", "B", "C"))
    if goal_kind == "bricks" and counted < 12:
        raise SystemExit(f"level {n}: an obstacle goal of only {counted} obstacles")
    goal = "abcde"[n % 5]
    items = 0 if goal_kind == "bricks" else goal_count(n)
    lines = [f"{n} :Level", f"{items} :Number_of_item", f"{goal} :Item_c_to_collect",
             f"{background_of(n)} :Background", f"{min(MAX_MOVES, moves)} :Move_count", "#" * 32]
    if goal_kind == "relic":
        kinds = [(0, i) for i in range(5)] + [(1, 0), (2, 0), (2, 1)]
        ctype, cindex = kinds[(n // 4) % len(kinds)]
        lines += ["C", str(ctype), str(cindex)]
        marks = [["-"] * SIZE for _ in range(SIZE)]
        count = 3 + (n % 3 == 0) + (n > 140)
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
    lines.append("EOF")
    if any(t != "-" for r in layer2 for t in r):
        lines += [" ".join(r) for r in layer2]
    return "\n".join(lines) + "\n"


def main():
    # --out DIR writes DIR/Levels/N.txt instead, an overlay for the balance tool's --assets-overlay.
    out = LEVELS
    if len(sys.argv) == 3 and sys.argv[1] == "--out":
        out = os.path.join(sys.argv[2], "Levels")
        os.makedirs(out, exist_ok=True)
    elif len(sys.argv) > 1:
        raise SystemExit("usage: make_levels.py [--out DIR]")
    moves = {}
    if os.path.exists(MOVES):
        with open(MOVES, encoding="utf-8") as f:
            moves = {int(k): v for k, v in json.load(f).items()}
    for n in range(FIRST, LAST + 1):
        text = build(n, moves.get(n, estimate_moves(n)))
        with open(os.path.join(out, f"{n}.txt"), "w", encoding="utf-8", newline="\n") as f:
            f.write(text)
    print(f"wrote levels {FIRST} to {LAST} in {out}")


if __name__ == "__main__":
    main()
